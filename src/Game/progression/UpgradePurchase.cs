namespace MyGame.Progression;

/// <summary>What a press of the upgrade button did.</summary>
public enum UpgradeOutcome
{
    /// <summary>One step bought; the unit level stays.</summary>
    Upgraded,

    /// <summary>The last step of a unit level bought: the slot (tower) moved up to the next unit level, at step 0.</summary>
    LeveledUp,

    /// <summary>The last step of the last unit level bought: the slot (tower) is fully upgraded.</summary>
    MaxedOut,

    /// <summary>Nothing bought: the points are below the cost.</summary>
    NotEnoughPoints,

    /// <summary>Nothing bought: there is nothing left to buy.</summary>
    AlreadyFullyUpgraded,

    /// <summary>Nothing bought: the slot is locked or not in the catalogue.</summary>
    NotAvailable,
}

/// <summary>The result of <see cref="UpgradeRules.Apply"/>: what happened, what it cost, and where the slot stands now.</summary>
public sealed record UpgradePurchase(UpgradeOutcome Outcome, int PointsSpent, UpgradeStatus Before, UpgradeStatus After)
{
    /// <summary>Points were spent and the profile was saved.</summary>
    public bool Bought => Outcome is UpgradeOutcome.Upgraded or UpgradeOutcome.LeveledUp or UpgradeOutcome.MaxedOut;
}
