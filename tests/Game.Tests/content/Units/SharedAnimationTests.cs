/*
 * Spawns two units from one record at different times, stuns one, and compares what each figure
 * shows with its own animator. The animators must share a controller yet keep state, time and
 * parameters apart. The expected pose is worked out again from the current clip and time, then
 * compared bone by bone with the rig.
 */
using System.Numerics;
using Engine.Rendering.Rigs;
using Game.Tests.Units;
using MyGame;

namespace Game.Tests.Content.Units;

/// <summary>
/// Units of one kind share their animator's states (one controller per set of clips): each must still show
/// its own state at its own time, whatever the other does.
/// </summary>
public sealed class SharedAnimationTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Two_units_of_a_kind_each_pose_their_own_state_at_their_own_time(int record)
    {
        var field = UnitField.Open();
        var kind = field.Run.Unit(record);
        var stunned = field.Spawn(field.Player, kind, new Vector3(0, 0, 10));
        // The first unit lives 20 frames longer, so the two animation clocks are out of step from
        // the start.
        field.Frames(20);
        var other = field.Spawn(field.Player, kind, new Vector3(4, 0, 10));
        field.Frames(5);
        stunned.Stun();
        // Written to one animator only; the check further down makes sure the value did not reach
        // the other through the shared controller.
        other.Animator!.SetFloat(BattleUnit.MoveAnimationSpeedParameter, 1.7f);
        field.Seconds(0.5f);

        Assert.NotNull(stunned.Animator!.SharedController);
        Assert.Same(stunned.Animator.SharedController, other.Animator.SharedController);
        Assert.Equal(nameof(UnitState.Stun), stunned.Animator.GetCurrentStateName());
        Assert.NotEqual(nameof(UnitState.Stun), other.Animator.GetCurrentStateName());
        Assert.True(stunned.Animator.GetBool(nameof(UnitState.Stun)));
        Assert.False(other.Animator.GetBool(nameof(UnitState.Stun)));
        Assert.InRange(stunned.Animator.CurrentStateTime, 0.45f, 0.55f);
        Assert.NotEqual(1.7f, stunned.Animator.GetFloat(BattleUnit.MoveAnimationSpeedParameter));
        foreach (var unit in new[] { stunned, other })
        {
            var animator = unit.Animator!;
            var clip = (FigureClip)animator.CurrentState!.Clip;
            var rig = unit.GetComponentInChildren<FigureRig>(true)!;
            // During a blend the rig shows a mix of two poses, which would match neither clip.
            Assert.True(animator.CurrentStateTime > rig.BlendSeconds, $"{unit.Name}: still blending into {clip.Name}");
            // With a clip of 0.8 s at a state time of 1.1 s, a looping clip is sampled at 0.3 and
            // any other holds its end at 0.8.
            float t = clip.Loop ? animator.CurrentStateTime % clip.Length : Math.Min(animator.CurrentStateTime, clip.Length);
            var angles = new float[FigureBones.Count];
            var offsets = new Vector2[FigureBones.Count];
            clip.SamplePose(t, angles, offsets, out _);
            foreach (var bone in Enum.GetValues<FigureBone>())
                Assert.True(MathF.Abs(angles[(int)bone] - rig.Angle(bone)) < 0.05f,
                    $"{unit.Name} {bone}: {rig.Angle(bone)} shown, {angles[(int)bone]} in {clip.Name} at {t}");
        }
    }
}
