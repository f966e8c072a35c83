using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>
/// The fit rule: auto-fit shrinks no further than the readable minimum, then breaks at spaces; a button widens to
/// hold its label; labels in a size group share the smallest size. (Headless metrics: 0.55 of the size a character.)
/// </summary>
public class TextFitRuleTests
{
    private static UIText Text(UiFixture f, string text, Vector2 box, float size = 36f)
    {
        var t = UIFactory.Text(f.Root, "Label", text, size);
        t.RectTransform.Place(Anchor.TopLeft, new Vector2(100, -100), box);
        t.AutoFit = true;
        return t;
    }

    private static DrawCommand[] Texts(UiFixture f) => f.Draw().Commands.Where(c => c.Kind == DrawKind.Text).ToArray();

    [Theory]
    // 20 characters: 36 fits 242 px wide, so nothing shrinks; in 150 px it would need 13.6, so it stops at 20 and overflows.
    [InlineData("abcdefghijklmnopqrst", 400f, 60f, 36f, 1)]
    [InlineData("abcdefghijklmnopqrst", 150f, 60f, 20f, 1)]
    // With spaces and room for two lines it breaks instead, at a size where each word fits.
    [InlineData("abcdefghij klmnopqrst", 150f, 60f, 27f, 2)]
    public void AutoFitStopsAtTheReadableMinimumThenWraps(string text, float width, float height, float size, int lines)
    {
        var f = new UiFixture();
        var t = Text(f, text, new Vector2(width, height));
        Texts(f);
        Assert.Equal(size, t.ResolvedFontSize);
        Assert.Equal(lines, t.Lines.Count);
    }

    [Fact]
    public void AText_set_smaller_than_the_minimum_keeps_its_own_size_as_the_floor()
    {
        var f = new UiFixture();
        var t = Text(f, "abcdefghijklmnopqrst", new Vector2(50f, 30f), size: 16f);
        Texts(f);
        Assert.Equal(16f, t.ResolvedFontSize);
    }

    [Fact]
    public void Labels_in_a_size_group_take_the_smallest_size_any_of_them_fits()
    {
        var f = new UiFixture();
        var group = new TextSizeGroup();
        var shortLabel = Text(f, "abc", new Vector2(110f, 40f), size: 24f);
        var longLabel = Text(f, "abcdefghij", new Vector2(110f, 40f), size: 24f);
        longLabel.RectTransform.Place(Anchor.TopLeft, new Vector2(100, -200), new Vector2(110f, 40f));
        shortLabel.SizeGroup = group;
        longLabel.SizeGroup = group;
        Texts(f);
        Assert.Equal(20f, longLabel.ResolvedFontSize);
        Assert.Equal(longLabel.ResolvedFontSize, shortLabel.ResolvedFontSize);

        longLabel.GameObject.SetActive(false);
        Texts(f);
        Assert.Equal(24f, shortLabel.ResolvedFontSize);
    }

    [Fact]
    public void A_button_widens_about_its_pivot_when_its_label_would_not_fit_at_the_minimum_and_keeps_its_width_otherwise()
    {
        var f = new UiFixture();
        var button = UIFactory.Button(f.Root, "Button", "Go");
        button.RectTransform.Place(Anchor.Center, Vector2.Zero, new Vector2(200f, 72f));
        var label = button.GetComponentInChildren<UIText>()!;
        Texts(f);
        Assert.Equal(200f, button.RectTransform.Rect.Width);

        // 30 characters at 20: 330 wide, plus the label's 12 each side.
        label.Text = new string('a', 30);
        Texts(f);
        Assert.Equal(354f, button.RectTransform.Rect.Width);
        Assert.Equal(20f, label.ResolvedFontSize);
        Assert.True(TextLayout.Width(label.Lines.Single(), 20f) <= label.RectTransform.Rect.Width);

        label.Text = "Go";
        Texts(f);
        Assert.Equal(200f, button.RectTransform.Rect.Width);
    }
}
