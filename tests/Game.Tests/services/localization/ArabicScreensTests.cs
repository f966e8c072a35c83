/*
 * Plays battles, the shop, the sponsor screen and the main menu in Arabic and inspects the text
 * commands each one draws. Arabic builds a run whose word source is set to Arabic, the test drives
 * it to a screen, and AssertShaped collects one frame through Drawn and checks it. Expected
 * sentences are built with W in reading order and shaped only inside AssertShaped, so a test must
 * not shape them first. The pauses between steps let panels open or close before the frame is
 * read.
 */
using Engine.Input;
using Engine.Rendering;
using Engine.Text;
using Engine.UI;
using Game.Tests.Hud;
using MyGame;
using MyGame.Content;
using MyGame.Managers;
using MyGame.UI;

namespace Game.Tests.Localization;

/// <summary>
/// Every screen of the battle in Arabic, as drawn: no text reaches the screen with a bare Arabic letter (every
/// one passed the shaping step), and sentences the game joins from words and numbers read in display order.
/// </summary>
public sealed class ArabicScreensTests
{
    /// <summary>
    /// Used both for collecting the frame and for the input's screen size, so a pointer click lands
    /// where the interface was laid out.
    /// </summary>
    private const int Width = 1280, Height = 720;

    /// <summary>
    /// The catalogue callback is used here only as the place to start the Arabic word source for
    /// the run.
    /// </summary>
    private static BattleRun Arabic(GameModeType mode) =>
        new(mode, 0, catalogue: c => WordsFixture.Start(null, "AR"));

    /// <summary>The texts of one drawn frame, interface and world.</summary>
    private static List<string> Drawn(BattleRun run)
    {
        var list = new DrawList();
        run.Host.Module<RenderSystem>().Collect(list, Width, Height);
        run.Host.Module<UISystem>().Collect(list, Width, Height);
        return list.Commands.Where(c => c.Kind == DrawKind.Text).Select(c => c.Text!).ToList();
    }

    /// <summary>Checks the frame's texts are all shaped, and that each expected sentence (in reading order) is drawn shaped whole.</summary>
    private static void AssertShaped(BattleRun run, string screen, params string[] sentences)
    {
        // A sentence passes only if its shaped form equals one whole drawn text; being part of a
        // longer text is not enough.
        var drawn = Drawn(run);
        Assert.True(drawn.Count > 0, $"{screen}: nothing drawn");
        // U+0621 to U+064A are the plain Arabic letters. Shaping replaces them with presentation
        // forms from U+FE70 up, so a letter still in this range was drawn unshaped.
        var bare = drawn.Where(t => t.Any(c => c is >= '\u0621' and <= '\u064A')).ToList();
        Assert.True(bare.Count == 0, $"{screen}: drawn without shaping: {string.Join(" | ", bare)}");
        // Without this check a screen that fell back to English would pass, as it has no bare
        // Arabic letters either.
        Assert.True(drawn.Any(t => t.Any(c => c is >= '\uFE70' and <= '\uFEFC')), $"{screen}: no Arabic drawn");
        // Shaping the joined sentence differs from joining shaped pieces: a word followed by 3 is
        // drawn with the 3 on the left, while pieces shaped apart would leave it on the right.
        foreach (var sentence in sentences)
            Assert.True(drawn.Contains(RtlShaper.Shape(sentence)), $"{screen}: '{sentence}' is not drawn in display order; drawn: {string.Join(" | ", drawn)}");
    }

    private static string W(string english) => Words.Get(english);

    [Fact]
    public void TheCampaignsScreensFromIntroToResult()
    {
        var run = Arabic(GameModeType.Campaign).Begin();
        run.Host.Module<InputState>().SetScreenSize(Width, Height);
        var level = run.Battle.CurrentLevelData!;
        run.Frame();
        AssertShaped(run, "intro", W("Level") + " 1", W("Goal") + ": " + W(level.Goal));

        run.DismissIntro().Seconds(4f);
        // The key ends in a space, so the number is appended without adding one.
        AssertShaped(run, "battle HUD", W("LEVEL ") + "1");

        new Pointer(run.Host).Click(run.UI.PauseButton!);
        run.Seconds(0.5f);
        Assert.True(run.UI.PausePanel!.IsShown);
        AssertShaped(run, "pause menu and options", W("Paused"), W("Interface size"));
        run.UI.PausePanel.Hide();

        foreach (var panel in new[] { run.UI.RateGamePanel!, run.UI.TutorPanel! })
        {
            panel.Show();
            run.Seconds(0.5f);
            AssertShaped(run, panel.Name);
            // Each panel is hidden and given half a second before the next opens, so that its
            // texts do not mix into the next check.
            panel.Hide();
            run.Seconds(0.5f);
        }

        // Felling the enemy tower wins the battle; the result panel is expected within two and a
        // half seconds.
        run.Enemy.Tower!.Die();
        run.Seconds(2.5f);
        Assert.True(run.UI.VictoryPanel!.IsShown);
        AssertShaped(run, "result (win)", W("VICTORY"), W(level.VictoryMessage));
    }

    [Fact]
    public void TheDefeatPanelsOfEveryMode()
    {
        var campaign = Arabic(GameModeType.Campaign).Begin().DismissIntro();
        campaign.Player.Tower!.Die();
        campaign.Seconds(2.5f);
        Assert.True(campaign.UI.LosePanel!.IsShown);
        AssertShaped(campaign, "campaign defeat");

        var survival = Arabic(GameModeType.Survival).Begin().DismissIntro();
        survival.Player.Tower!.Die();
        survival.Seconds(2.5f);
        // Survival reports its end on the victory panel even when the player's tower falls, with
        // the word for defeat as its title.
        Assert.True(survival.UI.VictoryPanel!.IsShown);
        AssertShaped(survival, "survival result", W("DEFEAT"), W("You survived") + " 0 " + W("waves"));

        var online = Arabic(GameModeType.Online).Begin();
        online.Player.Tower!.Die();
        online.Seconds(2.5f);
        Assert.True(online.UI.LosePanel!.IsShown);
        AssertShaped(online, "quick-match defeat");
    }

    [Fact]
    public void TheBoosterShopAndTheSponsorScreen()
    {
        var run = Arabic(GameModeType.Campaign).Begin().DismissIntro();
        ScenesLoadingManager.Instance.OpenBoostersShop();
        run.Seconds(0.5f);
        AssertShaped(run, "booster shop", W("Booster Shop"));
        ScenesLoadingManager.Instance.CloseBoostersShop();
        run.Seconds(0.5f);

        AdsManager.Instance.ShowRewardedVideo("get_booster", () => { });
        run.Frame();
        // The number goes into the placeholder before shaping, so that it takes its place in
        // display order; one frame after opening, the countdown still reads 3.
        AssertShaped(run, "sponsor screen", W("Ramparts — thank you for playing"), W("Reward in {0}").Replace("{0}", "3"));
    }

    [Fact]
    public void TheMainMenu()
    {
        var run = Arabic(GameModeType.Campaign).Begin();
        run.Scenes.LoadScene(GameScenes.MainMenu);
        run.Seconds(1f);
        AssertShaped(run, "main menu", W("Campaign") + " · " + W("Level") + " 1", W("Quick Match"));
    }
}
