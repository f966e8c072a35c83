using Engine.Core;

namespace MyGame;

/// <summary>
/// The magicians' minions of each side and kind, reused (a battle summons many and loses them as fast):
/// one <see cref="UnitPool"/> per side and minion record, so a minion comes back with its side's colours
/// and layers and its kind's template. Sides of a battle that is gone are dropped as new pools are made.
/// </summary>
public sealed class MinionPools : IEngineModule
{
    private readonly List<(GameActor Side, UnitData Kind, UnitPool Pool)> pools = new();
    private EngineHost? host;

    public void Attach(EngineHost engineHost) => host = engineHost;

    /// <summary>Minions built so far, over every pool.</summary>
    public int CountCreated => pools.Sum(static p => p.Pool.CountCreated);

    /// <summary>Summons so far that took a fallen minion again, over every pool.</summary>
    public int CountReused => pools.Sum(static p => p.Pool.CountReused);

    /// <summary>
    /// Builds ahead the minions the side's magicians of <paramref name="kind"/> can have out at once that are
    /// neither out nor waiting in the pool, so a summon in the fight takes a ready one instead of building it:
    /// a magician brings its minions with it when it is fielded.
    /// </summary>
    public void Prepare(GameActor side, UnitData kind)
    {
        int room = 0, fielded = 0;
        foreach (var unit in side.Units)
        {
            if (unit is Magician m && m.IsAlive && ReferenceEquals(m.Minion, kind)) room += m.MaxMinionsCount;
            else if (ReferenceEquals(unit.Data, kind)) fielded++;
        }
        var pool = For(side, kind);
        int missing = room - fielded - pool.CountWaiting;
        if (missing > 0) pool.Prewarm(missing, side.Transform);
    }

    /// <summary>The pool of <paramref name="kind"/> minions of <paramref name="side"/>.</summary>
    public UnitPool For(GameActor side, UnitData kind)
    {
        for (int i = 0; i < pools.Count; i++)
            if (ReferenceEquals(pools[i].Side, side) && ReferenceEquals(pools[i].Kind, kind)) return pools[i].Pool;
        pools.RemoveAll(static p => !p.Side);
        var template = kind.Prefab ?? throw new InvalidOperationException($"The minion record \"{kind.ObjectName}\" has no template");
        var pool = new UnitPool(host ?? throw new InvalidOperationException("The minion pools are not attached to a host"), template);
        pools.Add((side, kind, pool));
        return pool;
    }
}
