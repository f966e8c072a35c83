using System.Numerics;
using Engine.Core;

namespace Engine.Tweening;

/// <summary>
/// The tweens and delayed calls of one host, stepped once a frame in the timers stage (after routines and
/// invokes). Reach it as <c>host.Module&lt;TweenSystem&gt;()</c> or through the <see cref="Tween"/> facade.
/// <para>
/// Callbacks may start, cancel or complete tweens freely: a tween started inside a callback first moves in the
/// next frame; a tween cancelled inside a callback takes no further step, even later in the same frame; a
/// completion callback that cancels its own tween does nothing (the tween is already done).
/// </para>
/// </summary>
public sealed class TweenSystem : IEngineModule
{
    private readonly List<TweenRecord> tweens = new();
    private readonly List<TweenRecord> added = new();
    private readonly Dictionary<int, TweenRecord> byId = new();
    private readonly Stack<TweenRecord> free = new();
    private EngineHost? host;
    private int nextId = 1;

    public void Attach(EngineHost engineHost)
    {
        if (host is not null) throw new InvalidOperationException("The tween system is already attached to a host");
        host = engineHost;
        engineHost.AddStageHandler(FrameStage.Timers, Tick);
    }

    private EngineHost Host => host ?? throw new InvalidOperationException("The tween system is not attached to a host");

    /// <summary>Tweens and delayed calls not yet finished or cancelled.</summary>
    public int RunningCount => byId.Values.Count(t => t.IsRunning);

    public bool IsRunning(int id) => byId.TryGetValue(id, out var t) && t.IsRunning;

    /// <summary>Runs a number from <paramref name="from"/> to <paramref name="to"/>, handing each step's value to <paramref name="onUpdate"/>; the last step hands exactly <paramref name="to"/>.</summary>
    public TweenHandle Value(EngineObject? owner, float from, float to, float seconds, Action<float> onUpdate)
    {
        var r = Add(TweenKind.Value, seconds, owner);
        r.SetValue(from, to, onUpdate);
        return new TweenHandle(r);
    }

    /// <summary>Moves the object's x to <paramref name="to"/>, in the world or in its parent's frame.</summary>
    public TweenHandle MoveX(Transform target, float to, float seconds, bool local = false) => MoveAxis(target, 0, to, seconds, local);

    public TweenHandle MoveY(Transform target, float to, float seconds, bool local = false) => MoveAxis(target, 1, to, seconds, local);

    public TweenHandle MoveZ(Transform target, float to, float seconds, bool local = false) => MoveAxis(target, 2, to, seconds, local);

    public TweenHandle Move(Transform target, Vector3 to, float seconds, bool local = false)
    {
        var r = Add(TweenKind.Move, seconds, target);
        r.SetTransform(target, to, local);
        return new TweenHandle(r);
    }

    public TweenHandle Scale(Transform target, Vector3 to, float seconds)
    {
        var r = Add(TweenKind.Scale, seconds, target);
        r.SetTransform(target, to, true);
        return new TweenHandle(r);
    }

    /// <summary>Scales up to <paramref name="peak"/> and back to the present scale, the whole pulse taking <paramref name="seconds"/>.</summary>
    public TweenHandle ScalePulse(Transform target, Vector3 peak, float seconds) =>
        Scale(target, peak, seconds / 2f).SetLoopPingPong(1);

    public TweenHandle Color(IHasColor target, Color to, float seconds)
    {
        var r = Add(TweenKind.Color, seconds, target as EngineObject);
        r.SetColor(target, to, to.A);
        return new TweenHandle(r);
    }

    /// <summary>Tweens only the alpha; the colour itself is read fresh each step, so other changes to it stay.</summary>
    public TweenHandle Alpha(IHasColor target, float to, float seconds)
    {
        var r = Add(TweenKind.Alpha, seconds, target as EngineObject);
        r.SetColor(target, default, to);
        return new TweenHandle(r);
    }

    /// <summary>Calls <paramref name="action"/> once after <paramref name="seconds"/> of game time (or real time).</summary>
    public TweenHandle DelayedCall(float seconds, Action action, bool realTime = false) => Call(null, seconds, action, realTime);

    /// <summary>A delayed call that is dropped if <paramref name="owner"/> is destroyed first.</summary>
    public TweenHandle DelayedCall(EngineObject owner, float seconds, Action action, bool realTime = false) =>
        Call(owner, seconds, action, realTime);

    /// <summary>Cancels one tween; false when no running tween has that id.</summary>
    public bool Cancel(int id)
    {
        if (!byId.TryGetValue(id, out var t) || !t.IsRunning) return false;
        t.Cancel();
        return true;
    }

    /// <summary>
    /// Makes a running delayed call wait <paramref name="seconds"/> again from now: it ends on the frame a call
    /// made now would, with the same callback, owner and id, and keeps its place among the running tweens
    /// (tweens ending on one frame end in the order they were first made). A hit that restarts a unit's
    /// countdown this way needs no new record, id or cancelled one to clear out. False, and nothing done,
    /// when the call has ended or the tween is not a delayed call: make a new one then.
    /// </summary>
    public bool Restart(TweenHandle handle, float seconds) =>
        handle.Live is { } r && r.RestartCall(seconds, Host.Time.FrameCount);

    /// <summary><see cref="Restart(TweenHandle, float)"/> by id.</summary>
    public bool Restart(int id, float seconds) =>
        byId.TryGetValue(id, out var r) && r.RestartCall(seconds, Host.Time.FrameCount);

    /// <summary>Cancels the tweens owned by the object or by any of its components; returns how many.</summary>
    public int CancelAll(GameObject obj)
    {
        int count = 0;
        // The object's own records (every removed unit and released effect asks: no walk over all tweens).
        for (var t = obj.OwnedTweens; t is not null; t = t.NextOfOwner)
        {
            if (!t.IsRunning) continue;
            t.Cancel();
            count++;
        }
        return count;
    }

    /// <summary>Cancels every tween and delayed call; returns how many.</summary>
    public int CancelAll()
    {
        int count = 0;
        foreach (var t in byId.Values)
        {
            if (!t.IsRunning) continue;
            t.Cancel();
            count++;
        }
        return count;
    }

    private TweenHandle MoveAxis(Transform target, int axis, float to, float seconds, bool local)
    {
        var r = Add(TweenKind.MoveAxis, seconds, target);
        r.SetTransform(target, default, local);
        r.SetAxis(axis, to);
        return new TweenHandle(r);
    }

    private TweenHandle Call(EngineObject? owner, float seconds, Action action, bool realTime)
    {
        var r = Add(TweenKind.Call, seconds, owner);
        r.SetCall(action);
        r.RealTime = realTime;
        return new TweenHandle(r);
    }

    private TweenRecord Add(TweenKind kind, float seconds, EngineObject? owner)
    {
        var h = Host;
        var record = free.Count > 0 ? free.Pop() : new TweenRecord();
        record.Begin(nextId++, kind, seconds, h.Time.FrameCount, owner);
        added.Add(record);
        byId[record.Id] = record;
        return record;
    }

    private void Tick()
    {
        var h = Host;
        tweens.AddRange(added);
        added.Clear();
        int frame = h.Time.FrameCount;
        for (int i = 0; i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (!t.IsRunning) continue;
            if (t.OwnerGone) { t.Cancel(); continue; }
            if (t.CreatedFrame == frame) continue; // made earlier this frame: the time before it does not count
            double dt = t.RealTime ? h.Time.UnscaledDeltaTime : h.Time.DeltaTime;
            if (t.Advance(dt, h) && t.IsRunning) t.Complete(h);
        }
        // The finished ones leave in one pass, in place (a lambda here made a delegate every frame).
        int kept = 0;
        for (int i = 0; i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (t.IsRunning) tweens[kept++] = t;
            else Free(t);
        }
        tweens.RemoveRange(kept, tweens.Count - kept);
    }

    // An ended tween's record waits for the next tween; its handles see a new id then and leave it alone.
    private void Free(TweenRecord t)
    {
        byId.Remove(t.Id);
        t.Forget();
        free.Push(t);
    }
}
