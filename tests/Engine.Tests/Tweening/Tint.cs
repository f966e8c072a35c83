using Engine.Core;

namespace Engine.Tests.Tweening;

/// <summary>The smallest coloured component, standing in for a renderer or an image.</summary>
public sealed class Tint : Component, IHasColor
{
    public Color Color { get; set; } = Color.White;
}
