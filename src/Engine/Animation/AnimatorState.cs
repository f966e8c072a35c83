namespace Engine.Animation;

/// <summary>
/// A state of an <see cref="Animator"/>: a clip, a playback speed (optionally times a float parameter) and what
/// selects it: by default the bool parameter of the same name; or a trigger, which plays it for one pass;
/// or a custom test.
/// </summary>
public sealed class AnimatorState
{
    private readonly Animator owner;

    internal AnimatorState(Animator owner, string name, AnimationClip clip, float speed, string? speedParameter, string? trigger)
    {
        this.owner = owner;
        Name = name;
        Clip = clip;
        Speed = speed;
        SpeedParameter = speedParameter;
        if (speedParameter != null) SpeedCell = owner.Parameter(speedParameter, AnimatorParameterType.Float, 1f);
        if (trigger != null) TriggerCell = owner.Parameter(trigger, AnimatorParameterType.Trigger, 0f);
        else ConditionCell = owner.Parameter(name, AnimatorParameterType.Bool, 0f);
    }

    public string Name { get; }

    public AnimationClip Clip { get; }

    /// <summary>Playback speed of this state (before the speed parameter and the controller speed).</summary>
    public float Speed { get; set; }

    /// <summary>The float parameter the speed is multiplied by, or none. It starts at 1 when the state declares it.</summary>
    public string? SpeedParameter { get; }

    /// <summary>The bool parameter that selects the state, or null when it is chosen otherwise.</summary>
    public string? Condition => ConditionCell?.Name;

    /// <summary>The trigger that plays this state once, or null.</summary>
    public string? Trigger => TriggerCell?.Name;

    internal AnimatorParameter? SpeedCell { get; }

    internal AnimatorParameter? ConditionCell { get; private set; }

    internal AnimatorParameter? TriggerCell { get; }

    /// <summary>A bool that also selects the state while it is false (see <see cref="WhenBoolOrNot"/>).</summary>
    internal AnimatorParameter? ClearedCell { get; private set; }

    internal Func<Animator, bool>? Predicate { get; private set; }

    /// <summary>Selected by another bool parameter than the state's own name.</summary>
    public AnimatorState WhenBool(string boolParameter)
    {
        ConditionCell = owner.Parameter(boolParameter, AnimatorParameterType.Bool, 0f);
        ClearedCell = null;
        Predicate = null;
        owner.SelectionRulesChanged();
        return this;
    }

    /// <summary>
    /// Selected while <paramref name="setBool"/> is true or <paramref name="clearedBool"/> is false (a bool
    /// never set counts as false): a death state that also answers a cleared "alive", say.
    /// </summary>
    public AnimatorState WhenBoolOrNot(string setBool, string clearedBool)
    {
        ConditionCell = owner.Parameter(setBool, AnimatorParameterType.Bool, 0f);
        ClearedCell = owner.Parameter(clearedBool, AnimatorParameterType.Bool, 0f);
        Predicate = null;
        owner.SelectionRulesChanged();
        return this;
    }

    /// <summary>Selected when <paramref name="predicate"/> holds (evaluated every frame).</summary>
    public AnimatorState When(Func<Animator, bool> predicate)
    {
        Predicate = predicate;
        ConditionCell = null;
        ClearedCell = null;
        owner.SelectionRulesChanged();
        return this;
    }

    internal bool Selected(Animator animator) =>
        Predicate != null ? Predicate(animator) : ConditionCell is { IsSet: true } || ClearedCell is { IsSet: false };

    public override string ToString() => Name;
}
