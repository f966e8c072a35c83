using Engine.Core;

namespace MyGame;

/// <summary>
/// The magicians' minions of each side and kind, reused (a battle summons many and loses them as fast):
/// one <see cref="UnitPool"/> per side and minion record (see <see cref="SideUnitPools"/>).
/// </summary>
public sealed class MinionPools : IEngineModule
{
    private SideUnitPools? pools;

    public void Attach(EngineHost engineHost) => pools = new SideUnitPools(engineHost, "minion");

    private SideUnitPools Pools => pools ?? throw new InvalidOperationException("The minion pools are not attached to a host");

    /// <summary>Minions built so far, over every pool.</summary>
    public int CountCreated => Pools.CountCreated;

    /// <summary>Summons so far that took a fallen minion again, over every pool.</summary>
    public int CountReused => Pools.CountReused;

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
        if (missing > 0) pool.Prewarm(missing, side);
    }

    /// <summary>The pool of <paramref name="kind"/> minions of <paramref name="side"/>.</summary>
    public UnitPool For(GameActor side, UnitData kind) => Pools.For(side, kind);
}
