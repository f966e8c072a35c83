namespace MyGame;

/// <summary>A timed wave of units a commander sends.</summary>
public sealed class AttackWave
{
    public float attackDelay;

    public UnitData[] Units = Array.Empty<UnitData>();

    public BoosterData[] BoostersToUse = Array.Empty<BoosterData>();
}
