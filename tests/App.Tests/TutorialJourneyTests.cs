using Xunit.Abstractions;

namespace App.Tests;

/// <summary>
/// A new player's first battle in the real window: the lesson of campaign Level 1, walked through by clicking
/// where the trace says the tutorial's hand points (real clicks, press and release inside one frame), the camera
/// dragged with the mouse, to the lesson's end, when the autobattle is the player's to switch on again.
/// </summary>
public sealed class TutorialJourneyTests(ITestOutputHelper output)
{
    private static readonly TimeSpan Short = TimeSpan.FromSeconds(20);

    [SkippableFact]
    public void ANewPlayerIsWalkedThroughTheFirstStepsOfTheBattleLessonByTheHand()
    {
        Skip.IfNot(AppProcess.HasVirtualScreen(), "no xvfb-run on this machine");
        Skip.IfNot(AppProcess.IsOnPath("xdotool"), "no xdotool on this machine");
        Skip.IfNot(AppProcess.IsOnPath("import"), "no ImageMagick import on this machine");
        var dir = Directory.CreateTempSubdirectory("ramparts-tutorial-");
        bool passed = false;
        try
        {
            using var game = new WindowSession(dir.FullName, ["--lang", "en", "--seed", "3", "--scene", "battle", "--time-scale", "4"]);
            var lesson = new LessonTrace(game);
            game.WaitForScene("Battle", Short);
            game.Click(game.WaitForButton("Start Button", Short));
            game.WaitUntilGone("Start Button", Short);

            lesson.WaitForStep(1, Short);
            var miner = lesson.WaitForHand("Hire Miner Button", Short);
            HandIsDrawnAt(game, "1-train-miner", miner);
            game.ClickAt(miner.x, miner.y);

            lesson.WaitForStep(2, Short);
            var swordsman = lesson.WaitForHand("Hire Swordsman Button", Short);
            HandIsDrawnAt(game, "2-train-swordsmen", swordsman);
            game.ClickAt(swordsman.x, swordsman.y);
            Thread.Sleep(300);
            game.ClickAt(swordsman.x, swordsman.y);

            lesson.WaitForStep(3, Short);
            var attack = lesson.WaitForHand("Attack Button", Short);
            HandIsDrawnAt(game, "3-attack", attack);
            game.ClickAt(attack.x, attack.y);

            lesson.WaitForStep(4, Short);
            lesson.WaitForHand("Tutor Hand Target", Short);
            game.Screenshot("4-look-at-the-enemy-base");
            for (int i = 0; i < 20 && lesson.Step < 5; i++)
                game.Drag((WindowSession.Width * 3 / 4, WindowSession.Height / 2), (WindowSession.Width / 4, WindowSession.Height / 2));
            lesson.WaitForStep(5, Short);
            game.Screenshot("5-destroy-the-base");

            // The first attack dies at the enemy's base (it calls reinforcements): the lesson asks for more.
            lesson.WaitForStep(6, TimeSpan.FromSeconds(90));
            var more = lesson.WaitForHand("Hire Swordsman Button", Short);
            HandIsDrawnAt(game, "6-train-the-army", more);
            game.ClickAt(more.x, more.y);
            lesson.WaitForHands(["Hire Miner Button", "none", "Hire Swordsman Button", "Attack Button", "Tutor Hand Target", "none", "Hire Swordsman Button", "none"], Short);
            // The lesson over, the autobattle can be switched on again.
            game.WaitForButton("Autobattle Button", Short);
            Assert.Equal(new[] { 1, 2, 3, 4, 5, 6 }, lesson.Steps);
            passed = true;
        }
        finally
        {
            if (passed) dir.Delete(recursive: true);
            else output.WriteLine($"The screenshots and the trace are in {dir.FullName}");
        }
    }

    /// <summary>The white glove is on the screen close to where the hand points.</summary>
    private static void HandIsDrawnAt(WindowSession game, string shot, (int x, int y) target)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        int glove = 0;
        do
        {
            var image = game.Screenshot(shot);
            glove = 0;
            for (int y = Math.Max(0, target.y - 110); y < Math.Min(image.Height, target.y + 110); y += 2)
                for (int x = Math.Max(0, target.x - 110); x < Math.Min(image.Width, target.x + 110); x += 2)
                {
                    var (r, g, b) = image.At(x, y);
                    if (r >= 244 && g >= 244 && b >= 238) glove++;
                }
            if (glove > 40) return;
            Thread.Sleep(100);
        }
        while (clock.Elapsed < TimeSpan.FromSeconds(3));
        Assert.Fail($"no hand drawn near {target} (see {shot}.png)");
    }
}

/// <summary>The lesson's lines of the game's trace: the steps it showed and where its hand points.</summary>
internal sealed class LessonTrace(WindowSession game)
{
    private readonly string path = Path.Combine(game.Folder, "trace.txt");

    public List<int> Steps { get; } = new();

    /// <summary>Every target the hand came to point at, in order ("none" while it is hidden).</summary>
    public List<string> Hands { get; } = new();

    /// <summary>What the hand points at: "none", or the target's name.</summary>
    public string Hand { get; private set; } = "none";

    public int Step => Steps.Count > 0 ? Steps[^1] : 0;

    private readonly Dictionary<string, (int x, int y)> at = new();

    public void WaitForStep(int step, TimeSpan timeout) => Wait(() => Steps.Contains(step), timeout, () => $"step {step} of the lesson");

    public void WaitForHands(string[] hands, TimeSpan timeout) =>
        Wait(() => Hands.SequenceEqual(hands), timeout, () => "the hand to have pointed at " + string.Join(", ", hands) + " (so far: " + string.Join(", ", Hands) + ")");

    public (int x, int y) WaitForHand(string target, TimeSpan timeout)
    {
        Wait(() => Hand == target, timeout, () => $"the hand on {target} (it is on {Hand})");
        return at[target];
    }

    private void Read()
    {
        if (!File.Exists(path)) return;
        string text;
        using (var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite))
        using (var reader = new StreamReader(file)) text = reader.ReadToEnd();
        Steps.Clear();
        Hands.Clear();
        foreach (var line in text.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r')))
        {
            var parts = line.Split(' ', 4);
            if (parts[0] == "tutorial" && parts.Length == 3) Steps.Add(int.Parse(parts[2]));
            else if (line == "hand none") Hands.Add(Hand = "none");
            else if (parts[0] == "hand" && parts.Length == 4)
            {
                Hands.Add(Hand = parts[3]);
                at[parts[3]] = (int.Parse(parts[1]), int.Parse(parts[2]));
            }
        }
    }

    private void Wait(Func<bool> done, TimeSpan timeout, Func<string> what)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (true)
        {
            Read();
            if (done()) return;
            if (clock.Elapsed > timeout) throw new TimeoutException($"Waited {timeout.TotalSeconds:0} s for {what()}; steps so far: {string.Join(",", Steps)}\n{game.Stderr}");
            Thread.Sleep(50);
        }
    }
}

/// <summary>Follows the battle lesson by its hand, as a new player would, then switches the autobattle on.</summary>
internal static class LessonByHand
{
    public static void BattleLesson(WindowSession game)
    {
        var wait = TimeSpan.FromSeconds(30);
        var lesson = new LessonTrace(game);
        lesson.WaitForStep(1, wait);
        Click(game, lesson.WaitForHand("Hire Miner Button", wait));
        lesson.WaitForStep(2, wait);
        var swordsman = lesson.WaitForHand("Hire Swordsman Button", wait);
        Click(game, swordsman);
        Thread.Sleep(300);
        Click(game, swordsman);
        lesson.WaitForStep(3, wait);
        Click(game, lesson.WaitForHand("Attack Button", wait));
        lesson.WaitForStep(4, wait);
        for (int i = 0; i < 20 && lesson.Step < 5; i++)
            game.Drag((WindowSession.Width * 3 / 4, WindowSession.Height / 2), (WindowSession.Width / 4, WindowSession.Height / 2));
        lesson.WaitForStep(6, TimeSpan.FromSeconds(90));
        Click(game, lesson.WaitForHand("Hire Swordsman Button", wait));
        game.Click(game.WaitForButton("Autobattle Button", wait));
    }

    private static void Click(WindowSession game, (int x, int y) at) => game.ClickAt(at.x, at.y);
}
