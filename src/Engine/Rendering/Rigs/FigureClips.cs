/*
 * Supplies the stock motions of a figure and a registry that finds them, and any added clips, by
 * name. Each Build method drives one FigureClipBuilder: At fixes the time and ease, the Set calls
 * that follow key bones at that time, and Build makes the clip. Stance, Contact and Passing write
 * whole leg poses into the builder at its current time, so At must come before them. The clips are
 * made once by static initializers, while the registry is filled when All is first read.
 */
using static Engine.Rendering.Rigs.FigureBone;

namespace Engine.Rendering.Rigs;

/// <summary>
/// The clip library of humanoid figures. Angles in degrees: limbs hang at 0 and swing forward with
/// positive angles, knees bend with negative ones; the torso leans forward with negative angles.
/// Offsets are in world units for a 1.8-unit figure. Clips are shared and immutable.
/// </summary>
public static partial class FigureClips
{
    /// <summary>
    /// The names clips give their events. They are constants, so the clip initializers can use them
    /// whatever order those run in.
    /// </summary>
    public const string WeaponStartHit = "WeaponStartHit";
    public const string WeaponEndHit = "WeaponEndHit";
    public const string ShowArrowInHand = "ShowArrowInHand";
    public const string Shoot = "Shoot";
    public const string ThrowSpear = "ThrowSpear";
    public const string PickHit = "PickHit";
    public const string OffStun = "OffStun";

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, FigureClip> Registered = new();

    /// <summary>
    /// Every clip by name: the humanoid motions here ("idle", "walk", "run", "attack_swing", "thrust",
    /// "bow_shot", "throw", "dig", "stun", "death", "victory") and any the game registered.
    /// </summary>
    public static IReadOnlyDictionary<string, FigureClip> All
    {
        get
        {
            // Filled at the first read, when every clip property has its value; a field
            // initializer could run before some of them. TryAdd leaves alone an entry that another
            // thread has put there in the meantime.
            if (Registered.IsEmpty)
                foreach (var clip in new[] { Idle, Walk, Run, AttackSwing, Thrust, BowShot, Throw, Dig, Stun, Death, Victory })
                    Registered.TryAdd(clip.Name, clip);
            return Registered;
        }
    }

    /// <summary>Adds a clip of the game's own to <see cref="All"/> under its name (a later one of the same name replaces it).</summary>
    public static void Register(FigureClip clip)
    {
        // Must come first: All fills in the stock clips only while the registry is empty, so
        // adding a clip before that would keep them out for good. Registering a clip named "walk"
        // replaces the entry in All, but the Walk property keeps the stock clip.
        _ = All;
        Registered[clip.Name] = clip;
    }

    public static FigureClip Idle { get; } = BuildIdle();
    public static FigureClip Walk { get; } = BuildWalk();
    public static FigureClip Run { get; } = BuildRun();
    public static FigureClip Stun { get; } = BuildStun();
    public static FigureClip Death { get; } = BuildDeath();
    public static FigureClip Victory { get; } = BuildVictory();

    /// <summary>A relaxed stance with the legs a little apart; the feet stay flat.</summary>
    private static FigureClipBuilder Stance(FigureClipBuilder b) => b
        .Set(UpperLegR, 7).Set(LowerLegR, -4).Set(FootR, -3)
        .Set(UpperLegL, -7).Set(LowerLegL, -3).Set(FootL, 10);

    private static FigureClip BuildIdle()
    {
        var b = new FigureClipBuilder("idle", 2f, loop: true);
        Stance(b.At(0f)).Set(Hips, 0, 0, 0).Set(Torso, -2).Set(Head, 0)
            .Set(UpperArmR, 10).Set(LowerArmR, 55).Set(HandR, 0)
            .Set(UpperArmL, 18).Set(LowerArmL, 35);
        // The only other pose, half way through: the way back takes the remaining 1 s of the loop,
        // so both halves of the breath last equally long.
        Stance(b.At(1f)).Set(Hips, 0, 0, -0.015f).Set(Torso, -4).Set(Head, 3)
            .Set(UpperArmR, 12).Set(LowerArmR, 60).Set(HandR, -3)
            .Set(UpperArmL, 20).Set(LowerArmL, 38);
        return b.Build();
    }

    /// <summary>One step of a gait: the near leg forward (<paramref name="side"/> 1) or the far one (-1).</summary>
    private static void Contact(FigureClipBuilder b, int side, float stride, float knee, float bob, float arm, float elbow)
    {
        // The foot angles cancel the leg above them. With the walk's stride of 26 and knee of 45,
        // the front leg adds up to 26 - 5 - 16 = 5 degrees, toe slightly up, and the back one to
        // -20.8 - 18 + 23.8 = -15, heel raised.
        var (front, frontKnee, frontFoot, back, backKnee, backFoot) = side > 0
            ? (UpperLegR, LowerLegR, FootR, UpperLegL, LowerLegL, FootL)
            : (UpperLegL, LowerLegL, FootL, UpperLegR, LowerLegR, FootR);
        // The arm opposite the front leg swings forward, as in a natural gait.
        var (armFwd, elbowFwd, armBack, elbowBack) = side > 0
            ? (UpperArmL, LowerArmL, UpperArmR, LowerArmR)
            : (UpperArmR, LowerArmR, UpperArmL, LowerArmL);
        b.Set(front, stride).Set(frontKnee, -5).Set(frontFoot, -stride + 10)
            .Set(back, -stride * 0.8f).Set(backKnee, -knee * 0.4f).Set(backFoot, stride * 0.8f + knee * 0.4f - 15)
            .Set(Hips, 0, 0, bob)
            .Set(armFwd, arm).Set(elbowFwd, elbow + 10).Set(armBack, -arm).Set(elbowBack, elbow);
    }

    /// <summary>
    /// The moment between two contacts: side names the standing leg here, so it must match the
    /// front leg of the contact before. The standing foot is flat (-2 - 3 + 5 = 0) while the other
    /// leg swings through with its knee bent.
    /// </summary>
    private static void Passing(FigureClipBuilder b, int side, float knee, float lift, float elbow)
    {
        var (stand, standKnee, standFoot, swing, swingKnee, swingFoot) = side > 0
            ? (UpperLegR, LowerLegR, FootR, UpperLegL, LowerLegL, FootL)
            : (UpperLegL, LowerLegL, FootL, UpperLegR, LowerLegR, FootR);
        b.Set(stand, -2).Set(standKnee, -3).Set(standFoot, 5)
            .Set(swing, knee * 0.35f).Set(swingKnee, -knee).Set(swingFoot, knee * 0.45f)
            .Set(Hips, 0, 0, lift)
            .Set(UpperArmR, 0).Set(LowerArmR, elbow).Set(UpperArmL, 0).Set(LowerArmL, elbow);
    }

    private static FigureClip BuildWalk()
    {
        // Four poses a quarter of the length apart, the last two mirroring the first two. The step
        // from 0.675 s round to 0.9 s is as long as the others, which keeps the gait even; a new
        // length means new times for every pose.
        var b = new FigureClipBuilder("walk", 0.9f, loop: true);
        Contact(b.At(0f), 1, 26, 45, -0.07f, 22, 15);
        b.Set(Torso, -4).Set(Head, 2);
        Passing(b.At(0.225f), 1, 55, 0.01f, 20);
        b.Set(Torso, -3).Set(Head, 1);
        Contact(b.At(0.45f), -1, 26, 45, -0.07f, 22, 15);
        b.Set(Torso, -4).Set(Head, 2);
        Passing(b.At(0.675f), -1, 55, 0.01f, 20);
        b.Set(Torso, -3).Set(Head, 1);
        return b.Build();
    }

    private static FigureClip BuildRun()
    {
        // The same scheme as the walk with quarters of 0.14 s, more lean, and a hip rise of 0.15
        // units per step against 0.08.
        var b = new FigureClipBuilder("run", 0.56f, loop: true);
        Contact(b.At(0f), 1, 38, 80, -0.1f, 45, 70);
        b.Set(Torso, -13).Set(Head, 8);
        Passing(b.At(0.14f), 1, 95, 0.05f, 75);
        b.Set(Torso, -11).Set(Head, 7);
        Contact(b.At(0.28f), -1, 38, 80, -0.1f, 45, 70);
        b.Set(Torso, -13).Set(Head, 8);
        Passing(b.At(0.42f), -1, 95, 0.05f, 75);
        b.Set(Torso, -11).Set(Head, 7);
        return b.Build();
    }

    private static FigureClip BuildStun()
    {
        const float length = 1.5f;
        var b = new FigureClipBuilder("stun", length, loop: false);
        b.At(0f).Set(Torso, 0).Set(Head, 0).Set(Hips, 0, 0, 0);
        // The limbs get their first key here, and a clip that does not loop holds the first key
        // before its time, so arms and legs take this pose from the very start. The legs are next
        // keyed at the end and ease there directly.
        b.At(0.12f, KeyEase.OutQuad).Set(Torso, 16).Set(Head, 22).Set(Hips, 0, -0.06f, -0.05f)
            .Set(UpperArmR, 35).Set(LowerArmR, 30).Set(UpperArmL, 45).Set(LowerArmL, 30)
            .Set(UpperLegR, 18).Set(LowerLegR, -30).Set(FootR, 12).Set(UpperLegL, 8).Set(LowerLegL, -24).Set(FootL, 16);
        float[] wobble = { -9, 8, -7, 6, -4 };
        for (int i = 0; i < wobble.Length; i++)
        {
            float w = wobble[i];
            // Sways at 0.32, 0.52, 0.72, 0.92 and 1.12 s. The head counters the torso: for -9 it
            // turns 16.2 and the hips shift -0.036. A sixth entry would still fit, but a seventh
            // would fall at 1.52 s, past the clip's end, and the FigureClip constructor would
            // throw.
            b.At(0.32f + i * 0.2f).Set(Torso, w).Set(Head, -w * 1.8f).Set(Hips, 0, w * 0.004f, -0.06f)
                .Set(UpperArmR, 10 - w).Set(LowerArmR, 20).Set(UpperArmL, 14 + w).Set(LowerArmL, 22);
        }
        Stance(b.At(length)).Set(Torso, -2).Set(Head, 0).Set(Hips, 0, 0, 0)
            .Set(UpperArmR, 10).Set(LowerArmR, 55).Set(UpperArmL, 18).Set(LowerArmL, 35);
        // Just inside the end, so an animator that stops at the clip's end still passes it.
        return b.Event(length - 0.02f, OffStun).Build();
    }

    private static FigureClip BuildDeath()
    {
        var b = new FigureClipBuilder("death", 3f, loop: false);
        b.At(0f).Set(Hips, 0).Set(Torso, 0).Set(Head, 0).Fade(1f);
        b.At(0.15f, KeyEase.OutQuad).Set(Hips, 10, -0.04f, -0.15f).Set(Torso, 12).Set(Head, 20)
            .Set(UpperArmR, 50).Set(LowerArmR, 40).Set(UpperArmL, 70).Set(LowerArmL, 30)
            .Set(UpperLegR, 25).Set(LowerLegR, -45).Set(FootR, 20).Set(UpperLegL, 10).Set(LowerLegL, -35).Set(FootL, 25);
        // Torso and legs hang from the hips, so turning the hips 88 degrees lays the whole figure
        // on its back. This is the only key for the right hand, so it keeps -83 throughout the
        // clip.
        b.At(0.55f, KeyEase.InQuad).Set(Hips, 88, -0.2f, -0.8f).Set(Torso, 3).Set(Head, -12)
            .Set(UpperArmR, 150).Set(LowerArmR, 20).Set(HandR, -83).Set(UpperArmL, 120).Set(LowerArmL, 25)
            .Set(UpperLegR, 12).Set(LowerLegR, -12).Set(FootR, -60).Set(UpperLegL, 4).Set(LowerLegL, -20).Set(FootL, -50);
        // A small bounce: the hips go back to 82 degrees and then settle at 90. Bones left out of
        // these two poses hold their earlier keys.
        b.At(0.68f, KeyEase.OutQuad).Set(Hips, 82, -0.22f, -0.72f).Set(Head, -4).Set(UpperArmR, 140).Set(UpperArmL, 112);
        b.At(0.82f, KeyEase.InQuad).Set(Hips, 90, -0.23f, -0.8f).Set(Head, -15).Set(UpperArmR, 155).Set(UpperArmL, 125);
        // Repeats full opacity so the fade starts here; without this key it would run from 0 s.
        // Opacity is half gone at 2.4 s and stays at 0 from 2.8 s to the end.
        b.At(2f).Fade(1f);
        b.At(2.8f).Fade(0f);
        return b.Build();
    }

    private static FigureClip BuildVictory()
    {
        var b = new FigureClipBuilder("victory", 1f, loop: true);
        b.At(0f).Set(Hips, 0, 0, -0.08f).Set(Torso, -6).Set(Head, 10)
            .Set(UpperLegR, 32).Set(LowerLegR, -62).Set(FootR, 30).Set(UpperLegL, 22).Set(LowerLegL, -55).Set(FootL, 33)
            .Set(UpperArmR, 150).Set(LowerArmR, 30).Set(HandR, -80).Set(UpperArmL, 140).Set(LowerArmL, 35);
        b.At(0.3f, KeyEase.OutQuad).Set(Hips, 0, 0, 0.12f).Set(Torso, 4).Set(Head, 18)
            .Set(UpperLegR, 4).Set(LowerLegR, -8).Set(FootR, -15).Set(UpperLegL, -6).Set(LowerLegL, -12).Set(FootL, -10)
            .Set(UpperArmR, 172).Set(LowerArmR, 8).Set(HandR, -85).Set(UpperArmL, 165).Set(LowerArmL, 10);
        // The same pose as at 0 s, so the loop holds the crouch from here to 1 s before the next
        // jump. Change both together, or the hold turns into a drift.
        b.At(0.55f, KeyEase.InQuad).Set(Hips, 0, 0, -0.08f).Set(Torso, -6).Set(Head, 10)
            .Set(UpperLegR, 32).Set(LowerLegR, -62).Set(FootR, 30).Set(UpperLegL, 22).Set(LowerLegL, -55).Set(FootL, 33)
            .Set(UpperArmR, 150).Set(LowerArmR, 30).Set(HandR, -80).Set(UpperArmL, 140).Set(LowerArmL, 35);
        return b.Build();
    }
}
