using System.Numerics;
using Engine.Core;

namespace Engine.Tweening;

/// <summary>What a tween moves: each kind keeps its target and ends in plain fields, so starting one makes no closure.</summary>
internal enum TweenKind
{
    Call,
    Value,
    MoveAxis,
    Move,
    Scale,
    Color,
    Alpha,
}

/// <summary>
/// The state of one tween or delayed call. Records are reused once their tween has ended; <see cref="Id"/> is
/// new on every use, and a <see cref="TweenHandle"/> acts only while it still names the record's present id.
/// </summary>
internal sealed class TweenRecord
{
    private double elapsed;
    private bool begun;

    // What the tween moves and between what (fields by kind).
    private TweenKind kind;
    private Transform? transform;
    private IHasColor? colorTarget;
    private Action<float>? onUpdate;
    private Action? finalCall;
    private int axis;
    private bool local;
    private float fromValue, toValue;
    private Vector3 fromVector, toVector;
    private Color fromColor, toColor;

    public int Id { get; private set; }

    public bool IsRunning { get; private set; }

    public float Duration { get; private set; }

    public Ease Ease { get; set; }

    public bool RealTime { get; set; }

    public float Delay { get; set; }

    public int PingPongLoops { get; set; }

    public Action? OnComplete { get; set; }

    public EngineObject? Owner { get; private set; }

    public GameObject? OwnerObject { get; private set; }

    // The owner object's other records, from a tween's start until its record is freed: cancelling an
    // object's tweens visits its own, not every tween of the battle.
    private TweenRecord? previousOfOwner, nextOfOwner;

    /// <summary>The next record whose owner object is this one's (see <see cref="GameObject.OwnedTweens"/>).</summary>
    public TweenRecord? NextOfOwner => nextOfOwner;

    public int CreatedFrame { get; private set; }

    public bool OwnerGone => EngineObject.WasDestroyed(Owner) || EngineObject.WasDestroyed(OwnerObject);

    /// <summary>Takes the record into use for a new tween (every field as a fresh one's).</summary>
    public void Begin(int id, TweenKind what, float duration, int createdFrame, EngineObject? owner)
    {
        Id = id;
        kind = what;
        IsRunning = true;
        Duration = float.IsFinite(duration) ? Math.Max(0f, duration) : 0f;
        CreatedFrame = createdFrame;
        Ease = Ease.OutQuad;
        RealTime = false;
        Delay = 0f;
        PingPongLoops = 0;
        elapsed = 0;
        begun = false;
        SetOwner(owner);
    }

    /// <summary>Lets go of everything the ended tween referred to (the id stays, so old handles find it ended).</summary>
    public void Forget()
    {
        Unlink();
        IsRunning = false;
        transform = null;
        colorTarget = null;
        onUpdate = null;
        finalCall = null;
        OnComplete = null;
        Owner = null;
        OwnerObject = null;
    }

    public void SetValue(float from, float to, Action<float> update)
    {
        fromValue = from;
        toValue = to;
        onUpdate = update;
    }

    public void SetCall(Action call) => finalCall = call;

    public void SetTransform(Transform target, Vector3 to, bool inParent)
    {
        transform = target;
        toVector = to;
        local = inParent;
    }

    /// <summary>One axis of the position (0 x, 1 y, 2 z) goes to <paramref name="to"/>; the others stay free.</summary>
    public void SetAxis(int moveAxis, float to)
    {
        axis = moveAxis;
        toValue = to;
    }

    public void SetColor(IHasColor target, Color to, float alpha)
    {
        colorTarget = target;
        toColor = to;
        toValue = alpha;
    }

    public void SetOwner(EngineObject? owner)
    {
        Owner = owner;
        var obj = owner switch
        {
            null => null,
            GameObject go => go,
            Component c => c.GameObject,
            _ => null,
        };
        if (ReferenceEquals(obj, OwnerObject)) return;
        Unlink();
        OwnerObject = obj;
        if (EngineObject.NeverSet(obj)) return;
        nextOfOwner = obj.OwnedTweens;
        if (nextOfOwner is not null) nextOfOwner.previousOfOwner = this;
        obj.OwnedTweens = this;
    }

    private void Unlink()
    {
        var obj = OwnerObject;
        if (EngineObject.NeverSet(obj)) return;
        if (previousOfOwner is not null) previousOfOwner.nextOfOwner = nextOfOwner;
        else obj.OwnedTweens = nextOfOwner;
        if (nextOfOwner is not null) nextOfOwner.previousOfOwner = previousOfOwner;
        previousOfOwner = nextOfOwner = null;
    }

    public void Cancel() => IsRunning = false;

    /// <summary>A running delayed call waits <paramref name="duration"/> again, from <paramref name="frame"/>, as one made then would.</summary>
    public bool RestartCall(float duration, int frame)
    {
        if (!IsRunning || kind != TweenKind.Call) return false;
        Duration = float.IsFinite(duration) ? Math.Max(0f, duration) : 0f;
        CreatedFrame = frame;
        elapsed = 0;
        begun = false;
        return true;
    }

    /// <summary>Advances by <paramref name="dt"/>; returns true when the tween has just finished.</summary>
    public bool Advance(double dt, EngineHost host)
    {
        elapsed += dt;
        if (elapsed + TimeState.Tolerance < Delay) return false;
        if (!begun)
        {
            begun = true;
            if (kind != TweenKind.Call && !Run(host, this, static self => self.ReadStart())) return false;
        }

        double legs = PingPongLoops == 0 ? 1 : 2.0 * PingPongLoops;
        double active = elapsed - Delay;
        if (PingPongLoops >= 0 && active + TimeState.Tolerance >= legs * Duration)
        {
            if (kind != TweenKind.Call && !Run(host, (this, PingPongLoops == 0 ? 1f : 0f), static s => s.Item1.Apply(s.Item2))) return false;
            return true;
        }

        // Only an endless loop gets here with no duration: it stands at its start.
        double progress = Duration > 0f ? active / Duration : 0;
        int leg = (int)Math.Floor(progress);
        float within = (float)(progress - leg);
        float t = leg % 2 == 0 ? within : 1f - within;
        if (kind != TweenKind.Call) Run(host, (this, Easing.Evaluate(Ease, t)), static s => s.Item1.Apply(s.Item2));
        return false;
    }

    /// <summary>Marks the tween done and runs its final call and completion callback.</summary>
    public void Complete(EngineHost host)
    {
        IsRunning = false;
        if (finalCall is { } call) host.Guard(OwnerComponent, call);
        if (OnComplete is { } done) host.Guard(OwnerComponent, done);
    }

    private Component? OwnerComponent => Owner is Component component ? component : OwnerObject != null ? OwnerObject.Transform : null;

    /// <summary>Reads where the target stands when the tween starts moving (after its delay).</summary>
    private void ReadStart()
    {
        switch (kind)
        {
            case TweenKind.MoveAxis: fromValue = Axis(local ? transform!.LocalPosition : transform!.Position, axis); break;
            case TweenKind.Move: fromVector = local ? transform!.LocalPosition : transform!.Position; break;
            case TweenKind.Scale: fromVector = transform!.LocalScale; break;
            case TweenKind.Color: fromColor = colorTarget!.Color; break;
            case TweenKind.Alpha: fromValue = colorTarget!.Color.A; break;
        }
    }

    private void Apply(float e)
    {
        switch (kind)
        {
            case TweenKind.Value:
                onUpdate!(Lerp(fromValue, toValue, e));
                break;
            case TweenKind.MoveAxis:
                {
                    var p = local ? transform!.LocalPosition : transform!.Position;
                    p = WithAxis(p, axis, Lerp(fromValue, toValue, e));
                    if (local) transform.LocalPosition = p;
                    else transform.Position = p;
                    break;
                }
            case TweenKind.Move:
                {
                    var p = e >= 1f ? toVector : Vector3.Lerp(fromVector, toVector, e);
                    if (local) transform!.LocalPosition = p;
                    else transform!.Position = p;
                    break;
                }
            case TweenKind.Scale:
                transform!.LocalScale = e >= 1f ? toVector : Vector3.Lerp(fromVector, toVector, e);
                break;
            case TweenKind.Color:
                colorTarget!.Color = e >= 1f ? toColor : Color.LerpUnclamped(fromColor, toColor, e);
                break;
            case TweenKind.Alpha:
                // Only the alpha: the colour itself is read fresh each step, so other changes to it stay.
                colorTarget!.Color = colorTarget.Color.WithAlpha(Lerp(fromValue, toValue, e));
                break;
        }
    }

    // An exception in a step stops the tween (it would throw again every frame); a strict host rethrows it.
    // The call and its argument travel as a value with static lambdas: a closure here was made for every
    // tween on every frame, waiting ones included.
    private bool Run<TState>(EngineHost host, TState state, Action<TState> action)
    {
        bool ok = host.Guard(OwnerComponent, (state, action), static s => { s.action(s.state); return true; }, false);
        if (!ok) IsRunning = false;
        return ok;
    }

    private static float Lerp(float from, float to, float e) => e == 1f ? to : from + (to - from) * e;

    private static float Axis(Vector3 v, int axis) => axis switch { 0 => v.X, 1 => v.Y, _ => v.Z };

    private static Vector3 WithAxis(Vector3 v, int axis, float value) => axis switch
    {
        0 => v with { X = value },
        1 => v with { Y = value },
        _ => v with { Z = value },
    };
}
