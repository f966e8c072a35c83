using MyGame.Managers;

namespace MyGame.Progression;

/// <summary>
/// The rules of spending upgrade points, on one profile and catalogue: what the next step of a unit slot
/// (or the tower) costs, whether it can be bought, buying it, and the values an upgrade level puts in effect.
/// A step costs the kind's (tower's) UpgradeCost and raises its upgrade level by one; the step that completes
/// a unit level moves the slot straight on to the next unit level at upgrade level 0 (the last unit level
/// stays full instead). Every purchase saves the profile before it returns, so a crash right after keeps it.
/// Each call reads the profile afresh, so presses in quick succession each pay once, and never below zero.
/// Profile levels past the catalogue are read as the nearest level the catalogue has (the sanitizer clamps
/// them at load, with a warning).
/// <code>
/// var rules = UpgradeRules.Current;
/// if (rules.CanUpgrade(UpgradeTarget.Unit(1))) rules.Apply(UpgradeTarget.Unit(1));
/// </code>
/// </summary>
public sealed class UpgradeRules
{
    private readonly PlayerDataManager profile;
    private readonly GameDataManager catalogue;

    public UpgradeRules(PlayerDataManager profile, GameDataManager catalogue)
    {
        this.profile = profile;
        this.catalogue = catalogue;
    }

    /// <summary>The rules on the app's profile and catalogue.</summary>
    public static UpgradeRules Current => new(PlayerDataManager.Instance, GameDataManager.Instance);

    /// <summary>Where the slot or the tower stands now.</summary>
    public UpgradeStatus Status(UpgradeTarget target) => target.IsTower ? TowerStatus() : SlotStatus(target.Slot);

    /// <summary>Upgrade points the next step costs, or none when there is nothing to buy (locked, fully upgraded).</summary>
    public int? CostOfNextStep(UpgradeTarget target)
    {
        var status = Status(target);
        return Buyable(status) ? status.Cost : null;
    }

    /// <summary>The next step can be bought now: the slot is open, not fully upgraded, and the points cover its cost.</summary>
    public bool CanUpgrade(UpgradeTarget target)
    {
        var status = Status(target);
        return Buyable(status) && profile.UpgradePoints >= status.Cost;
    }

    /// <summary>
    /// Buys the next step when it can be bought: the points go down by its cost, the upgrade level (or, after
    /// the last step of a unit level, the unit level) goes up, and the profile is saved. Otherwise nothing
    /// changes and the outcome says why.
    /// </summary>
    public UpgradePurchase Apply(UpgradeTarget target)
    {
        var before = Status(target);
        if (before.Locked || (before.Unit == null && before.Tower == null))
            return new UpgradePurchase(UpgradeOutcome.NotAvailable, 0, before, before);
        if (before.FullyUpgraded) return new UpgradePurchase(UpgradeOutcome.AlreadyFullyUpgraded, 0, before, before);
        int cost = before.Cost;
        if (profile.UpgradePoints < cost) return new UpgradePurchase(UpgradeOutcome.NotEnoughPoints, 0, before, before);

        profile.UpgradePoints -= cost;
        UpgradeOutcome outcome;
        if (before.UpgradeLevel < before.MaxUpgradeLevel - 1)
        {
            Store(target, before.UnitLevel, before.UpgradeLevel + 1);
            outcome = UpgradeOutcome.Upgraded;
        }
        else if (before.UnitLevel < before.LastUnitLevel)
        {
            Store(target, before.UnitLevel + 1, 0);
            outcome = UpgradeOutcome.LeveledUp;
        }
        else
        {
            Store(target, before.UnitLevel, before.MaxUpgradeLevel);
            outcome = UpgradeOutcome.MaxedOut;
        }
        profile.SaveData();
        return new UpgradePurchase(outcome, cost, before, Status(target));
    }

    /// <summary>The unit slots the player has open, in slot order, then the tower: everything a step can be bought for.</summary>
    public IReadOnlyList<UpgradeTarget> OpenTargets()
    {
        var targets = new List<UpgradeTarget>();
        for (int s = 0; s < catalogue.UnitSlotCount; s++)
            if (!SlotStatus(s).Locked) targets.Add(UpgradeTarget.Unit(s));
        targets.Add(UpgradeTarget.Tower);
        return targets;
    }

    /// <summary>The cheapest next step among the open slots and the tower, or none when everything is fully upgraded.</summary>
    public int? LowestCost()
    {
        int? lowest = null;
        foreach (var target in OpenTargets())
        {
            int? cost = CostOfNextStep(target);
            if (cost is { } c && (lowest is null || c < lowest)) lowest = c;
        }
        return lowest;
    }

    /// <summary>Some step can be bought with the points the player has (the menu marks the upgrades for attention).</summary>
    public bool AnyAffordable => LowestCost() is { } cost && profile.UpgradePoints >= cost;

    /// <summary>
    /// The value of a parameter the slot's kind (or the tower) has in effect at its current upgrade level,
    /// or none when its record has no field for the parameter. It is the value a unit spawned in the next
    /// battle fights with (the upgrade screen's rows show it).
    /// </summary>
    public float? ValueInEffect(UpgradeTarget target, BonusParam param)
    {
        var status = Status(target);
        float? field = status.Unit != null ? UpgradeFields.Of(status.Unit, param)
            : status.Tower != null ? UpgradeFields.Of(status.Tower, param) : null;
        if (field is not { } baseValue) return null;
        return UpgradedValue(status.Upgrades, param, baseValue, status.UpgradeLevel);
    }

    /// <summary>
    /// The one rule by which an upgrade level turns a base value into the value in effect: each upgrade of the
    /// list for the parameter, in order, adds its bonus at that level to the base (Absolute) or raises it by that
    /// percentage (Percent), the later one deciding; other value types change nothing; level 0 is the base.
    /// </summary>
    public static float UpgradedValue(UpgradesDataList upgrades, BonusParam param, float baseValue, int upgradeLevel) =>
        upgrades.UpgradedValue(param, baseValue, upgradeLevel);

    private static bool Buyable(UpgradeStatus status) =>
        !status.Locked && !status.FullyUpgraded && (status.Unit != null || status.Tower != null);

    private UpgradeStatus SlotStatus(int slot)
    {
        var target = UpgradeTarget.Unit(slot);
        int last = catalogue.MainUnitsData.Length - 1;
        bool inProfile = slot >= 0 && slot < profile.UnitsLevels.Length && slot < profile.UnitsUpgradesLevels.Length;
        if (!inProfile || last < 0) return new UpgradeStatus { Target = target, Locked = true, LastUnitLevel = Math.Max(0, last) };
        int unitLevel = Math.Clamp(profile.UnitsLevels[slot], 0, last);
        var units = catalogue.MainUnitsData[unitLevel].Units;
        if (slot >= units.Count) return new UpgradeStatus { Target = target, Locked = true, UnitLevel = unitLevel, LastUnitLevel = last };
        var kind = units[slot];
        int max = kind.UpgradesData.MaxUpgradeLevel();
        int upgradeLevel = Math.Clamp(profile.UnitsUpgradesLevels[slot], 0, max);
        bool full = unitLevel == last && upgradeLevel >= max;
        return new UpgradeStatus
        {
            Target = target,
            Unit = kind,
            UnitLevel = unitLevel,
            LastUnitLevel = last,
            UpgradeLevel = upgradeLevel,
            MaxUpgradeLevel = max,
            Cost = full ? 0 : Math.Max(0, kind.UpgradeCost),
            Locked = slot >= profile.UnitsLocked.Length || profile.UnitsLocked[slot],
            FullyUpgraded = full,
        };
    }

    private UpgradeStatus TowerStatus()
    {
        var towers = catalogue.TowersData.Towers;
        int last = towers.Count - 1;
        if (last < 0) return new UpgradeStatus { Target = UpgradeTarget.Tower, Locked = true };
        int level = Math.Clamp(profile.TowerLevel, 0, last);
        var tower = towers[level];
        int max = tower.UpgradesData.MaxUpgradeLevel();
        int upgradeLevel = Math.Clamp(profile.TowerUpgradeLevel, 0, max);
        bool full = level == last && upgradeLevel >= max;
        return new UpgradeStatus
        {
            Target = UpgradeTarget.Tower,
            Tower = tower,
            UnitLevel = level,
            LastUnitLevel = last,
            UpgradeLevel = upgradeLevel,
            MaxUpgradeLevel = max,
            Cost = full ? 0 : Math.Max(0, tower.UpgradeCost),
            FullyUpgraded = full,
        };
    }

    private void Store(UpgradeTarget target, int unitLevel, int upgradeLevel)
    {
        if (target.IsTower)
        {
            profile.TowerLevel = unitLevel;
            profile.TowerUpgradeLevel = upgradeLevel;
            return;
        }
        profile.UnitsLevels[target.Slot] = unitLevel;
        profile.UnitsUpgradesLevels[target.Slot] = upgradeLevel;
        // The menu's figures show their upgrades through this value (slot k + 1 for slot k).
        Observables.Upgrades.SetSlot(target.Slot + 1, upgradeLevel);
    }
}
