using Engine.Core;
using Engine.Rendering;

namespace MyGame;

/// <summary>One level: its map entry, its battlefield template, rewards, start armies and unlocks.</summary>
public sealed class LevelData
{
    public string ObjectName = "LevelData";

    /// <summary>Localization key of the level's name (intro popup, wave popup title, campaign map).</summary>
    public string Name = "";

    public bool ShowNameOnMap = true;

    public TextureAsset? Icon;

    public TextureAsset? LockedIcon;

    public bool IsSublevel;

    public TextureAsset? Preview;

    /// <summary>The battlefield: a template whose root carries a <see cref="Level"/>.</summary>
    public Template? levelPrefab;

    /// <summary>Not read by the game.</summary>
    public string Description = "";

    /// <summary>Localization key of the intro popup's goal line.</summary>
    public string Goal = "";

    public string VictoryMessage = "";

    /// <summary>Not read by the game.</summary>
    public string LossMessage = "";

    public int MoneyReward;

    public int UpgradePointsReward;

    public int KeysReward;

    /// <summary>Name of the menu music clip while this level is current.</summary>
    public string? MenuClip;

    /// <summary>Name of the battle music clip.</summary>
    public string? BattleClip;

    public int PlayerStartGold;

    public int EnemyStartGold;

    public int MaxPopulation = 50;

    /// <summary>Unit kinds unlocked when the level before this one is won.</summary>
    public UnitData[] AvailableUnits = Array.Empty<UnitData>();

    public UnitData[] StartPlayerUnits = Array.Empty<UnitData>();

    public UnitData[] StartEnemyUnits = Array.Empty<UnitData>();

    public bool BoostersAvailable = true;

    /// <summary>The enemy side tints its units.</summary>
    public bool SetUnitsColor = true;

    public bool CustomPlayerUnitsColor;

    public Color PlayerUnitsColor = Color.Black;

    public bool CustomEnemyUnitsColor;

    public Color EnemyUnitsColor = Color.Black;

    public override string ToString() => ObjectName;
}
