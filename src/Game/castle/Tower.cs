using System.Numerics;
using Engine.Core;

namespace MyGame;

/// <summary>
/// A side's castle tower. For now it carries only what battle setup and the army sides read and write:
/// its record, owner, places, defense lines, defenders and the shelter list. A tower template that sets
/// no unit spawn point or reinforcements point gets both in front of the tower (they mirror with it).
/// Gold, the shelter's release, archers and damage arrive with the castle code.
/// </summary>
public sealed class Tower : Damageable
{
    /// <summary>Where trained units appear, in the tower's own frame, when the template sets no point.</summary>
    public static readonly Vector3 DefaultUnitSpawnPoint = new(3f, 0f, 1f);

    /// <summary>Where reinforcements and start armies appear, in the tower's own frame, when the template sets none.</summary>
    public static readonly Vector3 DefaultReinforcementsPoint = new(5f, 0f, -2f);

    public TowerData? Data;

    public Transform? unitSpawnPoint;

    public Transform? ReinforcementsPoint;

    public TowerArcher[] Defenders = Array.Empty<TowerArcher>();

    /// <summary>The side's defense lines, front line first.</summary>
    public DefenseLine[] DefenseLines = Array.Empty<DefenseLine>();

    public bool IsEnemy;

    /// <summary>An enemy unit was within reach of the tower at the last check (set by the tower's own watch).</summary>
    public bool EnemyNearby { get; internal set; }

    public GameActor? Owner;

    /// <summary>The units hidden inside the tower, in order of entry.</summary>
    public List<BattleUnit> CoveredUnits = new();

    protected override void Awake()
    {
        base.Awake();
        unitSpawnPoint ??= Point("Unit Spawn Point", DefaultUnitSpawnPoint);
        ReinforcementsPoint ??= Point("Reinforcements Point", DefaultReinforcementsPoint);
    }

    /// <summary>A hit dealt by a unit; for now the attacker changes nothing and it lands as a plain hit.</summary>
    public void ApplyDamage(float damage, Vector3 hitPoint, BattleUnit? attackingUnit, bool armorPierce) =>
        ApplyDamage(damage, hitPoint, armorPierce);

    /// <summary>Hides the unit inside the tower.</summary>
    public void CoverUnit(BattleUnit unit)
    {
        CoveredUnits.Add(unit);
        unit.GameObject.SetActive(false);
    }

    private Transform Point(string name, Vector3 localPosition)
    {
        var point = new GameObject(Host, name);
        point.Transform.SetParent(Transform, false);
        point.Transform.LocalPosition = localPosition;
        return point.Transform;
    }
}
