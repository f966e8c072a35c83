using System.Numerics;
using Engine.Core;

namespace MyGame.Content;

/// <summary>
/// The jointed parts of a machine drawn facing +x, which the machine clips pose: the hull (every part rides on
/// it, so a bob or a kick moves them all), the throwing arm of an engine with its rest and thrown angles, and
/// a walker's legs (near thigh, near shin, far thigh, far shin), each turning about its joint.
/// </summary>
public sealed class MachineRig : Component
{
    public const int NearThigh = 0, NearShin = 1, FarThigh = 2, FarShin = 3;

    public Transform Hull = null!;

    /// <summary>The arm of a siege engine (the bow arms of a ballista); optional.</summary>
    public Transform? Arm;

    /// <summary>The arm's angle when wound back and loaded, and when it has thrown.</summary>
    public float ArmRest;
    public float ArmThrown;

    public Transform[] Legs = Array.Empty<Transform>();

    private Vector3 hullRest;

    /// <summary>Takes the hull's place as its rest (once the parts are built).</summary>
    public void Setup() => hullRest = Hull.LocalPosition;

    /// <summary>A pose: the hull's lift, its push along x and its tilt (degrees, nose up positive).</summary>
    public void PoseHull(float lift, float push, float tilt)
    {
        Hull.LocalPosition = hullRest + new Vector3(push, lift, 0f);
        var e = Hull.LocalEulerAngles;
        Hull.LocalEulerAngles = new Vector3(e.X, e.Y, tilt);
    }

    /// <summary>The arm between its rest (0) and thrown (1) angles.</summary>
    public void PoseArm(float thrown)
    {
        if (Arm == null) return;
        Arm.LocalEulerAngles = new Vector3(0f, 0f, ArmRest + (ArmThrown - ArmRest) * thrown);
    }

    /// <summary>A walker's stride: thigh and shin angles of the near and far leg.</summary>
    public void PoseLegs(float nearThigh, float nearShin, float farThigh, float farShin)
    {
        Turn(NearThigh, nearThigh);
        Turn(NearShin, nearShin);
        Turn(FarThigh, farThigh);
        Turn(FarShin, farShin);
    }

    private void Turn(int leg, float angle)
    {
        if (leg < Legs.Length) Legs[leg].LocalEulerAngles = new Vector3(0f, 0f, angle);
    }
}
