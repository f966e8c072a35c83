namespace Engine.Animation;

/// <summary>One named controller value. States hold a reference, so reading it each frame costs no lookup.</summary>
internal sealed class AnimatorParameter
{
    public AnimatorParameter(string name, AnimatorParameterType type, float value)
    {
        Name = name;
        Type = type;
        Value = value;
    }

    public string Name { get; }

    public AnimatorParameterType Type { get; }

    /// <summary>The float, or 1/0 for a bool or a set trigger.</summary>
    public float Value { get; set; }

    public bool IsSet => Value != 0f;
}

public enum AnimatorParameterType
{
    Float,
    Bool,
    Trigger,
}
