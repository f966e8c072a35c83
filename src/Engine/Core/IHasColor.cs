namespace Engine.Core;

/// <summary>Anything with a tint that tweens and effects can change (materials, images, texts).</summary>
public interface IHasColor
{
    Color Color { get; set; }
}
