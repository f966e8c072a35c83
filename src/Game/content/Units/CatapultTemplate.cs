/*
 * Builds three crewed siege engines from one recipe, the level choosing the machine: 0 the
 * catapult, 1 the trebuchet, anything else the ballista. Build makes the unit and its rig, hands
 * both to one builder that draws the frame, mounts the wheels and returns the weapon, then sets
 * that weapon's flight, timing and sounds. Catapult0 and Trebuchet share Arm for the swinging
 * beam, while Ballista makes its own bow, which only tips a little. The builders also change the
 * rig, the wheels component and the unit in place, so rig.Setup has to wait until they are done.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Rendering;
using Engine.Rendering.Rigs;

namespace MyGame.Content;

/// <summary>
/// The wooden siege engines of the first eras, each a <see cref="Catapult"/> rolled and worked by its crew:
/// the catapult (a throwing arm with a bucket on a two-wheeled frame), the trebuchet (a tall frame with a
/// counterweight and a long arm) and the ballista (a great crossbow on a carriage that shoots bolts). The
/// shell shows in the bucket (the bolt on the rail) from the load to the release; pennants and the crew's
/// tunics carry the side's colour.
/// </summary>
internal static class CatapultTemplate
{
    public const float MoveAnimationSpeed = 1.1f;

    /// <summary>Seconds of one shot: load, release, wind back.</summary>
    public const float ShotSeconds = 3.2f;

    /// <summary>
    /// The callback captures level, so one Template stands for one engine. The order inside it
    /// matters: the rig must exist before a builder can draw on its hull, and the builder must
    /// return before the weapon can be configured and given to the unit.
    /// </summary>
    public static Template Build(string name, int level) => new(name, root =>
    {
        var unit = root.AddComponent<Catapult>();
        unit.Melee = false;
        unit.MoveAnimationSpeed = MoveAnimationSpeed;
        unit.BaseAttackAnimationSpeed = 1f;
        unit.ImmuneToToss = true;
        // ShotSeconds sets the length of the throw clip here and, less 0.4, the weapon's
        // AttackDelay below, so changing the constant keeps animation and reload in step.
        var clips = new MachineParts.Clips(MachineClip.Throw(ShotSeconds), MachineClip.Roll);
        // The crew's places further down are worked out from this length and move with it. The
        // frames and wheels are drawn at fixed coordinates in the builders, so a new length has to
        // be matched there by hand.
        float length = level == 1 ? 3.6f : 3f;
        var rig = MachineParts.Build(root, unit, clips, length, level == 1 ? 2.6f : 1.8f, 1.4f);
        // One VehicleWheels on the hull serves the whole engine. The builders pass it on to
        // MachineParts.Wheel, and the trebuchet also hangs its counterweight on it.
        var wheels = rig.Hull.GameObject.AddComponent<VehicleWheels>();
        var hull = rig.Hull;

        // Only the weapon comes back as a result. The builder also sets rig.Arm, ArmRest,
        // ArmThrown and unit.loadedProjectile on the way, so a new engine added here must fill in
        // those four as well.
        var gun = level switch
        {
            0 => Catapult0(rig, wheels, unit),
            1 => Trebuchet(rig, wheels, unit),
            _ => Ballista(rig, wheels, unit),
        };
        gun.useBallistics = true;
        // Launch elevation in degrees: the bolt leaves almost flat at 12, the catapult's stone at
        // 42, and the trebuchet's boulder climbs steepest at 50.
        gun.ballisticsAngle = level == 2 ? 12f : level == 1 ? 50f : 42f;
        // This comes to 3.2 - 0.4 = 2.8 seconds, less than one shot clip, so the weapon is ready
        // again before the next release. A delay longer than the clip would let a swing pass with
        // nothing thrown.
        gun.AttackDelay = ShotSeconds - 0.4f;
        gun.projectileTemplate = level switch { 0 => SiegeEffects.Stone, 1 => SiegeEffects.Boulder, _ => SiegeEffects.Bolt };
        gun.muzzleFlashTemplate = UnitEffects.Dust;
        gun.shootSounds.Add(level == 2 ? UnitSounds.BowTwang : MachineSounds.Thump);
        gun.towerHitSounds.Add(MachineSounds.Thump);
        unit.Weapon = gun;
        unit.reloadingSounds.Add(MachineSounds.Ratchet);
        unit.reloadingSounds.Add(MachineSounds.Creak);
        // Taken once the builder has put its parts on the rig and before the crew exist; the
        // crewmen reach the unit separately, through crewmenAnimators.
        unit.Parts = MachineParts.Decoration(rig);

        var crew = new List<Animator>();
        // Places count from the engine's ends, with the rear at -length / 2. At length 3 the first
        // two men stand at x = -1.85 and -1.3, at 3.6 at -2.15 and -1.6; their z values differ, so
        // one is nearer the viewer than the other.
        crew.Add(Crewman(hull, new Vector3(-length * 0.5f - 0.35f, 0f, -0.35f), level));
        crew.Add(Crewman(hull, new Vector3(-length * 0.5f + 0.2f, 0f, 0.4f), level));
        // The trebuchet alone has a third man, ahead of the front end at 1.8 + 0.2 = 2.0.
        if (level == 1) crew.Add(Crewman(hull, new Vector3(length * 0.5f + 0.2f, 0f, 0.4f), level));
        unit.crewmenAnimators = crew.ToArray();
        // Stays last, so that the arm, its two angles and the engine's parts are already on the
        // rig when it is set up.
        rig.Setup();
    });

    /// <summary>Frame on two spoked wheels, an A-frame with a padded stop bar, and the arm with its bucket.</summary>
    private static ThrowingWeapon Catapult0(MachineRig rig, VehicleWheels wheels, Catapult unit)
    {
        var hull = rig.Hull;
        var wood = MachineParts.Wood;
        const float o = MachineParts.Outline;
        var frame = MachineParts.Part(hull, "Frame", Vector3.Zero, 10);
        // The thin white box laid over the beam is a stripe in the side's colour: like the cloth
        // in Pennant, it is white with a last argument of 0. Giving it a paint of its own would
        // lose the side marking.
        frame.Add(Shape.Box(new Vector2(-1.4f, 0.42f), new Vector2(1.3f, 0.68f), wood, o))
            .Add(Shape.Box(new Vector2(-1.4f, 0.5f), new Vector2(1.3f, 0.58f), Color.White, 0f, 0))
            .Add(Shape.Polygon(new[] { new Vector2(-0.05f, 0.6f), new Vector2(0.2f, 0.6f), new Vector2(0.55f, 1.7f), new Vector2(0.38f, 1.72f) }, wood.Shade(0.9f), o))
            .Add(Shape.Polygon(new[] { new Vector2(0.9f, 0.6f), new Vector2(1.1f, 0.6f), new Vector2(0.6f, 1.72f), new Vector2(0.45f, 1.7f) }, wood.Shade(0.8f), o))
            .Add(Shape.Capsule(new Vector2(0.3f, 1.68f), new Vector2(0.75f, 1.68f), 0.1f, MachineParts.Rope, o))
            .Add(Shape.Circle(new Vector2(-0.95f, 0.86f), 0.2f, MachineParts.DarkWood, o))
            .Add(Shape.Line(new Vector2(-0.95f, 0.86f), new Vector2(-0.3f, 0.95f), 0.05f, MachineParts.Rope));
        Pennant(hull, new Vector3(-1.3f, 0.68f, 0f), 1.3f);
        // The wheel's centre is as high as its radius, 0.42, so its rim just touches y = 0. Change
        // both numbers together, or the wheel sinks or floats.
        MachineParts.Wheel(hull, wheels, new Vector3(-0.85f, 0.42f, 0f), 0.42f, MachineParts.DarkWood, MachineParts.Iron, 12, spokes: true);
        MachineParts.Wheel(hull, wheels, new Vector3(0.85f, 0.42f, 0f), 0.42f, MachineParts.DarkWood, MachineParts.Iron, 12, spokes: true);
        // The arm swings from 172 degrees, nearly flat and pointing back, up to 78, just short of
        // upright. There the beam passes x = 0.09 at the height of the stop bar, whose near end is
        // at 0.3, so it appears to be caught by the padding.
        return Arm(rig, unit, new Vector3(-0.1f, 0.8f, 0f), 1.8f, rest: 172f, thrown: 78f, bucket: true);
    }

    /// <summary>A tall frame on four wheels, a long arm with a counterweight box and a sling.</summary>
    private static ThrowingWeapon Trebuchet(MachineRig rig, VehicleWheels wheels, Catapult unit)
    {
        var hull = rig.Hull;
        var wood = MachineParts.Wood.Shade(0.95f);
        const float o = MachineParts.Outline;
        var frame = MachineParts.Part(hull, "Frame", Vector3.Zero, 10);
        frame.Add(Shape.Box(new Vector2(-1.8f, 0.34f), new Vector2(1.8f, 0.6f), wood, o))
            .Add(Shape.Box(new Vector2(-1.8f, 0.42f), new Vector2(1.8f, 0.5f), Color.White, 0f, 0))
            .Add(Shape.Polygon(new[] { new Vector2(-0.9f, 0.55f), new Vector2(-0.65f, 0.55f), new Vector2(0.1f, 2.45f), new Vector2(-0.1f, 2.45f) }, wood.Shade(0.9f), o))
            .Add(Shape.Polygon(new[] { new Vector2(0.65f, 0.55f), new Vector2(0.9f, 0.55f), new Vector2(0.1f, 2.45f), new Vector2(-0.1f, 2.45f) }, wood.Shade(0.8f), o))
            .Add(Shape.Line(new Vector2(-0.55f, 1.3f), new Vector2(0.55f, 1.3f), 0.1f, wood.Shade(0.75f)))
            .Add(Shape.Circle(new Vector2(0f, 2.4f), 0.12f, MachineParts.Iron, o));
        Pennant(hull, new Vector3(0f, 2.5f, 0f), 0.9f);
        // Four wheels spaced 0.97 apart, at x = -1.45, -0.48, 0.49 and 1.46, which keeps them
        // under the beam that runs from -1.8 to 1.8.
        for (int i = 0; i < 4; i++)
            MachineParts.Wheel(hull, wheels, new Vector3(-1.45f + i * 0.97f, 0.3f, 0f), 0.3f, MachineParts.DarkWood, MachineParts.Iron, 12, spokes: true);
        // From the pivot at 2.4, an arm of 2.7 at 218 degrees puts its tip at about (-2.13, 0.74),
        // behind the frame and still clear of the ground. A longer reach or a larger rest angle
        // brings it closer to the ground.
        var gun = Arm(rig, unit, new Vector3(0f, 2.4f, 0f), 2.7f, rest: 218f, thrown: 68f, bucket: false);
        // Arm must have run first, because it is what sets rig.Arm. The negative x puts the weight
        // across the pivot from the throwing end, so it goes down as the stone goes up.
        var weight = MachineParts.Part(rig.Arm!, "Counterweight", new Vector3(-0.75f, 0f, 0f), 8);
        // As a child of the arm the box travels with it, and its shapes hang below its own origin,
        // so that origin is the point it hangs from.
        wheels.Hanging.Add(weight.Transform);
        weight.Add(Shape.Capsule(new Vector2(0f, 0f), new Vector2(0f, -0.35f), 0.04f, MachineParts.Iron))
            .Add(Shape.Box(new Vector2(-0.42f, -0.95f), new Vector2(0.42f, -0.35f), MachineParts.DarkWood, o))
            .Add(Shape.Box(new Vector2(-0.3f, -0.8f), new Vector2(0.3f, -0.5f), Color.White, 0f, 0));
        return gun;
    }

    /// <summary>A great crossbow on a wheeled carriage, its bolt on the rail.</summary>
    private static ThrowingWeapon Ballista(MachineRig rig, VehicleWheels wheels, Catapult unit)
    {
        var hull = rig.Hull;
        var wood = MachineParts.Wood.Shade(1.05f);
        const float o = MachineParts.Outline;
        var frame = MachineParts.Part(hull, "Carriage", Vector3.Zero, 10);
        frame.Add(Shape.Box(new Vector2(-1.3f, 0.45f), new Vector2(1.1f, 0.7f), wood, o))
            .Add(Shape.Box(new Vector2(-1.3f, 0.53f), new Vector2(1.1f, 0.62f), Color.White, 0f, 0))
            .Add(Shape.Polygon(new[] { new Vector2(-0.2f, 0.65f), new Vector2(0.25f, 0.65f), new Vector2(0.12f, 1.25f), new Vector2(-0.08f, 1.25f) }, wood.Shade(0.8f), o));
        Pennant(hull, new Vector3(-1.2f, 0.7f, 0f), 1.2f);
        MachineParts.Wheel(hull, wheels, new Vector3(-0.8f, 0.45f, 0f), 0.45f, MachineParts.DarkWood, MachineParts.Steel, 12, spokes: true);
        MachineParts.Wheel(hull, wheels, new Vector3(0.75f, 0.45f, 0f), 0.45f, MachineParts.DarkWood, MachineParts.Steel, 12, spokes: true);

        var bow = UnitTemplateParts.Child(hull.GameObject, "Bow", new Vector3(0f, 1.3f, 0f));
        // The whole bow plays the part of the arm, so the rig can move it as it moves a beam.
        // Between 8 and 13 degrees it tips by only 5, a small kick in place of a swing.
        rig.Arm = bow.Transform;
        rig.ArmRest = 8f;
        rig.ArmThrown = 13f;
        var stock = MachineParts.Part(bow, "Stock", Vector3.Zero, 14);
        stock.Add(Shape.Box(new Vector2(-1.1f, -0.1f), new Vector2(1.2f, 0.08f), wood.Shade(0.9f), o))
            .Add(Shape.Capsule(new Vector2(0.9f, 0f), new Vector2(0.75f, 0.75f), 0.06f, MachineParts.DarkWood, o))
            .Add(Shape.Capsule(new Vector2(0.9f, 0f), new Vector2(0.75f, -0.75f), 0.06f, MachineParts.DarkWood, o))
            .Add(Shape.Line(new Vector2(0.75f, 0.75f), new Vector2(-0.6f, 0f), 0.03f, MachineParts.Rope))
            .Add(Shape.Line(new Vector2(0.75f, -0.75f), new Vector2(-0.6f, 0f), 0.03f, MachineParts.Rope))
            .Add(Shape.Circle(new Vector2(-0.9f, -0.05f), 0.14f, MachineParts.Iron, o));
        var bolt = MachineParts.Part(bow, "Loaded Bolt", new Vector3(0.1f, 0.12f, 0f), 15);
        bolt.Add(Shape.Capsule(new Vector2(-0.7f, 0f), new Vector2(0.9f, 0f), 0.05f, MachineParts.Wood, 1.5f))
            .Add(Shape.Polygon(new[] { new Vector2(0.85f, -0.12f), new Vector2(1.15f, 0f), new Vector2(0.85f, 0.12f) }, MachineParts.Steel, 1.5f));
        // The unit shows and hides this object around the shot, so the bolt is a part of its own
        // and not drawn into the stock.
        unit.loadedProjectile = bolt.GameObject;
        var gun = bow.AddComponent<ThrowingWeapon>();
        // The muzzle belongs to the bow and tilts with it. It lies just past the loaded bolt,
        // whose point reaches 0.1 + 1.15 = 1.25 at the same height of 0.12, so the shot seems to
        // leave from the rail.
        gun.spawnPoint = MachineParts.Muzzle(bow, 1.3f, 0.12f);
        gun.HitPoint = gun.spawnPoint;
        return gun;
    }

    /// <summary>
    /// The throwing arm about <paramref name="pivot"/>, drawn along its local x: a beam of <paramref name="reach"/>
    /// with a bucket (or a sling) at its end holding the loaded stone. The shot leaves from the top of the swing.
    /// </summary>
    private static ThrowingWeapon Arm(MachineRig rig, Catapult unit, Vector3 pivot, float reach, float rest, float thrown, bool bucket)
    {
        var arm = UnitTemplateParts.Child(rig.Hull.GameObject, "Arm", pivot);
        rig.Arm = arm.Transform;
        rig.ArmRest = rest;
        rig.ArmThrown = thrown;
        // Puts the arm in its loaded pose at once, before any clip has moved it.
        arm.Transform.LocalEulerAngles = new Vector3(0f, 0f, rest);
        const float o = MachineParts.Outline;
        var beam = MachineParts.Part(arm, "Beam", Vector3.Zero, 16);
        beam.Add(Shape.Capsule(new Vector2(-0.2f, 0f), new Vector2(reach, 0f), 0.08f, MachineParts.Wood.Shade(1.1f), o))
            .Add(Shape.Circle(Vector2.Zero, 0.12f, MachineParts.Iron, o));
        // Bucket and sling are drawn on the beam's local -y side. At rest the beam points
        // backwards, which turns that side up, so the stone lies on top of the arm although its
        // local y is negative.
        if (bucket)
            beam.Add(Shape.Polygon(new[] { new Vector2(reach - 0.3f, 0f), new Vector2(reach + 0.15f, 0f), new Vector2(reach + 0.1f, -0.28f), new Vector2(reach - 0.25f, -0.28f) }, MachineParts.DarkWood, o));
        else
            beam.Add(Shape.Line(new Vector2(reach, 0f), new Vector2(reach - 0.1f, -0.55f), 0.03f, MachineParts.Rope))
                .Add(Shape.Capsule(new Vector2(reach - 0.25f, -0.55f), new Vector2(reach + 0.05f, -0.55f), 0.05f, MachineParts.Rope));
        // The stone follows the holder: 0.28 off the beam in the bucket, 0.72 in the sling, just
        // beyond the sling's cord at 0.55. As a child of the arm it swings with it.
        var stone = MachineParts.Part(arm, "Loaded Stone", new Vector3(reach - 0.08f, bucket ? -0.28f : -0.72f, 0f), 15);
        float r = bucket ? 0.2f : 0.28f;
        stone.Add(Shape.Circle(Vector2.Zero, r, MachineParts.Stone, 1.5f))
            .Add(Shape.Circle(new Vector2(-r * 0.3f, -r * 0.3f), r * 0.35f, MachineParts.Stone.Shade(1.15f)));
        unit.loadedProjectile = stone.GameObject;

        // The launch point sits where the bucket stops at the top of the swing.
        float a = thrown * MathF.PI / 180f;
        // The tip of the arm at the thrown angle, plus 0.2 upwards. For the catapult that is x =
        // -0.1 + 1.8 cos 78 = 0.27 and y = 0.8 + 1.8 sin 78 + 0.2 = 2.76; for the trebuchet about
        // (1.01, 5.10).
        var top = new Vector3(pivot.X + MathF.Cos(a) * reach, pivot.Y + MathF.Sin(a) * reach + 0.2f, 0f);
        // Hung on the hull and not on the arm, so the launch point holds still while the beam
        // swings. The weapon sits here too, which makes it independent of the arm's angle.
        var launcher = UnitTemplateParts.Child(rig.Hull.GameObject, "Launcher", top);
        var gun = launcher.AddComponent<ThrowingWeapon>();
        gun.spawnPoint = launcher.Transform;
        gun.HitPoint = launcher.Transform;
        return gun;
    }

    /// <summary>A pole with a pennant in the side's colour.</summary>
    private static void Pennant(Transform hull, Vector3 at, float height)
    {
        var flag = MachineParts.Part(hull, "Pennant", at, 9);
        // The pole rises from the given point and the cloth trails towards -x, away from the
        // direction of the shot. Only the cloth takes the side's colour.
        flag.Add(Shape.Line(Vector2.Zero, new Vector2(0f, height), 0.05f, MachineParts.DarkWood))
            .Add(Shape.Polygon(new[] { new Vector2(0f, height), new Vector2(-0.55f, height - 0.15f), new Vector2(0f, height - 0.32f) }, Color.White, 1.5f, 0));
    }

    /// <summary>A crewman of the engine, in a tunic of the side's colour, with his own walk, stance and fall.</summary>
    private static Animator Crewman(Transform hull, Vector3 at, int level)
    {
        // The catapult's crew go bareheaded; from level 1 on they wear helmets.
        var items = level == 0 ? Array.Empty<string>() : new[] { "helmet" };
        var figure = new FigureBuilder().WithProportions(new FigureProportions { Height = 1.6f }).WithItems(items);
        figure.BodyMaterial = UnitLooks.Body;
        figure.SetMetalColor(Color.FromHex("#A7B0BA"));
        // The crewman hangs two levels above the hull, so he does not share the hull's own
        // movement. This needs a hull nested at least that deep; a missing parent would throw
        // here.
        var crew = UnitTemplateParts.Child(hull.Parent!.Parent!.GameObject, "Crewman", at);
        figure.Build(crew);
        var animator = crew.AddComponent<Animator>();
        animator.AddState(Catapult.CrewDeath, FigureClips.Death);
        // Only the walk is tied to the unit's move speed parameter; the fall and the idle stance
        // are added without one.
        animator.AddState(Catapult.CrewMove, FigureClips.Walk, BattleUnit.MoveAnimationSpeedParameter);
        animator.AddState(Catapult.CrewIdle, FigureClips.Idle);
        animator.DefaultState = Catapult.CrewIdle;
        // The state names are Catapult's own constants, so the unit can drive these animators by
        // them. Setting the idle flag together with the default state starts the man standing.
        animator.SetBool(Catapult.CrewIdle, true);
        return animator;
    }
}
