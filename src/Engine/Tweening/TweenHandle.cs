using Engine.Core;

namespace Engine.Tweening;

/// <summary>
/// One running tween or delayed call. Configure it with the fluent setters right after creating it; it starts
/// moving in the frame after the one it was made in, on game time unless <see cref="SetRealTime"/> is set.
/// Cancelling never calls the completion callback; a tween whose owner is destroyed stops the same way.
/// </summary>
public sealed class TweenHandle
{
    private readonly Func<Action<float>?>? begin;
    private readonly Action? finalCall;
    private Action<float>? apply;
    private Action? onComplete;
    private double elapsed;
    private bool begun;

    internal TweenHandle(int id, float duration, int createdFrame, Func<Action<float>?>? begin, Action? finalCall)
    {
        Id = id;
        Duration = float.IsFinite(duration) ? Math.Max(0f, duration) : 0f;
        CreatedFrame = createdFrame;
        this.begin = begin;
        this.finalCall = finalCall;
    }

    /// <summary>Never 0, so 0 can stand for "no tween" in the code that keeps ids.</summary>
    public int Id { get; }

    /// <summary>True from creation (delay included) until it completes or is cancelled.</summary>
    public bool IsRunning { get; private set; } = true;

    /// <summary>Seconds of one leg (one pass from start to end).</summary>
    public float Duration { get; }

    public Ease Ease { get; private set; } = Ease.OutQuad;

    /// <summary>Runs on real time, ignoring the time scale.</summary>
    public bool RealTime { get; private set; }

    public float Delay { get; private set; }

    /// <summary>Round trips after the first pass out: 0 plays once, 1 goes there and back, below 0 forever.</summary>
    public int PingPongLoops { get; private set; }

    /// <summary>The object whose destruction stops the tween and that <c>CancelAll(GameObject)</c> finds it by.</summary>
    public EngineObject? Owner { get; private set; }

    internal GameObject? OwnerObject { get; private set; }

    internal int CreatedFrame { get; }

    internal bool OwnerGone => EngineObject.WasDestroyed(Owner) || EngineObject.WasDestroyed(OwnerObject);

    public void Cancel() => IsRunning = false;

    public TweenHandle SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    /// <summary>Called once after the last step; replaces an earlier callback.</summary>
    public TweenHandle SetOnComplete(Action? action)
    {
        onComplete = action;
        return this;
    }

    public TweenHandle SetRealTime(bool realTime = true)
    {
        RealTime = realTime;
        return this;
    }

    public TweenHandle SetIgnoreTimeScale(bool ignore = true) => SetRealTime(ignore);

    public TweenHandle SetLoopPingPong(int loops)
    {
        PingPongLoops = loops;
        return this;
    }

    /// <summary>Seconds to wait, counted from creation, before the tween starts (and reads its start value).</summary>
    public TweenHandle SetDelay(float seconds)
    {
        Delay = float.IsFinite(seconds) ? Math.Max(0f, seconds) : 0f;
        return this;
    }

    public TweenHandle SetOwner(EngineObject? owner)
    {
        Owner = owner;
        OwnerObject = owner switch
        {
            null => null,
            GameObject go => go,
            Component c => c.GameObject,
            _ => null,
        };
        return this;
    }

    /// <summary>Advances by <paramref name="dt"/>; returns true when the tween has just finished.</summary>
    internal bool Advance(double dt, EngineHost host)
    {
        elapsed += dt;
        if (elapsed + TimeState.Tolerance < Delay) return false;
        if (!begun)
        {
            begun = true;
            if (begin is not null && !Run(host, this, static self => self.apply = self.begin!())) return false;
        }

        double legs = PingPongLoops == 0 ? 1 : 2.0 * PingPongLoops;
        double active = elapsed - Delay;
        if (PingPongLoops >= 0 && active + TimeState.Tolerance >= legs * Duration)
        {
            if (apply is { } a && !Run(host, (a, PingPongLoops == 0 ? 1f : 0f), static s => s.Item1(s.Item2))) return false;
            return true;
        }

        // Only an endless loop gets here with no duration: it stands at its start.
        double progress = Duration > 0f ? active / Duration : 0;
        int leg = (int)Math.Floor(progress);
        float within = (float)(progress - leg);
        float t = leg % 2 == 0 ? within : 1f - within;
        if (apply is { } step) Run(host, (step, Easing.Evaluate(Ease, t)), static s => s.Item1(s.Item2));
        return false;
    }

    /// <summary>Marks the tween done and runs its final call and completion callback.</summary>
    internal void Complete(EngineHost host)
    {
        IsRunning = false;
        if (finalCall is { } call) host.Guard(OwnerComponent, call);
        if (onComplete is { } done) host.Guard(OwnerComponent, done);
    }

    private Component? OwnerComponent => Owner is Component component ? component : OwnerObject != null ? OwnerObject.Transform : null;

    // An exception in a step stops the tween (it would throw again every frame); a strict host rethrows it.
    // The call and its argument travel as a value with static lambdas: a closure here was made for every
    // tween on every frame, waiting ones included.
    private bool Run<TState>(EngineHost host, TState state, Action<TState> action)
    {
        bool ok = host.Guard(OwnerComponent, (state, action), static s => { s.action(s.state); return true; }, false);
        if (!ok) IsRunning = false;
        return ok;
    }
}
