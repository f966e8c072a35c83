namespace MyGame;

/// <summary>The upgrades of one unit kind or tower, and the rule that turns an upgrade level into a value.</summary>
public sealed class UpgradesDataList
{
    public List<UpgradeData> Upgrades { get; init; } = new();

    /// <summary>
    /// The value of <paramref name="param"/> in effect at <paramref name="upgradeLevel"/>. Each matching upgrade
    /// recomputes from the base value, so when two upgrades raise the same parameter the later one decides.
    /// An upgrade of another value type than absolute or percent changes nothing; one whose bonus list is
    /// shorter than the level keeps its last bonus (the top level is the longest list of the kind).
    /// </summary>
    public float UpgradedValue(BonusParam param, float baseValue, int upgradeLevel)
    {
        float result = baseValue;
        if (upgradeLevel <= 0) return result;
        foreach (var upgrade in Upgrades)
        {
            if (upgrade.Bonus != param || upgrade.BonusLevels.Length == 0) continue;
            float bonus = upgrade.BonusLevels[Math.Min(upgradeLevel, upgrade.BonusLevels.Length) - 1];
            if (upgrade.ValueType == BonusValueType.Absolute) result = baseValue + bonus;
            else if (upgrade.ValueType == BonusValueType.Percent) result = baseValue * (1f + bonus * 0.01f);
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
