namespace Engine.Core;

/// <summary>
/// Every awoken behaviour not yet destroyed, in the order they woke, for the walks that need all of them
/// (application quit). Put aside (pooled) behaviours stay where they are. Destroyed ones are dropped by a trim
/// that starts once they are half of the list and then advances a few members for each later leaver, so no
/// frame of removals pays for more than it removes (one walk over every behaviour of a big battle is a spike of
/// its own), and the destroyed are not held for long.
/// </summary>
internal sealed class AwokenBehaviours
{
    /// <summary>
    /// Members a running trim looks at for each later leaver: a trim starts with half the list gone and is over
    /// after a quarter more has left, so the list holds at most about twice its live members plus what joined.
    /// </summary>
    private const int StepSize = 4;

    /// <summary>A list this short is trimmed in one go: that costs less than the leaver's own removal.</summary>
    private const int TrimAtOnce = 512;

    private readonly List<Behaviour?> items = new();
    private int leavers;
    // While a trim runs: the kept members are [0, kept), [kept, next) is emptied, [next, ...) not reached yet.
    private bool trimming;
    private int kept;
    private int next;

    /// <summary>Members held now, destroyed ones not dropped yet included.</summary>
    public int HeldCount => trimming ? items.Count - (next - kept) : items.Count;

    public void Add(Behaviour b) => items.Add(b);

    /// <summary>A member was destroyed: it is dropped by the running trim or a later one.</summary>
    public void Left()
    {
        leavers++;
        if (!trimming && leavers * 2 > items.Count)
        {
            trimming = true;
            kept = next = 0;
            leavers = 0;
        }
        if (trimming) Step(items.Count <= TrimAtOnce ? int.MaxValue : StepSize);
    }

    /// <summary>The members in wake order (a copy: the hooks called over it may wake or destroy behaviours).</summary>
    public List<Behaviour> ToList()
    {
        if (trimming) Step(int.MaxValue);
        var copy = new List<Behaviour>(items.Count);
        foreach (var b in items)
            if (!EngineObject.NeverSet(b)) copy.Add(b);
        return copy;
    }

    private void Step(int budget)
    {
        int end = budget >= items.Count - next ? items.Count : next + budget;
        for (; next < end; next++)
        {
            var b = items[next];
            items[next] = null;
            if (!EngineObject.NeverSet(b) && !b.IsDestroyed) items[kept++] = b;
        }
        if (next < items.Count) return;
        items.RemoveRange(kept, items.Count - kept);
        trimming = false;
    }
}
