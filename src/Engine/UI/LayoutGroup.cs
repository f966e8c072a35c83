using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>Space kept free inside a layout group's rectangle, in canvas units.</summary>
public readonly record struct Padding(float Left, float Top, float Right, float Bottom)
{
    public static Padding All(float p) => new(p, p, p, p);

    public float Horizontal => Left + Right;

    public float Vertical => Top + Bottom;
}

/// <summary>
/// Places the element's active children each layout pass. Children are pinned to the group's top-left
/// corner (their pivots are kept, so they still scale around their own centre) and keep their own sizes
/// unless the group controls them. With <see cref="FitContent"/> the group's own size along its main axis
/// grows or shrinks to hold the children (a scroll view's content).
/// </summary>
public abstract class LayoutGroup : Behaviour
{
    public Padding Padding { get; set; }

    /// <summary>Where the block of children sits when there is room to spare.</summary>
    public Anchor ChildAlignment { get; set; } = Anchor.TopLeft;

    public bool FitContent { get; set; }

    public RectTransform RectTransform => RectTransform.Of(GameObject);

    /// <summary>Sets the group's own size to what the children need, before its rectangle is worked out.</summary>
    internal abstract void FitSize(RectTransform self, UIRect parent);

    /// <summary>Positions the children inside the group's rectangle.</summary>
    internal abstract void Arrange(UIRect rect);

    protected List<RectTransform> ActiveChildren()
    {
        var list = new List<RectTransform>();
        foreach (var child in Transform.Children)
        {
            if (!child.GameObject.ActiveSelf) continue;
            var rt = child.GameObject.GetComponent<RectTransform>();
            if (rt != null) list.Add(rt);
        }
        return list;
    }

    /// <summary>Pins a child so its top-left corner is at (x, yDown) from the group's top-left, with a size.</summary>
    protected static void Put(RectTransform child, float x, float yDown, Vector2 size)
    {
        child.AnchorMin = new Vector2(0f, 1f);
        child.AnchorMax = new Vector2(0f, 1f);
        child.SizeDelta = size;
        child.AnchoredPosition = new Vector2(x + child.Pivot.X * size.X, -(yDown + (1f - child.Pivot.Y) * size.Y));
    }

    /// <summary>The share of spare room that goes before the block: 0, 0.5 or 1 along x (left..right) and y (top..bottom).</summary>
    protected Vector2 AlignmentShare()
    {
        var p = ChildAlignment.ToPoint();
        return new Vector2(p.X, 1f - p.Y);
    }

    protected static void SetMainSize(RectTransform self, UIRect parent, bool horizontal, float needed)
    {
        var d = self.SizeDelta;
        if (horizontal) d.X = needed - (self.AnchorMax.X - self.AnchorMin.X) * parent.Width;
        else d.Y = needed - (self.AnchorMax.Y - self.AnchorMin.Y) * parent.Height;
        self.SizeDelta = d;
    }
}
