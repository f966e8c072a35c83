namespace MyGame;

/// <summary>The unit kinds of one unit level, one per unit slot, in slot order.</summary>
public sealed class UnitsDataList
{
    public string ObjectName = "UnitsDataList";

    public List<UnitData> Units = new();

    /// <summary>Which action buttons the HUD shows for a selected unit of a kind.</summary>
    public sealed class UnitButtons
    {
        public bool AttackButton;

        public bool MineButton;

        public bool ShootButton;

        public bool SummonButton;
    }
}
