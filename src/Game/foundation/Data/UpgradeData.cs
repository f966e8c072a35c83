using Engine.Rendering;

namespace MyGame;

/// <summary>One upgradeable parameter of a unit kind or tower.</summary>
public sealed class UpgradeData
{
    /// <summary>Localization key shown on the upgrade screen.</summary>
    public string Name { get; init; } = "";

    public TextureAsset? Picture { get; init; }

    /// <summary>Localization key of the description.</summary>
    public string Description { get; init; } = "";

    public BonusParam Bonus { get; init; }

    public BonusValueType ValueType { get; init; }

    /// <summary>The bonus at upgrade level n is entry n - 1.</summary>
    public float[] BonusLevels { get; init; } = Array.Empty<float>();

    /// <summary>Parameter to value, used by the upgrade screen.</summary>
    public sealed class UnitParamFloatDictionary : OrderedDictionary<BonusParam, float>
    {
    }
}
