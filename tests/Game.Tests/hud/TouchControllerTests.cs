/*
 * Feeds pointer positions to a TouchController and compares the events it raises with an exact
 * list of texts. The constructor subscribes to all three events and writes each into heard, so
 * both the order and the positions are checked. A drag is reported only after the pointer has
 * moved ten pixels from its start, and presses or releases over the interface are ignored.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.UI;
using MyGame;

namespace Game.Tests.Hud;

public sealed class TouchControllerTests
{
    private readonly EngineHost host = EngineHost.CreateHeadless(1);
    private readonly TouchController touch;
    private readonly Pointer pointer;
    private readonly List<string> heard = new();

    public TouchControllerTests()
    {
        touch = new GameObject(host, "Touch").AddComponent<TouchController>();
        touch.TouchStarted += p => heard.Add($"start {F(p.StartPosition)}");
        touch.Touching += p => heard.Add($"touching {F(p.PreviousPosition)}->{F(p.CurrentPosition)} from {F(p.StartPosition)}");
        touch.TouchFinished += p => heard.Add($"finish {F(p.StartPosition)}->{F(p.EndPosition)}");
        pointer = new Pointer(host);
        // One frame runs before any input, so the component is already live when a test presses.
        host.Step(Pointer.Frame);
    }

    /// <summary>
    /// Rounds to whole pixels and uses the invariant culture, so the expected texts are the same on
    /// every machine.
    /// </summary>
    private static string F(Vector2 v) => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{v.X:0}:{v.Y:0}");

    [Fact]
    public void ATapWithoutMovementStartsAndFinishesAtOnePointAndNeverDrags()
    {
        pointer.Down(new Vector2(300, 200)).Up(new Vector2(300, 200));
        Assert.Equal(new[] { "start 300:200", "finish 300:200->300:200" }, heard);
        Assert.False(touch.isDragging);
    }

    /// <summary>
    /// The threshold is inclusive: a move of exactly 10 pixels is reported, 9 is not.
    /// </summary>
    [Theory]
    [InlineData(9f, false)]
    [InlineData(10f, true)]
    public void AMoveIsReportedOnceItReachesTheThreshold(float move, bool reported)
    {
        pointer.Down(new Vector2(100, 100)).Move(new Vector2(100 + move, 100));
        Assert.Equal(reported, heard.Any(h => h.StartsWith("touching", StringComparison.Ordinal)));
    }

    [Fact]
    public void PastTheThresholdEveryMoveIsReportedFromThePreviousOneUpToTheRelease()
    {
        var durations = new List<float>();
        touch.Touching += p => durations.Add(p.Duration);
        // The step to 105 is under the threshold, so the first report spans 100 to 115 in one
        // piece. Resting at 118 reports nothing, and the release at 124 reports its last move
        // before the finish.
        pointer.Down(new Vector2(100, 100)).Move(new Vector2(105, 100)).Move(new Vector2(115, 100)).Move(new Vector2(118, 100))
            .Move(new Vector2(118, 100)).Up(new Vector2(124, 100));
        Assert.Equal(new[]
        {
            "start 100:100",
            "touching 100:100->115:100 from 100:100",
            "touching 115:100->118:100 from 100:100",
            "touching 118:100->124:100 from 100:100",
            "finish 100:100->124:100",
        }, heard);
        // Duration grows from one report to the next within the same drag.
        Assert.True(durations[1] > durations[0]);
    }

    /// <summary>
    /// At this width a pixel counts half, so 20 becomes 10 and reaches the threshold, while 19
    /// becomes 9.5 and does not.
    /// </summary>
    [Theory]
    [InlineData(20f, true)]
    [InlineData(19f, false)]
    public void RelativeToAScreen2160WideTwentyPixelsCountAsTen(float move, bool reported)
    {
        host.Module<InputState>().SetScreenSize(2160, 1080);
        touch.relativeToScreenSize = true;
        pointer.Down(new Vector2(100, 100)).Move(new Vector2(100 + move, 100));
        Assert.Equal(reported, heard.Any(h => h.StartsWith("touching", StringComparison.Ordinal)));
    }

    [Fact]
    public void ASwipeReportsOnce()
    {
        // With this set the drag is dropped after its first report, so the second move of 30
        // pixels stays silent although the pointer is still held.
        touch.autoCancelDrag = true;
        pointer.Down(new Vector2(100, 100)).Move(new Vector2(130, 100)).Move(new Vector2(160, 100));
        Assert.Single(heard, h => h.StartsWith("touching", StringComparison.Ordinal));
        Assert.False(touch.isDragging);
    }

    [Fact]
    public void APressOnTheInterfaceStartsNoDragAndAReleaseOnItEndsNone()
    {
        var canvas = UIFactory.Canvas("HUD", 0, host);
        var button = UIFactory.Button(canvas.Transform, "Button", "Hire");
        // The button covers 0 to 200 on both axes from the bottom left, so 50:50 and 100:100 lie
        // on it and 400:400 and beyond do not.
        button.RectTransform.Place(Anchor.BottomLeft, Vector2.Zero, new Vector2(200, 200));
        host.Step(Pointer.Frame);

        // Where the press lands decides: leaving the button while held does not turn it into a
        // drag.
        pointer.Down(new Vector2(50, 50)).Move(new Vector2(400, 400)).Up(new Vector2(400, 400));
        Assert.Empty(heard);

        // A drag begun on the battlefield and let go over the interface stays in progress.
        pointer.Down(new Vector2(600, 600)).Move(new Vector2(100, 100)).Up(new Vector2(100, 100));
        Assert.DoesNotContain(heard, h => h.StartsWith("finish", StringComparison.Ordinal));
        Assert.True(touch.isDragging);
        // A fresh press replaces the drag left open, which is why the finish names 700:700 as its
        // start and not 600:600.
        pointer.Down(new Vector2(700, 700)).Up(new Vector2(700, 700));
        Assert.Equal("finish 700:700->700:700", heard[^1]);
    }
}
