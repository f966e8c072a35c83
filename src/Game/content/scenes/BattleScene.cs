using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using MyGame.Content.Art;
using Engine.Physics;
using MyGame.Managers;
using MyGame.UI;
using MyGame.UI.Elements;
using MyGame.UI.Panels;

namespace MyGame.Content;

/// <summary>
/// The battle scene: the player's side, the level manager, the HUD's registry with the parts setup uses,
/// the camera (orthographic, about 45 units wide, framing the player's castle) and, last, the battle
/// controller, which builds the level from the level data when it wakes.
/// </summary>
internal static class BattleScene
{
    /// <summary>Where the player's start army stands before the player's tower gives its own point.</summary>
    public static readonly Vector3 PlayerSpawnPoint = new(-45f, 0f, 0f);

    public static void Build(Scene scene)
    {
        var host = EngineHost.Current;
        AppManagers.Add(host);
        GameLayers.Apply(host.Module<PhysicsWorld>());
        GroundPlane.Create(host, layer: GameLayers.Ground);

        var camera = new GameObject(host, "Main Camera") { Tag = GameScenes.CameraTag };
        camera.Transform.Position = new Vector3(BattleView.StartX, BattleView.CameraHeight, -30f);
        var view = camera.AddComponent<Camera>();
        view.OrthographicSize = BattleView.OrthographicSize;
        view.DepthLift = BattleView.DepthLift;
        camera.AddComponent<SmoothFollow>();
        camera.AddComponent<PanZoomCamera>();
        camera.AddComponent<BattleCameraStart>();

        var playerObject = new GameObject(host, "Player");
        var player = playerObject.AddComponent<GameActor>();
        player.isPlayer = true;
        GameLayers.AssignSide(player, player: true);
        player.HealthBarMaterial = UnitLooks.PlayerHealthBar();
        player.UnitsSpawnPoint = Child(playerObject, "Units Spawn Point", PlayerSpawnPoint).Transform;
        playerObject.AddComponent<PlayerAI>();

        new GameObject(host, "LevelManager").AddComponent<LevelManager>();
        new GameObject(host, "TouchController").AddComponent<TouchController>();
        BuildHud(host);

        var battle = new GameObject(host, "GameLogicManager").AddComponent<GameLogicManager>();
        battle.Player = player;
    }

    private static void BuildHud(EngineHost host)
    {
        var hud = new GameObject(host, "UI");
        var ui = hud.AddComponent<UIManager>();
        ui.PopupPanel = Hidden(Child(hud, "Popup Panel", Vector3.Zero)).AddComponent<PopupPanel>();
        ui.TimerPanel = Hidden(Child(hud, "Timer Panel", Vector3.Zero)).AddComponent<UIPanel>();
        ui.RateGamePanel = Hidden(Child(hud, "Rate Game Panel", Vector3.Zero)).AddComponent<UIPanel>();
        ui.BoostersButton = Child(hud, "Boosters Button", Vector3.Zero);
        ui.GameSpeedButton = Child(hud, "Game Speed Button", Vector3.Zero).AddComponent<GameSpeedButton>();
        ui.AutoBattleButton = Hidden(Child(hud, "Autobattle Button", Vector3.Zero)).AddComponent<AutobattleButton>();
        ui.VictoryPanel = Hidden(Child(hud, "Victory Panel", Vector3.Zero)).AddComponent<GameResultPanel>();
        ui.LosePanel = Hidden(Child(hud, "Lose Panel", Vector3.Zero)).AddComponent<UIPanel>();
        ui.BalancePanel = Child(hud, "Balance Panel", Vector3.Zero).AddComponent<BalancePanel>();
        ui.UnitControlsPanel = Hidden(Child(hud, "Unit Controls Panel", Vector3.Zero)).AddComponent<UIPanel>();
        ui.UnitButtonsPanel = Hidden(Child(hud, "Unit Buttons Panel", Vector3.Zero)).AddComponent<UnitButtonsPanel>();
    }

    private static GameObject Child(GameObject parent, string name, Vector3 localPosition)
    {
        var child = new GameObject(parent.Host, name);
        child.Transform.SetParent(parent.Transform, false);
        child.Transform.LocalPosition = localPosition;
        return child;
    }

    private static GameObject Hidden(GameObject obj)
    {
        obj.SetActive(false);
        return obj;
    }
}
