namespace Engine.Animation;

/// <summary>
/// What an <see cref="Animator"/> plays: its states (clip, speed, what selects each) and the parameters they
/// read, by name, with their starting values. An animator that adds its own states keeps a controller of its
/// own; one built for every unit of a kind is built once and handed to each unit's animator
/// (<see cref="Animator.UseController"/>): from then on it is shared and cannot change, and each animator
/// keeps only its parameter values, its state and its play time.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorState> states = new();
    private readonly List<(string Name, AnimatorParameterType Type, float Initial)> parameters = new();
    private readonly Dictionary<string, int> byName = new();
    private AnimatorState? defaultState;

    public AnimatorController() { }

    /// <summary>A controller made by an animator for its own states: its changes are that animator's.</summary>
    internal AnimatorController(Animator owner) => Owner = owner;

    internal Animator? Owner { get; }

    /// <summary>Handed to an animator to share (see <see cref="Animator.UseController"/>): no state or parameter may be added or changed since.</summary>
    public bool IsShared { get; private set; }

    public IReadOnlyList<AnimatorState> States => states;

    internal int ParameterCount => parameters.Count;

    /// <summary>The names of every clip event of the states, each once (worked out once the controller is shared).</summary>
    internal string[] EventNames => eventNames ??= States.SelectMany(s => s.Clip.Events).Select(e => e.FunctionName).Distinct().ToArray();

    private string[]? eventNames;

    /// <summary>Some state is selected by a custom test, asked again every frame.</summary>
    internal bool AnyPredicate { get; private set; }

    /// <summary>The state shown when no bool selects one; the first state added unless set.</summary>
    public string? DefaultState
    {
        get => DefaultStateOrFirst?.Name;
        set
        {
            CheckChangeable();
            defaultState = value == null ? null : FindState(value) ?? throw new ArgumentException($"No state '{value}'", nameof(value));
            if (Owner != null) Owner.SelectionChanged();
        }
    }

    internal AnimatorState? DefaultStateOrFirst => defaultState ?? (states.Count > 0 ? states[0] : null);

    /// <summary>Adds a state, as <see cref="Animator.AddState"/> describes.</summary>
    public AnimatorState AddState(string name, AnimationClip clip, string? speedParameter = null, float speed = 1f, string? trigger = null)
    {
        ArgumentNullException.ThrowIfNull(clip);
        CheckChangeable();
        if (FindState(name) != null) throw new InvalidOperationException($"State '{name}' exists already");
        var state = new AnimatorState(this, name, clip, speed, speedParameter, trigger);
        states.Add(state);
        if (Owner != null) Owner.SelectionChanged();
        return state;
    }

    /// <summary>Declares a parameter no state reads (one game code sets on every animator of the controller), at 0.</summary>
    public void AddParameter(string name, AnimatorParameterType type) => Declare(name, type, 0f);

    public AnimatorState? FindState(string name)
    {
        foreach (var s in states)
            if (s.Name == name) return s;
        return null;
    }

    internal void Share() => IsShared = true;

    internal void CheckChangeable()
    {
        if (IsShared) throw new InvalidOperationException("This animator controller is shared by animators and can no longer change");
    }

    /// <summary>The index of parameter <paramref name="name"/> of <paramref name="type"/>, declared now if new.</summary>
    internal int Declare(string name, AnimatorParameterType type, float initial)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (byName.TryGetValue(name, out int i))
        {
            if (parameters[i].Type != type) throw new InvalidOperationException($"Parameter '{name}' is a {parameters[i].Type}, not a {type}");
            return i;
        }
        CheckChangeable();
        i = parameters.Count;
        parameters.Add((name, type, initial));
        byName[name] = i;
        if (Owner != null) Owner.ParameterDeclared(initial);
        return i;
    }

    /// <summary>The index of parameter <paramref name="name"/>, or -1.</summary>
    internal int IndexOf(string name) => byName.TryGetValue(name, out int i) ? i : -1;

    internal string NameOf(int index) => parameters[index].Name;

    internal AnimatorParameterType TypeOf(int index) => parameters[index].Type;

    internal float InitialOf(int index) => parameters[index].Initial;

    /// <summary>A state's test changed between a custom one and parameters.</summary>
    internal void SelectionRulesChanged()
    {
        AnyPredicate = false;
        foreach (var s in states)
            if (s.Predicate != null) AnyPredicate = true;
        if (Owner != null) Owner.SelectionChanged();
    }
}
