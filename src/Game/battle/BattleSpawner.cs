using System.Numerics;
using Engine.Core;
using Utilities;

namespace MyGame.Managers;

/// <summary>
/// The one way units and towers enter the battlefield. Every unit of the battle (trained, start armies,
/// waves, reinforcements, boosters, minions) and both towers come from here; the outcome hears each one's death.
/// </summary>
public sealed class BattleSpawner
{
    private readonly BattleContext battle;
    private readonly BattleOutcome outcome;

    public BattleSpawner(BattleContext battle, BattleOutcome outcome)
    {
        this.battle = battle;
        this.outcome = outcome;
    }

    /// <summary>Raised for every unit <see cref="SpawnUnit"/> creates.</summary>
    public event Action<BattleUnit> UnitSpawned = _ => { };

    /// <summary>
    /// Creates a unit of a kind for a side, at a place: it joins the side's units, takes its kind's stats,
    /// its side's upgrades, colour and order, and a defense place; under the Shelter order it goes straight
    /// into its tower.
    /// </summary>
    public BattleUnit SpawnUnit(GameActor owner, UnitData unitData, Vector3 position, Quaternion rotation, UnitPool? pool = null)
    {
        var obj = pool != null ? pool.Take(position, rotation, owner.Transform) : GameObject.Instantiate(unitData.Prefab!, position, rotation, owner.Transform);
        var unit = obj.GetComponent<BattleUnit>();
        if (unit == null) unit = BareTemplate(obj, unitData);
        unit.Owner = owner;
        var other = ReferenceEquals(owner, battle.Player) ? battle.Enemy : battle.Player;
        unit.EnemyTower = other != null ? other.Tower : null;
        owner.AddUnit(unit);

        unit.TakeKind(unitData);
        unit.SetLayers();
        owner.CountUnit(unit);
        int sameType = owner.CountOfType(unit.Type);
        obj.Name = UnitNames.Numbered(unitData.Name, sameType);
        unit.Died += outcome.UnitDiedHandler;

        if (unitData.DefenseLine < 1 || owner.DefenseLines.Length == 0)
        {
            unit.DefenseLine = null;
            unit.DefensePoint = owner.Tower != null ? owner.Tower.Transform : owner.UnitsSpawnPoint;
        }
        else
        {
            var line = owner.DefenseLines[unitData.DefenseLine - 1];
            unit.DefenseLine = line;
            line.AddUnitPoint(unit);
        }

        unit.TakeBaseStats(battle.Catalogue.unitsSpeedCoef);

        unit.SetItems();
        unit.ApplyUpgrades();
        unit.SetColor(owner.UnitsColor);

        unit.Behaviour = owner.UnitsBehaviour;
        if (owner.UnitsBehaviour != UnitBehaviour.Shelter) unit.CurrentState = UnitState.Idle;
        else if (owner.Tower != null) owner.Tower.CoverUnit(unit);

        UnitSpawned(unit);
        return unit;
    }

    /// <summary>
    /// A record whose template brings no unit behaviour would field an invisible unit that cannot fight: a
    /// content fault. It is reported (and throws where errors throw, as in the tests); the battle goes on with
    /// a plain unit so a player's game is not stopped by it.
    /// </summary>
    private static BattleUnit BareTemplate(GameObject obj, UnitData unitData)
    {
        string message = $"The unit record \"{unitData.ObjectName}\" ({unitData.Type}) has no unit template: its prefab \"{obj.Name}\" brings no unit behaviour.";
        Log.Error(message);
        if (obj.Host.ThrowOnError) throw new InvalidOperationException(message);
        return obj.AddComponent<BattleUnit>();
    }

    /// <summary>
    /// Places a side's tower under the level: the side's skin's tower, else its tower record's, else the
    /// first tower. Direction +1 faces the player's way; -1 mirrors the tower for the enemy.
    /// </summary>
    public Tower SpawnTower(GameActor owner, Vector3 position, Quaternion rotation, float direction)
    {
        var template = battle.Catalogue.TowersData.Towers[0].Prefab;
        if (owner.HeroSkin?.TowerPrefab != null) template = owner.HeroSkin.TowerPrefab;
        else if (owner.TowerData != null) template = owner.TowerData.Prefab;

        var obj = GameObject.Instantiate(template!, position, rotation, battle.Level!.Transform);
        // A tower template without tower behaviour of its own fields a plain tower.
        var tower = obj.GetComponent<Tower>();
        if (tower == null) tower = obj.AddComponent<Tower>();
        owner.SetTower(tower);

        var scale = obj.Transform.LocalScale;
        scale.X = MathF.Sign(direction) * MathF.Abs(scale.X);
        obj.Transform.LocalScale = scale;
        obj.Name = owner.Name + " Tower";

        tower.Owner = owner;
        obj.Layer = owner.UnitsLayer;
        tower.IsEnemy = !owner.isPlayer;
        tower.Data = owner.TowerData;
        tower.Died += outcome.HandleTowerDestroyed;
        return tower;
    }

    /// <summary>
    /// A side's skinned version of a unit kind: when the side's skin shows <paramref name="unit"/> for the
    /// base unit of slot j, a copy of slot j's unit at the side's level for <paramref name="unit"/>, with the
    /// name, looks and reach of <paramref name="unit"/>. Otherwise <paramref name="unit"/> itself.
    /// </summary>
    public UnitData SetUnitSkin(GameActor owner, UnitData unit)
    {
        var skin = owner.HeroSkin;
        if (skin == null) return unit;
        var key = Utils.FindFirstKeyByValue(skin.UnitsSkins, unit);
        if (key == null) return unit;
        int slot = skin.UnitsSkins.IndexOf(key);
        int level = owner.UnitsLevels[unit];

        return battle.Catalogue.MainUnitsData[level].Units[slot] with
        {
            ObjectName = $"{unit.ObjectName} {level}",
            Name = unit.Name,
            Icon = unit.Icon,
            Prefab = unit.Prefab,
            AttackRange = unit.AttackRange,
        };
    }
}
