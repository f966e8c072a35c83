using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// Keeps an element whole inside its parent. The element is laid out at its own size (on an axis it
/// stretches along, at least <see cref="MinimumSize"/>, and, with <see cref="KeepChildrenApart"/>, wide
/// enough that its left-, centre- and right-anchored children do not meet); when that is larger than the
/// parent less <see cref="Margin"/> on each side, it is scaled down around its pivot until it fits. A
/// stretched axis is laid out longer by as much as it is scaled down, so that it still spans its parent.
/// </summary>
public sealed class ShrinkToFit : Behaviour, IRectDriver
{
    private Vector2? stretchedDelta;

    /// <summary>Room kept free between the element and each edge of its parent, in canvas units.</summary>
    public Vector2 Margin { get; set; }

    /// <summary>The smallest size the element is laid out at, on the axes it stretches along.</summary>
    public Vector2 MinimumSize { get; set; }

    /// <summary>Lay the element out no narrower than its edge-anchored and centred children need to stay apart.</summary>
    public bool KeepChildrenApart { get; set; }

    /// <summary>The least room between children kept apart, in canvas units.</summary>
    public float ChildSpacing { get; set; }

    /// <summary>The scale of the last layout pass (1 when the element fits as it is).</summary>
    public float Scale { get; private set; } = 1f;

    protected override void OnEnable() => RectTransform.Of(GameObject).Driver = this;

    protected override void OnDisable()
    {
        var rt = GameObject.GetComponent<RectTransform>();
        if (rt == null || !ReferenceEquals(rt.Driver, this)) return;
        rt.Driver = null;
        // Switched off, the element goes back to the size and scale it was given.
        if (stretchedDelta is { } design)
        {
            bool stretchX = rt.AnchorMax.X > rt.AnchorMin.X, stretchY = rt.AnchorMax.Y > rt.AnchorMin.Y;
            rt.SizeDelta = new Vector2(stretchX ? design.X : rt.SizeDelta.X, stretchY ? design.Y : rt.SizeDelta.Y);
        }
        stretchedDelta = null;
        Scale = 1f;
        Transform.LocalScale = Vector3.One;
    }

    void IRectDriver.Drive(RectTransform target, UIRect parent)
    {
        var span = parent.Size * (target.AnchorMax - target.AnchorMin);
        bool stretchX = target.AnchorMax.X > target.AnchorMin.X, stretchY = target.AnchorMax.Y > target.AnchorMin.Y;
        var design = stretchedDelta ??= target.SizeDelta;
        var natural = new Vector2(stretchX ? span.X + design.X : target.SizeDelta.X, stretchY ? span.Y + design.Y : target.SizeDelta.Y);
        var minimum = MinimumSize;
        if (KeepChildrenApart) minimum.X = MathF.Max(minimum.X, WidthForChildren(target));
        var wanted = Vector2.Max(natural, new Vector2(stretchX ? minimum.X : 0f, stretchY ? minimum.Y : 0f));
        var room = new Vector2(stretchX ? natural.X : parent.Width, stretchY ? natural.Y : parent.Height) - 2f * Margin;

        float k = 1f;
        if (wanted.X > 0f) k = MathF.Min(k, MathF.Max(0f, room.X) / wanted.X);
        if (wanted.Y > 0f) k = MathF.Min(k, MathF.Max(0f, room.Y) / wanted.Y);
        k = MathF.Max(k, 0.01f);
        Scale = k;

        var size = target.SizeDelta;
        if (stretchX) size.X = MathF.Max(wanted.X, room.X / k) - span.X;
        if (stretchY) size.Y = MathF.Max(wanted.Y, room.Y / k) - span.Y;
        target.SizeDelta = size;
        Transform.LocalScale = new Vector3(k, k, 1f);
    }

    /// <summary>
    /// The width at which the children pinned to the left edge, the right edge and the centre keep
    /// <see cref="ChildSpacing"/> between them (stretched children are left out).
    /// </summary>
    private float WidthForChildren(RectTransform target)
    {
        float left = 0f, right = 0f, centre = 0f;
        bool hasCentre = false;
        foreach (var child in target.Transform.Children)
        {
            if (!child.GameObject.ActiveSelf) continue;
            var rt = child.GameObject.GetComponent<RectTransform>();
            if (rt == null) continue;
            if (rt.AnchorMin.X != rt.AnchorMax.X) continue;
            float w = rt.SizeDelta.X, x = rt.AnchoredPosition.X;
            float lo = x - rt.Pivot.X * w, hi = x + (1f - rt.Pivot.X) * w;
            if (rt.AnchorMin.X <= 0f) left = MathF.Max(left, hi);
            else if (rt.AnchorMin.X >= 1f) right = MathF.Max(right, -lo);
            else
            {
                hasCentre = true;
                centre = MathF.Max(centre, MathF.Max(MathF.Abs(lo), MathF.Abs(hi)));
            }
        }
        float sides = left + right + (left > 0f && right > 0f ? ChildSpacing : 0f);
        if (!hasCentre) return sides;
        return MathF.Max(sides, 2f * (MathF.Max(left, right) + ChildSpacing + centre));
    }
}
