namespace Engine.Core;

/// <summary>
/// Names one delayed or repeating call; cancel it, or read whether it is still pending.
/// <para>
/// The call's record is reused once the call has ended, under a new id: a handle kept past the end of its call
/// reads as not pending and its <see cref="Cancel"/> does nothing, whatever the record runs now. A default
/// handle names no call.
/// </para>
/// </summary>
public readonly struct TimerHandle : IEquatable<TimerHandle>
{
    private readonly TimerRecord? record;
    private readonly int id;

    internal TimerHandle(TimerRecord record)
    {
        this.record = record;
        id = record.Id;
    }

    public bool IsPending => record is not null && record.Id == id && record.IsPending;

    public void Cancel()
    {
        if (record is not null && record.Id == id) record.IsPending = false;
    }

    public bool Equals(TimerHandle other) => ReferenceEquals(record, other.record) && id == other.id;

    public override bool Equals(object? obj) => obj is TimerHandle other && Equals(other);

    public override int GetHashCode() => id;

    public static bool operator ==(TimerHandle a, TimerHandle b) => a.Equals(b);

    public static bool operator !=(TimerHandle a, TimerHandle b) => !a.Equals(b);
}

/// <summary>The state of one call; reused for another once it has left the queue, with a new <see cref="Id"/>.</summary>
internal sealed class TimerRecord
{
    public int Id { get; private set; }

    public Behaviour? Owner { get; private set; }

    public Action? Action { get; private set; }

    public double Due { get; set; }

    /// <summary>Below 0 for a one-time call.</summary>
    public float Period { get; private set; }

    public bool IsPending { get; set; }

    /// <summary>The owner's other calls, linked while they are queued (see <see cref="TimerQueue"/>).</summary>
    public TimerRecord? PreviousOfOwner { get; set; }

    public TimerRecord? NextOfOwner { get; set; }

    public void Begin(int id, Behaviour? owner, Action action, double due, float period)
    {
        Id = id;
        Owner = owner;
        Action = action;
        Due = due;
        Period = period;
        IsPending = true;
    }

    /// <summary>Lets go of what the call held, so a record waiting for reuse keeps nothing alive.</summary>
    public void Clear()
    {
        Owner = null;
        Action = null;
        IsPending = false;
    }
}

/// <summary>
/// Invoke and InvokeRepeating on game time. Calls keep running while their object is inactive (as sheltered
/// units expect) and end when the owner is destroyed. A repeating call that falls behind after a long frame
/// fires once per frame, not in a burst.
/// </summary>
public sealed class TimerQueue
{
    private readonly EngineHost host;
    // Room for a big battle's calls from the start (a control tick per unit and a few per blast: about 200
    // at 100 units a side), so the queue does not grow at a new peak late in a fight.
    private readonly List<TimerRecord> timers = new(256);
    private readonly List<TimerRecord> added = new();
    private readonly Stack<TimerRecord> free = new(256);
    // Each owner's queued calls, linked through their records, so a removed behaviour cancels its own calls
    // without a walk over every call of the battle. By reference: a destroyed key must stay itself.
    private readonly Dictionary<Behaviour, TimerRecord> byOwner = new(ReferenceEqualityComparer.Instance);
    private int lastId;

    internal TimerQueue(EngineHost host) => this.host = host;

    internal TimerHandle Add(Behaviour? owner, Action action, float delay, float period)
    {
        if (owner != null) owner.HasHadTimers = true;
        var record = free.Count > 0 ? free.Pop() : new TimerRecord();
        record.Begin(++lastId, owner, action, host.Time.TimeAsDouble + Math.Max(0f, delay), period);
        added.Add(record);
        if (owner != null) Link(owner, record);
        return new TimerHandle(record);
    }

    internal void CancelAll(Behaviour owner)
    {
        if (!owner.HasHadTimers || !byOwner.TryGetValue(owner, out var first)) return;
        for (var t = first; t != null; t = t.NextOfOwner) t.IsPending = false;
    }

    internal bool HasAny(Behaviour owner)
    {
        if (!owner.HasHadTimers || !byOwner.TryGetValue(owner, out var first)) return false;
        for (var t = first; t != null; t = t.NextOfOwner)
            if (t.IsPending) return true;
        return false;
    }

    private void Link(Behaviour owner, TimerRecord record)
    {
        if (byOwner.TryGetValue(owner, out var first))
        {
            record.NextOfOwner = first;
            first.PreviousOfOwner = record;
        }
        byOwner[owner] = record;
    }

    private void Unlink(TimerRecord record)
    {
        var owner = record.Owner;
        if (EngineObject.NeverSet(owner)) return;
        var previous = record.PreviousOfOwner;
        var next = record.NextOfOwner;
        if (previous != null) previous.NextOfOwner = next;
        else if (next != null) byOwner[owner] = next;
        else byOwner.Remove(owner);
        if (next != null) next.PreviousOfOwner = previous;
        record.PreviousOfOwner = record.NextOfOwner = null;
    }

    internal void Tick()
    {
        timers.AddRange(added);
        added.Clear();
        double now = host.Time.TimeAsDouble;
        for (int i = 0; i < timers.Count; i++)
        {
            var t = timers[i];
            if (!t.IsPending || now + TimeState.Tolerance < t.Due) continue;
            if (EngineObject.WasDestroyed(t.Owner)) { t.IsPending = false; continue; }
            if (t.Period < 0f) t.IsPending = false;
            else
            {
                t.Due += t.Period;
                if (t.Due <= now + TimeState.Tolerance) t.Due = now + t.Period;
            }
            var o = t.Owner;
            if (o != null) host.Guard(o, t.Action!);
            else host.Guard(null, t.Action!);
        }
        DropEnded();
    }

    // Removes the ended calls in place, keeping the order of the rest, and keeps their records for reuse.
    private void DropEnded()
    {
        int kept = 0;
        for (int i = 0; i < timers.Count; i++)
        {
            var t = timers[i];
            if (t.IsPending) timers[kept++] = t;
            else
            {
                Unlink(t);
                t.Clear();
                free.Push(t);
            }
        }
        timers.RemoveRange(kept, timers.Count - kept);
    }
}
