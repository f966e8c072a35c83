/*
 * Measures the battle HUD in screen pixels after a real battle scene has started. The main test
 * brings up the optional panels together at five screen sizes, then checks that the groups stay on
 * the screen and apart and that texts are readable. A second test compares one hire button at two
 * sizes to show that the layout scales evenly. The helpers at the end turn components into
 * rectangles and compare them.
 */
using Engine.Core;
using Engine.Input;
using Engine.UI;
using MyGame.UI;

namespace Game.Tests.Hud;

/// <summary>The HUD laid out on real screen sizes: everything on the screen, no group over another, texts large enough to read.</summary>
public sealed class HudLayoutTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(3840, 2160)]
    [InlineData(2560, 1080)]
    [InlineData(1440, 1080)]
    public void TheWholeHudFitsTheScreenWithoutOverlaps(int width, int height)
    {
        // Both hooks act before the battle loads. Unlocking the slots and allowing boosters gives
        // the HUD its fullest state, the hardest one to fit.
        var run = BattleRun.Campaign(0, profile: BattleRun.UnlockAll, catalogue: c => c.CampaignLevelsData.Levels[0].BoostersAvailable = true);
        // Must come before Begin, so that the first frame already sees this screen size.
        run.Host.Module<InputState>().SetScreenSize(width, height);
        run.Begin().DismissIntro();
        var ui = run.UI;
        ui.TimerPanel!.Show();
        ui.UnitControlsPanel!.Show();
        ui.UnitButtonsPanel!.Show(run.Unit(3));
        // Gives the panels just shown 0.3 s of frames before they are measured.
        run.Seconds(0.3f);
        // The draw list is thrown away; the call is made for the layout pass at this size.
        run.Host.Module<UISystem>().Collect(new Engine.Rendering.DrawList(), width, height);

        var groups = new Dictionary<string, UIRect>
        {
            ["balance"] = Screen(ui.BalancePanel!),
            ["banner"] = Screen(ui.LevelNumberPanel!),
            ["timer"] = Screen(ui.TimerPanel),
            ["controls"] = Union(ui.PauseButton!, ui.GameSpeedButton!, ui.AutoBattleButton!, ui.BoostersButton!.GetComponent<Button>()!,
                ui.BoostersButton.GetComponentsInChildren<Button>().Last()),
            ["hire"] = Screen(ui.HireUnitsPanel!),
            ["orders"] = Screen(ui.UnitsBehaviourPanel!),
            ["unit"] = Screen(ui.UnitControlsPanel),
        };
        Assert.Equal(8, ui.HireUnitsPanel!.Buttons.Length);
        var screen = new UIRect(0, 0, width, height);
        foreach (var (name, r) in groups)
            Assert.True(Inside(r, screen), $"{name} {r} leaves the {width}x{height} screen");
        // The name comparison takes each pair once and leaves out a group against itself: seven
        // groups give 21 pairs.
        foreach (var (a, ra) in groups)
            foreach (var (b, rb) in groups)
                if (string.CompareOrdinal(a, b) < 0) Assert.False(ra.Overlaps(rb), $"{a} {ra} overlaps {b} {rb} on {width}x{height}");

        foreach (var graphic in ui.GetComponentsInChildren<Graphic>())
            Assert.True(Inside(graphic.RectTransform.ScreenRect, screen), $"{graphic.Name} leaves the screen");
        // The height in real pixels, font size times screen scale. Empty texts are left out, since
        // they show nothing to read.
        float smallest = ui.GetComponentsInChildren<UIText>().Where(t => t.Text.Length > 0).Min(t => t.ResolvedFontSize * t.RectTransform.ScreenScale.Y);
        // Finds the text behind that minimum, so the failure message can name it.
        var tiny = ui.GetComponentsInChildren<UIText>().Where(t => t.Text.Length > 0).OrderBy(t => t.ResolvedFontSize * t.RectTransform.ScreenScale.Y).First();
        Assert.True(smallest >= 13f, $"'{tiny.Text}' ({tiny.Name} under {tiny.Transform.Parent?.GameObject.Name}) is {smallest} pixels high on {width}x{height}");
    }

    [Fact]
    public void OnA4KScreenTheHudIsTheSameLayoutTwiceAsLarge()
    {
        var small = HireButtonRect(1920, 1080);
        var large = HireButtonRect(3840, 2160);
        // Compared without tolerance: doubling both screen sides must double position and size
        // exactly.
        Assert.Equal((small.X * 2f, small.Y * 2f, small.Width * 2f, small.Height * 2f), (large.X, large.Y, large.Width, large.Height));
    }

    private static UIRect HireButtonRect(int width, int height)
    {
        var run = BattleRun.Campaign(0, profile: BattleRun.UnlockAll);
        run.Host.Module<InputState>().SetScreenSize(width, height);
        run.Begin().DismissIntro().Frame();
        // Lays the UI out for this size so that the rectangle read next is current.
        run.Host.Module<UISystem>().Layout(width, height);
        return run.UI.HireUnitsPanel!.Buttons[3].GetComponent<RectTransform>()!.ScreenRect;
    }

    private static UIRect Screen(Component c) => RectTransform.Of(c.GameObject).ScreenRect;

    /// <summary>
    /// The smallest rectangle around the parts, which must be at least one. Gaps between them count
    /// as covered: x from 0 to 10 and from 20 to 30 gives 0 to 30.
    /// </summary>
    private static UIRect Union(params Component[] parts)
    {
        var r = Screen(parts[0]);
        foreach (var p in parts.Skip(1))
        {
            var q = Screen(p);
            r = UIRect.FromMinMax(System.Numerics.Vector2.Min(r.Min, q.Min), System.Numerics.Vector2.Max(r.Max, q.Max));
        }
        return r;
    }

    /// <summary>
    /// Half a pixel of overhang is accepted on each side: a left edge at -0.4 passes, one at -0.6
    /// fails.
    /// </summary>
    private static bool Inside(UIRect r, UIRect screen) =>
        r.X >= screen.X - 0.5f && r.Y >= screen.Y - 0.5f && r.XMax <= screen.XMax + 0.5f && r.YMax <= screen.YMax + 0.5f;
}
