using Engine.Core;
using Engine.UI;
using MyGame.Managers;
using MyGame.Tutorial;
using MyGame.UI;
using Utilities;

namespace MyGame.Content;

/// <summary>
/// The campaign's two lessons opened at a step, to look at them: the battle opens on the lesson's level with
/// the lesson not yet taken (a profile that has won the level shows it without), the intro closed, and the
/// steps before the chosen one pressed as the hand asks.
/// </summary>
public static class TutorialLessonScene
{
    public static IReadOnlyList<(string Name, int Level, int Step)> Lessons { get; } = new[]
    {
        ("battle-tutorial", 0, 1),
        ("battle-tutorial-camera", 0, 4),
        ("defense-tutorial", 1, 2),
        ("defense-tutorial-booster", 1, 3),
        ("defense-tutorial-shelter", 1, 6),
    };

    /// <summary>The booster shop opened as the main menu's walkthrough sends the player there.</summary>
    public const string ShopWalkthrough = "booster-shop-tutorial";

    public static IReadOnlyList<string> Names { get; } = Lessons.Select(l => l.Name).Append(ShopWalkthrough).ToArray();

    public static void Register(EngineHost host)
    {
        foreach (var (name, level, step) in Lessons)
            host.Scenes.Register(name, scene => Build(scene, level, step));
        host.Scenes.Register(ShopWalkthrough, scene =>
        {
            GameDataManager.Instance.ShowBoostersShopTutorial = true;
            Boosters.BoosterGalleryScene.BuildWithShop(scene);
        });
    }

    private static void Build(Scene scene, int level, int step)
    {
        GameDataManager.Instance.GameMode = GameModeType.Campaign;
        var profile = PlayerDataManager.Instance;
        profile.CurrentCampaignLevel = level;
        if (level == 0) profile.BattleTutorialFinished = false;
        else profile.DefenseTutorialFinished = false;
        BattleScene.BuildPlayed(scene);
        new GameObject(EngineHost.Current, "Lesson Director").AddComponent<PlayUpToStep>().Step = step;
    }

    /// <summary>Closes the intro, then presses what the hand points at until the chosen step shows.</summary>
    private sealed class PlayUpToStep : Behaviour
    {
        public int Step;
        private GameObject? pressed;
        private float pressedAt = float.NegativeInfinity;

        protected override void Start()
        {
            var ui = ServiceLocator.Find<UIManager>();
            if (ui != null && ui.PopupPanel != null) ui.PopupPanel.Hide();
        }

        protected override void Update()
        {
            var script = GameObject.FindObjectOfType<BattleTutorialScript>();
            var overlay = ServiceLocator.Find<TutorialManager>();
            if (script == null || overlay == null || script.Step >= Step) return;
            var target = overlay.handTarget;
            if (target == null || !overlay.HandVisible) return;
            if (overlay.Gesture == HandGesture.Swipe)
            {
                var battle = ServiceLocator.Find<GameLogicManager>();
                var camera = battle != null ? battle.MainCamera : null;
                if (camera != null) camera.Transform.Position = camera.Transform.Position with { X = 35f };
                return;
            }
            if (ReferenceEquals(target, pressed) && Time.GameTime - pressedAt < 5f) return;
            var control = target.GetComponent<Selectable>();
            if (control == null || !control.IsInteractable()) return;
            control.Press();
            pressed = target;
            pressedAt = Time.GameTime;
        }
    }
}
