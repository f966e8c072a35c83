namespace MyGame;

/// <summary>The unit kinds of one unit level, one per unit slot, in slot order.</summary>
public sealed class UnitsDataList
{
    public string ObjectName { get; init; } = "UnitsDataList";

    public List<UnitData> Units { get; init; } = new();

    /// <summary>Which action buttons the HUD shows for a selected unit of a kind.</summary>
    public sealed class UnitButtons
    {
        public bool AttackButton { get; init; }

        public bool MineButton { get; init; }

        public bool ShootButton { get; init; }

        public bool SummonButton { get; init; }
    }
}
