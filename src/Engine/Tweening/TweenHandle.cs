using Engine.Core;

namespace Engine.Tweening;

/// <summary>
/// Names one running tween or delayed call. Configure it with the fluent setters right after creating it; it
/// starts moving in the frame after the one it was made in, on game time unless <see cref="SetRealTime"/> is set.
/// Cancelling never calls the completion callback; a tween whose owner is destroyed stops the same way.
/// <para>
/// The tween's record is reused once it has ended, under a new <see cref="Id"/>: a handle kept past the end of
/// its tween reads as not running and its setters and <see cref="Cancel"/> do nothing, whatever the record
/// runs now. A default handle names no tween.
/// </para>
/// </summary>
public readonly struct TweenHandle : IEquatable<TweenHandle>
{
    private readonly TweenRecord? record;

    internal TweenHandle(TweenRecord record)
    {
        this.record = record;
        Id = record.Id;
    }

    /// <summary>Never 0 for a made tween, and never the same for two tweens of a host.</summary>
    public int Id { get; }

    /// <summary>True from creation (delay included) until it completes or is cancelled.</summary>
    public bool IsRunning => Live is { IsRunning: true };

    /// <summary>Seconds of one leg (one pass from start to end).</summary>
    public float Duration => Live is { } r ? r.Duration : 0f;

    public Ease Ease => Live is { } r ? r.Ease : Ease.OutQuad;

    /// <summary>Runs on real time, ignoring the time scale.</summary>
    public bool RealTime => Live is { } r && r.RealTime;

    public float Delay => Live is { } r ? r.Delay : 0f;

    /// <summary>Round trips after the first pass out: 0 plays once, 1 goes there and back, below 0 forever.</summary>
    public int PingPongLoops => Live is { } r ? r.PingPongLoops : 0;

    /// <summary>The object whose destruction stops the tween and that <c>CancelAll(GameObject)</c> finds it by.</summary>
    public EngineObject? Owner => Live is { } r ? r.Owner : null;

    // The record while it still holds this handle's tween; null once it was reused for another.
    internal TweenRecord? Live => record is not null && record.Id == Id ? record : null;

    public void Cancel()
    {
        if (Live is { } r) r.Cancel();
    }

    public TweenHandle SetEase(Ease ease)
    {
        if (Live is { } r) r.Ease = ease;
        return this;
    }

    /// <summary>Called once after the last step; replaces an earlier callback.</summary>
    public TweenHandle SetOnComplete(Action? action)
    {
        if (Live is { IsRunning: true } r) r.OnComplete = action;
        return this;
    }

    public TweenHandle SetRealTime(bool realTime = true)
    {
        if (Live is { } r) r.RealTime = realTime;
        return this;
    }

    public TweenHandle SetIgnoreTimeScale(bool ignore = true) => SetRealTime(ignore);

    public TweenHandle SetLoopPingPong(int loops)
    {
        if (Live is { } r) r.PingPongLoops = loops;
        return this;
    }

    /// <summary>Seconds to wait, counted from creation, before the tween starts (and reads its start value).</summary>
    public TweenHandle SetDelay(float seconds)
    {
        if (Live is { } r) r.Delay = float.IsFinite(seconds) ? Math.Max(0f, seconds) : 0f;
        return this;
    }

    public TweenHandle SetOwner(EngineObject? owner)
    {
        if (Live is { IsRunning: true } r) r.SetOwner(owner);
        return this;
    }

    public bool Equals(TweenHandle other) => ReferenceEquals(record, other.record) && Id == other.Id;

    public override bool Equals(object? obj) => obj is TweenHandle other && Equals(other);

    public override int GetHashCode() => Id;

    public static bool operator ==(TweenHandle a, TweenHandle b) => a.Equals(b);

    public static bool operator !=(TweenHandle a, TweenHandle b) => !a.Equals(b);
}
