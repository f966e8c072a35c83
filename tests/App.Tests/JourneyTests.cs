using Xunit.Abstractions;

namespace App.Tests;

/// <summary>
/// A new player's first minutes, from the start scene on, in the real window, through real mouse and key events (clicks and key
/// presses whose press and release fall inside one frame): every way back from a battle must reach a menu
/// that shows and takes clicks. The game's clock runs fast (<c>--time-scale</c>), by the same rules.
/// </summary>
public sealed class JourneyTests(ITestOutputHelper output)
{
    private static readonly TimeSpan Short = TimeSpan.FromSeconds(20);
    private static readonly TimeSpan Battle = TimeSpan.FromSeconds(120);

    private readonly System.Diagnostics.Stopwatch clock = System.Diagnostics.Stopwatch.StartNew();

    [SkippableFact]
    public void FromTheMenuThroughEveryKindOfBattleAndBackToTheMenu()
    {
        Skip.IfNot(AppProcess.HasVirtualScreen(), "no xvfb-run on this machine");
        Skip.IfNot(AppProcess.IsOnPath("xdotool"), "no xdotool on this machine");
        Skip.IfNot(AppProcess.IsOnPath("import"), "no ImageMagick import on this machine");
        var dir = Directory.CreateTempSubdirectory("ramparts-journey-");
        bool passed = false;
        try
        {
            using var game = new WindowSession(dir.FullName, ["--lang", "en", "--seed", "3", "--time-scale", "128"]);

            game.WaitForScene("Start", Short); // the consent screen, which asks nothing here and opens the menu
            OnTheMenu(game, "1-menu");
            game.Click(game.WaitForButton(n => n.StartsWith("Campaign") && n.EndsWith("Level 1"), Short, "the campaign at level 1"));
            OnTheMap(game, "1b-map"); // the campaign button opens the map; the open level's icon starts it
            game.Click(game.WaitForButton("Level 1 Icon", Short));
            InABattle(game, "2-level-1");
            game.Key("Return"); // the intro's Start
            game.WaitUntilGone("Start Button", Short);
            LessonByHand.BattleLesson(game); // a new player's first battle is the lesson; after it, the autobattle
            game.WaitForButton("OK Button", Battle); // the autobattle wins; the result's OK wakes
            ShowsAPicture(game, "3-victory", "the result panel");
            game.Click("OK Button");

            OnTheMenu(game, "4-menu-after-win", dailyBonusOpens: true);
            game.Click(game.WaitForButton(n => n.StartsWith("Campaign") && n.EndsWith("Level 2"), Short, "the campaign at level 2"));
            OnTheMap(game, "4b-map-after-win");
            game.Key("Return"); // Enter on the map starts the next open level
            InABattle(game, "5-level-2");
            game.Click(game.WaitForButton("Start Button", Short));
            game.WaitUntilGone("Start Button", Short);
            game.Click(game.WaitForButton("Pause Button", Short));
            game.Click(game.WaitForButton("Menu Button", Short));

            OnTheMenu(game, "6-menu-after-pause");
            game.Click(game.WaitForButton("Survival", Short));
            game.Click(game.WaitForButton("Start Survival Button", Short));
            InABattle(game, "7-survival");
            game.Key("Return");
            game.WaitUntilGone("Start Button", Short);
            game.Click(game.WaitForButton("Close Button", Short)); // the third fight asks for a rating, holding the battle
            game.WaitUntilGone("Close Button", Short);
            game.Click("Autobattle Button"); // nobody defends the castle now
            LetTheWavesCome(game);
            ShowsAPicture(game, "8-survival-over", "the survival result");
            game.Key("Return"); // Enter presses the result's OK

            OnTheMenu(game, "9-menu-after-survival");
            game.Click(game.WaitForButton("Quick Match", Short));
            game.Click(game.WaitForButton("Play Button", Short)); // the search for an opponent, then the battle
            InABattle(game, "10-quick-match");
            game.Key("Escape");
            game.Click(game.WaitForButton("Menu Button", Short));

            OnTheMenu(game, "11-menu-after-quick-match");
            game.ClickToQuit(game.WaitForButton("Quit", Short));
            Assert.Equal(0, game.WaitForExit(Short));
            Assert.Equal(new[] { "Start", "MainMenu", "CampaignMap", "Battle", "MainMenu", "CampaignMap", "Battle", "MainMenu", "Battle", "MainMenu", "Battle", "MainMenu" }, game.Scenes);
            passed = true;
        }
        finally
        {
            if (passed) dir.Delete(recursive: true);
            else output.WriteLine($"The screenshots and the trace are in {dir.FullName}");
        }
    }

    /// <summary>Starts each survival wave the popup announces, until the castle falls and the result's OK wakes.</summary>
    private static void LetTheWavesCome(WindowSession game)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (game.WaitForButton(n => n is "OK Button" or "Start Button", Battle - clock.Elapsed, "the next wave or the end") == "Start Button")
        {
            game.Key("Return");
            game.WaitUntilGone("Start Button", Short);
        }
    }

    private void OnTheMenu(WindowSession game, string shot, bool dailyBonusOpens = false)
    {
        output.WriteLine($"{clock.Elapsed.TotalSeconds,6:0.0} s  {shot}");
        game.WaitForScene("MainMenu", Short);
        if (dailyBonusOpens) // by itself, after the first battle of the run, over the menu's buttons
        {
            game.Click(game.WaitForButton("Close Button", Short));
            game.WaitUntilGone("Close Button", Short);
        }
        game.WaitForButton("Quit", Short);
        ShowsAPicture(game, shot, "the main menu");
    }

    private void OnTheMap(WindowSession game, string shot)
    {
        output.WriteLine($"{clock.Elapsed.TotalSeconds,6:0.0} s  {shot}");
        game.WaitForScene("CampaignMap", Short);
        game.WaitForButton("Close Button", Short);
        ShowsAPicture(game, shot, "the campaign map");
    }

    private void InABattle(WindowSession game, string shot)
    {
        output.WriteLine($"{clock.Elapsed.TotalSeconds,6:0.0} s  {shot}");
        game.WaitForScene("Battle", Short);
        ShowsAPicture(game, shot, "the battle");
    }

    /// <summary>
    /// The screen shows a picture, not a blank window nor the white clouds of the closed curtain. The trace is
    /// written while a frame is stepped, before it is drawn, so the screen may lag it by a frame or two.
    /// </summary>
    private static void ShowsAPicture(WindowSession game, string shot, string what)
    {
        string? fault = null;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        do
        {
            fault = Fault(game.Screenshot(shot));
            if (fault == null) return;
            Thread.Sleep(100);
        }
        while (clock.Elapsed < TimeSpan.FromSeconds(2));
        Assert.Fail($"{what}: {fault} (see {shot}.png)");
    }

    /// <summary>The curtain's three flat colours (its cloud, shade and shadow); a snowy field is near them, never on them.</summary>
    private static readonly (byte, byte, byte)[] CloudColours = [(247, 250, 253), (220, 230, 240), (185, 200, 216)];

    private static string? Fault(PngImage image)
    {
        if ((image.Width, image.Height) != (WindowSession.Width, WindowSession.Height)) return $"the screen is {image.Width} x {image.Height}";
        int cloud = 0, total = 0;
        for (int y = 0; y < image.Height; y += 4)
            for (int x = 0; x < image.Width; x += 4)
            {
                total++;
                if (CloudColours.Contains(image.At(x, y))) cloud++;
            }
        if (cloud >= total / 10) return $"{100 * cloud / total}% of the screen is the curtain's cloud";
        return image.DistinctColours() > 20 ? null : "the screen looks blank";
    }
}
