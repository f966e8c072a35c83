using Engine.Rendering.Rigs;
using static Engine.Rendering.Rigs.FigureBone;

namespace MyGame.Content;

/// <summary>
/// The attack clips of the foot kinds beyond the figure library's: the gun's aim, shot, recoil and reload,
/// the rocket tube's and the flame-thrower's shots, the magician's cast, the giant's two-handed smash, and
/// the hero's stance on the battlements. Angles as in the library: limbs swing forward with positive
/// angles, the torso leans forward with negative ones; a hand item's total arm angle of 0 points it ahead.
/// </summary>
internal static class KindClips
{
    public static FigureClip GunShot { get; } = BuildGun();
    public static FigureClip RocketShot { get; } = BuildRocket();
    public static FigureClip FlameShot { get; } = BuildFlame();
    public static FigureClip Cast { get; } = BuildCast();
    public static FigureClip Smash { get; } = BuildSmash();
    public static FigureClip HeroStance { get; } = BuildHero();

    private static FigureClipBuilder Stand(FigureClipBuilder b) => b
        .Set(UpperLegR, 12).Set(LowerLegR, -8).Set(FootR, -4)
        .Set(UpperLegL, -10).Set(LowerLegL, -5).Set(FootL, 14);

    /// <summary>Port arms, shoulder and aim, fire with a kick, then stand the gun up and ram the next charge.</summary>
    private static FigureClip BuildGun()
    {
        var b = new FigureClipBuilder("gun_shot", 1.5f, loop: true);
        Stand(b.At(0f)).Set(Torso, -2).Set(Head, 0).Set(Hips, 0, 0, 0)
            .Set(UpperArmR, 15).Set(LowerArmR, 60).Set(HandR, -15).Set(UpperArmL, 45).Set(LowerArmL, 50);
        Stand(b.At(0.3f, KeyEase.OutQuad)).Set(Torso, -4).Set(Head, -4)
            .Set(UpperArmR, 30).Set(LowerArmR, 60).Set(HandR, -90).Set(UpperArmL, 80).Set(LowerArmL, 12);
        b.At(0.5f).Set(Torso, -4).Set(UpperArmR, 30).Set(HandR, -90).Set(Hips, 0, 0, 0);
        b.At(0.58f, KeyEase.OutCubic).Set(Torso, 6).Set(Head, 2).Set(Hips, 0, -0.05f, 0)
            .Set(UpperArmR, 42).Set(HandR, -82).Set(UpperArmL, 88);
        Stand(b.At(0.85f)).Set(Torso, -1).Set(Head, 0).Set(Hips, 0, 0, 0)
            .Set(UpperArmR, 5).Set(LowerArmR, 55).Set(HandR, 30).Set(UpperArmL, 140).Set(LowerArmL, 25);
        b.At(1.0f).Set(UpperArmL, 110).Set(LowerArmL, 45);
        b.At(1.15f).Set(UpperArmL, 145).Set(LowerArmL, 22);
        b.At(1.3f).Set(UpperArmL, 108).Set(LowerArmL, 46).Set(HandR, 30);
        return b.Event(0.5f, FigureClips.Shoot).Build();
    }

    /// <summary>Tube on the shoulder, a long aim, a heavy kick back, then a new rocket from the pack.</summary>
    private static FigureClip BuildRocket()
    {
        var b = new FigureClipBuilder("rocket_shot", 2f, loop: true);
        Stand(b.At(0f)).Set(Torso, -2).Set(Head, 0).Set(Hips, 0, 0, 0)
            .Set(UpperArmR, 35).Set(LowerArmR, 70).Set(HandR, -105).Set(UpperArmL, 70).Set(LowerArmL, 20);
        b.At(0.6f).Set(Torso, -5).Set(Head, -3);
        b.At(0.7f, KeyEase.OutCubic).Set(Torso, 10).Set(Head, 5).Set(Hips, 0, -0.1f, 0).Set(HandR, -98);
        b.At(1.0f).Set(Torso, -1).Set(Hips, 0, 0, 0).Set(HandR, -105).Set(UpperArmL, 70).Set(LowerArmL, 20);
        b.At(1.3f, KeyEase.InOutQuad).Set(UpperArmL, -45).Set(LowerArmL, 40).Set(Torso, 4);
        b.At(1.7f, KeyEase.InOutQuad).Set(UpperArmL, 55).Set(LowerArmL, 30).Set(Torso, -2);
        return b.Event(0.62f, FigureClips.Shoot).Build();
    }

    /// <summary>Nozzle at the hip, a long burst swept over the target, and a breath between bursts.</summary>
    private static FigureClip BuildFlame()
    {
        var b = new FigureClipBuilder("flame_shot", 1.2f, loop: true);
        Stand(b.At(0f)).Set(Torso, -4).Set(Head, -2).Set(Hips, 0, 0, -0.03f)
            .Set(UpperArmR, 15).Set(LowerArmR, 55).Set(HandR, -70).Set(UpperArmL, 55).Set(LowerArmL, 30);
        b.At(0.3f).Set(HandR, -66).Set(Torso, -6);
        b.At(0.6f).Set(HandR, -78).Set(Torso, -3);
        b.At(0.9f).Set(HandR, -68).Set(Torso, -6);
        return b.Event(0.3f, FigureClips.Shoot).Build();
    }

    /// <summary>Staff raised high with a lean back, then driven forward: the spell leaves at the end of the thrust.</summary>
    private static FigureClip BuildCast()
    {
        var b = new FigureClipBuilder("cast", 1.5f, loop: true);
        Stand(b.At(0f)).Set(Torso, -2).Set(Head, 0).Set(Hips, 0, 0, 0)
            .Set(UpperArmR, 20).Set(LowerArmR, 50).Set(HandR, -20).Set(UpperArmL, 20).Set(LowerArmL, 35);
        Stand(b.At(0.5f, KeyEase.OutQuad)).Set(Torso, 8).Set(Head, 10).Set(Hips, 0, 0, -0.03f)
            .Set(UpperArmR, 165).Set(LowerArmR, 10).Set(HandR, -95).Set(UpperArmL, 130).Set(LowerArmL, 20);
        Stand(b.At(0.8f, KeyEase.InCubic)).Set(Torso, -12).Set(Head, -4).Set(Hips, 0, 0.06f, -0.05f)
            .Set(UpperArmR, 95).Set(LowerArmR, 0).Set(HandR, -95).Set(UpperArmL, 60).Set(LowerArmL, 10);
        b.At(1.1f).Set(Torso, -10).Set(UpperArmR, 90).Set(HandR, -90);
        return b.Event(0.75f, FigureClips.WeaponStartHit).Event(0.85f, FigureClips.WeaponEndHit).Build();
    }

    /// <summary>Club heaved over the head with both hands, brought down into the ground, a shudder, recovery.</summary>
    private static FigureClip BuildSmash()
    {
        var b = new FigureClipBuilder("smash", 1.6f, loop: true);
        Stand(b.At(0f)).Set(Torso, -3).Set(Head, 0).Set(Hips, 0, 0, 0)
            .Set(UpperArmR, 20).Set(LowerArmR, 55).Set(HandR, -10).Set(UpperArmL, 35).Set(LowerArmL, 45);
        Stand(b.At(0.55f, KeyEase.OutQuad)).Set(Torso, 14).Set(Head, 8).Set(Hips, 0, -0.05f, -0.05f)
            .Set(UpperArmR, 170).Set(LowerArmR, 15).Set(HandR, -55).Set(UpperArmL, 160).Set(LowerArmL, 20);
        Stand(b.At(0.78f, KeyEase.InCubic)).Set(Torso, -28).Set(Head, 6).Set(Hips, 0, 0.08f, -0.16f)
            .Set(UpperArmR, 62).Set(LowerArmR, 0).Set(HandR, -105).Set(UpperArmL, 58).Set(LowerArmL, 5)
            .Set(UpperLegR, 30).Set(LowerLegR, -35).Set(FootR, 5);
        b.At(0.9f, KeyEase.OutQuad).Set(Torso, -24).Set(Hips, 0, 0.07f, -0.14f);
        b.At(1.15f).Set(Torso, -26).Set(Hips, 0, 0.08f, -0.15f);
        return b.Event(0.74f, FigureClips.WeaponStartHit).Event(0.8f, FigureClips.WeaponEndHit).Build();
    }

    /// <summary>The hero on the battlements: sword raised, the other fist on the hip, a slow proud sway.</summary>
    private static FigureClip BuildHero()
    {
        var b = new FigureClipBuilder("hero_stance", 2.4f, loop: true);
        Stand(b.At(0f)).Set(Torso, 2).Set(Head, 4).Set(Hips, 0, 0, 0)
            .Set(UpperArmR, 150).Set(LowerArmR, 15).Set(HandR, -75).Set(UpperArmL, -25).Set(LowerArmL, 100);
        Stand(b.At(1.2f)).Set(Torso, 4).Set(Head, 7).Set(Hips, 0, 0, -0.015f)
            .Set(UpperArmR, 160).Set(LowerArmR, 8).Set(HandR, -80).Set(UpperArmL, -22).Set(LowerArmL, 96);
        return b.Build();
    }
}
