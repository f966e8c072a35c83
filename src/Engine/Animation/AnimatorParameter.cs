namespace Engine.Animation;

/// <summary>One named controller value. States hold a reference, so reading it each frame costs no lookup.</summary>
internal sealed class AnimatorParameter
{
    private readonly Animator? owner;
    private float value;

    public AnimatorParameter(string name, AnimatorParameterType type, float value, Animator? owner = null)
    {
        Name = name;
        Type = type;
        this.value = value;
        this.owner = owner;
    }

    public string Name { get; }

    public AnimatorParameterType Type { get; }

    public Animator? Owner => owner;

    /// <summary>The value kept by <see cref="Animator.RememberParameters"/>; 0 for a parameter made since.</summary>
    internal float Remembered { get; set; }

    /// <summary>The float, or 1/0 for a bool or a set trigger.</summary>
    public float Value
    {
        get => value;
        set
        {
            // A changed bool or trigger may change the state its animator shows; floats only set speeds.
            if (Type != AnimatorParameterType.Float && IsSet != (value != 0f) && owner != null) owner.SelectionChanged();
            this.value = value;
        }
    }

    public bool IsSet => value != 0f;
}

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
    private readonly AnimatorParameter? cell;

    internal AnimatorBool(AnimatorParameter cell) => this.cell = cell;

    /// <summary>The animator it belongs to; none for a default value.</summary>
    public Animator? Animator => cell != null ? cell.Owner : null;

    public bool Value => cell is { IsSet: true };

    public void Set(bool value) => Cell.Value = value ? 1f : 0f;

    private AnimatorParameter Cell => cell ?? throw new InvalidOperationException("This animator bool was never found on an animator");
}

/// <summary>A float parameter of an animator, found once by name (<see cref="Animator.FloatParameter"/>).</summary>
public readonly struct AnimatorFloat
{
    private readonly AnimatorParameter? cell;

    internal AnimatorFloat(AnimatorParameter cell) => this.cell = cell;

    /// <summary>The animator it belongs to; none for a default value.</summary>
    public Animator? Animator => cell != null ? cell.Owner : null;

    public float Value => cell != null ? cell.Value : 0f;

    public void Set(float value) => Cell.Value = value;

    private AnimatorParameter Cell => cell ?? throw new InvalidOperationException("This animator float was never found on an animator");
}
