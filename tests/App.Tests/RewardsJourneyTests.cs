using System.Text.Json;
using Xunit.Abstractions;

namespace App.Tests;

/// <summary>
/// The rewards in the real window, through real mouse events (press and release inside one frame): a battle won
/// and its coins doubled by an advert, the day's bonus collected, keys earned by adverts and a chest opened,
/// the game killed at once and the chest found paid on the next start, the survival records, and a quick
/// match against an opponent found by the search.
/// </summary>
public sealed class RewardsJourneyTests(ITestOutputHelper output)
{
    private static readonly TimeSpan Short = TimeSpan.FromSeconds(30);

    [SkippableFact]
    public void WinDoubleCollectOpenAChestSurviveTheKillAndMeetASearchedOpponent()
    {
        Skip.IfNot(AppProcess.HasVirtualScreen(), "no xvfb-run on this machine");
        Skip.IfNot(AppProcess.IsOnPath("xdotool"), "no xdotool on this machine");
        Skip.IfNot(AppProcess.IsOnPath("import"), "no ImageMagick import on this machine");
        var dir = Directory.CreateTempSubdirectory("ramparts-rewards-");
        var first = Directory.CreateDirectory(Path.Combine(dir.FullName, "first"));
        var second = Directory.CreateDirectory(Path.Combine(dir.FullName, "second"));
        bool passed = false;
        try
        {
            JsonElement beforeChest, afterKill;
            using (var game = new WindowSession(first.FullName, ["--scene", "battle-won", "--lang", "en", "--seed", "5", "--time-scale", "4"]))
            {
                game.WaitForScene("battle-won", Short);
                game.Click(game.WaitForButton("Double Button", Short));
                WatchTheAdvert(game);
                game.WaitUntilGone("Double Button", Short);
                game.Screenshot("1-coins-doubled");
                game.Click(game.WaitForButton("OK Button", Short));

                game.WaitForScene("MainMenu", Short);
                game.Click(game.WaitForButton("Daily Bonus Button", Short));
                game.Click(game.WaitForButton("Collect Button", Short));
                WatchTheAdvert(game);
                game.WaitUntilGone("Collect Button", Short);
                game.Screenshot("2-daily-collected");
                game.Click(game.WaitForButton("Close Button", Short));
                game.WaitUntilGone("Close Button", Short);

                game.Click(game.WaitForButton("Chests Button", Short));
                for (int k = 0; k < 9; k++) // the battle's key and nine more from adverts
                {
                    game.Click(game.WaitForButton("Get Key Button", Short));
                    WatchTheAdvert(game);
                }
                beforeChest = Profile(first);
                Assert.Equal(10, beforeChest.GetProperty("keys").GetInt32());
                game.Click(game.WaitForButton("Open Chest Button", Short));
                game.WaitUntilGone("Open Chest Button", Short);
                game.Screenshot("3-chest-opened");
            } // killed here, with the chest just opened: nothing saves on the way out

            afterKill = Profile(first);
            Assert.Equal(0, afterKill.GetProperty("keys").GetInt32());
            long Wealth(JsonElement p) => p.GetProperty("money").GetInt64() + p.GetProperty("upgradePoints").GetInt64()
                + p.GetProperty("BoostersCount").EnumerateArray().Sum(b => b.GetInt64());
            Assert.True(Wealth(afterKill) > Wealth(beforeChest), "the chest's rewards were lost with the kill");

            CopyData(first, second);
            using (var game = new WindowSession(second.FullName, ["--scene", "main-menu", "--lang", "en", "--seed", "5", "--time-scale", "4"]))
            {
                game.WaitForScene("MainMenu", Short);
                game.Click(game.WaitForButton("Survival", Short));
                game.WaitForButton("Start Survival Button", Short);
                game.Screenshot("4-survival-records");
                game.Click("Close Button");
                game.WaitUntilGone("Start Survival Button", Short);

                game.Click(game.WaitForButton("Quick Match", Short));
                game.Click(game.WaitForButton("Next Skin", Short));
                game.Click(game.WaitForButton("Play Button", Short));
                game.WaitForButton("Cancel Button", Short);
                game.Screenshot("5-searching");
                Thread.Sleep(900); // a look at the opponent found (the clock runs four times as fast)
                game.Screenshot("5b-opponent");
                game.WaitForScene("Battle", Short);
                game.Screenshot("6-quick-match");
                Assert.Equal(new[] { "MainMenu", "Battle" }, game.Scenes);
            }
            passed = true;
        }
        finally
        {
            if (passed && Environment.GetEnvironmentVariable("RAMPARTS_KEEP_SHOTS") == null) dir.Delete(recursive: true);
            else output.WriteLine($"The screenshots and the traces are in {dir.FullName}");
        }
    }

    /// <summary>The sponsor screen comes up, is watched to its end, and closed with the reward earned.</summary>
    private static void WatchTheAdvert(WindowSession game)
    {
        game.WaitForButton("Skip", Short);
        game.Click(game.WaitForButton("Close", Short));
        game.WaitUntilGone("Close", Short);
        Thread.Sleep(300); // the screen may lag the trace by a frame or two
    }

    /// <summary>The stored profile as the game reads it at start-up (the running game may hold the folder).</summary>
    private static JsonElement Profile(DirectoryInfo session)
    {
        var result = AppProcess.Run(["--data-dir", Path.Combine(session.FullName, "data"), "--print-profile"]);
        Assert.True(result.ExitCode == 0, result.Stderr);
        using var json = JsonDocument.Parse(result.Stdout);
        return json.RootElement.Clone();
    }

    private static void CopyData(DirectoryInfo from, DirectoryInfo to)
    {
        var source = Path.Combine(from.FullName, "data");
        var target = Directory.CreateDirectory(Path.Combine(to.FullName, "data")).FullName;
        foreach (var file in Directory.GetFiles(source))
            if (!file.EndsWith(".lock", StringComparison.Ordinal)) File.Copy(file, Path.Combine(target, Path.GetFileName(file)));
    }
}
