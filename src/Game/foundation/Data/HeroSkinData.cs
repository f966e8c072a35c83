using System.Runtime.CompilerServices;
using Engine.Core;

namespace MyGame;

/// <summary>The look of one side's army: its tower, defenders, hero figure, unit colour and skinned units.</summary>
public sealed record HeroSkinData
{
    // A skin is its own identity (sides refer to it), so equality stays by reference.
    public bool Equals(HeroSkinData? other) => ReferenceEquals(this, other);

    public override int GetHashCode() => RuntimeHelpers.GetHashCode(this);

    public string ObjectName { get; init; } = "HeroSkinData";

    /// <summary>The side's tower when set.</summary>
    public Template? TowerPrefab { get; init; }

    /// <summary>Shown by the skin selection panel.</summary>
    public Template? HeroPrefab { get; init; }

    /// <summary>The archers of the side's tower.</summary>
    public Template? DefenderPrefab { get; init; }

    /// <summary>From a base unit to the skinned unit that replaces its look; keys stand in slot order.</summary>
    public UnitDatasDictionary UnitsSkins { get; init; } = new();

    public bool SetUnitsColor { get; init; } = true;

    public bool UseCustomUnitsColor { get; init; }

    public Color CustomUnitsColor { get; init; }

    // Authored; not read by the game's logic.
    public bool useHelmetFromUpgrade { get; init; }

    public UnitItem? Helmet { get; init; }

    public UnitItem[] Badges { get; init; } = Array.Empty<UnitItem>();

    public UnitDataItemsDictionary CustomUnitItems { get; init; } = new();

    public override string ToString() => ObjectName;
}
