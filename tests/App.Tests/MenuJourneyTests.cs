using System.Text.Json.Nodes;
using Xunit.Abstractions;

namespace App.Tests;

/// <summary>
/// The main menu's army in the real window, through real mouse and key events (clicks and key presses whose
/// press and release fall inside one frame): a figure focused by a click, stepped through with the keys and
/// the on-screen arrows, one upgrade bought with a click, back to the overview with Esc, the options opened
/// and closed, and a battle started from the menu. The profile read afterwards shows exactly one step bought.
/// </summary>
public sealed class MenuJourneyTests(ITestOutputHelper output)
{
    private static readonly TimeSpan Short = TimeSpan.FromSeconds(20);

    [SkippableFact]
    public void FocusStepUpgradeOnceGoBackOpenTheOptionsAndStartABattle()
    {
        Skip.IfNot(AppProcess.HasVirtualScreen(), "no xvfb-run on this machine");
        Skip.IfNot(AppProcess.IsOnPath("xdotool"), "no xdotool on this machine");
        Skip.IfNot(AppProcess.IsOnPath("import"), "no ImageMagick import on this machine");
        var dir = Directory.CreateTempSubdirectory("ramparts-menu-journey-");
        var data = Path.Combine(dir.FullName, "data");
        bool passed = false;
        try
        {
            // Five slots open at their second era, and exactly the points for one longbowman step.
            var profile = Profile(data);
            profile["UnitsLevels"] = new JsonArray(1, 1, 1, 1, 0, 0, 0, 0);
            profile["UnitsLocked"] = new JsonArray(false, false, false, false, false, true, true, true);
            profile["upgradePoints"] = 3;
            Store(data, profile);

            using (var game = new WindowSession(dir.FullName, ["--lang", "en", "--seed", "3"]))
            {
                game.WaitForScene("Start", Short); // the consent screen, which asks nothing here and opens the menu
                game.WaitForScene("MainMenu", Short);
                game.Screenshot("1-overview");
                game.Click(game.WaitForButton("Man-at-Arms Menu", Short));
                game.WaitForButton("Upgrade Button", Short);
                game.WaitUntilGone("Survival", Short);
                game.Screenshot("2-focus");

                game.Key("Right");
                game.WaitForButton("Longbowman Menu", Short);
                game.WaitUntilGone("Man-at-Arms Menu", Short);
                game.Click(game.WaitForButton("Next Unit", Short));
                game.WaitForButton("Pikeman Menu", Short);
                game.WaitUntilGone("Longbowman Menu", Short);
                game.Click("Previous Unit");
                game.WaitForButton("Longbowman Menu", Short);
                game.WaitUntilGone("Pikeman Menu", Short);

                Thread.Sleep(600); // the camera's flight and the card's fade
                game.Click("Upgrade Button");
                Thread.Sleep(300);
                game.Screenshot("3-upgraded");

                game.Key("Escape");
                game.WaitForButton("Survival", Short);
                game.WaitForButton("Man-at-Arms Menu", Short);
                game.Click(game.WaitForButton("Options Button", Short));
                game.WaitForButton("Close Options", Short);
                game.Screenshot("4-options");
                game.Key("Escape");
                game.WaitUntilGone("Close Options", Short);

                game.Click(game.WaitForButton("Quick Match", Short));
                game.Click(game.WaitForButton("Play Button", Short)); // the quick-match panel's search, then the battle
                game.WaitForScene("Battle", Short);
                game.Screenshot("5-battle");
                game.Key("Escape");
                game.ClickToQuit(game.WaitForButton("Menu Button", Short));
                game.WaitForScene("MainMenu", Short);
                game.Click(game.WaitForButton("Close Button", Short)); // the daily bonus, open by itself after the first battle
                game.WaitUntilGone("Close Button", Short);
                game.ClickToQuit(game.WaitForButton("Quit", Short));
                Assert.Equal(0, game.WaitForExit(Short));
            }

            var after = Profile(data);
            Assert.Equal(0, (int)after["upgradePoints"]!);
            Assert.Equal(new[] { 0, 0, 1, 0, 0, 0, 0, 0 }, after["UnitsUpgradesLevels"]!.AsArray().Select(n => (int)n!));
            passed = true;
        }
        finally
        {
            if (passed) dir.Delete(recursive: true);
            else output.WriteLine($"The screenshots and the trace are in {dir.FullName}");
        }
    }

    /// <summary>The profile stored in <paramref name="data"/>, as the game prints it (a new game when there is none).</summary>
    private static JsonObject Profile(string data)
    {
        var printed = AppProcess.Run(["--data-dir", data, "--print-profile"]);
        Assert.True(printed.ExitCode == 0, printed.Stderr);
        return JsonNode.Parse(printed.Stdout)!.AsObject();
    }

    private static void Store(string data, JsonObject profile)
    {
        var settings = new Engine.Storage.FileStoredSettings(data);
        settings.SetString(MyGame.Managers.PlayerDataManager.StorageKey, MyGame.Content.SaveFileContent.Cipher.Encrypt(profile.ToJsonString()));
        settings.Save();
    }
}
