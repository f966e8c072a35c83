using Engine.Core;

namespace MyGame;

/// <summary>A ready army placed at its points and ordered to attack after a countdown.</summary>
public sealed class AssaultArmy
{
    public float attackDelay;

    public UnitData[] Units = Array.Empty<UnitData>();

    /// <summary>Where each unit stands.</summary>
    public Transform[] Points = Array.Empty<Transform>();

    public BoosterData[] BoostersToUse = Array.Empty<BoosterData>();
}
