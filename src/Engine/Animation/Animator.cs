using Engine.Core;

namespace Engine.Animation;

/// <summary>
/// An animation controller: named bool, float and trigger parameters, and states each with a clip. Every frame
/// (after timers, on game time) it picks the state from the parameters, advances it, fires the clip events it
/// passes and poses the object through <see cref="AnimationClip.Sample"/>.
/// <para>The state shown: a set trigger plays its state once from the start (the trigger is used up) and the
/// state runs its pass to the end; otherwise the first state, in the order added, whose bool parameter (by
/// default the state's own name) is true; otherwise the default state. Changing state starts the new one at 0.
/// Switching the animator or its object off pauses it; parameters and state are kept.</para>
/// </summary>
public sealed class Animator : SwitchableComponent
{
    private readonly Dictionary<string, AnimatorParameter> parameters = new();
    private readonly List<AnimatorState> states = new();
    private List<(ClipEvent e, double at)> passed = new();
    private List<(ClipEvent e, double at)>? spare = new();
    private readonly HashSet<string> unheard = new();
    private AnimatorState? current;
    private AnimatorState? defaultState;
    private double playTime;
    private bool holdingPass;
    private int generation;
    private float speed = 1f;
    // What picks the state (a bool or trigger value, the states, the default) changes selectionVersion; a
    // choice made at settledVersion with no custom test and no pass held stands until it changes again.
    private int selectionVersion;
    private int settledVersion = -1;
    private bool anyPredicate;

    /// <summary>Advance on real time (menus shown while the game is paused) instead of game time.</summary>
    public bool UnscaledTime { get; set; }

    /// <summary>Speed of the whole controller: 0 freezes the figure, 2 plays twice as fast. Not below 0.</summary>
    public float Speed
    {
        get => speed;
        set => speed = float.IsNaN(value) ? 0f : Math.Max(0f, value);
    }

    public IReadOnlyList<AnimatorState> States => states;

    /// <summary>The state shown when no bool selects one; the first state added unless set.</summary>
    public string? DefaultState
    {
        get => (defaultState ?? (states.Count > 0 ? states[0] : null))?.Name;
        set
        {
            defaultState = value == null ? null : FindState(value) ?? throw new ArgumentException($"No state '{value}'", nameof(value));
            SelectionChanged();
        }
    }

    /// <summary>
    /// Adds a state. It is selected by the bool parameter of its own name, or, with <paramref name="trigger"/>, played
    /// once each time that trigger is set. Its speed is <paramref name="speed"/> times the float
    /// <paramref name="speedParameter"/> (which starts at 1) times <see cref="Speed"/>.
    /// </summary>
    public AnimatorState AddState(string name, AnimationClip clip, string? speedParameter = null, float speed = 1f, string? trigger = null)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (FindState(name) != null) throw new InvalidOperationException($"State '{name}' exists already");
        var state = new AnimatorState(this, name, clip, speed, speedParameter, trigger);
        states.Add(state);
        SelectionChanged();
        return state;
    }

    public AnimatorState? FindState(string name)
    {
        foreach (var s in states)
            if (s.Name == name) return s;
        return null;
    }

    // Parameters ----------------------------------------------------------------------------------

    public void SetBool(string name, bool value) => Parameter(name, AnimatorParameterType.Bool, 0f).Value = value ? 1f : 0f;

    public bool GetBool(string name) => Existing(name, AnimatorParameterType.Bool) is { IsSet: true };

    public void SetFloat(string name, float value) => Parameter(name, AnimatorParameterType.Float, 0f).Value = value;

    public float GetFloat(string name) => Existing(name, AnimatorParameterType.Float)?.Value ?? 0f;

    /// <summary>Sets a trigger: it stays set until a state uses it or it is reset.</summary>
    public void SetTrigger(string name) => Parameter(name, AnimatorParameterType.Trigger, 0f).Value = 1f;

    public void ResetTrigger(string name)
    {
        if (Existing(name, AnimatorParameterType.Trigger) is { } p) p.Value = 0f;
    }

    public bool GetTrigger(string name) => Existing(name, AnimatorParameterType.Trigger) is { IsSet: true };

    public bool HasParameter(string name) => parameters.ContainsKey(name);

    /// <summary>The bool parameter <paramref name="name"/> (made now if new, as <see cref="SetBool"/> would), to set without a lookup.</summary>
    public AnimatorBool BoolParameter(string name) => new(Parameter(name, AnimatorParameterType.Bool, 0f));

    /// <summary>The float parameter <paramref name="name"/> (made now if new, as <see cref="SetFloat"/> would), to set without a lookup.</summary>
    public AnimatorFloat FloatParameter(string name) => new(Parameter(name, AnimatorParameterType.Float, 0f));

    // Current state -------------------------------------------------------------------------------

    public AnimatorState? CurrentState
    {
        get
        {
            if (current == null && states.Count > 0) Choose();
            return current;
        }
    }

    /// <summary>Name of the state shown, or "" when there are no states.</summary>
    public string GetCurrentStateName() => CurrentState?.Name ?? "";

    public bool IsInState(string name) => CurrentState?.Name == name;

    /// <summary>Passes of the current clip played so far: 0 at the start, 1 at the end of the first pass, beyond 1 after.</summary>
    public float GetCurrentNormalizedTime() => CurrentState is { } s ? (float)(playTime / s.Clip.Length) : 0f;

    /// <summary>Seconds of the current state's clip played since the state began.</summary>
    public float CurrentStateTime => (float)playTime;

    /// <summary>Shows <paramref name="stateName"/> now, from <paramref name="normalizedTime"/>, for one pass; then the parameters choose again.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        var state = FindState(stateName) ?? throw new ArgumentException($"No state '{stateName}'", nameof(stateName));
        Enter(state, Math.Max(0f, normalizedTime) * state.Clip.Length);
        holdingPass = true;
    }

    /// <summary>Back to the default state at its start, with every trigger cleared.</summary>
    public void ResetState()
    {
        foreach (var p in parameters.Values)
            if (p.Type == AnimatorParameterType.Trigger) p.Value = 0f;
        current = null;
        holdingPass = false;
        playTime = 0;
        generation++;
        SelectionChanged();
    }

    /// <summary>Keeps every parameter's value now, for <see cref="RestoreParameters"/> (an object taken again from a pool).</summary>
    public void RememberParameters()
    {
        foreach (var p in parameters.Values) p.Remembered = p.Value;
    }

    /// <summary>
    /// Every parameter back to its remembered value (0 for one made since, as a new animator would not have it
    /// yet), and the default state from its start: the animator as it was when remembered.
    /// </summary>
    public void RestoreParameters()
    {
        foreach (var p in parameters.Values) p.Value = p.Remembered;
        ResetState();
    }

    // Stepping ------------------------------------------------------------------------------------

    /// <summary>One frame of <paramref name="dt"/> seconds of game time.</summary>
    internal void Advance(float dt)
    {
        // A battle steps hundreds of animators a frame: what a step reads is kept on the animator and its
        // state (the states' list, the events' list and the posed rig's object are touched only when needed).
        if (current == null)
        {
            if (states.Count == 0) return;
        }
        Choose();
        var state = current!;
        float rate = speed * state.Speed * (state.SpeedCell is { } cell ? cell.Value : 1f);
        if (!(rate > 0f) || float.IsInfinity(rate)) rate = 0f;
        double from = playTime;
        double to = from + (double)dt * rate;
        playTime = to;
        if (state.Clip.Events.Count > 0) FireEvents(state, from, to);
        if (current != null && IsActiveAndEnabled) current.Clip.SampleFor(this, ClipTime(current.Clip, playTime));
    }

    private void FireEvents(AnimatorState state, double from, double to)
    {
        passed.Clear();
        ClipEventWindow.Collect(state.Clip, from, to, passed);
        if (passed.Count == 0) return;
        int gen = generation;
        // The events go out from their own list and the collecting list is swapped for the spare: handlers run
        // game code, which may step animators, this one too, while the list is in use (a new list only then).
        var fired = passed;
        passed = spare ?? new();
        spare = null;
        try
        {
            for (int i = 0; i < fired.Count; i++)
            {
                var (e, at) = fired[i];
                if (generation != gen) return;
                if (!IsActiveAndEnabled)
                {
                    // Switched off by an earlier event: resume at the first event not fired, so the rest fire later.
                    // (A one-shot clip's end event needs play to still be short of the end.)
                    double resume = !state.Clip.Loop && at >= state.Clip.Length ? Math.BitDecrement(at) : at;
                    playTime = Math.Min(playTime, resume);
                    return;
                }
                int heard = AnimationEventRouter.Send(GameObject, e.FunctionName, Host);
                if (heard == 0 && unheard.Add(e.FunctionName))
                    Log.Warn($"Clip event '{e.FunctionName}' of '{state.Clip.Name}' on '{Name}' has no receiver");
            }
        }
        finally
        {
            fired.Clear();
            spare = fired;
        }
    }

    private static float ClipTime(AnimationClip clip, double time) =>
        clip.Loop ? (float)(time % clip.Length) : (float)Math.Min(time, clip.Length);

    private void Choose()
    {
        if (settledVersion == selectionVersion && !holdingPass && current != null) return;
        foreach (var s in states)
        {
            if (s.TriggerCell is { IsSet: true } trigger)
            {
                trigger.Value = 0f;
                Enter(s, 0);
                holdingPass = true;
                return;
            }
        }
        if (holdingPass && current != null && playTime < current.Clip.Length) return;
        holdingPass = false;

        AnimatorState? chosen = null;
        foreach (var s in states)
            if (s.Selected(this)) { chosen = s; break; }
        chosen ??= defaultState ?? states[0];
        if (!ReferenceEquals(chosen, current)) Enter(chosen, 0);
        // A custom test may read anything, so it is asked again every frame.
        settledVersion = anyPredicate ? selectionVersion - 1 : selectionVersion;
    }

    /// <summary>Something that picks the state has changed: the next step chooses again.</summary>
    internal void SelectionChanged() => selectionVersion++;

    /// <summary>A state's test changed between a custom one and parameters.</summary>
    internal void SelectionRulesChanged()
    {
        anyPredicate = false;
        foreach (var s in states)
            if (s.Predicate != null) anyPredicate = true;
        SelectionChanged();
    }

    private void Enter(AnimatorState state, double time)
    {
        current = state;
        playTime = time;
        generation++;
    }

    internal AnimatorParameter Parameter(string name, AnimatorParameterType type, float initial)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (parameters.TryGetValue(name, out var p))
        {
            if (p.Type != type) throw new InvalidOperationException($"Parameter '{name}' is a {p.Type}, not a {type}");
            return p;
        }
        p = new AnimatorParameter(name, type, initial, this);
        parameters[name] = p;
        return p;
    }

    private AnimatorParameter? Existing(string name, AnimatorParameterType type) =>
        parameters.TryGetValue(name, out var p) && p.Type == type ? p : null;

    // Lifecycle -----------------------------------------------------------------------------------

    internal bool Registered { get; set; }

    internal float PendingStep { get; set; }

    /// <summary>What the current clip poses, found once by the clip (a figure clip's rig below the animator).</summary>
    internal object? PoseTarget { get; set; }

    /// <summary>What the current clip posed last, and when it was found, as the clip tells (see FigureClip).</summary>
    internal object? LastPosed { get; set; }

    internal long LastPosedStamp { get; set; }

    /// <summary>Advances by <see cref="PendingStep"/>: one shared delegate for every animator, so a step touches no object of its own for the call.</summary>
    internal static readonly Action<Animator> AdvancePending = static a => a.Advance(a.PendingStep);

    internal bool Listed { get; set; }

    private protected override void LiveChanged()
    {
        var system = Host.Module<AnimationSystem>();
        if (IsActiveAndEnabled) system.Register(this);
        else system.Unregister(this);
    }
}
