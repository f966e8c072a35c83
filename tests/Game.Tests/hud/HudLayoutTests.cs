/*
 * Starts battles through BattleRun, opens panels, then lays the same running HUD out at each size
 * in Screens and compares the rectangles that come out. LayOut has to run before rectangles are
 * read, because they belong to the last size laid out. Screen, Union, TopControls and TopBoxes
 * turn components into rectangles; Inside, AssertApart and AssertAllInside judge them. The
 * theories repeat this for each value of Scales, which is stored in the profile before the battle
 * begins.
 */
using Engine.Core;
using Engine.Input;
using Engine.UI;
using MyGame.UI;
using MyGame.UI.Panels;

namespace Game.Tests.Hud;

/// <summary>
/// The HUD laid out on real screen sizes, from the smallest window the game allows to 4K and from square to
/// 21:9, at every interface size the options offer: everything on the screen, no group over another, no two
/// boxes of the top bar touching, texts large enough to read.
/// </summary>
public sealed class HudLayoutTests
{
    /// <summary>
    /// Each entry is laid out at each scale, so a new size adds checks to both theories. Six of the
    /// ten are at least 1280 wide and 720 high and so can reach the text size check; 720x720 and
    /// 1024x768 are too narrow for it.
    /// </summary>
    public static readonly (int Width, int Height)[] Screens =
    [
        (640, 360), (640, 480), (720, 720), (1024, 768), (1280, 720), (1440, 1080), (1680, 720), (1920, 1080), (2560, 1080), (3840, 2160),
    ];

    /// <summary>
    /// The added 1 keeps both ends of the range: a range of 80 to 120 in steps of 10 would give 40
    /// / 10 + 1 = 5 values, the last being 120. The division is whole, so the maximum is among them
    /// as long as the step divides the range.
    /// </summary>
    public static TheoryData<int> Scales() => new(Enumerable.Range(0, 1 + (HudSettings.MaxScale - HudSettings.MinScale) / HudSettings.ScaleStep)
        .Select(i => HudSettings.MinScale + i * HudSettings.ScaleStep));

    [Theory]
    [MemberData(nameof(Scales))]
    public void TheWholeHudFitsTheScreenWithoutOverlaps(int scale)
    {
        // Everything is unlocked and the first level becomes a copy with boosters available, so
        // that the HUD carries its booster controls and a full row of hire buttons while it is
        // measured.
        var run = BattleRun.Campaign(0, profile: p =>
        {
            BattleRun.UnlockAll(p);
            Utilities.GameStorage.Settings.SetInt(HudSettings.UIScaleKey, scale);
        }, catalogue: c => c.CampaignLevelsData.Levels[0] = c.CampaignLevelsData.Levels[0] with { BoostersAvailable = true });
        run.Begin().DismissIntro();
        var ui = run.UI;
        // These panels are opened by hand because all of them have to be on the screen together
        // for the overlap check. Time then passes before anything is measured.
        ui.TimerPanel!.Show();
        ui.UnitControlsPanel!.Show();
        ui.UnitButtonsPanel!.Show(run.Unit(3));
        ui.BoostersPanel!.GetComponent<BoostersPanel>()!.Show();
        run.Seconds(0.3f);
        // Guards the setup: with fewer hire buttons, or with a scale that was not taken up, the
        // loop below would pass on an easier layout than the one meant.
        Assert.Equal(8, ui.HireUnitsPanel!.Buttons.Length);
        Assert.Equal(scale, HudSettings.UIScale);

        foreach (var (width, height) in Screens)
        {
            string where = $"on {width}x{height} at {scale}%";
            LayOut(run, width, height);
            // Built anew for each size, since the rectangles change with every LayOut. The
            // controls count as one box around all of them, so a group lying in a gap between two
            // controls is an overlap as well.
            var groups = new Dictionary<string, UIRect>
            {
                ["balance"] = Screen(ui.BalancePanel!),
                ["banner"] = Screen(ui.LevelNumberPanel!),
                ["timer"] = Screen(ui.TimerPanel),
                ["controls"] = Union(TopControls(ui)),
                ["hire"] = Screen(ui.HireUnitsPanel!),
                ["orders"] = Screen(ui.UnitsBehaviourPanel!),
                ["unit"] = Screen(ui.UnitControlsPanel),
                ["boosters"] = Screen(ui.BoostersPanel.GetComponent<BoostersPanel>()!),
            };
            var screen = new UIRect(0, 0, width, height);
            foreach (var (name, r) in groups)
                Assert.True(Inside(r, screen), $"{name} {r} leaves the screen {where}");
            // The ordinal comparison takes each pair once and keeps a group from being compared
            // with itself: 8 groups give 28 pairs.
            foreach (var (a, ra) in groups)
                foreach (var (b, rb) in groups)
                    if (string.CompareOrdinal(a, b) < 0) Assert.False(ra.Overlaps(rb), $"{a} {ra} overlaps {b} {rb} {where}");
            // The groups hide what happens within them, so the boxes of the top bar are compared
            // one by one here, with a margin.
            AssertApart(TopBoxes(ui), where);
            AssertAllInside(ui, screen, where);

            // Readable where the window is a usual size and the player has not asked for a smaller interface.
            if (width < 1280 || height < 720 || scale < 100) continue;
            var texts = ui.GetComponentsInChildren<UIText>().Where(t => t.Text.Length > 0 && t.GameObject.ActiveInHierarchy).ToList();
            // Height in pixels is the resolved font size times the vertical screen scale: 16 units
            // at a scale of 0.8 are 12.8 pixels and fail the limit of 13. Testing the smallest
            // text covers the rest, and the message names it.
            var tiny = texts.OrderBy(t => t.ResolvedFontSize * t.RectTransform.ScreenScale.Y).First();
            float smallest = tiny.ResolvedFontSize * tiny.RectTransform.ScreenScale.Y;
            Assert.True(smallest >= 13f, $"'{tiny.Text}' ({tiny.Name} under {(tiny.Transform.Parent != null ? tiny.Transform.Parent.GameObject.Name : "")}) is {smallest} pixels high {where}");
        }
    }

    /// <summary>Every panel that opens over the battle, each shown on its own, lies whole on the screen (a quick match's too, with fewer buttons).</summary>
    [Theory]
    [MemberData(nameof(Scales))]
    public void EveryPanelOverTheBattleFitsTheScreen(int scale)
    {
        // Each mode gets a battle of its own, and one battle serves all the panels and sizes of
        // that mode.
        foreach (var mode in new[] { MyGame.GameModeType.Campaign, MyGame.GameModeType.Online })
        {
            var run = new BattleRun(mode, profile: p => Utilities.GameStorage.Settings.SetInt(HudSettings.UIScaleKey, scale)).Begin().DismissIntro();
            var ui = run.UI;
            // The argument true brings in inactive objects, as the panel is still closed here.
            // Single throws unless there is exactly one.
            var confirm = ui.GetComponentsInChildren<ConfirmBoosterPanel>(true).Single();
            // Show is kept as a delegate so that a panel opens only when its turn comes. The
            // victory panel is listed twice because its arguments change its content, a win with
            // stars and rewards being one case and a survival result the other.
            var panels = new (string Name, Action Show, UIPanel Panel)[]
            {
                ("pause menu", ui.PausePanel!.Show, ui.PausePanel),
                ("victory", () => ui.VictoryPanel!.Show(true, 120, 3, 1, "Victory!"), ui.VictoryPanel!),
                ("survival result", () => ui.VictoryPanel!.Show(false, 40, 0, 0, "You survived 3 waves"), ui.VictoryPanel!),
                ("defeat", ui.LosePanel!.Show, ui.LosePanel!),
                ("intro", () => ui.PopupPanel!.Show("Level 1", "Battle 1", "Goal: Destroy the enemy tower"), ui.PopupPanel!),
                ("rating", ui.RateGamePanel!.Show, ui.RateGamePanel!),
                ("booster question", confirm.Show, confirm),
                ("tutor", ui.TutorPanel!.Show, ui.TutorPanel!),
            };
            foreach (var (name, show, panel) in panels)
            {
                show();
                run.Seconds(0.5f);
                foreach (var (width, height) in Screens)
                {
                    LayOut(run, width, height);
                    AssertAllInside(ui, new UIRect(0, 0, width, height), $"with the {name} of a {mode} battle open on {width}x{height} at {scale}%");
                }
                // The panel is hidden and given half a second to go before the next one opens;
                // otherwise its graphics would still be active and be checked under the next
                // panel's name.
                panel.Window!.Hide();
                run.Seconds(0.5f);
            }
        }
    }

    /// <summary>The boxes of the top bar, each on its own: the two of the balance, the banner, the timer and every control.</summary>
    internal static Dictionary<string, UIRect> TopBoxes(UIManager ui)
    {
        // The timer, the banner and both balance boxes have fixed keys, while the controls are
        // keyed by object name. Those names have to differ from one another and from the fixed
        // keys, since a repeated key replaces the earlier box.
        var boxes = new Dictionary<string, UIRect>
        {
            ["money"] = Screen(ui.BalancePanel!.moneyPanel!),
            ["population"] = Screen(ui.BalancePanel.populationPanel!),
            ["banner"] = Screen(ui.LevelNumberPanel!),
            ["timer"] = Screen(ui.TimerPanel!),
        };
        foreach (var control in TopControls(ui)) boxes[control.GameObject.Name] = Screen(control);
        return boxes;
    }

    /// <summary>
    /// The booster entry is a plain object, so the buttons found in it are listed instead of the
    /// object itself.
    /// </summary>
    internal static Component[] TopControls(UIManager ui) =>
        [ui.PauseButton!, ui.GameSpeedButton!, ui.AutoBattleButton!, .. ui.BoostersButton!.GetComponentsInChildren<Button>()];

    /// <summary>No two boxes meet: at least two pixels between any two.</summary>
    internal static void AssertApart(Dictionary<string, UIRect> boxes, string where)
    {
        // Growing both boxes by one pixel on each side closes a gap of up to two: boxes 1.5 pixels
        // apart then overlap by 0.5 and fail, boxes 3 apart stay clear.
        foreach (var (a, ra) in boxes)
            foreach (var (b, rb) in boxes)
                if (string.CompareOrdinal(a, b) < 0)
                    Assert.False(Grow(ra, 1f).Overlaps(Grow(rb, 1f)), $"{a} {ra} touches {b} {rb} {where}");
    }

    /// <summary>Every element drawn on the HUD lies on the screen (the dimmed backdrops reach past it on purpose).</summary>
    internal static void AssertAllInside(UIManager ui, UIRect screen, string where)
    {
        foreach (var graphic in ui.GetComponentsInChildren<Graphic>())
        {
            if (!graphic.GameObject.ActiveInHierarchy || IsBackdrop(graphic)) continue;
            var r = graphic.RectTransform.ScreenRect;
            Assert.True(Inside(r, screen), $"{graphic.Name} under {(graphic.Transform.Parent != null ? graphic.Transform.Parent.GameObject.Name : "")} {r} leaves the screen {where}");
        }
    }

    /// <summary>
    /// Both conditions are needed: a window anchored as a card in the middle is still checked, and
    /// so is a stretched graphic without a window.
    /// </summary>
    private static bool IsBackdrop(Graphic g) =>
        g.GameObject.GetComponent<UIWindow>() != null && g.RectTransform.AnchorMin == System.Numerics.Vector2.Zero && g.RectTransform.AnchorMax == System.Numerics.Vector2.One;

    /// <summary>
    /// The size is set first so that the frame already runs with it. Collect then lays the UI out
    /// for that size; its draw list is dropped, as only the rectangles are wanted.
    /// </summary>
    internal static void LayOut(BattleRun run, int width, int height)
    {
        run.Host.Module<InputState>().SetScreenSize(width, height);
        run.Frame();
        run.Host.Module<UISystem>().Collect(new Engine.Rendering.DrawList(), width, height);
    }

    /// <summary>
    /// The origin moves out by the margin and the size grows by twice that, so the centre stays:
    /// 10, 10, 20, 20 grown by 1 becomes 9, 9, 22, 22.
    /// </summary>
    private static UIRect Grow(UIRect r, float by) => new(r.X - by, r.Y - by, r.Width + 2f * by, r.Height + 2f * by);

    [Fact]
    public void OnA4KScreenTheHudIsTheSameLayoutTwiceAsLarge()
    {
        var small = HireButtonRect(1920, 1080);
        var large = HireButtonRect(3840, 2160);
        // Position and size are compared exactly, with no tolerance, so the scale has to follow
        // the screen by a factor of exactly 2.
        Assert.Equal((small.X * 2f, small.Y * 2f, small.Width * 2f, small.Height * 2f), (large.X, large.Y, large.Width, large.Height));
    }

    /// <summary>
    /// Starts a new battle for each size, so neither measurement carries state from the other. The
    /// fourth hire button is read, which needs the units unlocked by the profile.
    /// </summary>
    private static UIRect HireButtonRect(int width, int height)
    {
        var run = BattleRun.Campaign(0, profile: BattleRun.UnlockAll);
        run.Host.Module<InputState>().SetScreenSize(width, height);
        run.Begin().DismissIntro().Frame();
        run.Host.Module<UISystem>().Layout(width, height);
        return run.UI.HireUnitsPanel!.Buttons[3].GetComponent<RectTransform>()!.ScreenRect;
    }

    internal static UIRect Screen(Component c) => RectTransform.Of(c.GameObject).ScreenRect;

    /// <summary>
    /// The smallest box around all parts, from the lowest and highest corners. It starts from the
    /// first part, so at least one has to be given.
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
    /// Half a pixel of rounding is allowed on each side: on a screen 1280 wide a right edge at
    /// 1280.4 is inside, one at 1281 is not.
    /// </summary>
    internal static bool Inside(UIRect r, UIRect screen) =>
        r.X >= screen.X - 0.5f && r.Y >= screen.Y - 0.5f && r.XMax <= screen.XMax + 0.5f && r.YMax <= screen.YMax + 0.5f;
}
