namespace MyGame;

/// <summary>The boosters; the position in the list is the booster index.</summary>
public sealed class BoostersDataList
{
    public List<BoosterData> Boosters { get; init; } = new();
}
