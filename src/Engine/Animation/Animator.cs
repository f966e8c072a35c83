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
/// <para>The states and the parameters' names live in an <see cref="AnimatorController"/>: the animator's own
/// (made by <see cref="AddState"/>) or one shared by every unit of a kind (<see cref="UseController"/>). The
/// animator itself keeps the parameters' values, the state shown and the play time.</para>
/// </summary>
public sealed partial class Animator : SwitchableComponent
{
    private static readonly float[] NoValues = Array.Empty<float>();

    private AnimatorController? controller;
    // Values by parameter index: the controller's first, then those only this animator set (a shared
    // controller cannot take new names).
    private float[] values = NoValues;
    private int valueCount;
    private List<(string Name, AnimatorParameterType Type)>? extras;
    private float[]? remembered;
    // Made with the animator, not at its first event: that comes in the middle of a battle.
    private List<(ClipEvent e, double at)> passed = new();
    private List<(ClipEvent e, double at)>? spare = new();
    private List<(ClipEvent e, double at)>? nestedSpare; // for a handler that steps this animator again (miners)
    private HashSet<string>? unheard;
    private AnimatorState? current;
    private double playTime;
    private bool holdingPass;
    private int generation;
    private float speed = 1f;
    // What picks the state (a bool or trigger value, the states, the default) changes selectionVersion; a
    // choice made at settledVersion with no custom test and no pass held stands until it changes again.
    private int selectionVersion;
    private int settledVersion = -1;
    private bool eventsPrepared;

    /// <summary>Advance on real time (menus shown while the game is paused) instead of game time.</summary>
    public bool UnscaledTime
    {
        get => unscaledTime;
        set
        {
            unscaledTime = value;
            if (Registered) system!.SlotOf(this).Unscaled = value;
        }
    }

    private bool unscaledTime;

    /// <summary>Speed of the whole controller: 0 freezes the figure, 2 plays twice as fast. Not below 0.</summary>
    public float Speed
    {
        get => speed;
        set
        {
            speed = float.IsNaN(value) ? 0f : Math.Max(0f, value);
            RateChanged();
        }
    }

    public IReadOnlyList<AnimatorState> States => controller != null ? controller.States : Array.Empty<AnimatorState>();

    /// <summary>The controller shared with other animators (see <see cref="UseController"/>), or none.</summary>
    public AnimatorController? SharedController => controller is { IsShared: true } c ? c : null;

    /// <summary>The state shown when no bool selects one; the first state added unless set.</summary>
    public string? DefaultState
    {
        get => controller != null ? controller.DefaultState : null;
        set => OwnController().DefaultState = value;
    }

    /// <summary>
    /// Plays the states of <paramref name="shared"/>, which every animator given it shares from now on (it can no
    /// longer change). For an animator with no states or parameters yet.
    /// </summary>
    public void UseController(AnimatorController shared)
    {
        ArgumentNullException.ThrowIfNull(shared);
        if (controller != null || valueCount > 0) throw new InvalidOperationException("This animator has states or parameters of its own already");
        if (shared.Owner != null) throw new InvalidOperationException("That controller is another animator's own");
        shared.Share();
        controller = shared;
        int n = shared.ParameterCount;
        values = n > 0 ? new float[n] : NoValues;
        for (int i = 0; i < n; i++) values[i] = shared.InitialOf(i);
        valueCount = n;
        if (shared.EventNames.Length > 0) MakeRoomForEvents();
        SelectionChanged();
    }

    /// <summary>
    /// Adds a state. It is selected by the bool parameter of its own name, or, with <paramref name="trigger"/>, played
    /// once each time that trigger is set. Its speed is <paramref name="speed"/> times the float
    /// <paramref name="speedParameter"/> (which starts at 1) times <see cref="Speed"/>.
    /// </summary>
    public AnimatorState AddState(string name, AnimationClip clip, string? speedParameter = null, float speed = 1f, string? trigger = null)
    {
        if (clip.Events.Count > 0) MakeRoomForEvents();
        return OwnController().AddState(name, clip, speedParameter, speed, trigger);
    }

    // The event lists get their room at set-up, not at the first events (late in a fight for a miner's first dig).
    private void MakeRoomForEvents()
    {
        const int room = 4;
        if (passed.Capacity < room) passed.Capacity = room;
        if (spare is { Capacity: < room } kept) kept.Capacity = room;
    }

    public AnimatorState? FindState(string name) => controller != null ? controller.FindState(name) : null;

    private AnimatorController OwnController()
    {
        if (controller == null) controller = new AnimatorController(this);
        controller.CheckChangeable();
        return controller;
    }

    // Parameters ----------------------------------------------------------------------------------

    public void SetBool(string name, bool value) => SetFlag(Parameter(name, AnimatorParameterType.Bool, 0f), value);

    public bool GetBool(string name) => Existing(name, AnimatorParameterType.Bool) is int i && IsSet(i);

    public void SetFloat(string name, float value) => SetFloatAt(Parameter(name, AnimatorParameterType.Float, 0f), value);

    public float GetFloat(string name) => Existing(name, AnimatorParameterType.Float) is int i ? values[i] : 0f;

    /// <summary>Sets a trigger: it stays set until a state uses it or it is reset.</summary>
    public void SetTrigger(string name) => SetFlag(Parameter(name, AnimatorParameterType.Trigger, 0f), true);

    public void ResetTrigger(string name)
    {
        if (Existing(name, AnimatorParameterType.Trigger) is int i) SetValue(i, 0f);
    }

    public bool GetTrigger(string name) => Existing(name, AnimatorParameterType.Trigger) is int i && IsSet(i);

    public bool HasParameter(string name) => IndexOf(name) >= 0;

    /// <summary>The bool parameter <paramref name="name"/> (made now if new, as <see cref="SetBool"/> would), to set without a lookup.</summary>
    public AnimatorBool BoolParameter(string name) => new(this, Parameter(name, AnimatorParameterType.Bool, 0f));

    /// <summary>The float parameter <paramref name="name"/> (made now if new, as <see cref="SetFloat"/> would), to set without a lookup.</summary>
    public AnimatorFloat FloatParameter(string name) => new(this, Parameter(name, AnimatorParameterType.Float, 0f));

    /// <summary>How many parameters the animator has (for <see cref="ParameterName"/> and <see cref="ParameterValue"/>).</summary>
    public int ParameterCount => valueCount;

    public string ParameterName(int index) => Describe(index).Name;

    /// <summary>The float, or 1/0 for a bool or a set trigger.</summary>
    public float ParameterValue(int index) => ValueAt(index);

    // Current state -------------------------------------------------------------------------------

    public AnimatorState? CurrentState
    {
        get
        {
            if (current == null && States.Count > 0) Choose();
            return current;
        }
    }

    /// <summary>Name of the state shown, or "" when there are no states.</summary>
    public string GetCurrentStateName() => CurrentState?.Name ?? "";

    public bool IsInState(string name) => CurrentState?.Name == name;

    /// <summary>Passes of the current clip played so far: 0 at the start, 1 at the end of the first pass, beyond 1 after.</summary>
    public float GetCurrentNormalizedTime() => CurrentState is { } s ? (float)(PlayTimeNow / s.Clip.Length) : 0f;

    /// <summary>Seconds of the current state's clip played since the state began.</summary>
    public float CurrentStateTime => (float)PlayTimeNow;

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
        Wake();
        for (int i = 0; i < valueCount; i++)
            if (Describe(i).Type == AnimatorParameterType.Trigger) SetValue(i, 0f);
        current = null;
        holdingPass = false;
        playTime = 0;
        generation++;
        SelectionChanged();
    }

    /// <summary>Keeps every parameter's value now, for <see cref="RestoreParameters"/> (an object taken again from a pool).</summary>
    public void RememberParameters() => remembered = values.AsSpan(0, valueCount).ToArray();

    /// <summary>
    /// Every parameter back to its remembered value (0 for one made since, as a new animator would not have it
    /// yet), and the default state from its start: the animator as it was when remembered.
    /// </summary>
    public void RestoreParameters()
    {
        int kept = remembered != null ? remembered.Length : 0;
        for (int i = 0; i < valueCount; i++) SetValue(i, i < kept ? remembered![i] : 0f);
        ResetState();
    }

    // Stepping ----------------------------------------------------------------------------------

    /// <summary>One frame of <paramref name="dt"/> seconds of game time.</summary>
    internal void Advance(float dt)
    {
        // A battle steps hundreds of animators a frame: what a step reads is kept on the animator and its
        // state (the states' list, the events' list and the posed rig's object are touched only when needed).
        if (current == null)
        {
            if (controller == null || controller.States.Count == 0) return;
        }
        Choose();
        var state = current!;
        float rate = RateOf(state);
        double from = playTime;
        double to = from + (double)dt * rate;
        playTime = to;
        if (state.Clip.Events.Count > 0) FireEvents(state, from, to);
        if (current != null && IsActiveAndEnabled) current.Clip.SampleFor(this, ClipTime(current.Clip, playTime));
        Park();
    }

    private void FireEvents(AnimatorState state, double from, double to)
    {
        passed.Clear();
        ClipEventWindow.Collect(state.Clip, from, to, passed);
        if (passed.Count == 0) return;
        int gen = generation;
        // The events go out from their own list and the collecting list is swapped for the spare: handlers run
        // game code, which may step animators, this one too, while the list is in use: that nested step takes
        // the second spare, made the first time it happens and kept from then on.
        var fired = passed;
        passed = spare ?? nestedSpare ?? new();
        if (spare != null) spare = null;
        else nestedSpare = null;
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
                if (heard == 0 && (unheard ??= new()).Add(e.FunctionName))
                    Log.Warn($"Clip event '{e.FunctionName}' of '{state.Clip.Name}' on '{Name}' has no receiver");
            }
        }
        finally
        {
            fired.Clear();
            if (spare == null) spare = fired;
            else nestedSpare ??= fired;
        }
    }

    internal static float ClipTime(AnimationClip clip, double time) =>
        clip.Loop ? (float)(time % clip.Length) : (float)Math.Min(time, clip.Length);

    private void Choose()
    {
        if (settledVersion == selectionVersion && !holdingPass && current != null) return;
        var states = controller!.States;
        for (int i = 0; i < states.Count; i++)
        {
            var s = states[i];
            if (s.TriggerIndex >= 0 && IsSet(s.TriggerIndex))
            {
                SetValue(s.TriggerIndex, 0f);
                Enter(s, 0);
                holdingPass = true;
                return;
            }
        }
        if (holdingPass && current != null && playTime < current.Clip.Length) return;
        holdingPass = false;

        AnimatorState? chosen = null;
        for (int i = 0; i < states.Count; i++)
            if (states[i].Selected(this)) { chosen = states[i]; break; }
        chosen ??= controller.DefaultStateOrFirst!;
        if (!ReferenceEquals(chosen, current)) Enter(chosen, 0);
        // A custom test may read anything, so it is asked again every frame.
        settledVersion = controller.AnyPredicate ? selectionVersion - 1 : selectionVersion;
    }

    /// <summary>Something that picks the state has changed: the next step chooses again.</summary>
    internal void SelectionChanged()
    {
        Wake();
        selectionVersion++;
    }

    private void Enter(AnimatorState state, double time)
    {
        Wake();
        current = state;
        playTime = time;
        generation++;
    }

    internal bool IsSet(int index) => values[index] != 0f;

    internal float ValueAt(int index) => values[index];

    /// <summary>Sets a float parameter (one known to be a float: floats only set speeds, so the state stands).</summary>
    internal void SetFloatAt(int index, float value)
    {
        values[index] = value;
        RateChanged();
    }

    /// <summary>Sets a bool or trigger parameter: a change may change the state shown.</summary>
    internal void SetFlag(int index, bool value)
    {
        if ((values[index] != 0f) != value) SelectionChanged();
        values[index] = value ? 1f : 0f;
    }

    internal void SetValue(int index, float value)
    {
        // A changed bool or trigger may change the state shown; floats only set speeds.
        if (Describe(index).Type != AnimatorParameterType.Float && (values[index] != 0f) != (value != 0f)) SelectionChanged();
        values[index] = value;
        RateChanged();
    }

    /// <summary>The controller of this animator's own declared a parameter: its value starts here.</summary>
    internal void ParameterDeclared(float initial) => Append(initial);

    private void Append(float initial)
    {
        if (valueCount == values.Length) Array.Resize(ref values, Math.Max(4, values.Length * 2));
        values[valueCount++] = initial;
    }

    private (string Name, AnimatorParameterType Type) Describe(int index)
    {
        int own = controller != null ? controller.ParameterCount : 0;
        return index < own ? (controller!.NameOf(index), controller.TypeOf(index)) : extras![index - own];
    }

    private int IndexOf(string name)
    {
        int i = controller != null ? controller.IndexOf(name) : -1;
        if (i >= 0 || extras == null) return i;
        for (int k = 0; k < extras.Count; k++)
            if (extras[k].Name == name) return controller!.ParameterCount + k;
        return -1;
    }

    /// <summary>The index of parameter <paramref name="name"/>, made now (at <paramref name="initial"/>) if new.</summary>
    private int Parameter(string name, AnimatorParameterType type, float initial)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (controller is not { IsShared: true }) return OwnController().Declare(name, type, initial);
        int i = IndexOf(name);
        if (i >= 0)
        {
            var known = Describe(i).Type;
            if (known != type) throw new InvalidOperationException($"Parameter '{name}' is a {known}, not a {type}");
            return i;
        }
        // A name the shared controller does not know is this animator's alone.
        (extras ??= new()).Add((name, type));
        Append(initial);
        return valueCount - 1;
    }

    private int? Existing(string name, AnimatorParameterType type)
    {
        int i = IndexOf(name);
        return i >= 0 && Describe(i).Type == type ? i : null;
    }
}
