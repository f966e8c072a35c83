using System.Globalization;
using Engine.UI;
using MyGame.Managers;
using MyGame.Progression;
using MyGame.UI.Elements;

namespace MyGame.UI.Panels;

/// <summary>
/// One row of the upgrade screen: a parameter's picture and name, the value the kind (or tower) has in effect
/// at its upgrade level, and a bar of that value against the best any kind (any tower) reaches at its top
/// upgrade. Two parameters have no field in the table the rows read: the block chance reads the kind's own
/// block chance and shows it as a percent; the minion count lives on the magician's battle template, so its
/// row shows the extra minions the upgrade level adds ("+1") against the most the upgrade ever gives.
/// </summary>
public sealed class UpgradePanel : UIPanel
{
    public Image? upgradeIcon;

    public UIText? upgradeNameText;

    public UIText? upgradeValueText;

    public ProgressBar? upgradeValueBar;

    /// <summary>The upgrade the row shows.</summary>
    public UpgradeData? UpgradeData;

    /// <summary>The upgrade level the row shows (the screen's: the profile's, except in the pause after a level's last step).</summary>
    public int upgradeLevel;

    /// <summary>The best value any record of the row's sort reaches, per parameter, kept for the life of the row.</summary>
    public readonly Dictionary<BonusParam, float> BonusMaxValues = new();

    public float maxUpgradeValue = 1f;

    private UnitData? unitData;
    private TowerData? towerData;

    /// <summary>The value shown, as the bar measures it (a damage row of a kind with two weapons counts both).</summary>
    public float ShownValue { get; private set; }

    public UnitData? UnitData => unitData;

    public TowerData? TowerData => towerData;

    /// <summary>Shows <paramref name="kind"/> at <paramref name="level"/> (the tower, if one was shown, is forgotten).</summary>
    public void SetUnit(UnitData kind, int level)
    {
        towerData = null;
        unitData = kind;
        upgradeLevel = level;
        SetMinMaxValues();
        SetValues();
    }

    /// <summary>Shows <paramref name="tower"/> at <paramref name="level"/> (the kind, if one was shown, is forgotten).</summary>
    public void SetTower(TowerData tower, int level)
    {
        unitData = null;
        towerData = tower;
        upgradeLevel = level;
        SetMinMaxValues();
        SetValues();
    }

    /// <summary>Fills the text and the bar from the record and <see cref="upgradeLevel"/>.</summary>
    public void SetValues()
    {
        var upgrade = UpgradeData;
        if (upgrade == null) return;
        if (upgradeIcon != null) upgradeIcon.Sprite = upgrade.Picture;
        if (upgradeNameText != null) upgradeNameText.Text = Words.Get(upgrade.Name);
        string text;
        if (upgrade.Bonus == BonusParam.MinionsCount)
        {
            ShownValue = BonusAt(upgrade, upgradeLevel);
            text = "+" + Format(ShownValue);
        }
        else
        {
            float x = ValueAt(upgradeLevel) ?? 0f;
            int weapons = unitData != null && upgrade.Bonus == BonusParam.Damage ? Math.Max(1, unitData.NumberOfWeapons) : 1;
            text = Format(x) + (weapons >= 2 ? "×" + weapons.ToString(CultureInfo.InvariantCulture) : "")
                + (upgrade.Bonus == BonusParam.BlockChance ? "%" : "");
            ShownValue = x * weapons;
        }
        if (upgradeValueText != null) upgradeValueText.Text = text;
        if (upgradeValueBar != null) upgradeValueBar.CurrentValue = ShownValue / maxUpgradeValue;
    }

    /// <summary>The record's value of the row's parameter in effect at <paramref name="level"/>; none when the record has no such field.</summary>
    private float? ValueAt(int level)
    {
        var upgrade = UpgradeData!;
        float? field = unitData != null ? UpgradeFields.Of(unitData, upgrade.Bonus) : towerData != null ? UpgradeFields.Of(towerData, upgrade.Bonus) : null;
        if (field is not { } x) return null;
        var list = unitData != null ? unitData.UpgradesData : towerData!.UpgradesData;
        return UpgradeRules.UpgradedValue(list, upgrade.Bonus, x, level);
    }

    private void SetMinMaxValues()
    {
        var upgrade = UpgradeData;
        if (upgrade == null) return;
        if (BonusMaxValues.TryGetValue(upgrade.Bonus, out var known))
        {
            maxUpgradeValue = known;
            return;
        }
        float max;
        if (upgrade.Bonus == BonusParam.MinionsCount) max = BonusAt(upgrade, upgrade.BonusLevels.Length);
        else
        {
            float top = unitData != null ? BestOfKinds(upgrade.Bonus) : BestOfTowers(upgrade.Bonus);
            float last = upgrade.BonusLevels.Length > 0 ? upgrade.BonusLevels[^1] : 0f;
            max = upgrade.ValueType switch
            {
                BonusValueType.Absolute => top + last,
                BonusValueType.Percent => top * (1f + last / 100f),
                _ => top,
            };
        }
        if (max == 0f || float.IsNaN(max)) max = 1f;
        BonusMaxValues[upgrade.Bonus] = max;
        maxUpgradeValue = max;
    }

    // Unit rows measure against the best unit kind, tower rows against the best tower: against each other a
    // tower's archers, or a swordsman's health against a citadel's, would leave the bar all but empty.
    private static float BestOfKinds(BonusParam param)
    {
        float best = 0f;
        foreach (var list in GameDataManager.Instance.MainUnitsData)
            foreach (var kind in list.Units)
                if (UpgradeFields.Of(kind, param) is { } v)
                    best = MathF.Max(best, param == BonusParam.Damage ? v * Math.Max(1, kind.NumberOfWeapons) : v);
        return best;
    }

    private static float BestOfTowers(BonusParam param)
    {
        float best = 0f;
        foreach (var tower in GameDataManager.Instance.TowersData.Towers)
            if (UpgradeFields.Of(tower, param) is { } v) best = MathF.Max(best, v);
        return best;
    }

    /// <summary>The upgrade's own bonus at a level: 0 at level 0; a short list keeps its last bonus.</summary>
    private static float BonusAt(UpgradeData upgrade, int level)
    {
        if (level <= 0 || upgrade.BonusLevels.Length == 0) return 0f;
        return upgrade.BonusLevels[Math.Min(level, upgrade.BonusLevels.Length) - 1];
    }

    private static string Format(float x) => string.Format(CultureInfo.InvariantCulture, "{0:0.#}", x);
}
