namespace Engine.Core;

/// <summary>
/// Behaviours in the order they woke, for one kind of per-frame call. Members that leave (destroyed, or an
/// updater that no longer needs the call) are marked and dropped in one pass before the next walk, never one
/// at a time; members added during a walk wait for the next one.
/// </summary>
internal sealed class BehaviourList
{
    private readonly List<Behaviour> items = new();
    private readonly Func<Behaviour, bool> stays;
    private bool stale;
    private int leavers;
    private int walking;

    /// <param name="stays">Whether a member still belongs; once false it stays false.</param>
    public BehaviourList(Func<Behaviour, bool> stays) => this.stays = stays;

    /// <summary>Members held now, leavers not yet dropped included.</summary>
    public int HeldCount => items.Count;

    /// <summary>How many times the leavers were dropped: a member that left before a later count is gone from the list.</summary>
    public int Compactions { get; private set; }

    public void Add(Behaviour b) => items.Add(b);

    /// <summary>Some member may no longer belong: drop it before the next walk.</summary>
    public void MarkStale()
    {
        stale = true;
        leavers++;
    }

    /// <summary>
    /// For a list walked rarely or never (the one of all behaviours): drops the leavers once they are half of
    /// it, so the destroyed are not kept alive by it and the cost stays constant per leaver.
    /// </summary>
    public void TrimIfHalfGone()
    {
        if (walking == 0 && leavers * 2 > items.Count) Compact();
    }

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

    private void Compact()
    {
        int kept = 0;
        for (int i = 0; i < items.Count; i++)
        {
            var b = items[i];
            if (stays(b)) items[kept++] = b;
        }
        items.RemoveRange(kept, items.Count - kept);
        stale = false;
        leavers = 0;
        Compactions++;
    }
}
