using System.Collections;

namespace Engine.Core;

/// <summary>
/// A component with lifecycle hooks. The engine calls them in this order, each at most once per transition:
/// <list type="number">
/// <item><c>Awake</c> — once, when the component exists on an object that is active in the hierarchy
/// (at creation, or at the object's first activation).</item>
/// <item><c>OnEnable</c> — every time the behaviour becomes enabled while its object is active.</item>
/// <item><c>Start</c> — once, before the first <c>Update</c> (in the frame after the behaviour was enabled at the latest).</item>
/// <item><c>FixedUpdate</c> per physics step, <c>Update</c> per frame, <c>LateUpdate</c> after animation.</item>
/// <item><c>OnDisable</c> — when it stops being enabled and active (also on the way out);
/// <c>OnDestroy</c> — once, at the end of the frame it is destroyed in, if it was ever awoken.</item>
/// </list>
/// Deactivating the object stops its routines; destroying it also cancels its invokes.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabled = true;

    /// <summary>Whether the behaviour is switched on (it still needs an active object to run).</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (!Awoken || IsDestroyed || !GameObject.ActiveInHierarchy) return;
            if (value) Host.Lifecycle.Enable(this);
            else Host.Lifecycle.Disable(this);
        }
    }

    /// <summary>Enabled and on an active object: the behaviour receives updates.</summary>
    public bool IsActiveAndEnabled => enabled && Awoken && !IsDestroyed && GameObject.ActiveInHierarchy;

    internal bool Started { get; set; }

    /// <summary>The per-frame hooks this behaviour's type overrides (set when it wakes).</summary>
    internal FrameHooks Hooks { get; set; }

    /// <summary>Ever started a routine or an invoke: stopping them all on the way out scans only then.</summary>
    internal bool HasHadRoutines { get; set; }

    internal bool HasHadTimers { get; set; }

    /// <summary>Destroyed after waking: the frame's lists drop it at their next walk.</summary>
    internal bool Retired { get; set; }

    internal bool EnabledCalled { get; set; }

    /// <summary>
    /// <see cref="IsActiveAndEnabled"/> as the frame loop reads it: <c>OnEnable</c> was called and <c>OnDisable</c>
    /// not since, which the lifecycle keeps equal to it outside its own transitions (they run to the end before
    /// the loop goes on). Read from the behaviour alone: a walk over hundreds of units does not read their objects.
    /// </summary>
    internal bool ReceivesHooks => EnabledCalled;

    protected virtual void Awake() { }

    protected virtual void OnEnable() { }

    protected virtual void Start() { }

    protected virtual void Update() { }

    protected virtual void FixedUpdate() { }

    protected virtual void LateUpdate() { }

    protected virtual void OnDisable() { }

    protected virtual void OnDestroy() { }

    /// <summary>The application is quitting (window closed, or the host shut down).</summary>
    protected virtual void OnApplicationQuit() { }

    internal void CallAwake() => Awake();

    internal void CallOnEnable() => OnEnable();

    internal void CallStart() => Start();

    internal void CallUpdate() => Update();

    internal void CallFixedUpdate() => FixedUpdate();

    internal void CallLateUpdate() => LateUpdate();

    internal void CallOnDisable() => OnDisable();

    internal void CallOnDestroy() => OnDestroy();

    internal void CallOnApplicationQuit() => OnApplicationQuit();

    // Routines and timers -------------------------------------------------------------------------

    /// <summary>Starts a routine now: it runs to its first yield before this call returns.</summary>
    public Routine StartRoutine(IEnumerator routine) => Host.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => Host.Routines.StopAll(this);

    /// <summary>Calls <paramref name="action"/> once after <paramref name="delay"/> seconds of game time.</summary>
    public TimerHandle Invoke(Action action, float delay) => Host.Timers.Add(this, action, delay, -1f);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> and then every <paramref name="period"/> seconds of game time.</summary>
    public TimerHandle InvokeRepeating(Action action, float delay, float period)
    {
        if (period <= 0f) throw new ArgumentOutOfRangeException(nameof(period), "A repeating invoke needs a positive period");
        return Host.Timers.Add(this, action, delay, period);
    }

    /// <summary>Cancels every invoke this behaviour started.</summary>
    public void CancelInvoke() => Host.Timers.CancelAll(this);

    public bool IsInvoking() => Host.Timers.HasAny(this);
}
