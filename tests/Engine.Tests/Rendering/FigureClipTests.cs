/*
 * Checks how figure clips turn keys into poses, and that the clips in the library carry the right
 * events, loop flags and motion. Small clips made with the builder give exact numbers for easing,
 * looping and offsets, read straight from SamplePose or through a rig. The library clips are
 * tested more loosely, with ranges around the moments that matter to the game.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering.Rigs;

namespace Engine.Tests.Rendering;

public class FigureClipTests
{
    /// <summary>
    /// A 2 s clip with one keyed bone: 10 degrees and no offset at 0.5 s, then 50 degrees and an
    /// offset of (0.2, -0.1) at 1.5 s. The ease is given to the second key only.
    /// </summary>
    private static FigureClip TwoKeys(bool loop, KeyEase ease) =>
        new FigureClipBuilder("test", 2f, loop)
            .At(0.5f).Set(FigureBone.UpperArmR, 10f, 0f, 0f)
            .At(1.5f, ease).Set(FigureBone.UpperArmR, 50f, 0.2f, -0.1f)
            .Build();

    /// <summary>
    /// Samples the clip without a rig. SamplePose fills one entry per bone, so both spans need
    /// FigureBones.Count entries and are indexed by the bone's enum value.
    /// </summary>
    private static (float Angle, Vector2 Offset) Arm(FigureClip clip, float t)
    {
        Span<float> angles = stackalloc float[FigureBones.Count];
        Span<Vector2> offsets = stackalloc Vector2[FigureBones.Count];
        clip.SamplePose(t, angles, offsets, out _);
        return (angles[(int)FigureBone.UpperArmR], offsets[(int)FigureBone.UpperArmR]);
    }

    /// <summary>
    /// The time 1 s is halfway between the keys, so the result is 10 + 40 times the eased half: 0.5
    /// gives 30 for linear, 0.25 gives 20 for InQuad, 0.75 gives 40 for OutQuad and 0.125 gives 15
    /// for InCubic. Step keeps the old value until the later key. In the loop, 2 s and 0 s are the
    /// same point, halfway from 1.5 s round to 0.5 s, and 2.5 s wraps to the first key.
    /// </summary>
    [Theory]
    // At the keys: the key values.
    [InlineData(false, KeyEase.Linear, 0.5f, 10f)]
    [InlineData(false, KeyEase.Linear, 1.5f, 50f)]
    // Between: the ease of the later key shapes the way there.
    [InlineData(false, KeyEase.Linear, 1f, 30f)]
    [InlineData(false, KeyEase.InQuad, 1f, 20f)]
    [InlineData(false, KeyEase.OutQuad, 1f, 40f)]
    [InlineData(false, KeyEase.InCubic, 1f, 15f)]
    [InlineData(false, KeyEase.Step, 1.4f, 10f)]
    // Outside the keys a clip that does not loop holds its ends.
    [InlineData(false, KeyEase.Linear, 0f, 10f)]
    [InlineData(false, KeyEase.Linear, 2f, 50f)]
    // A looping clip eases from the last key round to the first (1 s apart across the end).
    [InlineData(true, KeyEase.Linear, 2f, 30f)]
    [InlineData(true, KeyEase.Linear, 0f, 30f)]
    [InlineData(true, KeyEase.Linear, 2.5f, 10f)]
    public void Sampling_gives_the_key_angles_at_the_keys_and_eases_between(bool loop, KeyEase ease, float t, float expected)
    {
        var (angle, _) = Arm(TwoKeys(loop, ease), t);
        Assert.True(MathF.Abs(angle - expected) < 1e-3f, $"loop={loop} ease={ease} t={t}: {angle}, expected {expected}");
    }

    [Fact]
    public void Offsets_follow_the_keys_and_unkeyed_bones_rest()
    {
        var clip = TwoKeys(false, KeyEase.Linear);
        Assert.Equal(new Vector2(0.1f, -0.05f), Arm(clip, 1f).Offset);

        var host = EngineHost.CreateHeadless();
        // Twice the authored height of 1.8, so the offset (0.2, -0.1) of the second key must come
        // out doubled.
        var rig = new FigureBuilder().WithProportions(new FigureProportions { Height = 3.6f }).Build("giant", Vector3.Zero);
        var restHips = rig.Bone(FigureBone.Hips).LocalPosition;
        // Bends a bone the clip has no key for; sampling must bring it back to 0 instead of
        // leaving the old angle.
        rig.SetBone(FigureBone.Head, 25f, Vector2.Zero);
        clip.Sample(rig.GameObject, 1.5f);

        Assert.Equal(50f, rig.Bone(FigureBone.UpperArmR).LocalEulerAngles.Z, 3);
        Assert.Equal(0f, rig.Angle(FigureBone.Head));
        Assert.Equal(restHips, rig.Bone(FigureBone.Hips).LocalPosition);
        // Offsets are authored for a 1.8-unit figure and scale with the height.
        Assert.Equal(new Vector2(0.4f, -0.2f), rig.Offset(FigureBone.UpperArmR));
    }

    [Theory]
    [InlineData("attack_swing", true, "WeaponStartHit,WeaponEndHit")]
    [InlineData("thrust", true, "WeaponStartHit,WeaponEndHit")]
    [InlineData("bow_shot", true, "ShowArrowInHand,Shoot")]
    [InlineData("throw", true, "ThrowSpear")]
    [InlineData("dig", true, "PickHit")]
    [InlineData("stun", false, "OffStun")]
    [InlineData("death", false, "")]
    [InlineData("idle", true, "")]
    [InlineData("walk", true, "")]
    [InlineData("run", true, "")]
    [InlineData("victory", true, "")]
    public void Library_clips_carry_their_strike_events_in_order(string name, bool loop, string events)
    {
        var clip = FigureClips.All[name];
        Assert.Equal(loop, clip.Loop);
        // Joining the names in clip order checks the order of the events as well as their
        // presence.
        Assert.Equal(events, string.Join(",", clip.Events.Select(e => e.FunctionName)));
        Assert.All(clip.Events, e => Assert.InRange(e.Time, 0f, clip.Length));
        if (name == "stun") Assert.True(clip.Events[^1].Time > clip.Length - 0.05f, "OffStun must close the stun clip");
    }

    [Fact]
    public void A_registered_clip_joins_the_library_beside_the_built_in_ones()
    {
        var wave = new FigureClipBuilder("test_wave", 1f, loop: true).Event(0.5f, "Wave").Build();
        FigureClips.Register(wave);
        Assert.Same(wave, FigureClips.All["test_wave"]);
        Assert.Same(FigureClips.Idle, FigureClips.All["idle"]);
    }

    [Fact]
    public void The_strike_snaps_after_a_wind_up_and_death_falls_with_a_bounce_and_fades()
    {
        var swing = FigureClips.AttackSwing;
        // The first event of the swing is the start of the hit, so the arm is measured at times
        // counted back from it.
        float strike = swing.Events[0].Time;
        // Wind-up: the weapon arm is raised high before the strike, and lands forward at it.
        Assert.True(Arm(swing, strike - 0.1f).Angle > 140f);
        Assert.InRange(Arm(swing, strike).Angle, 40f, 90f);
        // The snap: most of the travel happens in the last part of the way down.
        float early = Arm(swing, strike - 0.075f).Angle;
        // Still above 130 degrees with 0.075 s to go and at most 90 at the strike, so at least 40
        // degrees are covered in that last moment.
        Assert.True(early > 130f, $"arm at {early} a moment before the strike");

        Span<float> a = stackalloc float[FigureBones.Count];
        Span<Vector2> o = stackalloc Vector2[FigureBones.Count];
        var heights = new List<float>();
        // Follows the height of the hips from 0.5 s to about 0.9 s, the stretch that holds the
        // fall and the bounce.
        for (float t = 0.5f; t <= 0.9f; t += 0.02f)
        {
            FigureClips.Death.SamplePose(t, a, o, out _);
            heights.Add(o[(int)FigureBone.Hips].Y);
        }
        // Only the first six samples, 0.5 to 0.6 s, are searched for the low point, so that a
        // later dip is not taken for the landing. Some sample after it must then be more than 0.04
        // higher.
        int lowest = heights.IndexOf(heights.Take(6).Min());
        Assert.True(heights.Skip(lowest).Max() > heights[lowest] + 0.04f, "no bounce after the fall");
        FigureClips.Death.SamplePose(1.9f, a, o, out float alive);
        FigureClips.Death.SamplePose(3f, a, o, out float gone);
        // The last output of SamplePose is the figure's alpha: still full at 1.9 s and zero at 3
        // s.
        Assert.Equal((1f, 0f), (alive, gone));
    }
}
