namespace MyGame;

/// <summary>The upgrades of one unit kind or tower, and the rule that turns an upgrade level into a value.</summary>
public sealed class UpgradesDataList
{
    public List<UpgradeData> Upgrades { get; init; } = new();

    /// <summary>
    /// The value of <paramref name="param"/> in effect at <paramref name="upgradeLevel"/>. Each matching upgrade
    /// recomputes from the base value, so when two upgrades raise the same parameter the later one decides.
    /// </summary>
    public float UpgradedValue(BonusParam param, float baseValue, int upgradeLevel)
    {
        float result = baseValue;
        if (upgradeLevel <= 0) return result;
        foreach (var upgrade in Upgrades)
        {
            if (upgrade.Bonus != param) continue;
            float bonus = upgrade.BonusLevels[upgradeLevel - 1];
            result = upgrade.ValueType == BonusValueType.Absolute
                ? baseValue + bonus
                : baseValue * (1f + bonus * 0.01f);
        }
        return result;
    }

    /// <summary>The top upgrade level: the largest bonus list among the upgrades.</summary>
    public int MaxUpgradeLevel()
    {
        int max = 0;
        foreach (var upgrade in Upgrades) max = Math.Max(max, upgrade.BonusLevels.Length);
        return max;
    }
}
