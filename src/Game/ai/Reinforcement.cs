namespace MyGame;

/// <summary>Emergency units a commander calls once its tower's health share falls below the threshold.</summary>
public sealed class Reinforcement
{
    public float TowerHitpointsThreshold = 0.5f;

    public UnitData[] Units = Array.Empty<UnitData>();

    public BoosterData[] BoostersToUse = Array.Empty<BoosterData>();
}
