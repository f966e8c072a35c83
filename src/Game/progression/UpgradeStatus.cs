namespace MyGame.Progression;

/// <summary>
/// Where one slot (or the tower) stands: its unit level (tower level) and the upgrade level within it, the
/// kind (tower) in effect, and what the next step costs. Read from the profile; changes nothing.
/// </summary>
public sealed record UpgradeStatus
{
    public UpgradeTarget Target { get; init; }

    /// <summary>The kind in effect for a unit slot; none for the tower (or a slot the catalogue does not have).</summary>
    public UnitData? Unit { get; init; }

    /// <summary>The tower in effect, for the tower.</summary>
    public TowerData? Tower { get; init; }

    /// <summary>The unit level (tower level), counted from 0; the upgrade screen shows it as "Level" + 1.</summary>
    public int UnitLevel { get; init; }

    /// <summary>The last unit level (tower level) the catalogue holds.</summary>
    public int LastUnitLevel { get; init; }

    /// <summary>Steps bought at this unit level, 0 to <see cref="MaxUpgradeLevel"/>.</summary>
    public int UpgradeLevel { get; init; }

    /// <summary>The steps of this unit level: the longest bonus list among the kind's (tower's) upgrades.</summary>
    public int MaxUpgradeLevel { get; init; }

    /// <summary>Upgrade points the next step costs (0 when fully upgraded).</summary>
    public int Cost { get; init; }

    /// <summary>The slot is still locked (the campaign has not brought it yet); its steps cannot be bought.</summary>
    public bool Locked { get; init; }

    /// <summary>The last step of the last unit level is bought: nothing more to buy ("MAX LEVEL").</summary>
    public bool FullyUpgraded { get; init; }

    /// <summary>The upgrade list of the kind or tower in effect.</summary>
    public UpgradesDataList Upgrades => Unit != null ? Unit.UpgradesData : Tower != null ? Tower.UpgradesData : new();

    /// <summary>The progress bar's share of this unit level, 0..1.</summary>
    public float Progress => MaxUpgradeLevel <= 0 ? (FullyUpgraded ? 1f : 0f) : Math.Clamp((float)UpgradeLevel / MaxUpgradeLevel, 0f, 1f);
}
