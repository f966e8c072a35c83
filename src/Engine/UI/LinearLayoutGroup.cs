/*
 * Lays children end to end along one main axis, which the two sealed classes choose through
 * IsHorizontal. FitSize sizes the group from its children's SizeDelta, and Arrange then walks a
 * running position along the axis, handing each child to Put.
 */
namespace Engine.UI;

/// <summary>Children in a row (left to right) or a column (top to bottom) with spacing between them.</summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    public float Spacing { get; set; }

    /// <summary>Children take the group's full inner size across the main axis.</summary>
    public bool StretchChildren { get; set; }

    protected abstract bool IsHorizontal { get; }

    internal override void FitSize(RectTransform self, UIRect parent)
    {
        if (!FitContent) return;
        var children = ActiveChildren();
        // Padding and gaps come first, then the children: three 100 wide, spacing 10 and padding 5
        // a side need 10 + 20 + 300 = 330.
        float needed = (IsHorizontal ? Padding.Horizontal : Padding.Vertical) + Math.Max(0, children.Count - 1) * Spacing;
        foreach (var c in children) needed += IsHorizontal ? c.SizeDelta.X : c.SizeDelta.Y;
        SetMainSize(self, parent, IsHorizontal, needed);
    }

    internal override void Arrange(UIRect rect)
    {
        var children = ActiveChildren();
        if (children.Count == 0) return;
        float innerW = rect.Width - Padding.Horizontal, innerH = rect.Height - Padding.Vertical;
        float total = Math.Max(0, children.Count - 1) * Spacing;
        foreach (var c in children) total += IsHorizontal ? c.SizeDelta.X : c.SizeDelta.Y;
        var share = AlignmentShare();
        // Spare room is clamped at zero, so a block too long for the group starts at the leading
        // padding and overruns the far end, whatever the alignment.
        float main = IsHorizontal
            ? Padding.Left + MathF.Max(0f, innerW - total) * share.X
            : Padding.Top + MathF.Max(0f, innerH - total) * share.Y;
        foreach (var c in children)
        {
            var size = c.SizeDelta;
            if (StretchChildren)
            {
                // Only the cross size changes, so total and the main-axis steps still hold.
                if (IsHorizontal) size.Y = innerH;
                else size.X = innerW;
            }
            if (IsHorizontal)
            {
                // Not clamped, unlike the main axis: a centred child taller than the inner height
                // overhangs both edges equally.
                float y = Padding.Top + (innerH - size.Y) * share.Y;
                Put(c, main, y, size);
                main += size.X + Spacing;
            }
            else
            {
                float x = Padding.Left + (innerW - size.X) * share.X;
                Put(c, x, main, size);
                main += size.Y + Spacing;
            }
        }
    }
}

/// <summary>A row of children, left to right.</summary>
public sealed class HorizontalLayoutGroup : LinearLayoutGroup
{
    protected override bool IsHorizontal => true;
}

/// <summary>A column of children, top to bottom.</summary>
public sealed class VerticalLayoutGroup : LinearLayoutGroup
{
    protected override bool IsHorizontal => false;
}
