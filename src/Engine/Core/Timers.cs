namespace Engine.Core;

/// <summary>A delayed or repeating call; cancel it, or read whether it is still pending.</summary>
public sealed class TimerHandle
{
    internal TimerHandle(Behaviour? owner, Action action, double due, float period)
    {
        Owner = owner;
        Action = action;
        Due = due;
        Period = period;
    }

    internal Behaviour? Owner { get; }

    internal Action Action { get; }

    internal double Due { get; set; }

    /// <summary>Below 0 for a one-time call.</summary>
    internal float Period { get; }

    public bool IsPending { get; private set; } = true;

    public void Cancel() => IsPending = false;

    internal void Finish() => IsPending = false;
}

/// <summary>
/// Invoke and InvokeRepeating on game time. Calls keep running while their object is inactive (as sheltered
/// units expect) and end when the owner is destroyed. A repeating call that falls behind after a long frame
/// fires once per frame, not in a burst.
/// </summary>
public sealed class TimerQueue
{
    private readonly EngineHost host;
    private readonly List<TimerHandle> timers = new();
    private readonly List<TimerHandle> added = new();

    internal TimerQueue(EngineHost host) => this.host = host;

    internal TimerHandle Add(Behaviour? owner, Action action, float delay, float period)
    {
        if (owner != null) owner.HasHadTimers = true;
        var handle = new TimerHandle(owner, action, host.Time.TimeAsDouble + Math.Max(0f, delay), period);
        added.Add(handle);
        return handle;
    }

    internal void CancelAll(Behaviour owner)
    {
        if (!owner.HasHadTimers) return; // most behaviours never start one: no scan of every timer
        foreach (var t in timers) if (ReferenceEquals(t.Owner, owner)) t.Cancel();
        foreach (var t in added) if (ReferenceEquals(t.Owner, owner)) t.Cancel();
    }

    internal bool HasAny(Behaviour owner) => owner.HasHadTimers && (
        timers.Any(t => t.IsPending && ReferenceEquals(t.Owner, owner)) || added.Any(t => t.IsPending && ReferenceEquals(t.Owner, owner)));

    internal void Tick()
    {
        timers.AddRange(added);
        added.Clear();
        double now = host.Time.TimeAsDouble;
        for (int i = 0; i < timers.Count; i++)
        {
            var t = timers[i];
            if (!t.IsPending || now + TimeState.Tolerance < t.Due) continue;
            if (EngineObject.WasDestroyed(t.Owner)) { t.Cancel(); continue; }
            if (t.Period < 0f) t.Finish();
            else
            {
                t.Due += t.Period;
                if (t.Due <= now + TimeState.Tolerance) t.Due = now + t.Period;
            }
            var o = t.Owner;
            if (o != null) host.Guard(o, t.Action);
            else host.Guard(null, t.Action);
        }
        timers.RemoveAll(t => !t.IsPending);
    }
}
