using Engine.Core;

namespace MyGame;

/// <summary>The look of one side's army: its tower, defenders, hero figure, unit colour and skinned units.</summary>
public sealed class HeroSkinData
{
    public string ObjectName = "HeroSkinData";

    /// <summary>The side's tower when set.</summary>
    public Template? TowerPrefab;

    /// <summary>Shown by the skin selection panel.</summary>
    public Template? HeroPrefab;

    /// <summary>The archers of the side's tower.</summary>
    public Template? DefenderPrefab;

    /// <summary>From a base unit to the skinned unit that replaces its look; keys stand in slot order.</summary>
    public UnitDatasDictionary UnitsSkins = new();

    public bool SetUnitsColor = true;

    public bool UseCustomUnitsColor;

    public Color CustomUnitsColor;

    // Authored; not read by the game's logic.
    public bool useHelmetFromUpgrade;

    public UnitItem? Helmet;

    public UnitItem[] Badges = Array.Empty<UnitItem>();

    public UnitDataItemsDictionary CustomUnitItems = new();

    public override string ToString() => ObjectName;
}
