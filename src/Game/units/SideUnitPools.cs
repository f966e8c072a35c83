using Engine.Core;

namespace MyGame;

/// <summary>
/// One <see cref="UnitPool"/> per side and unit record, so a unit comes back with its side's colours and
/// layers and its kind's template. Sides of a battle that is gone are dropped as new pools are made.
/// </summary>
public sealed class SideUnitPools
{
    private readonly List<(GameActor Side, UnitData Kind, UnitPool Pool)> pools = new();
    private readonly EngineHost host;
    private readonly string what;

    /// <param name="what">What the pools hold, for the error of a record without a template.</param>
    public SideUnitPools(EngineHost host, string what)
    {
        this.host = host;
        this.what = what;
    }

    /// <summary>Units built so far, over every pool.</summary>
    public int CountCreated => pools.Sum(static p => p.Pool.CountCreated);

    /// <summary>Spawns so far that took a fallen unit again, over every pool.</summary>
    public int CountReused => pools.Sum(static p => p.Pool.CountReused);

    /// <summary>The pool of <paramref name="side"/>'s units of <paramref name="kind"/>, made at the first ask.</summary>
    public UnitPool For(GameActor side, UnitData kind)
    {
        for (int i = 0; i < pools.Count; i++)
            if (ReferenceEquals(pools[i].Side, side) && ReferenceEquals(pools[i].Kind, kind)) return pools[i].Pool;
        pools.RemoveAll(static p => !p.Side);
        var template = kind.Prefab ?? throw new InvalidOperationException($"The {what} record \"{kind.ObjectName}\" has no template");
        var pool = new UnitPool(host, template);
        pools.Add((side, kind, pool));
        return pool;
    }
}
