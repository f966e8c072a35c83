using System.Globalization;

namespace MyGame.Progression;

/// <summary>What an upgrade step is bought for: one unit slot of the army, or the castle tower.</summary>
public readonly record struct UpgradeTarget
{
    private UpgradeTarget(bool isTower, int slot)
    {
        IsTower = isTower;
        Slot = slot;
    }

    public bool IsTower { get; }

    /// <summary>The unit slot (a position in every unit level list); -1 for the tower.</summary>
    public int Slot { get; }

    public static UpgradeTarget Unit(int slot) => new(false, slot);

    public static UpgradeTarget Tower { get; } = new(true, -1);

    public override string ToString() => IsTower ? "tower" : "slot " + Slot.ToString(CultureInfo.InvariantCulture);
}
