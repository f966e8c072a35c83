using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using MyGame.Content.Art;
using MyGame.Managers;
using MyGame.UI;

namespace MyGame.Content;

/// <summary>
/// A skirmish on an open field: no towers, no economy, no intro. Ten swordsmen and five bowmen a side stand
/// in two lines facing each other and are ordered to attack at once; the battle controller sets the field up
/// from <see cref="Field"/> like any level, and <see cref="SkirmishDirector"/> fields the armies.
/// </summary>
public static class SkirmishScene
{
    public const string Name = "skirmish";

    /// <summary>
    /// Where each side's line is centred: the player's at -x, the enemy's mirrored. The swordsmen of the two
    /// lines stand within each other's aggression range (20 along x), so the fight starts at once.
    /// </summary>
    public static readonly Vector3 PlayerLine = new(-8f, 0f, 10f);

    public static readonly Vector3 EnemyLine = new(8f, 0f, 10f);

    private static readonly Template FieldTemplate = new("Skirmish Field", root =>
    {
        var level = root.AddComponent<Level>();
        level.DuskOn = false;
        level.WalkableArea = Child(root, "Walkable Area", new Vector3(0f, 0f, 10f));
        level.WalkableArea.Transform.LocalScale = new Vector3(80f, 10f, 20f);
        var enemy = Child(root, LevelTemplates.EnemyName, EnemyLine);
        enemy.Transform.EulerAngles = new Vector3(0f, -90f, 0f);
        enemy.AddComponent<EnemySideConfig>().Setup = new EnemySideSetup();
    });

    /// <summary>The skirmish battlefield as a level: no tower places, no mines, no start armies.</summary>
    public static LevelData Field() => new()
    {
        ObjectName = "Skirmish",
        Name = "Skirmish",
        Goal = "Wipe out the other side",
        MaxPopulation = 50,
        BoostersAvailable = false,
        levelPrefab = FieldTemplate,
    };

    public static void Build(Scene scene)
    {
        BuildField(scene);
        new GameObject(EngineHost.Current, "Skirmish").AddComponent<SkirmishDirector>();
    }

    /// <summary>The open field, its camera and scenery, the player's side and the battle controller, with no armies.</summary>
    public static GameLogicManager BuildField(Scene scene)
    {
        var host = EngineHost.Current;
        AppManagers.Start();
        GameLayers.Apply(host.Module<PhysicsWorld>());
        GroundPlane.Create(host, layer: GameLayers.Ground);

        var cameraObject = new GameObject(host, "Main Camera") { Tag = GameScenes.CameraTag };
        cameraObject.Transform.Position = new Vector3(0f, 7f, -30f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 8.5f;
        camera.DepthLift = 0.5f;
        SceneryBackdrop.Build(host, LevelTemplates.Meadow);

        var playerObject = new GameObject(host, "Player");
        var player = playerObject.AddComponent<GameActor>();
        player.isPlayer = true;
        GameLayers.AssignSide(player, player: true);
        player.HealthBarMaterial = UnitLooks.PlayerHealthBar();
        player.UnitsColor = UnitLooks.PlayerBlue;
        var spawn = Child(playerObject, "Units Spawn Point", PlayerLine);
        spawn.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        player.UnitsSpawnPoint = spawn.Transform;

        new GameObject(host, "LevelManager").AddComponent<LevelManager>();
        new GameObject(host, "TouchController").AddComponent<TouchController>();
        var ui = new GameObject(host, "UI").AddComponent<UIManager>();

        var battle = new GameObject(host, "GameLogicManager").AddComponent<GameLogicManager>();
        battle.Screen = new HudBattleScreen(ui, cameraObject);
        battle.Player = player;
        battle.FixedLevel = Field();
        battle.enemyColor = UnitLooks.EnemyRed;
        battle.TransparentMaterial = UnitLooks.Transparent;
        return battle;
    }

    private static GameObject Child(GameObject parent, string name, Vector3 localPosition)
    {
        var child = new GameObject(parent.Host, name);
        child.Transform.SetParent(parent.Transform, false);
        child.Transform.LocalPosition = localPosition;
        return child;
    }
}
