using System.Numerics;
using Engine.Core;
using Engine.Input;
using MyGame.Simulation;
using MyGame.UI;
using Utilities;

namespace MyGame.Tutorial;

/// <summary>
/// The simulator's player for <c>--player tutorial</c>: it does what the tutorial's hand points at and
/// nothing else, through the input a person at the window gives. A tap is a press and a release at the
/// target's middle within one frame; a drag is a press on the battlefield, a pull to the left over a number
/// of frames and a release. It taps a target again only when the hand still points at it a while later. When
/// the hand points at something that cannot be pressed it waits, and keeps the reason. Once the tutorial has
/// ended it switches the autobattle on with a click, as a player who has learnt the lesson would hand the
/// rest of the battle over, so that the battle comes to an end.
/// </summary>
public sealed class TutorialFollower : ISimulatedPlayer
{
    /// <summary>Game seconds before the same target is tapped again.</summary>
    public const float RepeatSeconds = 5f;

    private const int DragFrames = 24;

    private TutorialManager? manager;
    private BattleTutorialScript? script;
    private GameObject? lastTapped;
    private double lastTapTime = double.NegativeInfinity;
    private int dragFrame = -1;
    private bool handedOver;

    /// <summary>Taps given so far.</summary>
    public int Taps { get; private set; }

    /// <summary>Drags given so far.</summary>
    public int Drags { get; private set; }

    /// <summary>Why the hand's target could not be pressed, each reason once, with the step it came at.</summary>
    public List<string> Problems { get; } = new();

    public void BeforeFrame(EngineHost host)
    {
        var input = host.Module<InputState>();
        if (dragFrame >= 0)
        {
            ContinueDrag(input);
            return;
        }
        if (manager == null) manager = ServiceLocator.Find<TutorialManager>();
        if (script == null) script = GameObject.FindObjectOfType<BattleTutorialScript>();
        if (manager == null) return;
        if (script != null && script.Finished)
        {
            if (!handedOver) HandOver(input);
            return;
        }
        var target = manager.handTarget;
        if (target == null || !manager.HandVisible) return;
        var problem = TutorTargets.Problem(target, manager.Gesture);
        if (problem != null)
        {
            Note(problem);
            return;
        }
        if (manager.Gesture == HandGesture.Swipe)
        {
            dragFrame = 0;
            Drags++;
            ContinueDrag(input);
            return;
        }
        double now = host.Time.TimeAsDouble;
        if (ReferenceEquals(target, lastTapped) && now - lastTapTime < RepeatSeconds) return;
        Tap(input, TutorTargets.ScreenCentre(target));
        lastTapped = target;
        lastTapTime = now;
    }

    private void Tap(InputState input, Vector2 at)
    {
        input.FeedPointer(at, true);
        input.FeedPointer(at, false);
        Taps++;
    }

    /// <summary>One frame of the drag: from the right of the battlefield's middle to its left, then the release.</summary>
    private void ContinueDrag(InputState input)
    {
        float w = input.ScreenWidth, h = input.ScreenHeight;
        float k = Math.Min(1f, dragFrame / (float)DragFrames);
        var at = new Vector2(w * (0.7f - 0.4f * k), h * 0.5f);
        bool held = dragFrame < DragFrames;
        input.FeedPointer(at, held);
        dragFrame = held ? dragFrame + 1 : -1;
    }

    private void HandOver(InputState input)
    {
        handedOver = true;
        var ui = ServiceLocator.Find<UIManager>();
        var autobattle = ui != null ? ui.AutoBattleButton : null;
        if (autobattle == null || autobattle.Status != ButtonStatus.Ready || autobattle.Button == null) return;
        Tap(input, TutorTargets.ScreenCentre(autobattle.GameObject));
    }

    private void Note(string problem)
    {
        string line = $"step {(script != null ? script.Step : 0)}: {problem}";
        if (!Problems.Contains(line)) Problems.Add(line);
    }
}
