namespace MyGame.Progression;

/// <summary>
/// How the simulated player spends upgrade points between battles, through the same rules the upgrade screen
/// uses: keep the army even. Of the open slots and the tower, take the one with the fewest steps bought so far
/// (a unit level counts as all its steps), ties to the cheaper step, then the lower slot, the tower last; buy
/// its next step if the points cover it, and go on; when they do not, stop and save up for it. After a lost
/// battle nothing is saved up: the cheapest affordable steps of the least upgraded targets are bought at once.
/// </summary>
public static class UpgradePolicy
{
    /// <summary>Spends what the policy spends; returns the points spent.</summary>
    public static int SpendAll(UpgradeRules rules, bool saveUp = true)
    {
        int spent = 0;
        while (Choose(rules, saveUp) is { } target)
        {
            var purchase = rules.Apply(target);
            if (!purchase.Bought) break;
            spent += purchase.PointsSpent;
        }
        return spent;
    }

    /// <summary>The target the policy buys next, or none when it saves up (or everything is full).</summary>
    public static UpgradeTarget? Choose(UpgradeRules rules, bool saveUp = true)
    {
        UpgradeStatus? best = null;
        foreach (var target in rules.OpenTargets())
        {
            var status = rules.Status(target);
            if (status.FullyUpgraded || status.Locked) continue;
            if (!saveUp && !rules.CanUpgrade(target)) continue;
            if (best == null || StepsBought(status) < StepsBought(best)
                || (StepsBought(status) == StepsBought(best) && status.Cost < best.Cost))
                best = status;
        }
        if (best == null || !rules.CanUpgrade(best.Target)) return null;
        return best.Target;
    }

    private static int StepsBought(UpgradeStatus status) => status.UnitLevel * Math.Max(1, status.MaxUpgradeLevel) + status.UpgradeLevel;
}
