/*
 * Checks how texts are broken, sized and placed, and how images are turned into draw commands.
 * Most tests set up one element in a UiFixture, call Draw and compare the resulting commands; the
 * wrapping tests call TextLayout directly. Elements are placed with y pointing up, but draw
 * commands carry screen positions with y pointing down, so on the 1080 high screen a top edge at y
 * 520 is drawn at 560. Resolved font sizes and line lists are read after a draw.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Text;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Texts measure with the headless metrics: every character is 0.55 × the font size wide.</summary>
public class TextAndImageTests
{
    private static (UiFixture f, UIText t) Label(string text, Vector2 size, float fontSize = 20)
    {
        var f = new UiFixture();
        var t = UIFactory.Text(f.Root, "Label", text, fontSize);
        // The offset of -100 from the top-left anchor goes downwards, so the box starts at (100,
        // 100) on screen.
        t.RectTransform.Place(Anchor.TopLeft, new Vector2(100, -100), size);
        return (f, t);
    }

    private static DrawCommand[] Texts(UiFixture f) => f.Draw().Commands.Where(c => c.Kind == DrawKind.Text).ToArray();

    /// <summary>
    /// "aaaa bbbb" takes 99 px and would overflow with " cc" added. The 14 letter word starts on a
    /// fresh line instead of filling up the one with "cc", then splits into 10 and 4.
    /// </summary>
    [Fact]
    public void Wrapping_breaks_at_spaces_and_splits_words_too_long_for_a_line()
    {
        // 20 px font: 11 px a character; 110 px hold 10 characters.
        Assert.Equal(new[] { "aaaa bbbb", "cc", "dddddddddd", "dddd" }, TextLayout.Lines("aaaa bbbb cc dddddddddddddd", 20, 110, wrap: true));
        Assert.Equal(new[] { "one", "two" }, TextLayout.Lines("one\ntwo", 20, 1000, wrap: false));
        // Without wrapping, the 132 px line stays whole although it is wider than 110.
        Assert.Equal(new[] { "aaaa bbbb cc" }, TextLayout.Lines("aaaa bbbb cc", 20, 110, wrap: false));
    }

    [Fact]
    public void Right_to_left_lines_wrap_in_reading_order_and_each_line_is_shaped_on_its_own()
    {
        // 60 px hold five characters: the first two words read first, so they make the first line, drawn right to left.
        var lines = TextLayout.Lines("بب تت ثث", 20, 60, wrap: true);
        Assert.Equal(new[] { "\uFE96\uFE97 \uFE90\uFE91", "\uFE9A\uFE9B" }, lines);
        // Shaping the two word groups separately gives the same lines, which ties the wrapped
        // result to a break made in reading order.
        Assert.Equal(new[] { RtlShaper.Shape("بب تت"), RtlShaper.Shape("ثث") }, lines);
    }

    [Fact]
    public void Alignment_places_each_line_in_the_box()
    {
        var (f, t) = Label("ab\nabcd", new Vector2(400, 200));
        t.Align = HorizontalAlign.Right;
        t.VerticalAlign = VerticalAlign.Bottom;
        var lines = Texts(f);
        // Box x 100..500, y 100..300 on screen; lines 22 and 44 px wide; height 20 + 24.
        Assert.Equal(new Vector2(500 - 22, 300 - 44), lines[0].A);
        // The last line's top is 20 above the box's lower edge. The line before it starts another
        // 24 higher, as the line step at this size is 24.
        Assert.Equal(new Vector2(500 - 44, 300 - 20), lines[1].A);

        t.Align = HorizontalAlign.Center;
        t.VerticalAlign = VerticalAlign.Top;
        lines = Texts(f);
        // The box's middle is x 300, and half of the 22 px line is 11.
        Assert.Equal(new Vector2(300 - 11, 100), lines[0].A);
    }

    [Theory]
    [InlineData(0, "")]
    [InlineData(-1250, "")]
    [InlineData(123456, " / 50")]
    public void A_number_set_on_a_label_reads_draws_and_fits_as_its_text_until_a_text_replaces_it(int number, string suffix)
    {
        string spelled = number.ToString(System.Globalization.CultureInfo.InvariantCulture) + suffix;
        // Two fixtures hold equal boxes, one given the spelled text and the other the number, so
        // any difference in the drawn string or its position comes from SetNumber.
        var (plain, asText) = Label(spelled, new Vector2(60, 40));
        var (f, t) = Label("before", new Vector2(60, 40));
        asText.AutoFit = t.AutoFit = true;
        t.SetNumber(number, suffix);
        Assert.Equal(spelled, t.Text);
        Assert.Equal(Texts(plain).Select(c => (c.Text, c.A)), Texts(f).Select(c => (c.Text, c.A)));

        // This number is never drawn before the text replaces it, so the draw below must not bring
        // it back.
        t.SetNumber(number + 1);
        t.Text = "after";
        Assert.Equal("after", t.Text);
        Assert.Equal(new[] { "after" }, Texts(f).Select(c => c.Text));
    }

    [Fact]
    public void Auto_fit_picks_the_largest_size_that_fits_and_scales_with_the_screen()
    {
        var (f, t) = Label("abcdefghij", new Vector2(110, 100), fontSize: 48);
        t.AutoFit = true;
        var line = Texts(f).Single();
        // Ten characters at 0.55 of the size fill 110 px at exactly 20, down from the 48 asked
        // for.
        Assert.Equal(20f, t.ResolvedFontSize);
        Assert.Equal(20f, line.FontSize);

        t.Wrap = true;
        t.Text = "abcde abcde abcde abcde";
        // Drawn only for its effect: it brings Lines and ResolvedFontSize up to date for the
        // checks below.
        Texts(f);
        Assert.All(t.Lines, l => Assert.True(l.Length * t.ResolvedFontSize * 0.55f <= 110.01f));
        Assert.True(TextLayout.Height(t.Lines.Count, t.ResolvedFontSize, t.LineSpacing) <= 100.01f);
        // One size larger must fail to fit, which shows that the chosen size is the largest and
        // not merely one that fits.
        Assert.False(TextLayout.Fits(t.Text, t.ResolvedFontSize + 1, 110, 100, true, t.LineSpacing));

        // Twice the reference size on each axis, so the text is drawn at 40 while ResolvedFontSize
        // stays at 20 canvas units.
        var big = new UiFixture(3840, 2160);
        var t2 = UIFactory.Text(big.Root, "Label", "abcdefghij", 48);
        t2.RectTransform.Place(Anchor.TopLeft, Vector2.Zero, new Vector2(110, 100));
        t2.AutoFit = true;
        Assert.Equal(40f, Texts(big).Single().FontSize);
        Assert.Equal(20f, t2.ResolvedFontSize);
    }

    [Fact]
    public void Images_draw_rounded_outlined_and_part_filled()
    {
        var f = new UiFixture();
        var bar = f.Box("Bar", new Vector2(500, 500), new Vector2(200, 40));
        bar.CornerRadius = 12;
        bar.OutlineThickness = 2;
        bar.OutlineColor = UITheme.RimColor;
        bar.Fill = FillMethod.Horizontal;
        bar.FillAmount = 0.25f;
        var cmds = f.Draw().Commands;
        // The fill comes first and the outline second. The fill is cut to 50 of 200, but the
        // outline still goes round the full box.
        Assert.Equal(2, cmds.Count);
        Assert.Equal((DrawKind.Rect, new Vector2(400, 560), new Vector2(50, 40), 12f, 0f), (cmds[0].Kind, cmds[0].A, cmds[0].Size, cmds[0].Radius, cmds[0].Thickness));
        Assert.Equal((new Vector2(400, 560), new Vector2(200, 40), 2f, UITheme.RimColor), (cmds[1].A, cmds[1].Size, cmds[1].Thickness, cmds[1].Color));

        bar.FillFromEnd = true;
        bar.Fill = FillMethod.Vertical;
        // Unclamped, 1.7 would give a height of 68; the fill must stay at the box's own 40.
        bar.FillAmount = 1.7f; // clamped
        Assert.Equal(new Vector2(200, 40), f.Draw().Commands[0].Size);
    }

    [Fact]
    public void Radial_fills_sweep_a_round_image_as_a_sector_and_a_square_as_triangles()
    {
        var f = new UiFixture();
        var round = f.Box("Round", new Vector2(500, 500), new Vector2(100, 100));
        // Half the side length makes the square a full circle, which can be drawn as one sector. B
        // holds its start and end angles in degrees, so a quarter is 0 to 90, or -90 to 0 the
        // other way round.
        round.CornerRadius = 50;
        round.Fill = FillMethod.Radial;
        round.FillAmount = 0.25f;
        var sector = f.Draw().Commands.Single();
        Assert.Equal((DrawKind.Sector, new Vector2(500, 580), 50f, new Vector2(0, 90)), (sector.Kind, sector.A, sector.Radius, sector.B));

        round.FillClockwise = false;
        Assert.Equal(new Vector2(-90, 0), f.Draw().Commands.Single().B);

        round.CornerRadius = 0;
        // For 0.6, half the square gives 5000 and the remaining tenth of a turn is 36 degrees.
        // That cuts a right triangle with a leg of 50 from the centre to the edge, with area 50 ×
        // 50 × tan 36° / 2, about 908.
        foreach (var (amount, expectedArea) in new[] { (0.25f, 2500f), (0.5f, 5000f), (0.6f, 5000f + 1250f * MathF.Tan(36f * MathF.PI / 180f)), (1f, 10000f) })
        {
            round.FillAmount = amount;
            round.FillClockwise = true;
            var tris = f.Draw().Commands;
            // The sweep may mix rectangles and triangles, so each is measured by its own formula.
            // The absolute value makes a triangle's winding irrelevant.
            float area = tris.Sum(c => c.Kind == DrawKind.Rect ? c.Size.X * c.Size.Y : MathF.Abs(Cross(c.B - c.A, c.C - c.A)) / 2f);
            Assert.True(MathF.Abs(area - expectedArea) < 1f, $"fill {amount}: area {area}, expected {expectedArea}");
        }
        round.FillAmount = 0;
        Assert.Empty(f.Draw().Commands);
    }

    /// <summary>
    /// Gives twice the signed area of the triangle spanned by a and b; the sign depends on their
    /// order.
    /// </summary>
    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    [Fact]
    public void A_mask_clips_its_children_and_restores_the_clip_after_them()
    {
        var f = new UiFixture();
        var view = f.Box("View", new Vector2(500, 500), new Vector2(200, 200));
        view.GameObject.AddComponent<RectMask>();
        f.Box("Inner", new Vector2(100, 100), new Vector2(50, 50), view.Transform);
        f.Box("After", new Vector2(1500, 500), new Vector2(50, 50));
        var kinds = f.Draw().Commands.Select(c => c.Kind).ToArray();
        // The view's own rectangle comes before the clip is pushed, and the pop comes before
        // "After", which lies outside the mask and would vanish if the clip were still in force.
        Assert.Equal(new[] { DrawKind.Rect, DrawKind.PushClip, DrawKind.Rect, DrawKind.PopClip, DrawKind.Rect }, kinds);
        var push = f.Draw().Commands[1];
        // The clip is the view's rectangle on screen: its top edge at y 600 becomes 1080 - 600 =
        // 480.
        Assert.Equal((new Vector2(400, 480), new Vector2(200, 200)), (push.A, push.Size));
    }
}
