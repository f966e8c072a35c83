namespace Engine.Rendering.Rigs;

/// <summary>
/// The bones of a humanoid figure. "_R" limbs are on the side facing the viewer (drawn in front), "_L"
/// limbs on the far side. Limbs hang down at angle 0; a positive angle swings them forward (towards the
/// way the figure faces) for limbs, and leans the torso and head back.
/// </summary>
public enum FigureBone
{
    Hips,
    Torso,
    Head,
    UpperArmL,
    LowerArmL,
    HandL,
    UpperArmR,
    LowerArmR,
    HandR,
    UpperLegL,
    LowerLegL,
    FootL,
    UpperLegR,
    LowerLegR,
    FootR,
}

/// <summary>Where items go on a figure.</summary>
public enum FigureSlot
{
    Head,
    Back,
    HandR,
    HandL,
    ForearmL,
    /// <summary>On the ground behind the figure (a cart).</summary>
    Ground,
}

public static class FigureBones
{
    public const int Count = 15;

    private static readonly string[] Names =
    {
        "hips", "torso", "head",
        "upperArm_L", "lowerArm_L", "hand_L",
        "upperArm_R", "lowerArm_R", "hand_R",
        "upperLeg_L", "lowerLeg_L", "foot_L",
        "upperLeg_R", "lowerLeg_R", "foot_R",
    };

    private static readonly string[] SlotNames = { "slot_head", "slot_back", "slot_hand_R", "slot_hand_L", "slot_forearm_L", "slot_ground" };

    /// <summary>The bone's object name, which game code can look up ("hand_R").</summary>
    public static string NameOf(FigureBone bone) => Names[(int)bone];

    public static string NameOf(FigureSlot slot) => SlotNames[(int)slot];

    /// <summary>The bone this one hangs from; the hips hang from the figure's root (null).</summary>
    public static FigureBone? ParentOf(FigureBone bone) => bone switch
    {
        FigureBone.Hips => null,
        FigureBone.Torso or FigureBone.UpperLegL or FigureBone.UpperLegR => FigureBone.Hips,
        FigureBone.Head or FigureBone.UpperArmL or FigureBone.UpperArmR => FigureBone.Torso,
        _ => bone - 1,
    };
}
