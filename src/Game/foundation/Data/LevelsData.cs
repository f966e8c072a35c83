namespace MyGame;

/// <summary>Levels in campaign order; the position is the campaign level index.</summary>
public sealed class LevelsData
{
    public List<LevelData> Levels { get; init; } = new();
}
