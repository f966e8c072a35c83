namespace MyGame;

/// <summary>A commander's training rule: keep <see cref="TargetCount"/> units of a kind; higher priority first.</summary>
public sealed class AIUnitTraining
{
    public UnitData UnitData = new();

    /// <summary>How many of this kind the side should have, trained or queued.</summary>
    public int TargetCount;

    public int Priority;
}
