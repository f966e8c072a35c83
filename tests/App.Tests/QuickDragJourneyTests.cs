using Xunit.Abstractions;

namespace App.Tests;

/// <summary>
/// Quick flicks in the real window, whose press, moves and release reach the game between two of its frames:
/// the battlefield's camera still goes the whole way (the lesson's camera step, which waits for the enemy's
/// castle to come into view, tells it did), and the campaign map scrolls (its previous-arrow wakes).
/// </summary>
public sealed class QuickDragJourneyTests(ITestOutputHelper output)
{
    private static readonly TimeSpan Short = TimeSpan.FromSeconds(40);

    [SkippableFact]
    public void FlicksAcrossTheBattlefieldPanTheCameraToTheEnemysCastle()
    {
        InTheWindow("battle", ["--lang", "en", "--seed", "3", "--scene", "battle-tutorial-camera"], game =>
        {
            var lesson = new LessonTrace(game);
            game.WaitForScene("battle-tutorial-camera", Short);
            lesson.WaitForStep(4, Short);
            game.Screenshot("1-before");

            // Slow drags take two of these to reach the enemy's castle; a flick lost to the frame pans nothing.
            int y = WindowSession.Height / 2;
            for (int i = 0; i < 6 && lesson.Step < 5; i++)
            {
                game.Flick((WindowSession.Width * 7 / 8, y), (WindowSession.Width / 8, y));
                Thread.Sleep(400);
            }
            lesson.WaitForStep(5, TimeSpan.FromSeconds(5));
            game.Screenshot("2-enemy-castle");
        });
    }

    [SkippableFact]
    public void AFlickScrollsTheCampaignMapAndOpensNoLevel()
    {
        InTheWindow("map", ["--lang", "en", "--seed", "3", "--scene", "campaign-map"], game =>
        {
            game.WaitForScene("CampaignMap", Short);
            game.WaitForButton("Close Button", Short);
            Assert.Null(game.Where("Previous Arrow"));
            game.Screenshot("1-map");

            game.Flick((900, 420), (300, 420));
            game.WaitForButton("Previous Arrow", TimeSpan.FromSeconds(5));
            game.Screenshot("2-scrolled");
            Assert.Equal("CampaignMap", game.Scenes[^1]);
        });
    }

    private void InTheWindow(string name, string[] args, Action<WindowSession> journey)
    {
        Skip.IfNot(AppProcess.HasVirtualScreen(), "no xvfb-run on this machine");
        Skip.IfNot(AppProcess.IsOnPath("xdotool"), "no xdotool on this machine");
        Skip.IfNot(AppProcess.IsOnPath("import"), "no ImageMagick import on this machine");
        var dir = Directory.CreateTempSubdirectory($"ramparts-flick-{name}-");
        bool passed = false;
        try
        {
            using (var game = new WindowSession(dir.FullName, args)) journey(game);
            passed = true;
        }
        finally
        {
            if (passed) dir.Delete(recursive: true);
            else output.WriteLine($"The screenshots and the trace are in {dir.FullName}");
        }
    }
}
