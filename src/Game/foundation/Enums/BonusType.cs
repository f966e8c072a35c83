namespace MyGame;

/// <summary>What a reward grants (see GameDataManager.GrantBonus).</summary>
public enum BonusType
{
    Money,
    UpgradePoints,
    Booster,
    NoAds,
    UnitSkin,
    HeroSkin,
    AutoBattle,
    x2Speed,
    Key,
    Chest,
}
