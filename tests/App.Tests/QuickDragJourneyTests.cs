using Xunit.Abstractions;

namespace App.Tests;

/// <summary>
/// The battlefield dragged with quick flicks in the real window: press, moves and release reach the game
/// between two of its frames, and the camera still goes the whole way (the lesson's camera step, which waits
/// for the enemy's castle to come into view, tells it did).
/// </summary>
public sealed class QuickDragJourneyTests(ITestOutputHelper output)
{
    private static readonly TimeSpan Short = TimeSpan.FromSeconds(40);

    [SkippableFact]
    public void FlicksAcrossTheBattlefieldPanTheCameraToTheEnemysCastle()
    {
        Skip.IfNot(AppProcess.HasVirtualScreen(), "no xvfb-run on this machine");
        Skip.IfNot(AppProcess.IsOnPath("xdotool"), "no xdotool on this machine");
        Skip.IfNot(AppProcess.IsOnPath("import"), "no ImageMagick import on this machine");
        var dir = Directory.CreateTempSubdirectory("ramparts-flick-");
        bool passed = false;
        try
        {
            using var game = new WindowSession(dir.FullName, ["--lang", "en", "--seed", "3", "--scene", "battle-tutorial-camera"]);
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
            passed = true;
        }
        finally
        {
            if (passed) dir.Delete(recursive: true);
            else output.WriteLine($"The screenshots and the trace are in {dir.FullName}");
        }
    }
}
