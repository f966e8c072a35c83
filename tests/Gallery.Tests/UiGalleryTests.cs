/*
 * Loads the widget gallery scene into a headless UI and checks it as a whole: which elements it
 * holds, whether they fit at several screen sizes, whether its controls respond and how its Arabic
 * text reaches the draw list. Load builds a fresh host for each test and runs one frame, and the
 * tests then search the scene by type and name.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Tests.UI;
using Engine.UI;
using Gallery.Widgets;

namespace Gallery.Tests;

public class UiGalleryTests
{
    private static UiFixture Load(int w = 1920, int h = 1080)
    {
        var f = new UiFixture(w, h);
        f.Host.Scenes.Register(UiGalleryScene.SceneName, UiGalleryScene.Build);
        f.Host.Scenes.LoadImmediately(UiGalleryScene.SceneName);
        f.Step();
        return f;
    }

    [Fact]
    public void The_gallery_has_every_element_in_three_languages()
    {
        var f = Load();
        int Count<T>() where T : class => f.Host.Scenes.FindObjectsOfType<T>(false).Length;
        // One of each per language; the 12 toggles below make four for each of the three groups.
        Assert.Equal(3, Count<ScrollView>());
        Assert.Equal(3, Count<Slider>());
        Assert.Equal(3, Count<UIWindow>());
        Assert.Equal(3, Count<ToggleGroup>());
        Assert.Equal(12, Count<Toggle>());
        var images = f.Host.Scenes.FindObjectsOfType<Image>(false);
        // Goes through the enum itself, so a newly added fill method fails here until the gallery
        // shows it. The same holds for the button states below.
        foreach (var method in Enum.GetValues<FillMethod>()) Assert.Contains(images, i => i.Fill == method);
        var buttons = f.Host.Scenes.FindObjectsOfType<Button>(false);
        foreach (var state in Enum.GetValues<SelectionState>()) Assert.Contains(buttons, b => b.State == state);

        var texts = string.Concat(f.Draw().Commands.Where(c => c.Kind == DrawKind.Text).Select(c => c.Text));
        Assert.Contains("Hover", texts);
        Assert.Contains("Наведение", texts);
        // The range of the Arabic presentation forms, the letter shapes chosen by position in the
        // word.
        Assert.Contains(texts, ch => ch >= '\uFE70' && ch <= '\uFEFC');
        Assert.DoesNotContain(texts, ch => ch >= '\u0600' && ch <= '\u06FF'); // only presentation forms reach the font
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    public void Every_text_fits_its_box_and_every_column_element_stays_in_its_column(int w, int h)
    {
        var f = Load(w, h);
        // Collects a picture before anything is measured, so the lines and rectangles read below
        // have been through a drawing pass at this size.
        f.Draw();
        foreach (var t in f.Host.Scenes.FindObjectsOfType<UIText>(false))
        {
            var box = t.RectTransform.ScreenRect;
            // The box is in screen pixels, so the font size is scaled to match: size 24 at scale
            // 0.5 is measured as 12. Half a pixel is allowed for rounding.
            foreach (var line in t.Lines)
                Assert.True(TextLayout.Width(line, t.ResolvedFontSize * t.RectTransform.ScreenScale.Y) <= box.Width + 0.5f, $"'{line}' overflows {t.Name}");
        }
        var screen = new UIRect(0, 0, w, h);
        foreach (var column in f.Host.Scenes.FindObjectsOfType<Image>(false).Where(i => i.Name.StartsWith("Column ")))
        {
            var area = column.RectTransform.ScreenRect;
            // A rectangle equals its intersection with the screen only when no part of it lies
            // outside.
            Assert.Equal(area, area.Intersect(screen));
            foreach (var rt in column.GetComponentsInChildren<RectTransform>())
            {
                // Content under a mask may lie beyond the column because it is clipped. An element
                // that carries a mask itself is still checked.
                if (rt.GetComponentInParent<RectMask>() != null && rt.GetComponent<RectMask>() == null) continue; // scrolled content
                var r = rt.ScreenRect;
                Assert.True(r.X >= area.X - 0.5f && r.XMax <= area.XMax + 0.5f && r.Y >= area.Y - 0.5f && r.YMax <= area.YMax + 0.5f,
                    $"{rt.Name} {r} leaves {column.Name} {area}");
            }
        }
    }

    [Fact]
    public void Its_controls_work_and_click()
    {
        var f = Load();
        int clicks = 0;
        f.Host.Module<UISystem>().ClickSound = () => clicks++;
        try
        {
            var hide = f.Host.Scenes.FindObjectsOfType<Button>(false).First(b => b.Name == "Hide Window");
            var window = hide.Transform.Parent!.GameObject.GetComponentInChildren<UIWindow>()!;
            var centre = hide.RectTransform.ScreenRect.Center;
            // ScreenRect counts y down from the top while the fixture's pointer counts up from the
            // bottom, so y is flipped: 300 becomes 780.
            f.Click(new Vector2(centre.X, 1080 - centre.Y));
            f.Host.Time.TimeScale = 0f;
            // A quarter of a second of real time lets the window finish hiding although game time
            // stands still.
            f.Step(15);
            Assert.False(window.GameObject.ActiveSelf);
            Assert.Equal(1, clicks);
        }
        finally
        {
            f.Host.Module<UISystem>().ClickSound = null;
        }
    }

    [Fact]
    public void The_gallerys_arabic_is_drawn_as_shaped_by_hand()
    {
        // The gallery sets its Arabic in reading order; the texts shape it on the way to the screen.
        var f = Load();
        var texts = f.Draw().Commands.Where(c => c.Kind == DrawKind.Text).Select(c => c.Text!).ToHashSet();
        // The long paragraph and the auto-fitted line may be drawn over several lines; of the list only the first item surely shows.
        foreach (var expected in GalleryWords.ArabicAsDrawn.Where(e => e.Length < 20))
            Assert.True(texts.Contains(expected), $"'{expected}' is not drawn");
        // These are the basic Arabic letters; one of them in a drawn text would mean it had
        // skipped shaping.
        Assert.DoesNotContain(texts, t => t.Any(c => c is >= '\u0621' and <= '\u064A'));
    }
}
