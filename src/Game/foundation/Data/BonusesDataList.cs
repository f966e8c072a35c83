namespace MyGame;

/// <summary>Rewards in authored order (the daily bonuses: one per day of the cycle).</summary>
public sealed class BonusesDataList
{
    public List<BonusData> Bonuses { get; init; } = new();
}
