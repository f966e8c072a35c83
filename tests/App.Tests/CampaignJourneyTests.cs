using Xunit.Abstractions;

namespace App.Tests;

/// <summary>
/// The campaign map in the real window, through real mouse and key events: the menu's campaign button opens it
/// over the menu and Escape closes it back there; it scrolls by the arrow keys, the wheel and a drag (the
/// previous-arrow wakes once the map has left its start, and sleeps again back there), a click on the open
/// level starts its battle, and Escape closes a map opened on its own to the main menu.
/// </summary>
public sealed class CampaignJourneyTests(ITestOutputHelper output)
{
    private static readonly TimeSpan Short = TimeSpan.FromSeconds(20);

    [SkippableFact]
    public void FromTheMenu_TheMapClosesAndOpensAgain_ScrollsEveryWay_AndTheOpenLevelStartsItsBattle()
    {
        InTheWindow("map-battle", ["--lang", "en", "--seed", "3"], game =>
        {
            game.WaitForScene("Start", Short); // the consent screen, which asks nothing here and opens the menu
            game.WaitForScene("MainMenu", Short);
            string campaign = game.WaitForButton(n => n.StartsWith("Campaign") && n.EndsWith("Level 1"), Short, "the campaign at level 1");
            game.Click(campaign);
            game.WaitForScene("CampaignMap", Short);
            game.WaitForButton("Close Button", Short);
            game.Key("Escape"); // back to the menu under the map, which takes clicks again
            game.WaitForScene("MainMenu", Short);
            game.Click(game.WaitForButton(campaign, Short));
            game.WaitForScene("CampaignMap", Short);
            var start = game.Screenshot("1-map");
            string level1 = game.WaitForButton("Level 1 Icon", Short);
            Assert.Throws<TimeoutException>(() => game.WaitForButton("Level 2 Icon", TimeSpan.FromSeconds(1)));

            game.Key("Right");
            game.WaitForButton("Previous Arrow", Short);
            Assert.True(MovedFrom(game, start, "2-after-right-key"), "the Right key moved the map");
            game.Key("Left");
            game.WaitUntilGone("Previous Arrow", Short);

            game.Wheel(down: true, notches: 4);
            game.WaitForButton("Previous Arrow", Short);
            Assert.True(MovedFrom(game, start, "3-after-wheel"), "the wheel moved the map");
            game.Wheel(down: false, notches: 8);
            game.WaitUntilGone("Previous Arrow", Short);

            game.Drag((900, 420), (300, 420));
            game.WaitForButton("Previous Arrow", Short);
            Assert.True(MovedFrom(game, start, "4-after-drag"), "the drag moved the map");
            // Back by more than the first drag went: on a busy machine the press can be seen a few moves late.
            game.Drag((250, 420), (1250, 420));
            game.WaitUntilGone("Previous Arrow", Short);

            game.Click(level1);
            game.WaitForScene("Battle", Short);
            game.WaitForButton("Start Button", Short);
        });
    }

    [SkippableFact]
    public void EscapeClosesTheMapToTheMenu()
    {
        InTheWindow("map-escape", ["--lang", "en", "--seed", "3", "--scene", "CampaignMap"], game =>
        {
            game.WaitForScene("CampaignMap", Short);
            game.WaitForButton("Close Button", Short);
            game.Key("Escape");
            game.WaitForScene("MainMenu", Short);
            game.WaitForButton("Quit", Short);
        });
    }

    private void InTheWindow(string name, string[] args, Action<WindowSession> steps)
    {
        Skip.IfNot(AppProcess.HasVirtualScreen(), "no xvfb-run on this machine");
        Skip.IfNot(AppProcess.IsOnPath("xdotool"), "no xdotool on this machine");
        Skip.IfNot(AppProcess.IsOnPath("import"), "no ImageMagick import on this machine");
        var dir = Directory.CreateTempSubdirectory("ramparts-" + name + "-");
        bool passed = false;
        try
        {
            using (var game = new WindowSession(dir.FullName, args))
                steps(game);
            passed = true;
        }
        finally
        {
            if (passed) dir.Delete(recursive: true);
            else output.WriteLine($"The screenshots and the trace are in {dir.FullName}");
        }
    }

    /// <summary>
    /// Whether the screen comes to differ from <paramref name="start"/> within two seconds: the arrow shows as
    /// soon as the map has moved, but the drawn frame can follow a little later on a busy machine.
    /// </summary>
    private static bool MovedFrom(WindowSession game, PngImage start, string name)
    {
        var until = DateTime.UtcNow.AddSeconds(2);
        while (true)
        {
            if (Differs(start, game.Screenshot(name))) return true;
            if (DateTime.UtcNow > until) return false;
            Thread.Sleep(100);
        }
    }

    /// <summary>More than a twentieth of the sampled pixels changed.</summary>
    private static bool Differs(PngImage a, PngImage b)
    {
        int changed = 0, total = 0;
        for (int y = 100; y < a.Height - 60; y += 8)
            for (int x = 0; x < a.Width; x += 8)
            {
                total++;
                if (a.At(x, y) != b.At(x, y)) changed++;
            }
        return changed * 20 > total;
    }
}
