using System.Numerics;
using Engine.Core;
using MyGame.Managers;
using Utilities;

namespace MyGame.Content;

/// <summary>
/// Fields the gallery's armies once both sides have started: every kind of <see cref="Kinds"/> once a side,
/// melee kinds in front and ranged ones behind, spread over the field, then orders both to attack.
/// </summary>
public sealed class ArmyGalleryDirector : Behaviour
{
    /// <summary>
    /// Unit slot and unit level of each kind shown, and where it stands: how far behind the side's front (at 3
    /// from the middle) and at what depth, so that no two overlap on the screen at the start.
    /// </summary>
    public static readonly (int Slot, int Level, float Back, float Depth)[] Kinds =
    {
        (7, 0, 1.5f, 3f), // war beast
        (1, 0, 0.5f, 9f), // swordsman
        (3, 0, 2.5f, 15f), // spearman
        (5, 0, 4.5f, 11f), // giant
        (2, 0, 8f, 7f), // bowman
        (4, 0, 7.5f, 14.5f), // magician
        (2, 3, 10.5f, 18.5f), // musketeer
        (3, 4, 4.5f, 19f), // bazooka-man
        (4, 4, 10f, 2f), // flame-thrower
        (5, 5, 6.5f, 5f), // robot
        (6, 0, 12f, 3f), // catapult
        (6, 1, 16f, 11f), // trebuchet
        (6, 2, 12.5f, 19f), // ballista
        (6, 3, 17f, 17f), // armoured car
        (6, 4, 14f, 7f), // battle car
        (6, 5, 17.5f, 2f), // tank
        (7, 3, 9f, 6f), // gyrocopter
        (7, 4, 13f, 14f), // helicopter
        (7, 5, 17f, 9f), // gunship
    };

    /// <summary>Each side's front stands this far from the middle of the field.</summary>
    public const float Front = 3f;

    public bool Fielded { get; private set; }

    protected override void Start() => Invoke(Field, 0f);

    private void Field()
    {
        var battle = ServiceLocator.Find<GameLogicManager>();
        if (battle == null || battle.Player == null || battle.Enemy == null) return;
        var lists = GameDataManager.Instance.MainUnitsData;
        foreach (var side in new[] { battle.Player, battle.Enemy })
        {
            var line = side.UnitsSpawnPoint!;
            float away = side.isPlayer ? -1f : 1f;
            foreach (var (slot, level, back, depth) in Kinds)
            {
                var at = new Vector3(away * (Front + back), 0f, depth);
                battle.SpawnUnit(side, lists[level].Units[slot], at, line.Rotation);
            }
            side.UnitsBehaviour = UnitBehaviour.Attack;
        }
        Fielded = true;
    }
}
