using System.Runtime.CompilerServices;
using Engine.Core;
using Engine.Rendering;

namespace MyGame;

/// <summary>
/// One unit kind at one unit level. Catalogue records are read-only at run time; battle setup makes
/// changed copies with <c>with</c>, which share templates, pictures, the upgrade list and the button record.
/// Equality is by reference: a record is its own identity in the side maps keyed by unit kind.
/// </summary>
public sealed record UnitData
{
    // A record is its own identity (side maps are keyed by it), so equality stays by reference;
    // `with` still makes the changed copies the battle's setup needs.
    public bool Equals(UnitData? other) => ReferenceEquals(this, other);

    public override int GetHashCode() => RuntimeHelpers.GetHashCode(this);

    /// <summary>The record's own object name (for a catalogue record, its asset name).</summary>
    public string ObjectName { get; init; } = "UnitData";

    /// <summary>Localization key of the kind's name; also names hire buttons and spawned units.</summary>
    public string Name { get; init; } = "";

    public UnitType Type { get; init; }

    public TextureAsset? Icon { get; init; }

    /// <summary>The battle unit template that spawning copies.</summary>
    public Template? Prefab { get; init; }

    /// <summary>The figure shown in the main menu's army line-up.</summary>
    public Template? MenuPrefab { get; init; }

    public UpgradesDataList UpgradesData { get; init; } = new();

    /// <summary>Upgrade points per upgrade step.</summary>
    public int UpgradeCost { get; init; }

    public float AttackPower { get; init; } = 10f;

    /// <summary>Shown on the upgrade screen only.</summary>
    public int NumberOfWeapons { get; init; } = 1;

    public float HitPoints { get; init; } = 100f;

    public float Armour { get; init; }

    public float BlockChance { get; init; }

    /// <summary>Before the catalogue's global speed factor.</summary>
    public float MoveSpeed { get; init; } = 3f;

    /// <summary>How far along x the unit notices enemies.</summary>
    public float AgrRange { get; init; } = 20f;

    public float AttackRange { get; init; } = 10f;

    /// <summary>Seconds in the training queue.</summary>
    public float TimeToTrain { get; init; } = 3f;

    public int Cost { get; init; } = 100;

    public float MiningSpeed { get; init; }

    public float CartCapacity { get; init; }

    /// <summary>Miners: the mine their side puts on each nearby mine place.</summary>
    public Template? MinePrefab { get; init; }

    public int Population { get; init; } = 1;

    /// <summary>The side's defense line the unit stands on, counted from 1; 0 or less: none.</summary>
    public int DefenseLine { get; init; } = 1;

    public bool ActiveDefense { get; init; } = true;

    public bool ActiveAttack { get; init; } = true;

    public UnitsDataList.UnitButtons AvailableButtons { get; init; } = new();

    public override string ToString() => ObjectName;
}
