/*
 * Checks where the UI layout puts elements on screen for different windows, anchors, scales and
 * layout groups. Each test builds a UiFixture, adds elements below its root, steps one frame and
 * then compares their screen rectangles with numbers worked out by hand. Canvas positions are in
 * units of a 1920 × 1080 reference with y upwards, while ScreenRect is in pixels with y downwards
 * from the top, so most expected values contain a flip such as 1080 - y. The rectangles are read
 * only after the step, once the new settings have been laid out.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Engine.Tests.UI;

public class CanvasLayoutTests
{
    /// <summary>
    /// Allows a hundredth of a pixel on each of the four numbers, enough for rounding at scales
    /// such as 2/3.
    /// </summary>
    private static void Near(UIRect expected, UIRect actual, string what)
    {
        bool ok = MathF.Abs(expected.X - actual.X) < 0.01f && MathF.Abs(expected.Y - actual.Y) < 0.01f
            && MathF.Abs(expected.Width - actual.Width) < 0.01f && MathF.Abs(expected.Height - actual.Height) < 0.01f;
        Assert.True(ok, $"{what}: expected {expected}, got {actual}");
    }

    [Theory]
    [InlineData(1280, 720, 2f / 3f)]
    [InlineData(1920, 1080, 1f)]
    [InlineData(3840, 2160, 2f)]
    public void Anchored_elements_scale_uniformly_with_a_16_by_9_window(int w, int h, float s)
    {
        var f = new UiFixture(w, h);
        var topRight = UIFactory.Image(f.Root, "TopRight", Color.White);
        // Negative offsets point inwards from the top right corner: 24 left and 24 down. The left
        // edge is 1920 - 24 - 240 = 1656 units, or 1104 pixels at 1280 wide.
        topRight.RectTransform.Place(Anchor.TopRight, new Vector2(-24, -24), new Vector2(240, 72));
        var stretched = UIFactory.Image(f.Root, "Stretched", Color.White);
        // The insets leave 1920 - 100 - 300 = 1520 by 1080 - 50 - 150 = 880 units.
        stretched.RectTransform.Stretch(left: 100, top: 50, right: 300, bottom: 150);
        // Nested: centred in the stretched panel, pivot at its bottom-left corner, moved 10 right.
        var child = UIFactory.Image(stretched.Transform, "Child", Color.White);
        // With both anchors on one point the parent's size adds nothing, so SizeDelta below is the
        // child's full size.
        child.RectTransform.AnchorMin = child.RectTransform.AnchorMax = new Vector2(0.5f, 0.5f);
        // The bottom left corner sits on the anchor and the child extends upwards from it. Its top
        // is therefore 40 above the panel's centre line, 490 - 40 = 450 from the top.
        child.RectTransform.Pivot = Vector2.Zero;
        child.RectTransform.AnchoredPosition = new Vector2(10, 0);
        child.RectTransform.SizeDelta = new Vector2(50, 40);
        f.Step();

        Near(new UIRect((1920 - 24 - 240) * s, 24 * s, 240 * s, 72 * s), topRight.RectTransform.ScreenRect, $"top right at {w}x{h}");
        Near(new UIRect(100 * s, 50 * s, 1520 * s, 880 * s), stretched.RectTransform.ScreenRect, $"stretched at {w}x{h}");
        // Stretched panel centre in canvas units: x 100 + 760 = 860, y (from top) 50 + 440 = 490.
        Near(new UIRect(870 * s, (490 - 40) * s, 50 * s, 40 * s), child.RectTransform.ScreenRect, $"child at {w}x{h}");
        Assert.Equal(new Vector2(s, s), child.RectTransform.ScreenScale);
    }

    [Theory]
    [InlineData(2560, 1080)] // wider than the reference
    [InlineData(1440, 1080)] // narrower than the reference
    public void Other_shapes_never_stretch_and_edges_follow_the_window(int w, int h)
    {
        var f = new UiFixture(w, h);
        var topRight = UIFactory.Image(f.Root, "TopRight", Color.White);
        topRight.RectTransform.Place(Anchor.TopRight, new Vector2(-24, -24), new Vector2(240, 72));
        var full = UIFactory.Image(f.Root, "Full", Color.White);
        full.RectTransform.Stretch();
        f.Step();

        // The smaller ratio wins, so the reference area always fits. 2560 × 1080 gives min(1.33,
        // 1) = 1 and 1440 × 1080 gives min(0.75, 1) = 0.75, where the element is 180 × 54 pixels.
        float s = MathF.Min(w / 1920f, h / 1080f);
        var r = topRight.RectTransform.ScreenRect;
        // Equal factors for width and height mean the element is not distorted.
        Assert.Equal(r.Width / 240f, r.Height / 72f, 3);
        Assert.Equal(s, r.Width / 240f, 3);
        // Measured from the real window edge, not from the reference area: at 1440 wide it is 1440
        // - 18 = 1422.
        Assert.Equal(w - 24 * s, r.XMax, 2);
        Assert.Equal(24 * s, r.Y, 2);
        Near(new UIRect(0, 0, w, h), full.RectTransform.ScreenRect, "a stretched element covers the window");
    }

    [Fact]
    public void Letterbox_keeps_the_reference_area_centred_with_bars()
    {
        var f = new UiFixture(2560, 1080);
        // The canvas keeps 16 by 9 here instead of growing with the window. The spare 2560 - 1920
        // = 640 pixels are split into two bars of 320.
        f.Canvas.GetComponent<CanvasScaler>()!.Mode = CanvasScaleMode.Letterbox;
        var full = UIFactory.Image(f.Root, "Full", Color.White);
        full.RectTransform.Stretch();
        f.Step();
        Near(new UIRect(320, 0, 1920, 1080), full.RectTransform.ScreenRect, "letterboxed canvas");
    }

    [Fact]
    public void Transform_scale_scales_an_element_and_its_children_around_the_pivot()
    {
        var f = new UiFixture();
        var parent = f.Box("Parent", new Vector2(500, 500), new Vector2(200, 100));
        // The pivot stays put while the size doubles, so the parent grows up and to the right: its
        // bottom stays at 630 and its top moves from 530 to 430.
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = UIFactory.Image(parent.Transform, "Child", Color.White);
        child.RectTransform.Place(Anchor.TopLeft, new Vector2(10, -10), new Vector2(20, 20));
        f.Step();

        // Parent pivot is its bottom-left corner at canvas (400, 450), screen (400, 630).
        Near(new UIRect(400, 630 - 200, 400, 200), parent.RectTransform.ScreenRect, "scaled parent");
        // The parent's scale applies to the child's offset as well as its size: 10 units become 20
        // pixels and 20 become 40.
        Near(new UIRect(400 + 20, 430 + 20, 40, 40), child.RectTransform.ScreenRect, "child of scaled parent");
    }

    [Fact]
    public void Rows_and_grids_place_children_from_the_top_left()
    {
        var f = new UiFixture();
        var row = f.Box("Row", new Vector2(500, 500), new Vector2(600, 100));
        var h = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        h.Padding = new Padding(10, 10, 10, 10);
        h.Spacing = 5;
        var a = UIFactory.Image(row.Transform, "A", Color.White);
        a.RectTransform.SizeDelta = new Vector2(100, 50);
        var hidden = UIFactory.Image(row.Transform, "Hidden", Color.White);
        // An inactive child must take neither width nor spacing. B then starts at 210 + 100 + 5 =
        // 315, straight after A.
        hidden.GameObject.SetActive(false);
        var b = UIFactory.Image(row.Transform, "B", Color.White);
        b.RectTransform.SizeDelta = new Vector2(60, 80);

        var grid = f.Box("Grid", new Vector2(1400, 500), new Vector2(330, 400));
        var g = grid.GameObject.AddComponent<GridLayoutGroup>();
        // The cell size decides here; the images are given no size of their own. A fourth column
        // would need 430 units and the grid has 330.
        g.CellSize = new Vector2(100, 50);
        g.Spacing = new Vector2(10, 20);
        var cells = Enumerable.Range(0, 5).Select(i => UIFactory.Image(grid.Transform, $"Cell{i}", Color.White)).ToArray();
        f.Step();

        // Row: top-left of the row on screen is (200, 1080 - 550 = 530).
        Near(new UIRect(210, 540, 100, 50), a.RectTransform.ScreenRect, "first in row");
        Near(new UIRect(315, 540, 60, 80), b.RectTransform.ScreenRect, "second in row skips the inactive one");
        // Grid fits 3 columns in 330 (3 × 100 + 2 × 10); top-left (1235, 1080 - 700 = 380).
        Near(new UIRect(1235, 380, 100, 50), cells[0].RectTransform.ScreenRect, "cell 0");
        Near(new UIRect(1235 + 220, 380, 100, 50), cells[2].RectTransform.ScreenRect, "cell 2");
        // Index 4 is column 1 of row 1, both counted from zero: 100 + 10 to the right and 50 + 20
        // down.
        Near(new UIRect(1235 + 110, 380 + 70, 100, 50), cells[4].RectTransform.ScreenRect, "cell 4 wraps to row 2");
    }

    [Fact]
    public void A_column_that_fits_its_content_grows_with_its_children()
    {
        var f = new UiFixture();
        var column = UIFactory.Element(f.Root, "Column").GetComponent<RectTransform>()!;
        // The height of 10 is far too small for the content, so the final height can come only
        // from the fitting.
        column.Place(Anchor.TopLeft, Vector2.Zero, new Vector2(300, 10));
        var v = column.GameObject.AddComponent<VerticalLayoutGroup>();
        v.FitContent = true;
        v.Spacing = 10;
        v.Padding = new Padding(0, 5, 0, 5);
        for (int i = 0; i < 4; i++) UIFactory.Image(column.Transform, $"Item{i}", Color.White).RectTransform.SizeDelta = new Vector2(300, 40);
        f.Step();
        // Padding at both ends, four items and the three gaps between them: 5 + 160 + 30 + 5 =
        // 200. There is no gap after the last item.
        Assert.Equal(5 + 4 * 40 + 3 * 10 + 5, column.Rect.Height, 3);
    }
}
