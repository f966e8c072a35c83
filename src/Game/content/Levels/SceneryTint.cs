using Engine.Core;

namespace MyGame.Content;

/// <summary>The colour of a piece of level scenery (sky, sun, hills, ground); the dusk tweens the sky's and sun's.</summary>
public sealed class SceneryTint : Component, IHasColor
{
    public Color Color { get; set; } = Color.White;
}
