namespace Engine.Rendering.Rigs;

/// <summary>
/// Sizes of a figure in world units. <see cref="Height"/> scales everything; <see cref="Build"/> widens
/// the body and limbs without making it taller (a giant is about twice both).
/// </summary>
public sealed record FigureProportions
{
    public float Height { get; init; } = 1.8f;

    /// <summary>Thickness factor of torso and limbs (1 = an ordinary soldier).</summary>
    public float Build { get; init; } = 1f;

    /// <summary>Head size factor (1 = a head about a ninth of the height across).</summary>
    public float HeadScale { get; init; } = 1f;

    public float HipHeight => Height * 0.522f;
    public float UpperLeg => Height * 0.25f;
    public float LowerLeg => Height * 0.228f;
    public float TorsoLength => Height * 0.3f;
    public float ShoulderHeight => TorsoLength * 0.9f;
    public float NeckHeight => TorsoLength + Height * 0.09f;
    public float HeadRadius => Height * 0.085f * HeadScale;
    public float UpperArm => Height * 0.178f;
    public float LowerArm => Height * 0.16f;
    public float TorsoRadius => Height * 0.09f * Build;
    public float UpperArmRadius => Height * 0.036f * Build;
    public float LowerArmRadius => Height * 0.031f * Build;
    public float HandRadius => Height * 0.034f * Build;
    public float UpperLegRadius => Height * 0.046f * Build;
    public float LowerLegRadius => Height * 0.039f * Build;
    public float FootLength => Height * 0.085f;
    public float FootRadius => Height * 0.026f * Build;
    public float FootDrop => HipHeight - UpperLeg - LowerLeg - FootRadius;
}
