/*
 * Opens the battle's screens one after another in a given language and gathers each label that
 * overflows, is covered or is shrunk too far. Battle builds a run with the language and window
 * size set, the test brings up a screen and lets time pass, and Check lays it out and adds to a
 * shared fault list. The real font metrics have to be in force on the thread before the first
 * battle is built, since resolved sizes and line breaks depend on them. Only the end of the test
 * asserts, so one run reports all screens.
 */
using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using Engine.Text;
using Engine.UI;
using Game.Tests.Localization;
using MyGame;
using MyGame.Managers;
using MyGame.UI;
using MyGame.UI.Panels;

namespace Game.Tests.Hud;

/// <summary>
/// Every label of the HUD, the pause menu and the popups, in every language, measured with the shipped font's
/// real widths on the smallest common window: each fits its box, no key plate or picture covers it, and none is
/// shrunk below the readable minimum.
/// </summary>
public sealed class LabelFitTests
{
    internal const int Width = 1280, Height = 720;

    /// <summary>
    /// Read on first use and then shared, so the font file is parsed once for all languages.
    /// </summary>
    internal static readonly Lazy<TrueTypeMetrics> Font = new(() => TrueTypeMetrics.ReadFile(ShippedFont()));

    public static TheoryData<string> Languages => new() { "EN", "RU", "DE", "ES", "FR", "AR" };

    private static string ShippedFont()
    {
        // Climbs from the folder of the test binaries until a folder holds the font under src.
        // Above the root Parent is null, which ends the loop and leads to the exception.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = System.IO.Path.Combine(dir.FullName, "src", "Engine.Raylib", "Fonts", "DejaVuSans.ttf");
            if (File.Exists(candidate)) return candidate;
        }
        throw new FileNotFoundException("The shipped font was not found above " + AppContext.BaseDirectory);
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void EveryLabelOfEveryBattleScreenFitsUncoveredAndReadable(string lang)
    {
        // The font's metrics stay in use on this thread until the method ends and the using
        // disposes them.
        using var metrics = TextMetrics.UseOnThisThread(Font.Value);
        var faults = new List<string>();
        var run = Battle(lang, GameModeType.Campaign);
        var ui = run.UI;
        // Battle returns with the intro still open, so it has to be checked before it is
        // dismissed.
        Check(run, "intro", faults);
        run.DismissIntro().Seconds(3f);
        ui.UnitControlsPanel!.Show();
        run.Seconds(0.5f);
        Check(run, "battle HUD", faults);
        ui.UnitControlsPanel.Hide();

        // The booster question is searched for with inactive objects included, because it has not
        // been opened yet.
        var panels = new UIPanel[]
        {
            ui.PausePanel!, ui.RateGamePanel!, run.Host.Scenes.FindObjectsOfType<ConfirmBoosterPanel>(true).Single(), ui.LosePanel!,
        };
        foreach (var panel in panels)
        {
            panel.Show();
            run.Seconds(0.5f);
            Check(run, panel.Name, faults);
            // Hidden again, with time to close, so that its labels and pictures do not count in
            // the next panel's check.
            panel.Hide();
            run.Seconds(0.5f);
        }
        ui.WatchAddForBoosterButton!.SetActive(true);
        run.Seconds(0.3f);
        Check(run, "advert offer", faults);
        ui.WatchAddForBoosterButton.SetActive(false);

        ui.VictoryPanel!.Show(true, 120, 3, 2, Words.Get("Victory!"));
        run.Seconds(2.5f);
        Check(run, "result", faults);

        // The result panel is still open in the first battle, so the shop gets a battle of its
        // own.
        var shop = Battle(lang, GameModeType.Campaign).DismissIntro();
        ScenesLoadingManager.Instance.OpenBoostersShop();
        shop.Seconds(0.5f);
        // The battle's HUD lies dimmed under the shop: the shop's own labels are the ones shown.
        Check(shop, "booster shop", faults, only: shop.Host.Scenes.FindObjectsOfType<BoostersShop>(false).Single());
        // The shop is closed before the sponsor screen is called up, and the check is then
        // narrowed to that screen's own tree.
        ScenesLoadingManager.Instance.CloseBoostersShop();
        AdsManager.Instance.ShowRewardedVideo("get_booster", () => { });
        shop.Frame();
        Check(shop, "sponsor screen", faults, only: shop.Host.Scenes.FindObjectsOfType<Engine.Services.SponsorScreen>(false).Single());

        var online = Battle(lang, GameModeType.Online);
        online.UI.LosePanel!.Show();
        online.Seconds(0.5f);
        Check(online, "quick-match defeat", faults);

        Assert.True(faults.Count == 0, $"{lang}:\n" + string.Join("\n", faults));
    }

    private static BattleRun Battle(string lang, GameModeType mode)
    {
        // The catalogue callback also sets the language. Each level is replaced by a copy with
        // boosters available, so the booster labels are there to be measured.
        var run = new BattleRun(mode, 0, profile: BattleRun.UnlockAll, catalogue: c =>
        {
            WordsFixture.Start(null, lang);
            for (int i = 0; i < c.CampaignLevelsData.Levels.Count; i++) c.CampaignLevelsData.Levels[i] = c.CampaignLevelsData.Levels[i] with { BoostersAvailable = true };
        });
        run.Host.Module<InputState>().SetScreenSize(Width, Height);
        return run.Begin();
    }

    /// <summary>Lays the frame out and checks each drawn text against its box, the plates and pictures on screen, and the minimum.</summary>
    private static void Check(BattleRun run, string screen, List<string> faults, Component? only = null) => Check(run.Host, screen, faults, only);

    /// <summary>The same check on any host (the menu's screens use it too).</summary>
    internal static void Check(EngineHost host, string screen, List<string> faults, Component? only = null)
    {
        var list = new DrawList();
        host.Module<UISystem>().Collect(list, Width, Height);
        // The strings that were really drawn. A text is checked only if each of its non-empty
        // lines is among them, which leaves out labels that are active but not painted.
        var drawn = list.Commands.Where(c => c.Kind == DrawKind.Text).Select(c => c.Text!).ToHashSet();
        var texts = host.Scenes.FindObjectsOfType<UIText>(false).Where(t => t.Lines.Count > 0 && t.Lines.All(l => l.Length == 0 || drawn.Contains(l)) && t.Text.Trim().Length > 0).ToList();
        // Painter's order: canvases by sort order, and within one canvas the order of the tree.
        var order = new Dictionary<Graphic, (int canvas, int index)>();
        // Only outermost canvases are walked. Their graphics include those of nested canvases,
        // which thus take the outer sort order and a place in a single sequence.
        foreach (var canvas in host.Scenes.FindObjectsOfType<Canvas>(false).Where(c => c.Transform.Parent == null || c.Transform.Parent.GameObject.GetComponentInParent<Canvas>() == null))
        {
            var graphics = canvas.GetComponentsInChildren<Graphic>();
            for (int i = 0; i < graphics.Length; i++) order[graphics[i]] = (canvas.SortOrder, i);
        }
        // What can hide a label: key plates, known by their name, and images with a sprite. Plain
        // coloured boxes do not count. Each cover needs an entry in the order, because it is
        // looked up there without a test below.
        var covers = host.Scenes.FindObjectsOfType<Image>(false)
            .Where(i => order.ContainsKey(i) && (i.Name.StartsWith("Key ", StringComparison.Ordinal) || i.Sprite != null))
            .ToList();
        // Goes up to the root of the given component's tree, so every label under that root is
        // kept, not just those below the component. Covers are not narrowed.
        if (only != null) texts = texts.Where(t => IsAncestorOrSelf(Root(only.Transform), t.Transform)).ToList();
        foreach (var text in texts)
        {
            var box = text.RectTransform.ScreenRect;
            float scale = text.RectTransform.ScreenScale.Y;
            // Font size in screen pixels, the unit of the box: 18 canvas units at a scale of 0.5
            // are 9 pixels.
            float px = text.ResolvedFontSize * scale;
            string name = $"{screen}: '{text.Text}' ({Where(text)})";
            float widest = text.Lines.Max(l => TextLayout.Width(l, px));
            float height = TextLayout.Height(text.Lines.Count, px, text.LineSpacing);
            if (widest > box.Width + 0.5f || height > box.Height + 0.5f)
                faults.Add($"{name} is {widest:0}x{height:0} px in a {box.Width:0}x{box.Height:0} box");
            // The limit is the smaller of the readable minimum and the label's own size, so a
            // label designed small is not reported, only one shrunk below it. With a minimum of
            // 14, a label set at 12 is held to 12 and one set at 20 to 14.
            if (text.ResolvedFontSize < MathF.Min(UITheme.MinReadableSize, text.FontSize) - 0.01f)
                faults.Add($"{name} is shrunk to {text.ResolvedFontSize:0.#} canvas units");
            // Covers are tested against the ink and not the whole box, so a picture may stand in
            // the empty part of a label's box.
            var ink = Ink(text, box, widest, height);
            foreach (var cover in covers)
            {
                if (IsAncestorOrSelf(cover.Transform, text.Transform)) continue; // a plate's own key name
                // A picture painted before the text lies beneath it and hides nothing.
                if (!order.TryGetValue(text, out var under) || !DrawnOver(order[cover], under)) continue;
                var r = cover.RectTransform.ScreenRect;
                if (Overlap(r, ink)) faults.Add($"{name} is covered by {cover.Name} ({Where(cover)})");
            }
        }
    }

    // Where the text's ink lies in its box, as the text draws it.
    private static UIRect Ink(UIText text, UIRect box, float width, float height)
    {
        // Start depends on the reading direction, so it becomes right for right-to-left text and
        // left otherwise. Ink 40 wide in a box from 10 to 110 then begins at 70 on the right, 40
        // in the centre and 10 on the left.
        var align = text.Align == HorizontalAlign.Start ? (text.RightToLeft ? HorizontalAlign.Right : HorizontalAlign.Left) : text.Align;
        float x = align switch { HorizontalAlign.Right => box.XMax - width, HorizontalAlign.Center => box.X + (box.Width - width) / 2f, _ => box.X };
        float y = text.VerticalAlign switch { VerticalAlign.Top => box.Y, VerticalAlign.Bottom => box.YMax - height, _ => box.Y + (box.Height - height) / 2f };
        return new UIRect(x, y, width, height);
    }

    /// <summary>
    /// The canvas decides first and the place within it only on a tie: (1, 0) is over (0, 9), and
    /// (0, 9) is over (0, 3).
    /// </summary>
    private static bool DrawnOver((int canvas, int index) top, (int canvas, int index) below) =>
        top.canvas > below.canvas || (top.canvas == below.canvas && top.index > below.index);

    /// <summary>
    /// Boxes have to share more than half a pixel on both axes, so edges that merely touch or
    /// differ by rounding do not count.
    /// </summary>
    private static bool Overlap(UIRect a, UIRect b) =>
        a.X < b.XMax - 0.5f && b.X < a.XMax - 0.5f && a.Y < b.YMax - 0.5f && b.Y < a.YMax - 0.5f;

    private static Transform Root(Transform t) => t.Parent == null ? t : Root(t.Parent);

    /// <summary>
    /// Walks up from the second argument; a transform counts as its own ancestor.
    /// </summary>
    private static bool IsAncestorOrSelf(Transform ancestor, Transform t)
    {
        for (var at = t; at != null; at = at.Parent)
            if (at == ancestor) return true;
        return false;
    }

    /// <summary>
    /// Up to three names, the component's own object first and then its parents, enough to find the
    /// label in the tree.
    /// </summary>
    private static string Where(Component c)
    {
        var names = new List<string>();
        for (var at = c.Transform; at != null && names.Count < 3; at = at.Parent) names.Add(at.GameObject.Name);
        return string.Join(" < ", names);
    }
}
