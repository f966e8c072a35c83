using Engine.Core;
using Engine.Rendering;

namespace MyGame;

/// <summary>
/// One unit kind at one unit level. Catalogue records are read-only at run time; battle setup works on
/// clones (<see cref="GetClone"/>), which share templates, pictures, the upgrade list and the button record.
/// Equality is by reference: a record is its own identity in the side maps keyed by unit kind.
/// </summary>
public sealed class UnitData
{
    /// <summary>The record's own object name (for a catalogue record, its asset name).</summary>
    public string ObjectName = "UnitData";

    /// <summary>Localization key of the kind's name; also names hire buttons and spawned units.</summary>
    public string Name = "";

    public UnitType Type;

    public TextureAsset? Icon;

    /// <summary>The battle unit template that spawning copies.</summary>
    public Template? Prefab;

    /// <summary>The figure shown in the main menu's army line-up.</summary>
    public Template? MenuPrefab;

    public UpgradesDataList UpgradesData = new();

    /// <summary>Upgrade points per upgrade step.</summary>
    public int UpgradeCost;

    public float AttackPower = 10f;

    /// <summary>Shown on the upgrade screen only.</summary>
    public int NumberOfWeapons = 1;

    public float HitPoints = 100f;

    public float Armour;

    public float BlockChance;

    /// <summary>Before the catalogue's global speed factor.</summary>
    public float MoveSpeed = 3f;

    /// <summary>How far along x the unit notices enemies.</summary>
    public float AgrRange = 20f;

    public float AttackRange = 10f;

    /// <summary>Seconds in the training queue.</summary>
    public float TimeToTrain = 3f;

    public int Cost = 100;

    public float MiningSpeed;

    public float CartCapacity;

    /// <summary>Miners: the mine their side puts on each nearby mine place.</summary>
    public Template? MinePrefab;

    public int Population = 1;

    /// <summary>The side's defense line the unit stands on, counted from 1; 0 or less: none.</summary>
    public int DefenseLine = 1;

    public bool ActiveDefense = true;

    public bool ActiveAttack = true;

    public UnitsDataList.UnitButtons AvailableButtons = new();

    /// <summary>A new record with every field copied in one step; references are shared, not copied.</summary>
    public UnitData GetClone() => (UnitData)MemberwiseClone();

    /// <summary>Copies every field of <paramref name="source"/> into this record.</summary>
    public void CloneFrom(UnitData source)
    {
        ObjectName = source.ObjectName;
        Name = source.Name;
        Type = source.Type;
        Icon = source.Icon;
        Prefab = source.Prefab;
        MenuPrefab = source.MenuPrefab;
        UpgradesData = source.UpgradesData;
        UpgradeCost = source.UpgradeCost;
        AttackPower = source.AttackPower;
        NumberOfWeapons = source.NumberOfWeapons;
        HitPoints = source.HitPoints;
        Armour = source.Armour;
        BlockChance = source.BlockChance;
        MoveSpeed = source.MoveSpeed;
        AgrRange = source.AgrRange;
        AttackRange = source.AttackRange;
        TimeToTrain = source.TimeToTrain;
        Cost = source.Cost;
        MiningSpeed = source.MiningSpeed;
        CartCapacity = source.CartCapacity;
        MinePrefab = source.MinePrefab;
        Population = source.Population;
        DefenseLine = source.DefenseLine;
        ActiveDefense = source.ActiveDefense;
        ActiveAttack = source.ActiveAttack;
        AvailableButtons = source.AvailableButtons;
    }

    public override string ToString() => ObjectName;
}
