using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using MyGame.Content.Art;
using MyGame.Managers;

namespace MyGame.Content;

/// <summary>
/// The battle scene: the player's side, the level manager, the HUD, the camera (orthographic, about 45 units
/// wide, framing the player's castle, with its pan, zoom and unit taps) and, last, the battle controller,
/// which builds the level from the level data when it wakes.
/// </summary>
internal static class BattleScene
{
    /// <summary>Where the player's start army stands before the player's tower gives its own point.</summary>
    public static readonly Vector3 PlayerSpawnPoint = new(-45f, 0f, 0f);

    public static void Build(Scene scene) => Build(scene, hud => hud);

    /// <summary>The battle a player plays, where the level's lesson may run (the galleries build the plain one).</summary>
    public static void BuildPlayed(Scene scene) => BuildPlayed(scene, hud => hud);

    public static void BuildPlayed(Scene scene, Func<IBattleScreen, IBattleScreen> screenFor)
    {
        MyGame.Tutorial.LessonsAllowed.Mark(EngineHost.Current);
        Build(scene, screenFor);
    }

    /// <summary>The battle scene, its battle shown on the screen <paramref name="screenFor"/> makes of the HUD's.</summary>
    public static void Build(Scene scene, Func<IBattleScreen, IBattleScreen> screenFor)
    {
        var host = EngineHost.Current;
        AppManagers.Start();
        GameLayers.Apply(host.Module<PhysicsWorld>());
        GroundPlane.Create(host, layer: GameLayers.Ground);

        var camera = new GameObject(host, "Main Camera") { Tag = GameScenes.CameraTag };
        camera.Transform.Position = new Vector3(BattleView.StartX, BattleView.CameraHeight, -30f);
        var view = camera.AddComponent<Camera>();
        view.OrthographicSize = BattleView.OrthographicSize;
        view.DepthLift = BattleView.DepthLift;
        camera.AddComponent<SmoothFollow>();
        var cameraControl = Hud.BattleCameraRig.Setup(camera, BattleView.LayoutAspect, BattleView.Bottom);
        camera.AddComponent<BattleCameraStart>();

        var playerObject = new GameObject(host, "Player");
        var player = playerObject.AddComponent<GameActor>();
        player.isPlayer = true;
        GameLayers.AssignSide(player, player: true);
        player.HealthBarMaterial = UnitLooks.PlayerHealthBar();
        // The player's army wears blue unless the level or the quick match's hero skin dresses it otherwise.
        player.UnitsColor = UnitLooks.PlayerBlue;
        player.UnitsSpawnPoint = Child(playerObject, "Units Spawn Point", PlayerSpawnPoint).Transform;
        playerObject.AddComponent<PlayerAI>();

        new GameObject(host, "LevelManager").AddComponent<LevelManager>();
        new GameObject(host, "TouchController").AddComponent<TouchController>();
        var ui = Hud.HudBuilder.Build(host);
        Hud.HudBuilder.UseCamera(ui, cameraControl);

        var battle = new GameObject(host, "GameLogicManager").AddComponent<GameLogicManager>();
        battle.Screen = screenFor(new UI.HudBattleScreen(ui, camera));
        battle.Player = player;
        battle.enemyColor = UnitLooks.EnemyRed;
        battle.TransparentMaterial = UnitLooks.Transparent;
    }

    private static GameObject Child(GameObject parent, string name, Vector3 localPosition)
    {
        var child = new GameObject(parent.Host, name);
        child.Transform.SetParent(parent.Transform, false);
        child.Transform.LocalPosition = localPosition;
        return child;
    }
}
