using Engine.Rendering;

namespace MyGame;

/// <summary>A reward (daily bonus, chest content). Granted by <see cref="Managers.GameDataManager.GrantBonus"/>.</summary>
public sealed class BonusData
{
    /// <summary>Localization key.</summary>
    public string Name { get; init; } = "";

    public TextureAsset? Picture { get; init; }

    public BonusType Type { get; init; }

    /// <summary>For booster rewards: which booster.</summary>
    public BoosterData? BoosterData { get; init; }

    /// <summary>The unit kind the reward refers to (display only).</summary>
    public UnitData? UnitData { get; init; }

    public int Value { get; init; }

    /// <summary>Display only: the value text gets the every-day suffix.</summary>
    public bool EveryDay { get; init; }
}
