namespace Engine.Animation;

/// <summary>
/// A state of an <see cref="AnimatorController"/>: a clip, a playback speed (optionally times a float parameter)
/// and what selects it: by default the bool parameter of the same name; or a trigger, which plays it for one
/// pass; or a custom test. The parameters are the controller's, by index, so animators sharing the controller
/// share the state and each reads its own values.
/// </summary>
public sealed class AnimatorState
{
    private readonly AnimatorController owner;
    private float speed;

    internal AnimatorState(AnimatorController owner, string name, AnimationClip clip, float speed, string? speedParameter, string? trigger)
    {
        this.owner = owner;
        Name = name;
        Clip = clip;
        this.speed = speed;
        SpeedParameter = speedParameter;
        if (speedParameter != null) SpeedIndex = owner.Declare(speedParameter, AnimatorParameterType.Float, 1f);
        if (trigger != null) TriggerIndex = owner.Declare(trigger, AnimatorParameterType.Trigger, 0f);
        else ConditionIndex = owner.Declare(name, AnimatorParameterType.Bool, 0f);
    }

    public string Name { get; }

    public AnimationClip Clip { get; }

    /// <summary>Playback speed of this state (before the speed parameter and the controller speed). Fixed once the controller is shared.</summary>
    public float Speed
    {
        get => speed;
        set
        {
            owner.CheckChangeable();
            if (owner.Owner != null) owner.Owner.Wake();
            speed = value;
        }
    }

    /// <summary>The float parameter the speed is multiplied by, or none. It starts at 1 when the state declares it.</summary>
    public string? SpeedParameter { get; }

    /// <summary>The bool parameter that selects the state, or null when it is chosen otherwise.</summary>
    public string? Condition => ConditionIndex >= 0 ? owner.NameOf(ConditionIndex) : null;

    /// <summary>The trigger that plays this state once, or null.</summary>
    public string? Trigger => TriggerIndex >= 0 ? owner.NameOf(TriggerIndex) : null;

    internal int SpeedIndex { get; } = -1;

    internal int ConditionIndex { get; private set; } = -1;

    internal int TriggerIndex { get; } = -1;

    /// <summary>A bool that also selects the state while it is false (see <see cref="WhenBoolOrNot"/>).</summary>
    internal int ClearedIndex { get; private set; } = -1;

    internal Func<Animator, bool>? Predicate { get; private set; }

    /// <summary>Selected by another bool parameter than the state's own name.</summary>
    public AnimatorState WhenBool(string boolParameter)
    {
        owner.CheckChangeable();
        ConditionIndex = owner.Declare(boolParameter, AnimatorParameterType.Bool, 0f);
        ClearedIndex = -1;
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
        owner.CheckChangeable();
        ConditionIndex = owner.Declare(setBool, AnimatorParameterType.Bool, 0f);
        ClearedIndex = owner.Declare(clearedBool, AnimatorParameterType.Bool, 0f);
        Predicate = null;
        owner.SelectionRulesChanged();
        return this;
    }

    /// <summary>Selected when <paramref name="predicate"/> holds (evaluated every frame).</summary>
    public AnimatorState When(Func<Animator, bool> predicate)
    {
        owner.CheckChangeable();
        Predicate = predicate;
        ConditionIndex = -1;
        ClearedIndex = -1;
        owner.SelectionRulesChanged();
        return this;
    }

    internal bool Selected(Animator animator) =>
        Predicate != null ? Predicate(animator) : (ConditionIndex >= 0 && animator.IsSet(ConditionIndex)) || (ClearedIndex >= 0 && !animator.IsSet(ClearedIndex));

    public override string ToString() => Name;
}
