namespace Engine.Animation;

public enum AnimatorParameterType
{
    Float,
    Bool,
    Trigger,
}

/// <summary>
/// A bool parameter of an animator, found once by name: setting it each frame costs no lookup. Made by
/// <see cref="Animator.BoolParameter"/>; the same as <see cref="Animator.SetBool"/> with its name.
/// </summary>
public readonly struct AnimatorBool
{
    private readonly Animator? animator;
    private readonly int index;

    internal AnimatorBool(Animator animator, int index)
    {
        this.animator = animator;
        this.index = index;
    }

    /// <summary>The animator it belongs to; none for a default value.</summary>
    public Animator? Animator => animator;

    public bool Value => !ReferenceEquals(animator, null) && animator.IsSet(index);

    public void Set(bool value) => Owner.SetFlag(index, value);

    private Animator Owner => !ReferenceEquals(animator, null) ? animator : throw new InvalidOperationException("This animator bool was never found on an animator");
}

/// <summary>A float parameter of an animator, found once by name (<see cref="Animator.FloatParameter"/>).</summary>
public readonly struct AnimatorFloat
{
    private readonly Animator? animator;
    private readonly int index;

    internal AnimatorFloat(Animator animator, int index)
    {
        this.animator = animator;
        this.index = index;
    }

    /// <summary>The animator it belongs to; none for a default value.</summary>
    public Animator? Animator => animator;

    public float Value => !ReferenceEquals(animator, null) ? animator.ValueAt(index) : 0f;

    public void Set(float value) => Owner.SetFloatAt(index, value);

    private Animator Owner => !ReferenceEquals(animator, null) ? animator : throw new InvalidOperationException("This animator float was never found on an animator");
}
