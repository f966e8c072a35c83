using System.Runtime.CompilerServices;

namespace Engine.Core;

/// <summary>
/// Behaviours in the order they woke, for one kind of per-frame call. Members that leave (destroyed, or an
/// updater that no longer needs the call) are marked and dropped in one pass, never one at a time: the frame's
/// walk drops them as it goes (<see cref="BeginFrameWalk"/>), so a frame with deaths reads each member once,
/// not once to compact and again to call. Members added during a walk wait for the next one.
/// </summary>
internal sealed class BehaviourList
{
    private readonly List<Behaviour> items = new();
    private readonly Func<Behaviour, bool> stays;
    private bool stale;
    private int walking;
    // While a frame walk drops leavers as it goes: the kept members are [0, kept), [kept, next) is what the
    // walk has moved from, and [next, ...) is not reached yet. Nested walks skip the hole.
    private bool compacting;
    private int kept;
    private int next;

    /// <param name="stays">Whether a member still belongs; once false it stays false.</param>
    public BehaviourList(Func<Behaviour, bool> stays) => this.stays = stays;

    /// <summary>Members held now, leavers not yet dropped included.</summary>
    public int HeldCount => items.Count;

    /// <summary>How many times the leavers were dropped: a member that left before a later count is gone from the list.</summary>
    public int Compactions { get; private set; }

    public void Add(Behaviour b) => items.Add(b);

    /// <summary>Some member may no longer belong: drop it before the next walk.</summary>
    public void MarkStale() => stale = true;

    /// <summary>
    /// Drops the members that left and returns the list and how many of it this walk covers.
    /// Pair with <see cref="EndWalk"/>; nested walks see the list as it is, uncompacted.
    /// </summary>
    public List<Behaviour> BeginWalk(out int count)
    {
        if (stale && walking == 0) Compact();
        walking++;
        count = items.Count;
        return items;
    }

    public void EndWalk() => walking--;

    /// <summary>
    /// Starts the frame's walk over the members held now (returns how many): read each with <see cref="At"/>,
    /// in order, then call <see cref="EndFrameWalk"/>. When some left and no other walk is running, this walk
    /// drops them as it reaches them; they count as dropped from now (<see cref="Compactions"/>), so one that
    /// leaves during the walk waits for the next.
    /// </summary>
    public int BeginFrameWalk()
    {
        if (stale && walking == 0)
        {
            compacting = true;
            kept = 0;
            next = 0;
            stale = false;
            Compactions++;
        }
        walking++;
        return items.Count;
    }

    /// <summary>
    /// The member at <paramref name="index"/> of this walk, or null when it is one to skip: it left (and is
    /// dropped now when this walk compacts), or a nested walk's index fell in the outer walk's hole.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public Behaviour? At(int index)
    {
        // Members a few ahead, and their transforms a little later (most hooks read it first), start loading
        // while this one runs.
        int count = items.Count;
        if (index + 6 < count) CacheHints.Prefetch(items[index + 6]);
        if (index + 3 < count) CacheHints.Prefetch(items[index + 3].KeptTransform);
        return compacting ? AtWhileCompacting(index) : items[index];
    }

    private Behaviour? AtWhileCompacting(int index)
    {
        if (walking > 1) return index >= kept && index < next ? null : items[index];
        var b = items[index];
        next = index + 1;
        if (!stays(b)) return null;
        items[kept++] = b;
        return b;
    }

    /// <summary>Ends a walk begun with <see cref="BeginFrameWalk"/>, also when a hook threw out of it.</summary>
    public void EndFrameWalk()
    {
        walking--;
        if (walking > 0 || !compacting) return;
        compacting = false;
        // The members not reached (a strict host's rethrow) and those added during the walk close up behind.
        int total = items.Count;
        for (int r = next; r < total; r++) items[kept++] = items[r];
        items.RemoveRange(kept, total - kept);
    }

    private void Compact()
    {
        int k = 0;
        for (int i = 0; i < items.Count; i++)
        {
            var b = items[i];
            if (stays(b)) items[k++] = b;
        }
        items.RemoveRange(k, items.Count - k);
        stale = false;
        Compactions++;
    }
}
