using System.Numerics;
using Engine.Core;
using MyGame.Managers;
using MyGame.UI;
using Utilities;

namespace MyGame.Content;

/// <summary>
/// A fortified campaign battle at the machine era, as the campaign plays it (its level, towers, enemy wall and
/// commander), with a column of each side's machines fielded at the start and the camera on the wall: a look
/// at siege engines, cars, tanks and flyers at work against the wall and each other.
/// </summary>
public static class SiegeBattleScene
{
    public const string Name = "siege-battle";

    /// <summary>The campaign level (as shown) the battle is fought on: a fortified one.</summary>
    public const int Level = 21;

    public static void Build(Scene scene)
    {
        GameDataManager.Instance.GameMode = GameModeType.Campaign;
        // The battle is set up for the profile's level when it wakes; the director gives the profile its own back.
        var profile = PlayerDataManager.Instance;
        var director = new GameObject(EngineHost.Current, "Siege Director").AddComponent<SiegeBattleDirector>();
        director.KeptLevel = profile.CurrentCampaignLevel;
        profile.CurrentCampaignLevel = Level - 1;
        BattleScene.Build(scene);
    }
}

/// <summary>Closes the intro, fields each side's machines by its tower, sends both to attack and watches the wall.</summary>
public sealed class SiegeBattleDirector : Behaviour
{
    /// <summary>Slot and unit level of each machine fielded a side, and its depth.</summary>
    public static readonly (int Slot, int Level, float Depth)[] Machines =
    {
        (6, 5, 4f), // tank
        (6, 4, 12f), // battle car
        (6, 1, 17f), // trebuchet
        (6, 0, 8f), // catapult
        (7, 4, 10f), // helicopter
        (7, 5, 15f), // gunship
        (5, 5, 6f), // robot
    };

    /// <summary>The profile's campaign level before the scene borrowed it.</summary>
    public int KeptLevel;

    public bool Fielded { get; private set; }

    /// <summary>Seconds into the battle the profile gets its own level back (the screens have read the battle's by then).</summary>
    public const float KeepSeconds = 1f;

    protected override void Start()
    {
        Invoke(Field, 0f);
        Invoke(() => PlayerDataManager.Instance.CurrentCampaignLevel = KeptLevel, KeepSeconds);
    }

    private void Field()
    {
        var ui = ServiceLocator.Find<UIManager>();
        if (ui != null && ui.PopupPanel != null) ui.PopupPanel.Hide();
        var battle = ServiceLocator.Find<GameLogicManager>();
        if (battle == null || battle.Player == null || battle.Enemy == null) return;
        var lists = GameDataManager.Instance.MainUnitsData;
        foreach (var side in new[] { battle.Player, battle.Enemy })
        {
            var spawn = side.Tower != null && side.Tower.unitSpawnPoint != null ? side.Tower.unitSpawnPoint : side.UnitsSpawnPoint!;
            float ahead = side.isPlayer ? 1f : -1f;
            for (int i = 0; i < Machines.Length; i++)
            {
                var (slot, level, depth) = Machines[i];
                var at = new Vector3(spawn.Position.X + ahead * (6f + i * 2.5f), 0f, depth);
                battle.SpawnUnit(side, lists[level].Units[slot], at, spawn.Rotation);
            }
            side.UnitsBehaviour = UnitBehaviour.Attack;
        }
        var wall = battle.Walls.FirstOrDefault(w => w != null);
        if (wall != null) battle.FocusCameraOnObject(wall.GameObject, true);
        Fielded = true;
    }
}
