namespace MyGame;

/// <summary>The towers, one per tower level.</summary>
public sealed class TowersData
{
    public List<TowerData> Towers { get; init; } = new();
}
