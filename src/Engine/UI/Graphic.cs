using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>Where and how strongly a graphic is drawn this pass.</summary>
internal readonly record struct UIDrawContext(UIRect Screen, Vector2 Scale, float Alpha);

/// <summary>
/// Something an interface element draws. A graphic with <see cref="RaycastTarget"/> takes hits: the pointer
/// over it is over the interface, and presses go to the nearest control at or above it.
/// </summary>
public abstract class Graphic : Behaviour, IHasColor
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Takes hits from the pointer (on by default for images, off for texts).</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => RectTransform.Of(GameObject);

    /// <summary>The control whose state colours this graphic (a button's background).</summary>
    internal Selectable? TintSource { get; set; }

    /// <summary>The colour drawn now: the control's state colour when one tints this graphic.</summary>
    public Color DisplayColor => TintSource != null ? TintSource.StateColor(Color) : Color;

    protected override void Awake() => RectTransform.Of(GameObject);

    internal abstract void Draw(DrawList list, in UIDrawContext context);

    protected static Color Faded(Color c, float alpha) => c with { A = c.A * alpha };
}
