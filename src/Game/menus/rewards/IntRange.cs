namespace MyGame;

/// <summary>A range of whole numbers, both ends included.</summary>
public readonly record struct IntRange(int Min, int Max)
{
    /// <summary>A uniform draw from the range (the minimum when the ends are the wrong way round).</summary>
    public int Draw(Engine.Core.GameRandom random) => Max <= Min ? Min : random.Range(Min, Max + 1);
}
