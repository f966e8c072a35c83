using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// Where an interface element sits inside its parent element, in canvas units (reference pixels), y up.
/// Anchors are points of the parent rectangle (0..1 each axis; min and max apart stretch the element
/// with the parent); the pivot is the element's own point that sits at <see cref="AnchoredPosition"/>
/// from the anchors, and the point it scales around. <see cref="SizeDelta"/> is the size added to the
/// anchors' span (the whole size when both anchors are one point). The object's Transform.LocalScale
/// (x and y) scales the element and its children around the pivot.
/// The rectangles at the bottom are the results of the last layout pass.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchoredPosition { get; set; }

    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>A shift in canvas units that moves the drawing but not the layout (a pressed button sinks by it).</summary>
    public Vector2 VisualOffset { get; set; }

    /// <summary>A scale around the pivot on top of the transform's scale, for transitions.</summary>
    public float VisualScale { get; set; } = 1f;

    /// <summary>An opacity for this element and its children, for transitions.</summary>
    public float VisualAlpha { get; set; } = 1f;

    /// <summary>Something that positions this element every layout pass (a scroll view drives its content).</summary>
    internal IRectDriver? Driver { get; set; }

    /// <summary>Layout rectangle in canvas units, y up, from the last pass.</summary>
    public UIRect Rect { get; internal set; }

    /// <summary>Screen rectangle in pixels, origin top left, from the last pass.</summary>
    public UIRect ScreenRect { get; internal set; }

    /// <summary>Screen pixels per canvas unit on each axis, scales included, from the last pass.</summary>
    public Vector2 ScreenScale { get; internal set; } = Vector2.One;

    /// <summary>Number of the last layout pass that reached this element (0 = never laid out).</summary>
    public int LastPass { get; internal set; }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * Pivot;
        set
        {
            var max = OffsetMax;
            SizeDelta = max - value;
            AnchoredPosition = value + SizeDelta * Pivot;
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vector2.One - Pivot);
        set
        {
            var min = OffsetMin;
            SizeDelta = value - min;
            AnchoredPosition = min + SizeDelta * Pivot;
        }
    }

    public RectTransform? ParentRect => Transform.Parent != null ? Transform.Parent.GameObject.GetComponent<RectTransform>() : null;

    /// <summary>The rect transform of an object, added when it has none.</summary>
    public static RectTransform Of(GameObject obj)
    {
        var rt = obj.GetComponent<RectTransform>();
        return rt != null ? rt : obj.AddComponent<RectTransform>();
    }

    /// <summary>This element's layout rectangle inside a parent rectangle.</summary>
    public UIRect ComputeRect(UIRect parent)
    {
        var anchorLo = parent.Min + parent.Size * AnchorMin;
        var anchorHi = parent.Min + parent.Size * AnchorMax;
        var size = anchorHi - anchorLo + SizeDelta;
        var pivotPoint = PivotPoint(parent);
        var min = pivotPoint - size * Pivot;
        return new UIRect(min.X, min.Y, size.X, size.Y);
    }

    /// <summary>Where the pivot lands inside a parent rectangle.</summary>
    public Vector2 PivotPoint(UIRect parent)
    {
        var anchorLo = parent.Min + parent.Size * AnchorMin;
        var anchorHi = parent.Min + parent.Size * AnchorMax;
        return anchorLo + (anchorHi - anchorLo) * Pivot + AnchoredPosition;
    }

    /// <summary>Pins the element to one anchor point of the parent (pivot there too), at an offset and size.</summary>
    public RectTransform Place(Anchor anchor, Vector2 position, Vector2 size)
    {
        var p = anchor.ToPoint();
        AnchorMin = p;
        AnchorMax = p;
        Pivot = p;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>Stretches the element over the parent, inset by margins (left, top, right, bottom) in canvas units.</summary>
    public RectTransform Stretch(float left = 0f, float top = 0f, float right = 0f, float bottom = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-(left + right), -(top + bottom));
        AnchoredPosition = new Vector2((left - right) / 2f, (bottom - top) / 2f);
        return this;
    }

    /// <summary>The element's size in canvas units (its last laid-out size, or the size delta before any layout).</summary>
    public Vector2 Size => LastPass > 0 ? Rect.Size : SizeDelta;
}

/// <summary>Positions an element at the start of its layout, before its rectangle is worked out.</summary>
internal interface IRectDriver
{
    void Drive(RectTransform target, UIRect parentRect);
}
