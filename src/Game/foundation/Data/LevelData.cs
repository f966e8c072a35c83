using System.Runtime.CompilerServices;
using Engine.Core;
using Engine.Rendering;

namespace MyGame;

/// <summary>One level: its map entry, its battlefield template, rewards, start armies and unlocks.</summary>
public sealed record LevelData
{
    // A level is its own identity (the profile and the map refer to it), so equality stays by reference.
    public bool Equals(LevelData? other) => ReferenceEquals(this, other);

    public override int GetHashCode() => RuntimeHelpers.GetHashCode(this);

    public string ObjectName { get; init; } = "LevelData";

    /// <summary>Localization key of the level's name (intro popup, wave popup title, campaign map).</summary>
    public string Name { get; init; } = "";

    public bool ShowNameOnMap { get; init; } = true;

    public TextureAsset? Icon { get; init; }

    public TextureAsset? LockedIcon { get; init; }

    public bool IsSublevel { get; init; }

    public TextureAsset? Preview { get; init; }

    /// <summary>The battlefield: a template whose root carries a <see cref="Level"/>.</summary>
    public Template? levelPrefab { get; init; }

    /// <summary>Not read by the game.</summary>
    public string Description { get; init; } = "";

    /// <summary>Localization key of the intro popup's goal line.</summary>
    public string Goal { get; init; } = "";

    public string VictoryMessage { get; init; } = "";

    /// <summary>Not read by the game.</summary>
    public string LossMessage { get; init; } = "";

    public int MoneyReward { get; init; }

    public int UpgradePointsReward { get; init; }

    public int KeysReward { get; init; }

    /// <summary>Name of the menu music clip while this level is current.</summary>
    public string? MenuClip { get; init; }

    /// <summary>Name of the battle music clip.</summary>
    public string? BattleClip { get; init; }

    public int PlayerStartGold { get; init; }

    public int EnemyStartGold { get; init; }

    public int MaxPopulation { get; init; } = 50;

    /// <summary>Unit kinds unlocked when the level before this one is won.</summary>
    public UnitData[] AvailableUnits { get; init; } = Array.Empty<UnitData>();

    public UnitData[] StartPlayerUnits { get; init; } = Array.Empty<UnitData>();

    public UnitData[] StartEnemyUnits { get; init; } = Array.Empty<UnitData>();

    public bool BoostersAvailable { get; init; } = true;

    /// <summary>The enemy side tints its units.</summary>
    public bool SetUnitsColor { get; init; } = true;

    public bool CustomPlayerUnitsColor { get; init; }

    public Color PlayerUnitsColor { get; init; } = Color.Black;

    public bool CustomEnemyUnitsColor { get; init; }

    public Color EnemyUnitsColor { get; init; } = Color.Black;

    public override string ToString() => ObjectName;
}
