/*
 * Holds the looping attack and work motions, each written as a few full-body poses with a wind-up,
 * a fast strike, a recoil and an eased return to the first pose. Most poses start from Guard or
 * Stance and then key the same bone again where they need another value; the later Set replaces
 * the earlier key at that time. Events sit at or near the keys they belong to, so retiming a
 * strike means moving both.
 */
using static Engine.Rendering.Rigs.FigureBone;

namespace Engine.Rendering.Rigs;

public static partial class FigureClips
{
    /// <summary>
    /// The order in which static initializers run across the declarations of a partial class is not
    /// defined. The Build methods here read only constants, so it does not matter; they must not
    /// come to depend on another clip or on Registered.
    /// </summary>
    public static FigureClip AttackSwing { get; } = BuildSwing();
    public static FigureClip Thrust { get; } = BuildThrust();
    public static FigureClip BowShot { get; } = BuildBow();
    public static FigureClip Throw { get; } = BuildThrow();
    public static FigureClip Dig { get; } = BuildDig();

    /// <summary>A fighting stance: front leg forward, knees soft.</summary>
    private static FigureClipBuilder Guard(FigureClipBuilder b) => b
        .Set(UpperLegR, 18).Set(LowerLegR, -12).Set(FootR, -6)
        .Set(UpperLegL, -14).Set(LowerLegL, -8).Set(FootL, 22)
        .Set(Hips, 0, 0, -0.04f);

    /// <summary>Overhead chop: wind up behind the head, snap down at the strike, a little recoil.</summary>
    private static FigureClip BuildSwing()
    {
        var b = new FigureClipBuilder("attack_swing", 1f, loop: true);
        Guard(b.At(0f)).Set(Torso, -3).Set(Head, 0)
            .Set(UpperArmR, 20).Set(LowerArmR, 60).Set(HandR, 0).Set(UpperArmL, 35).Set(LowerArmL, 45);
        Guard(b.At(0.35f, KeyEase.OutQuad)).Set(Hips, 0, -0.04f, -0.03f).Set(Torso, 9).Set(Head, 4)
            .Set(UpperArmR, 150).Set(LowerArmR, 12).Set(HandR, 0).Set(UpperArmL, 55).Set(LowerArmL, 30);
        // An ease belongs to the key being reached, so InCubic makes the chop start slowly and
        // land at full speed. The upper arm goes from 150 to 60 degrees; halfway, at 0.4 s, it has
        // covered an eighth of that and stands near 139.
        Guard(b.At(0.45f, KeyEase.InCubic)).Set(Hips, 0, 0.07f, -0.07f).Set(Torso, -15).Set(Head, -4)
            .Set(UpperArmR, 60).Set(LowerArmR, 10).Set(HandR, -50).Set(UpperArmL, 10).Set(LowerArmL, 50);
        Guard(b.At(0.55f, KeyEase.OutQuad)).Set(Hips, 0, 0.05f, -0.06f).Set(Torso, -11).Set(Head, -2)
            .Set(UpperArmR, 72).Set(LowerArmR, 20).Set(HandR, -32).Set(UpperArmL, 18).Set(LowerArmL, 48);
        // Nothing is keyed after 0.55 s: the loop itself brings the arm back to the first pose
        // over the remaining 0.45 s, using the first key's ease.
        return b.Event(0.45f, WeaponStartHit).Event(0.55f, WeaponEndHit).Build();
    }

    /// <summary>Spear thrust from the hip: draw back, drive the point forward level, recover.</summary>
    private static FigureClip BuildThrust()
    {
        // The hand angles offset the arm to keep the weapon steady. Torso, upper arm, forearm and
        // hand add up to 12, 15, 4 and 3 degrees in the four poses, while the upper arm alone
        // swings through 96. Change one of them and the others must follow.
        var b = new FigureClipBuilder("thrust", 1f, loop: true);
        Guard(b.At(0f)).Set(Torso, -3)
            .Set(UpperArmR, -10).Set(LowerArmR, 82).Set(HandR, -57).Set(UpperArmL, 40).Set(LowerArmL, 50);
        Guard(b.At(0.3f, KeyEase.OutQuad)).Set(Hips, 0, -0.05f, -0.04f).Set(Torso, 5)
            .Set(UpperArmR, -38).Set(LowerArmR, 95).Set(HandR, -47).Set(UpperArmL, 45).Set(LowerArmL, 45);
        Guard(b.At(0.4f, KeyEase.InCubic)).Set(Hips, 0, 0.09f, -0.07f).Set(Torso, -13)
            .Set(UpperArmR, 58).Set(LowerArmR, 18).Set(HandR, -59).Set(UpperArmL, 25).Set(LowerArmL, 60);
        Guard(b.At(0.52f, KeyEase.OutQuad)).Set(Hips, 0, 0.06f, -0.06f).Set(Torso, -9)
            .Set(UpperArmR, 42).Set(LowerArmR, 32).Set(HandR, -62).Set(UpperArmL, 30).Set(LowerArmL, 55);
        return b.Event(0.4f, WeaponStartHit).Event(0.52f, WeaponEndHit).Build();
    }

    /// <summary>Nock, draw to the cheek, aim, release (the hand flies back off the string), recover.</summary>
    private static FigureClip BuildBow()
    {
        var b = new FigureClipBuilder("bow_shot", 1.6f, loop: true);
        Stance(b.At(0f)).Set(Torso, 0).Set(Head, 0)
            .Set(UpperArmL, 88).Set(LowerArmL, 2).Set(HandL, 0)
            .Set(UpperArmR, 78).Set(LowerArmR, 12).Set(HandR, -90);
        // Keys the right arm only; the other bones ease straight from 0 to 0.7 s.
        b.At(0.2f).Set(UpperArmR, 60).Set(LowerArmR, 60).Set(HandR, -90);
        // Upper arm and forearm add up to 90 degrees on both sides, which holds both forearms
        // level at full draw.
        Stance(b.At(0.7f, KeyEase.InOutQuad)).Set(Torso, 3).Set(Head, -2)
            .Set(UpperArmL, 90).Set(LowerArmL, 0)
            .Set(UpperArmR, -100).Set(LowerArmR, 190).Set(HandR, -90);
        b.At(1f).Set(UpperArmR, -104).Set(LowerArmR, 193).Set(Torso, 4);
        b.At(1.08f, KeyEase.OutCubic).Set(UpperArmR, -130).Set(LowerArmR, 120).Set(HandR, -60).Set(Torso, 1)
            .Set(UpperArmL, 86).Set(LowerArmL, 4);
        // Shoot comes just after the hand starts to leave the string at 1 s, not at the end of its
        // flight at 1.08 s.
        return b.Event(0.15f, ShowArrowInHand).Event(1.02f, Shoot).Build();
    }

    /// <summary>Javelin throw: arm back with the point raised, whip over the shoulder, follow through.</summary>
    private static FigureClip BuildThrow()
    {
        var b = new FigureClipBuilder("throw", 1.2f, loop: true);
        Guard(b.At(0f)).Set(Torso, 8).Set(Head, -4)
            .Set(UpperArmR, -100).Set(LowerArmR, 0).Set(HandR, 105).Set(UpperArmL, 95).Set(LowerArmL, 5);
        Guard(b.At(0.4f, KeyEase.OutQuad)).Set(Hips, 0, -0.05f, -0.05f).Set(Torso, 14).Set(Head, -6)
            .Set(UpperArmR, -112).Set(LowerArmR, -5).Set(HandR, 112).Set(UpperArmL, 100).Set(LowerArmL, 0);
        Guard(b.At(0.55f, KeyEase.InCubic)).Set(Hips, 0, 0.08f, -0.06f).Set(Torso, -15).Set(Head, 2)
            .Set(UpperArmR, 130).Set(LowerArmR, 10).Set(HandR, -50).Set(UpperArmL, -20).Set(LowerArmL, 30);
        Guard(b.At(0.72f, KeyEase.OutQuad)).Set(Hips, 0, 0.1f, -0.07f).Set(Torso, -18)
            .Set(UpperArmR, 55).Set(LowerArmR, 10).Set(HandR, -40).Set(UpperArmL, -30).Set(LowerArmL, 35);
        // Fires on the key where the arm has come fully forward. The head has no key at 0.72 s, so
        // it eases from 0.55 s straight round to the loop's start.
        return b.Event(0.55f, ThrowSpear).Build();
    }

    /// <summary>Two-handed pick stroke: raise overhead, bend into the stroke, a jolt on impact.</summary>
    private static FigureClip BuildDig()
    {
        var b = new FigureClipBuilder("dig", 1f, loop: true);
        Guard(b.At(0f)).Set(Torso, 6).Set(Head, 4)
            .Set(UpperArmR, 168).Set(LowerArmR, 20).Set(HandR, -60).Set(UpperArmL, 160).Set(LowerArmL, 22);
        // The whole first half is the downstroke: with InCubic the upper arm is still near 154
        // degrees at 0.25 s and reaches 52 at the hit.
        Guard(b.At(0.5f, KeyEase.InCubic)).Set(Hips, 0, 0.03f, -0.08f).Set(Torso, -28).Set(Head, 8)
            .Set(UpperArmR, 52).Set(LowerArmR, 0).Set(HandR, -62).Set(UpperArmL, 48).Set(LowerArmL, 8);
        Guard(b.At(0.6f, KeyEase.OutQuad)).Set(Hips, 0, 0.02f, -0.07f).Set(Torso, -22).Set(Head, 6)
            .Set(UpperArmR, 64).Set(LowerArmR, 4).Set(HandR, -60).Set(UpperArmL, 60).Set(LowerArmL, 10);
        return b.Event(0.5f, PickHit).Build();
    }
}
