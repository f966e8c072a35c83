using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Children in equal cells, filling rows left to right, top to bottom. <see cref="Columns"/> fixes the
/// number of columns; 0 fits as many as the width holds. With <see cref="LayoutGroup.FitContent"/> the
/// group's height follows the number of rows.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100f, 100f);

    public Vector2 Spacing { get; set; }

    public int Columns { get; set; }

    internal override void FitSize(RectTransform self, UIRect parent)
    {
        if (!FitContent) return;
        int count = ActiveChildren().Count;
        float width = self.ComputeRect(parent).Width;
        int cols = ColumnsFor(width);
        int rows = count == 0 ? 0 : (count + cols - 1) / cols;
        float needed = Padding.Vertical + rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y;
        SetMainSize(self, parent, false, needed);
    }

    internal override void Arrange(UIRect rect)
    {
        var children = ActiveChildren();
        if (children.Count == 0) return;
        int cols = Math.Min(ColumnsFor(rect.Width), children.Count);
        int rows = (children.Count + cols - 1) / cols;
        float blockW = cols * CellSize.X + (cols - 1) * Spacing.X;
        float blockH = rows * CellSize.Y + (rows - 1) * Spacing.Y;
        var share = AlignmentShare();
        float x0 = Padding.Left + MathF.Max(0f, rect.Width - Padding.Horizontal - blockW) * share.X;
        float y0 = Padding.Top + MathF.Max(0f, rect.Height - Padding.Vertical - blockH) * share.Y;
        for (int i = 0; i < children.Count; i++)
        {
            int col = i % cols, row = i / cols;
            Put(children[i], x0 + col * (CellSize.X + Spacing.X), y0 + row * (CellSize.Y + Spacing.Y), CellSize);
        }
    }

    private int ColumnsFor(float width)
    {
        if (Columns > 0) return Columns;
        float inner = width - Padding.Horizontal + Spacing.X;
        return Math.Max(1, (int)MathF.Floor(inner / MathF.Max(1f, CellSize.X + Spacing.X)));
    }
}
