/*
 * Builds the three ground machines and supplies gun and armour helpers, some of which the robot
 * uses too. Build adds the Vehicle, gets a rig from MachineParts, puts VehicleWheels on its hull
 * and lets the level pick the method that draws the body and assigns the weapons. Those methods
 * place their parts in hull coordinates, with x running forward and height 0 at the ground, and
 * use the order numbers to layer them. Cannon and MachineGun return finished weapons, and
 * Decoration and Setup run after the chosen method has added its parts.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace MyGame.Content;

/// <summary>
/// The ground machines of the late eras, each a <see cref="Vehicle"/>: the armoured car (a riveted box on four
/// wheels with a turret cannon and a hull machine gun), the battle car (a steam-driven ironclad on six wheels
/// with a brass boiler, a cannon and two side guns) and the tank (tracks, a long gun and a coaxial machine gun).
/// Each wears the side's colour on a stripe and a roundel.
/// </summary>
internal static class VehicleTemplate
{
    public const float MoveAnimationSpeed = 1.4f;

    /// <summary>Seconds of one volley.</summary>
    public const float VolleySeconds = 2.6f;

    public static Template Build(string name, int level) => new(name, root =>
    {
        var unit = root.AddComponent<Vehicle>();
        unit.Melee = false;
        unit.MoveAnimationSpeed = MoveAnimationSpeed;
        unit.ImmuneToToss = true;
        var clips = new MachineParts.Clips(MachineClip.Kick(VolleySeconds), MachineClip.Roll);
        // The length goes to the rig before the body is drawn, so it has to suit what the switch
        // below picks: 3.6 for the cars at levels 3 and 4, 4.2 for the tank from level 5.
        float length = level >= 5 ? 4.2f : 3.6f;
        var rig = MachineParts.Build(root, unit, clips, length, 2f, 1.6f);
        // The wheel component must exist before the switch, because the body methods register
        // their wheels, and the tank its treads, with it.
        var wheels = rig.Hull.GameObject.AddComponent<VehicleWheels>();
        switch (level)
        {
            case 3: ArmouredCar(rig, wheels, unit); break;
            case 4: BattleCar(rig, wheels, unit); break;
            default: Tank(rig, wheels, unit); break;
        }
        // These two calls come last, when the rig's hull already carries its wheels, armour and
        // guns.
        unit.Parts = MachineParts.Decoration(rig);
        rig.Setup();
    });

    private static void ArmouredCar(MachineRig rig, VehicleWheels wheels, Vehicle unit)
    {
        var paint = Color.FromHex("#6B7F4E");
        const float o = MachineParts.Outline;
        var hull = MachineParts.Part(rig.Hull, "Armour", Vector3.Zero, 10);
        // The first outline is the body in its own paint. The white stripe after it passes a final
        // 0, as the roundel does, which marks it for the side colour; white lets that colour show
        // unchanged.
        hull.Add(Shape.Polygon(new[] { new Vector2(-1.75f, 0.45f), new Vector2(1.75f, 0.45f), new Vector2(1.8f, 0.95f), new Vector2(1.2f, 1.35f), new Vector2(-1.6f, 1.35f), new Vector2(-1.8f, 0.95f) }, paint, o))
            .Add(Shape.Box(new Vector2(-1.6f, 0.8f), new Vector2(1.6f, 0.95f), Color.White, 0f, 0))
            .Add(Shape.Box(new Vector2(0.75f, 1.0f), new Vector2(1.15f, 1.18f), MachineParts.Glass, 1.5f));
        Rivets(hull, -1.5f, 1.5f, 0.6f, 8);
        Roundel(hull, new Vector2(-0.6f, 1.05f));
        // The height of each wheel's centre equals its radius, 0.42, so the wheels touch the
        // ground at 0. Only the near side is drawn, which is why two wheels stand for four.
        MachineParts.Wheel(rig.Hull, wheels, new Vector3(-1.1f, 0.42f, 0f), 0.42f, MachineParts.Tyre, MachineParts.Steel, 12, spokes: false);
        MachineParts.Wheel(rig.Hull, wheels, new Vector3(1.1f, 0.42f, 0f), 0.42f, MachineParts.Tyre, MachineParts.Steel, 12, spokes: false);
        Turret(rig.Hull, new Vector3(-0.2f, 1.35f, 0f), paint, 0.55f, 0.4f);
        unit.Weapon = Cannon(rig.Hull, new Vector3(-0.05f, 1.6f, 0f), 1.3f, 0.09f, MachineParts.Iron, SiegeEffects.CannonShell, 24f);
        unit.SecondaryWeapons = new Weapon[] { MachineGun(rig.Hull, new Vector3(1.5f, 0.8f, 0f), 0.5f) };
    }

    private static void BattleCar(MachineRig rig, VehicleWheels wheels, Vehicle unit)
    {
        var iron = Color.FromHex("#5C6570");
        const float o = MachineParts.Outline;
        var hull = MachineParts.Part(rig.Hull, "Armour", Vector3.Zero, 10);
        hull.Add(Shape.Polygon(new[] { new Vector2(-1.85f, 0.4f), new Vector2(1.85f, 0.4f), new Vector2(1.75f, 1.25f), new Vector2(-1.75f, 1.25f) }, iron, o))
            .Add(Shape.Box(new Vector2(-1.75f, 0.95f), new Vector2(1.75f, 1.08f), Color.White, 0f, 0))
            .Add(Shape.Capsule(new Vector2(-1.5f, 1.55f), new Vector2(-0.3f, 1.55f), 0.3f, MachineParts.Brass, o))
            .Add(Shape.Box(new Vector2(-1.3f, 1.8f), new Vector2(-1.05f, 2.35f), Color.FromHex("#3A3A3A"), o))
            .Add(Shape.Circle(new Vector2(-0.3f, 1.55f), 0.12f, MachineParts.Brass.Shade(0.8f), o));
        Rivets(hull, -1.6f, 1.6f, 0.6f, 9);
        Roundel(hull, new Vector2(0.9f, 0.75f));
        // Three wheels 1.25 apart land at x -1.25, 0 and 1.25, again with centre height equal to
        // radius.
        for (int i = 0; i < 3; i++)
            MachineParts.Wheel(rig.Hull, wheels, new Vector3(-1.25f + i * 1.25f, 0.4f, 0f), 0.4f, MachineParts.DarkWood, MachineParts.Brass, 12, spokes: true);
        // The emitter sits just above the chimney, whose top is at 2.35 and whose middle is at x
        // -1.175.
        var smoke = UnitTemplateParts.Child(rig.Hull.GameObject, "Stack Smoke", new Vector3(-1.18f, 2.4f, 0f)).AddComponent<Engine.Rendering.Effects.ParticleSystem>();
        // The dust preset is a single puff, so the lines below turn it into steady smoke: no
        // burst, looping, six particles a second. They must follow the preset to override it.
        Engine.Rendering.Effects.ParticlePresets.Dust(smoke);
        smoke.Burst = 0;
        smoke.Loop = true;
        smoke.EmissionRate = 6f;
        smoke.StartColor = new Color(0.85f, 0.85f, 0.85f, 0.7f);
        smoke.EndColor = new Color(0.6f, 0.6f, 0.6f, 0f);
        Turret(rig.Hull, new Vector3(0.7f, 1.25f, 0f), iron.Shade(1.1f), 0.5f, 0.38f);
        unit.Weapon = Cannon(rig.Hull, new Vector3(0.85f, 1.48f, 0f), 1.2f, 0.1f, MachineParts.Brass.Shade(0.8f), SiegeEffects.CannonShell, 26f);
        // The second gun is mounted at the rear but also faces forward; its 20 degree start angle
        // lifts the muzzle.
        unit.SecondaryWeapons = new Weapon[]
        {
            MachineGun(rig.Hull, new Vector3(1.55f, 0.7f, 0f), 0.45f),
            MachineGun(rig.Hull, new Vector3(-1.55f, 0.9f, 0f), 0.45f, startAngle: 20f),
        };
    }

    private static void Tank(MachineRig rig, VehicleWheels wheels, Vehicle unit)
    {
        var paint = Color.FromHex("#556B3A");
        const float o = MachineParts.Outline;
        var tracks = MachineParts.Part(rig.Hull, "Track", Vector3.Zero, 11);
        tracks.Add(Shape.Capsule(new Vector2(-1.85f, 0.42f), new Vector2(1.85f, 0.42f), 0.42f, MachineParts.Tyre, o));
        var links = MachineParts.Part(rig.Hull, "Track Links", Vector3.Zero, 12);
        // Eleven links run from x -2 to 2 along the bottom of the track, and eleven more along its
        // top. They have a renderer of their own, so they can move while the track behind them
        // stays still.
        for (int i = -5; i <= 5; i++)
            links.Add(Shape.Box(new Vector2(i * 0.4f - 0.06f, 0.0f), new Vector2(i * 0.4f + 0.06f, 0.1f), MachineParts.Iron))
                .Add(Shape.Box(new Vector2(i * 0.4f - 0.06f, 0.74f), new Vector2(i * 0.4f + 0.06f, 0.84f), MachineParts.Iron));
        wheels.Treads = links.Transform;
        // The pitch must equal the 0.4 spacing in the loop above: shifted by exactly one pitch,
        // each link lands where its neighbour was and the pattern looks unbroken.
        wheels.TreadPitch = 0.4f;
        // These road wheels are smaller than the track is high: centred at 0.42 with radius 0.3,
        // they span 0.12 to 0.72 and stay inside its band of 0 to 0.84.
        for (int i = 0; i < 5; i++)
            MachineParts.Wheel(rig.Hull, wheels, new Vector3(-1.6f + i * 0.8f, 0.42f, 0f), 0.3f, MachineParts.Iron, MachineParts.Steel, 13, spokes: true);
        var hull = MachineParts.Part(rig.Hull, "Armour", Vector3.Zero, 14);
        hull.Add(Shape.Polygon(new[] { new Vector2(-2.05f, 0.85f), new Vector2(1.9f, 0.85f), new Vector2(2.15f, 1.05f), new Vector2(1.7f, 1.35f), new Vector2(-1.95f, 1.35f) }, paint, o))
            .Add(Shape.Box(new Vector2(-1.9f, 0.95f), new Vector2(1.8f, 1.07f), Color.White, 0f, 0));
        Turret(rig.Hull, new Vector3(-0.2f, 1.35f, 0f), paint.Shade(1.1f), 0.8f, 0.5f);
        // The mark needs its own part with order 18, since the turret has 17 and would cover
        // anything drawn on the hull at 14. The part sits at the hull's origin, so the position is
        // in hull coordinates, not the turret's.
        Roundel(MachineParts.Part(rig.Hull, "Turret Mark", Vector3.Zero, 18), new Vector2(-0.5f, 1.6f));
        unit.Weapon = Cannon(rig.Hull, new Vector3(0.25f, 1.62f, 0f), 2.2f, 0.1f, paint.Shade(0.8f), SiegeEffects.CannonShell, 30f);
        unit.SecondaryWeapons = new Weapon[] { MachineGun(rig.Hull, new Vector3(0.3f, 1.82f, 0f), 0.55f) };
    }

    /// <summary>A round or boxy turret on the hull.</summary>
    internal static void Turret(Transform hull, Vector3 at, Color paint, float width, float height)
    {
        // The width is measured from the middle, so 0.8 gives a base 1.6 across, narrowing towards
        // the top. Order 17 puts the turret over the guns at 16 and hides the inner end of the
        // cannon.
        var turret = MachineParts.Part(hull, "Turret", at, 17);
        turret.Add(Shape.Polygon(new[] { new Vector2(-width, 0f), new Vector2(width, 0f), new Vector2(width * 0.8f, height), new Vector2(-width * 0.85f, height) }, paint, MachineParts.Outline))
            .Add(Shape.Box(new Vector2(-width * 0.3f, height), new Vector2(width * 0.2f, height + 0.08f), paint.Shade(0.8f), 1.5f));
    }

    /// <summary>
    /// A gun barrel drawn along +x from its trunnion, its launch point at the muzzle: shells that fly
    /// straight at <paramref name="speed"/>, with a flash and a bang.
    /// </summary>
    internal static ThrowingWeapon Cannon(Transform hull, Vector3 at, float length, float radius, Color metal, Template shell, float speed, float startAngle = 0f)
    {
        var barrel = MachineParts.Part(hull, "Cannon", at, 16);
        barrel.Add(Shape.Capsule(Vector2.Zero, new Vector2(length, 0f), radius, metal, MachineParts.Outline))
            .Add(Shape.Box(new Vector2(length - 0.18f, -radius * 1.5f), new Vector2(length, radius * 1.5f), metal.Shade(0.8f), 1.5f))
            .Add(Shape.Circle(Vector2.Zero, radius * 1.8f, metal.Shade(0.9f), 1.5f));
        // The barrel is drawn from its own origin, so this angle, like any later turn, pivots it
        // about the trunnion.
        barrel.Transform.LocalEulerAngles = new Vector3(0f, 0f, startAngle);
        var gun = barrel.GameObject.AddComponent<ThrowingWeapon>();
        // The launch point lies 0.1 beyond the barrel's drawn line: for the tank's length of 2.2
        // that is 2.3, level with the rounded end of its 0.1 radius. It is made on the barrel's
        // object and so tilts with it.
        gun.spawnPoint = MachineParts.Muzzle(barrel.GameObject, length + 0.1f);
        gun.HitPoint = gun.spawnPoint;
        gun.projectileTemplate = shell;
        gun.muzzleFlashTemplate = SiegeEffects.MuzzleFlash;
        gun.useBallistics = false;
        gun.useConstantForce = true;
        gun.forceCoef = speed;
        // The delay is 2.6 - 0.3 = 2.3 seconds, slightly less than the volley that times the kick
        // clip. Deriving it from the constant keeps the two in step, for the robot as well.
        gun.AttackDelay = VolleySeconds - 0.3f;
        gun.shootSounds.Add(MachineSounds.Cannon);
        gun.towerHitSounds.Add(MachineSounds.Thump);
        return gun;
    }

    /// <summary>A short machine gun: bullets straight and fast, a rattle, reloading as long as a cannon.</summary>
    internal static ThrowingWeapon MachineGun(Transform hull, Vector3 at, float length, float startAngle = 0f)
    {
        var barrel = MachineParts.Part(hull, "Machine Gun", at, 16);
        barrel.Add(Shape.Capsule(Vector2.Zero, new Vector2(length, 0f), 0.045f, Color.FromHex("#3A3F45"), 1.5f))
            .Add(Shape.Box(new Vector2(-0.12f, -0.08f), new Vector2(0.12f, 0.08f), Color.FromHex("#3A3F45"), 1.5f));
        barrel.Transform.LocalEulerAngles = new Vector3(0f, 0f, startAngle);
        var gun = barrel.GameObject.AddComponent<ThrowingWeapon>();
        gun.spawnPoint = MachineParts.Muzzle(barrel.GameObject, length + 0.05f);
        gun.HitPoint = gun.spawnPoint;
        gun.projectileTemplate = KindEffects.Bullet;
        gun.muzzleFlashTemplate = KindEffects.MuzzleSmoke;
        gun.useBallistics = false;
        gun.useConstantForce = true;
        // Bullets get 40, the same as the musket in ShooterTemplate, against 24 to 30 for the
        // cannon shells.
        gun.forceCoef = 40f;
        gun.AttackDelay = VolleySeconds - 0.3f;
        gun.shootSounds.Add(MachineSounds.Rattle);
        return gun;
    }

    /// <summary>A row of rivets along the armour.</summary>
    internal static void Rivets(ShapeRenderer armour, float from, float to, float y, int count)
    {
        for (int i = 0; i < count; i++)
        {
            // Spacing divides by count - 1 so that the first and last rivets fall exactly on the
            // two ends; count must therefore be at least 2. From -1.5 to 1.5 with 8 rivets, the
            // step is 3 / 7, about 0.43.
            float x = from + (to - from) * i / (count - 1);
            armour.Add(Shape.Circle(new Vector2(x, y), 0.04f, MachineParts.Steel.Shade(0.8f)));
        }
    }

    /// <summary>The side's roundel: a ring in the side colour around a white centre.</summary>
    internal static void Roundel(ShapeRenderer on, Vector2 at)
    {
        // The larger disc takes the side colour through its final 0, and the smaller one, added
        // after it, covers the middle and leaves a ring 0.12 wide. The position is relative to the
        // renderer passed in.
        on.Add(Shape.Circle(at, 0.22f, Color.White, 1.5f, 0))
            .Add(Shape.Circle(at, 0.1f, Color.FromHex("#F5F5F5")));
    }
}
