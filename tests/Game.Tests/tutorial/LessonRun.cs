using System.Numerics;
using Engine.Core;
using Engine.Input;
using MyGame;
using MyGame.Managers;
using MyGame.Tutorial;
using MyGame.UI.Elements;
using Utilities;

namespace Game.Tests.Tutorial;

/// <summary>
/// A campaign battle on a new profile that has not been through the lessons, in a window of a given size,
/// the intro closed: level 0 runs the battle lesson, level 1 the defense lesson. Helpers click what the hand
/// points at through the pointer, and step until a step shows.
/// </summary>
internal sealed class LessonRun
{
    public LessonRun(int level, int width = 1920, int height = 1080, Action<PlayerDataManager>? profile = null, int uiScale = MyGame.UI.HudSettings.DefaultScale)
    {
        Run = new BattleRun(GameModeType.Campaign, level, p =>
        {
            p.BattleTutorialFinished = p.DefenseTutorialFinished = false;
            profile?.Invoke(p);
        });
        Host.Module<InputState>().SetScreenSize(width, height);
        MyGame.UI.HudSettings.UIScale = uiScale;
        Run.Begin().DismissIntro();
    }

    public BattleRun Run { get; }

    public EngineHost Host => Run.Host;

    public TutorialManager Overlay => ServiceLocator.Find<TutorialManager>()!;

    public BattleTutorialScript Script => GameObject.FindObjectOfType<BattleTutorialScript>()!;

    public string PopupText => Observables.CurrentTutorText.Value;

    public bool PopupShown => Overlay.PopupShown;

    public GameObject? HandTarget => Overlay.handTarget;

    public HireUnitButton Hire(int index) => Run.UI.HireUnitsPanel!.Buttons[index];

    public LessonRun Seconds(float seconds)
    {
        Run.Seconds(seconds);
        return this;
    }

    /// <summary>Steps frames until the script shows <paramref name="step"/>; fails after a game-time limit.</summary>
    public LessonRun Until(int step, float realSeconds = 120f)
    {
        for (float t = 0f; t < realSeconds && Script.Step != step; t += BattleRun.FrameSeconds) Run.Frame();
        Assert.Equal(step, Script.Step);
        return this;
    }

    /// <summary>A press and a release at the middle of a control, in one frame, as a click comes from the window.</summary>
    public LessonRun Click(Component control) => Click(control.GameObject);

    public LessonRun Click(GameObject control)
    {
        var at = TutorTargets.ScreenCentre(control);
        var input = Host.Module<InputState>();
        input.FeedPointer(at, true);
        input.FeedPointer(at, false);
        Run.Frame();
        return this;
    }

    /// <summary>Clicks what the hand points at, after checking it can be clicked.</summary>
    public LessonRun ClickHand()
    {
        var target = HandTarget;
        Assert.Null(TutorTargets.Problem(target, HandGesture.Tap));
        return Click(target!);
    }

    public float CameraX
    {
        get => Run.Battle.MainCamera!.Transform.Position.X;
        set
        {
            var t = Run.Battle.MainCamera!.Transform;
            t.Position = t.Position with { X = value };
        }
    }

    public static Vector2 Middle(EngineHost host)
    {
        var input = host.Module<InputState>();
        return new Vector2(input.ScreenWidth / 2f, input.ScreenHeight / 2f);
    }
}
