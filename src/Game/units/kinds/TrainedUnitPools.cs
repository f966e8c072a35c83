using Engine.Core;

namespace MyGame;

/// <summary>
/// Units trained from the sides' queues, reused: a fallen unit of a record goes back to its side's pool for
/// that record where it would have been removed, and the next unit of that record trained by that side takes
/// it again, reset as a new one. Only the kinds whose reset the reuse tests prove equal to a newly built unit
/// are pooled (<see cref="Reusable"/>); the others are built and removed as before.
/// </summary>
public sealed class TrainedUnitPools : IEngineModule
{
    /// <summary>The kinds of unit whose every part a reuse puts back as a new unit has it.</summary>
    public static readonly IReadOnlySet<UnitType> ReusableTypes = new HashSet<UnitType>
    {
        UnitType.Warrior, UnitType.Archer, UnitType.HeavyWarrior, UnitType.Magician, UnitType.Giant,
        UnitType.Gunner, UnitType.Bazookaman, UnitType.Flameter,
    };
    // Not pooled: vehicles and mounts (catapults, armoured cars, helicopters, robots, beasts: their wheels,
    // crew and mounts keep state of their own, and a second animator, that a reset does not put back yet) and
    // miners (their mining is not exercised by the reuse test).

    private SideUnitPools? pools;

    public void Attach(EngineHost engineHost) => pools = new SideUnitPools(engineHost, "unit");

    private SideUnitPools Pools => pools ?? throw new InvalidOperationException("The trained units' pools are not attached to a host");

    /// <summary>Units built through the pools so far.</summary>
    public int CountCreated => Pools.CountCreated;

    /// <summary>Trainings so far that took a fallen unit again.</summary>
    public int CountReused => Pools.CountReused;

    /// <summary>Whether units of <paramref name="kind"/> are pooled.</summary>
    public static bool Reusable(UnitData kind) => kind.Prefab != null && ReusableTypes.Contains(kind.Type);

    /// <summary>
    /// Builds ahead, while the battle loads, one unit of every pooled record <paramref name="side"/> can train
    /// whose pool has none yet, so the side's first training of a record takes a ready unit instead of building
    /// one in the fight (later ones take the fallen). Records listed twice are built once.
    /// </summary>
    public void PrepareAhead(GameActor side, IEnumerable<UnitData> kinds)
    {
        foreach (var kind in kinds)
        {
            if (!Reusable(kind)) continue;
            var pool = Pools.For(side, kind);
            if (pool.CountCreated == 0) pool.Prewarm(1, side);
        }
    }

    /// <summary>The pool a unit of <paramref name="kind"/> trained by <paramref name="side"/> comes from; none for kinds not pooled.</summary>
    public UnitPool? For(GameActor side, UnitData kind) => Reusable(kind) ? Pools.For(side, kind) : null;
}
