using Engine.Rendering;

namespace MyGame;

/// <summary>A reward (daily bonus, chest content). Granted by <see cref="Managers.GameDataManager.GrantBonus"/>.</summary>
public sealed class BonusData
{
    /// <summary>Localization key.</summary>
    public string Name = "";

    public TextureAsset? Picture;

    public BonusType Type;

    /// <summary>For booster rewards: which booster.</summary>
    public BoosterData? BoosterData;

    /// <summary>The unit kind the reward refers to (display only).</summary>
    public UnitData? UnitData;

    public int Value;

    /// <summary>Display only: the value text gets the every-day suffix.</summary>
    public bool EveryDay;
}
