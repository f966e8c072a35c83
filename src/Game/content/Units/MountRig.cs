using System.Numerics;
using Engine.Core;

namespace MyGame.Content;

/// <summary>
/// The jointed parts of a four-legged mount, drawn facing +x: the torso (carrying the head, the tail and the
/// legs, so a bob moves them all), the head, the tail, and the legs near front, far front, near back and
/// far back, each turning about its hip. Mount clips pose it.
/// </summary>
public sealed class MountRig : Component
{
    public const int NearFront = 0, FarFront = 1, NearBack = 2, FarBack = 3;

    public Transform Torso = null!;
    public Transform Head = null!;
    public Transform Tail = null!;
    public Transform[] Legs = Array.Empty<Transform>();

    private Vector3 torsoRest;

    /// <summary>Takes the torso's place as its rest (once the parts are built).</summary>
    public void Setup() => torsoRest = Torso.LocalPosition;

    /// <summary>A pose: the torso's lift and tilt, the head's and tail's turns, and each leg's swing (forward positive).</summary>
    public void Pose(float lift, float tilt, float head, float tail, float nearFront, float farFront, float nearBack, float farBack)
    {
        Torso.LocalPosition = torsoRest + new Vector3(0f, lift, 0f);
        Torso.LocalEulerAngles = new Vector3(0f, 0f, tilt);
        Head.LocalEulerAngles = new Vector3(0f, 0f, head);
        Tail.LocalEulerAngles = new Vector3(0f, 0f, tail);
        Turn(NearFront, nearFront);
        Turn(FarFront, farFront);
        Turn(NearBack, nearBack);
        Turn(FarBack, farBack);
    }

    private void Turn(int leg, float angle)
    {
        if (leg < Legs.Length) Legs[leg].LocalEulerAngles = new Vector3(0f, 0f, angle);
    }
}
