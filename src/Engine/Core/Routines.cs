using System.Collections;

namespace Engine.Core;

/// <summary>Yield this from a routine to wait seconds of game time.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;

    /// <summary>
    /// A wait of <paramref name="seconds"/> for a routine that waits again and again: <paramref name="kept"/> when it
    /// is that long (a wait holds nothing else, so one serves every yield), else a new one.
    /// </summary>
    public static WaitForSeconds Reuse(WaitForSeconds? kept, float seconds) =>
        kept != null && kept.Seconds == seconds ? kept : new WaitForSeconds(seconds);
}

/// <summary>Yield this from a routine to wait seconds of real time (goes on while the game is paused).</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Yield this from a routine to wait until a condition holds (checked once a frame).</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>A running routine. Yield it from another routine to wait for it to finish.</summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> stack = new();
    private double waitUntilGame = double.NegativeInfinity;
    private double waitUntilReal = double.NegativeInfinity;
    private Func<bool>? waitCondition;
    private Routine? waitFor;

    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        stack.Push(body);
    }

    public Behaviour Owner { get; }

    public bool IsRunning { get; private set; } = true;

    public void Stop() => IsRunning = false;

    /// <summary>Advances the routine if what it waits for has come. Returns false once it is finished.</summary>
    internal bool Step(TimeState time, bool firstRun)
    {
        if (!IsRunning) return false;
        if (!firstRun)
        {
            if (time.TimeAsDouble + TimeState.Tolerance < waitUntilGame) return true;
            if (time.UnscaledTimeAsDouble + TimeState.Tolerance < waitUntilReal) return true;
            if (waitCondition != null && !waitCondition()) return true;
            if (waitFor != null && waitFor.IsRunning) return true;
        }
        waitUntilGame = double.NegativeInfinity;
        waitUntilReal = double.NegativeInfinity;
        waitCondition = null;
        waitFor = null;

        while (IsRunning && stack.Count > 0)
        {
            var top = stack.Peek();
            if (!top.MoveNext())
            {
                stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                    return true;
                case WaitForSeconds w:
                    waitUntilGame = time.TimeAsDouble + w.Seconds;
                    return true;
                case WaitForSecondsRealtime w:
                    waitUntilReal = time.UnscaledTimeAsDouble + w.Seconds;
                    return true;
                case WaitUntil w:
                    if (w.Condition()) continue;
                    waitCondition = w.Condition;
                    return true;
                case IEnumerator nested:
                    stack.Push(nested);
                    continue;
                case Routine other:
                    if (!other.IsRunning) continue;
                    waitFor = other;
                    return true;
                default:
                    return true; // any other value waits one frame
            }
        }
        IsRunning = false;
        return false;
    }
}

/// <summary>Runs every routine of one host, once a frame, after the behaviours' updates.</summary>
public sealed class RoutineRunner
{
    private readonly EngineHost host;
    private readonly List<Routine> routines = new();
    private readonly List<Routine> added = new();

    internal RoutineRunner(EngineHost host) => this.host = host;

    public int Count => routines.Count + added.Count;

    internal Routine Start(Behaviour owner, IEnumerator body)
    {
        if (!owner.GameObject.ActiveInHierarchy)
            throw new InvalidOperationException($"Cannot start a routine on inactive object '{owner.Name}'");
        owner.HasHadRoutines = true;
        owner.GameObject.HasHadRoutines = true;
        var routine = new Routine(owner, body);
        bool alive = host.Guard(owner, (routine, host.Time), static s => s.Item1.Step(s.Item2, true), onError: false);
        if (!alive) routine.Stop();
        if (routine.IsRunning) added.Add(routine);
        return routine;
    }

    internal void StopAll(Behaviour owner)
    {
        if (!owner.HasHadRoutines) return; // most behaviours never start one: no scan of every routine
        foreach (var r in routines) if (ReferenceEquals(r.Owner, owner)) r.Stop();
        foreach (var r in added) if (ReferenceEquals(r.Owner, owner)) r.Stop();
    }

    internal void StopAllOn(GameObject obj)
    {
        if (!obj.HasHadRoutines) return;
        foreach (var r in routines) if (ReferenceEquals(r.Owner.GameObject, obj)) r.Stop();
        foreach (var r in added) if (ReferenceEquals(r.Owner.GameObject, obj)) r.Stop();
    }

    internal void Tick()
    {
        routines.AddRange(added);
        added.Clear();
        for (int i = 0; i < routines.Count; i++)
        {
            var r = routines[i];
            if (!r.IsRunning) continue;
            bool alive = host.Guard(r.Owner, (r, host.Time), static s => s.Item1.Step(s.Item2, false), onError: false);
            if (!alive) r.Stop();
        }
        routines.RemoveAll(r => !r.IsRunning);
    }
}
