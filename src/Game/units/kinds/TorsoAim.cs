using System.Numerics;
using Engine.Core;
using Engine.Rendering.Rigs;
using Utilities;

namespace MyGame;

/// <summary>
/// How a shooter on foot leans towards its target: the signed angle between the up direction and the line
/// from the aim point to the head, less 90°, bends the torso bone on top of the animated pose (forward for
/// a target below the head, back for one above). Figures are drawn in the x-y plane, so the bend is a turn
/// about the view axis.
/// </summary>
internal static class TorsoAim
{
    /// <summary>The torso bends towards the target by at most this many degrees.</summary>
    public const float MaxBend = 35f;

    /// <summary>A unit's centre, else the middle of the target's body box, else its position.</summary>
    public static Vector3 AimPoint(Damageable target) =>
        target is BattleUnit { Center: { } centre } ? centre.Position
        : target.boxCollider ? target.boxCollider!.Bounds.Center
        : target.Transform.Position;

    /// <summary>The bend in degrees for a head at <paramref name="head"/> aiming at <paramref name="aim"/>, before limits.</summary>
    public static float Bend(Vector3 aim, Vector3 head)
    {
        float a = Utils.AngleBetweenVector2(new Vector2(aim.X, aim.Y), new Vector2(head.X, head.Y));
        return MathF.Abs(a) - 90f;
    }

    /// <summary>Leans the rig's torso towards <paramref name="target"/>; <paramref name="correction"/>.y fits the figure.</summary>
    public static void Apply(FigureRig? rig, Transform torso, Transform? head, Damageable target, Vector3 correction)
    {
        if (rig == null) return;
        var from = head != null ? head.Position : torso.Position;
        float bend = Math.Clamp(Bend(AimPoint(target), from) + correction.Y, -MaxBend, MaxBend);
        rig.SetBone(FigureBone.Torso, rig.Angle(FigureBone.Torso) + bend, rig.Offset(FigureBone.Torso));
    }
}
