using System.Text.Json;
using Game.Tests.Web;
using Xunit.Abstractions;

namespace App.Tests;

/// <summary>
/// The platform screens in the real window, through real clicks: the start scene with its consent question
/// against a local geolocation server, the menu's link button, the rating prompt and the store page, a
/// rewarded advert in a battle, and the statistics file of a played level.
/// </summary>
public sealed class ServicesJourneyTests(ITestOutputHelper output) : IDisposable
{
    private static readonly TimeSpan Short = TimeSpan.FromSeconds(20);
    private static readonly TimeSpan Battle = TimeSpan.FromSeconds(120);

    private readonly LocalWebServer server = new();
    private readonly DirectoryInfo dir = Directory.CreateTempSubdirectory("ramparts-services-journey-");
    private bool passed;

    public void Dispose()
    {
        server.Dispose();
        if (passed) dir.Delete(recursive: true);
        else output.WriteLine($"The screenshots and the trace are in {dir.FullName}");
    }

    private static void SkipWithoutWindowTools()
    {
        Skip.IfNot(AppProcess.HasVirtualScreen(), "no xvfb-run on this machine");
        Skip.IfNot(AppProcess.IsOnPath("xdotool"), "no xdotool on this machine");
        Skip.IfNot(AppProcess.IsOnPath("import"), "no ImageMagick import on this machine");
    }

    /// <summary>A session folder whose settings.json names the local server's addresses.</summary>
    private string Folder(string name, Dictionary<string, string> settings)
    {
        var folder = Path.Combine(dir.FullName, name);
        Directory.CreateDirectory(Path.Combine(folder, "data"));
        File.WriteAllText(Path.Combine(folder, "data", "settings.json"), JsonSerializer.Serialize(settings));
        return folder;
    }

    private static string[] Opened(WindowSession game) =>
        File.ReadAllLines(Path.Combine(game.Folder, "trace.txt")).Where(l => l.StartsWith("open ", StringComparison.Ordinal)).Select(l => l[5..]).ToArray();

    /// <summary>The window shows a picture: the trace runs a frame or two ahead of what is drawn, and a click before it is lost.</summary>
    private static void OnScreen(WindowSession game, string shot) =>
        WaitFor(() => game.Screenshot(shot).DistinctColours() > 20, "a picture on the screen");

    private static void WaitFor(Func<bool> done, string what)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!done())
        {
            if (clock.Elapsed > Short) Assert.Fail("Waited for " + what);
            Thread.Sleep(50);
        }
    }

    [SkippableFact]
    public void TheFirstStartAsksForConsentOnceThenTheMenuOpensItsLinkAndAPlayedLevelIsRecorded()
    {
        SkipWithoutWindowTools();
        server.Answer("geo", """{"ip":"203.0.113.7","country":"DE","city":"Berlin"}""");
        server.Answer("picture.png", TestPictures.Png(96, 96, 200, 60, 40), "image/png");
        server.Answer("link.txt", "https://example.org/more-battles", "text/plain");
        var folder = Folder("first", new()
        {
            ["Web.GeolocationUrl"] = server.Url("geo"),
            ["Web.LinkImageUrl"] = server.Url("picture.png"),
            ["Web.LinkUrl"] = server.Url("link.txt"),
        });

        using (var game = new WindowSession(folder, ["--lang", "en", "--seed", "3", "--time-scale", "128"]))
        {
            game.WaitForScene("Start", Short);
            var yes = game.WaitForButton("Yes, I agree", Short);
            OnScreen(game, "0-consent");
            game.Click(yes);
            game.Click(game.WaitForButton("Continue", Short));
            game.WaitForScene("MainMenu", Short);
            game.Click(game.WaitForButton("Link Button", Short));
            WaitFor(() => Opened(game).Length > 0, "the link to open");
            Assert.Equal(new[] { "https://example.org/more-battles" }, Opened(game));
            game.Screenshot("1-menu-with-link");

            game.Click(game.WaitForButton(n => n.StartsWith("Campaign") && n.EndsWith("Level 1"), Short, "the campaign at level 1"));
            game.WaitForScene("CampaignMap", Short); // the campaign button opens the map
            game.Click(game.WaitForButton("Level 1 Icon", Short));
            game.WaitForScene("Battle", Short);
            game.Key("Return");
            game.WaitUntilGone("Start Button", Short);
            LessonByHand.BattleLesson(game); // a new player's first battle is the lesson; after it, the autobattle
            game.Click(game.WaitForButton("OK Button", Battle)); // the autobattle wins
            game.WaitForScene("MainMenu", Short);
            game.Click(game.WaitForButton("Close Button", Short)); // the daily bonus, open by itself after the first battle
            game.WaitUntilGone("Close Button", Short);
            game.ClickToQuit(game.WaitForButton("Quit", Short));
            Assert.Equal(0, game.WaitForExit(Short));
        }
        var settings = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, "data", "settings.json"))).RootElement;
        Assert.Equal(1, settings.GetProperty("GDPR").GetInt32());

        var lines = File.ReadAllLines(Path.Combine(folder, "data", "analytics.jsonl")).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        var events = lines.Select(l => l.GetProperty("service").GetString() + " " + l.GetProperty("event").GetString()).ToList();
        int start = events.IndexOf("social start_campaign_level"), end = events.IndexOf("social complete_campaign_level");
        Assert.True(events.IndexOf("attribution level_start_1") >= 0 && start >= 0 && end > start, string.Join("\n", events));
        Assert.Contains("social start_b", events);
        Assert.Equal("Campaign", lines[end].GetProperty("mode").GetString());
        Assert.Equal("complete", lines[end].GetProperty("result").GetString());

        // The next start asks nothing, not even the geolocation service.
        int asked = server.Hits("geo");
        File.Delete(Path.Combine(folder, "x11-env")); // the first session's screen is gone
        using (var again = new WindowSession(folder, ["--lang", "en", "--time-scale", "8"]))
        {
            // The stored answer opens the menu before the start scene is ever shown with the curtain open.
            again.WaitForScene("MainMenu", Short);
            var quit = again.WaitForButton("Quit", Short);
            OnScreen(again, "2-second-start");
            // The menu may still be behind the opening curtain on the screen when the trace says it is up: click until it quits.
            int exit = -1;
            for (int tries = 0; tries < 5 && exit < 0; tries++)
            {
                again.ClickToQuit(quit);
                try { exit = again.WaitForExit(TimeSpan.FromSeconds(3)); }
                catch (TimeoutException) { }
            }
            Assert.Equal(0, exit);
        }
        Assert.Equal(asked, server.Hits("geo"));
        passed = true;
    }

    [SkippableFact]
    public void FourStarsOnTheRatingPromptOpenTheStorePage()
    {
        SkipWithoutWindowTools();
        var store = server.Url("store/ramparts");
        using var game = new WindowSession(Folder("rating", new() { ["Web.StoreUrl"] = store }), ["--lang", "en", "--scene", "rate-game"]);
        game.WaitForButton("Close Button", Short); // "Later"
        game.Screenshot("1-rating");
        Assert.Throws<TimeoutException>(() => game.WaitForButton("Rate Button", TimeSpan.FromSeconds(1)));
        game.Click(game.WaitForButton("Star 4", Short));
        game.Click(game.WaitForButton("Rate Button", Short));
        game.WaitUntilGone("Close Button", Short);
        WaitFor(() => Opened(game).Length > 0, "the store page to open");
        Assert.Equal(new[] { store }, Opened(game));
        passed = true;
    }

    [SkippableFact]
    public void ARewardedAdvertInABattleGrantsItsBoosterAndIsRecorded()
    {
        SkipWithoutWindowTools();
        var folder = Folder("advert", new());
        using (var game = new WindowSession(folder, ["--lang", "en", "--seed", "5", "--time-scale", "4"]))
        {
            game.WaitForScene("Start", Short);
            game.WaitForScene("MainMenu", Short);
            game.Click(game.WaitForButton("Survival", Short));
            game.Click(game.WaitForButton("Start Survival Button", Short)); // from the survival panel
            game.WaitForScene("Battle", Short);
            game.Key("Return");
            game.WaitUntilGone("Start Button", Short);
            game.Click(game.WaitForButton("Autobattle Button", Short)); // nobody defends: the tower is hit
            game.Click(game.WaitForButton("Watch Ad For Booster Button", Battle));
            game.Screenshot("1-sponsor-screen");
            game.Click(game.WaitForButton("Close", Short)); // shown once the reward is earned
            game.WaitUntilGone("Close", Short);
            game.Key("Escape");
            game.Click(game.WaitForButton("Menu Button", Short));
            game.WaitForScene("MainMenu", Short);
            game.Click(game.WaitForButton("Close Button", Short)); // the daily bonus, open by itself after the first battle
            game.WaitUntilGone("Close Button", Short);
            game.ClickToQuit(game.WaitForButton("Quit", Short));
            game.WaitForExit(Short);
        }
        var profile = AppProcess.Run(["--data-dir", Path.Combine(folder, "data"), "--print-profile"]);
        var fresh = AppProcess.Run(["--data-dir", Path.Combine(dir.FullName, "fresh"), "--print-profile"]);
        int Boosters(string json) => JsonDocument.Parse(json).RootElement.GetProperty("BoostersCount").EnumerateArray().Sum(e => e.GetInt32());
        Assert.Equal(Boosters(fresh.Stdout) + 1, Boosters(profile.Stdout));

        var advert = File.ReadAllLines(Path.Combine(folder, "data", "analytics.jsonl")).Select(l => JsonDocument.Parse(l).RootElement)
            .Single(l => l.GetProperty("service").GetString() == "social" && l.GetProperty("event").GetString() == "video_ads_started");
        Assert.Equal("get_booster", advert.GetProperty("placement").GetString());
        passed = true;
    }
}
