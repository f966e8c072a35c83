using System.Collections.Concurrent;
using Engine.Animation;
using Engine.Core;
using Engine.Rendering.Rigs;

namespace MyGame.Content;

/// <summary>A figure clip played in the saddle: the clip's upper body with the legs astride the mount.</summary>
public sealed class RiderClip : AnimationClip
{
    private readonly AnimationClip inner;

    private static readonly ConcurrentDictionary<AnimationClip, RiderClip> Made = new();

    public RiderClip(AnimationClip inner) : base(inner.Name + "_riding", inner.Length, inner.Loop, inner.Events) => this.inner = inner;

    /// <summary>The riding form of <paramref name="inner"/>, made once and shared (the clip keeps nothing of a rider).</summary>
    public static AnimationClip For(AnimationClip inner) => Made.GetOrAdd(inner, static c => new RiderClip(c));

    public override void Sample(GameObject target, float time)
    {
        inner.Sample(target, time);
        var own = target.GetComponent<FigureRig>();
        var rig = own != null ? own : target.GetComponentInChildren<FigureRig>(true);
        if (rig == null) return;
        SeatLegs(rig);
    }

    /// <summary>
    /// As <see cref="Sample"/> for the animator's own step: the rig is the one the figure clip found and keeps on
    /// the animator (the same one the searches here find), not searched for twice a frame through the unit.
    /// </summary>
    protected override void SampleFor(Animator animator, float time)
    {
        if (inner is not FigureClip figure)
        {
            Sample(animator.GameObject, time);
            return;
        }
        var rig = figure.PoseFor(animator, time);
        if (rig == null) return;
        SeatLegs(rig);
    }

    private static void SeatLegs(FigureRig rig)
    {
        Seat(rig, FigureBone.UpperLegR, 78f);
        Seat(rig, FigureBone.LowerLegR, -72f);
        Seat(rig, FigureBone.FootR, 5f);
        Seat(rig, FigureBone.UpperLegL, 70f);
        Seat(rig, FigureBone.LowerLegL, -68f);
        Seat(rig, FigureBone.FootL, 5f);
    }

    private static void Seat(FigureRig rig, FigureBone bone, float angle) => rig.SetBone(bone, angle, rig.Offset(bone));
}
