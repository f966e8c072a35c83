/*
 * Builds three flying machines on one Vehicle base, the level choosing the airframe: up to 3 the
 * gyrocopter, 4 the helicopter, above that the gunship. Build makes the unit and a rig raised to
 * the flight height, then one builder draws the hull, registers the rotors and arms the unit
 * directly. Rotor is shared by the three airframes and RocketPod by the two larger ones, while the
 * guns come from VehicleTemplate. The parts list and rig.Setup come last, when the airframe is
 * complete.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Rendering.Rigs;

namespace MyGame.Content;

/// <summary>
/// The flying machines, each a <see cref="Vehicle"/> that flies above the field at its own height with its
/// shadow on the ground: the gyrocopter (an open frame under a rotor, a pilot and a machine gun), the
/// helicopter (a cabin, tail boom and tail rotor, a rocket pod and a machine gun) and the gunship (an armoured
/// hull with a chin cannon and two rocket pods). Only shots that carry that high can reach them.
/// </summary>
internal static class HelicopterTemplate
{
    public const float MoveAnimationSpeed = 1f;

    /// <summary>
    /// Height in world units by level: 3.6 up to level 3, 4.4 at level 4 and 5 above. The level
    /// bands match those that choose the length and the airframe in Build, so a new machine needs
    /// its band in all three places.
    /// </summary>
    public static float FlightHeightOf(int level) => level <= 3 ? 3.6f : level == 4 ? 4.4f : 5f;

    /// <summary>
    /// The captured level fixes length, height and airframe. Unlike the siege engines, whose
    /// builders return a weapon, these builders assign Weapon and SecondaryWeapons on the unit
    /// themselves, so one that forgot to would leave the machine unarmed.
    /// </summary>
    public static Template Build(string name, int level) => new(name, root =>
    {
        var unit = root.AddComponent<Vehicle>();
        unit.Melee = false;
        unit.MoveAnimationSpeed = MoveAnimationSpeed;
        unit.ImmuneToToss = true;
        // The kick lasts as long as the volley of the ground vehicles, since both take
        // VehicleTemplate.VolleySeconds; changing that constant changes the aircraft as well.
        var clips = new MachineParts.Clips(MachineClip.Kick(VehicleTemplate.VolleySeconds), MachineClip.Hover);
        float length = level <= 3 ? 2.6f : level == 4 ? 3.8f : 4.4f;
        // The last argument is what makes this a flyer; the siege engines leave it out. The
        // builders can therefore draw from y = 0 upwards, as if the machine stood on the ground.
        var rig = MachineParts.Build(root, unit, clips, length, 1.6f, 1.4f, FlightHeightOf(level));
        // The component that turns wheels on ground machines here gets only rotors, in its Rotors
        // and TailRotors lists. A blade that is drawn but not put in one of them would not be
        // turned by it.
        var spin = rig.Hull.GameObject.AddComponent<VehicleWheels>();
        switch (level)
        {
            case <= 3: Gyrocopter(rig, spin, unit); break;
            case 4: Helicopter(rig, spin, unit); break;
            default: Gunship(rig, spin, unit); break;
        }
        // Has to follow the switch, since the airframe's parts and weapons are created there.
        unit.Parts = MachineParts.Decoration(rig);
        rig.Setup();
    });

    /// <summary>
    /// The lightest airframe: an open frame with the pilot in view and a machine gun as its only
    /// weapon, so SecondaryWeapons is left as it is.
    /// </summary>
    private static void Gyrocopter(MachineRig rig, VehicleWheels spin, Vehicle unit)
    {
        const float o = MachineParts.Outline;
        var frame = MachineParts.Part(rig.Hull, "Frame", Vector3.Zero, 10);
        // The two white shapes, the band along the body and the tail fin, show the side's colour;
        // the brass and iron shapes keep their own.
        frame.Add(Shape.Capsule(new Vector2(-1.2f, 0.5f), new Vector2(0.9f, 0.45f), 0.06f, MachineParts.Iron, o))
            .Add(Shape.Polygon(new[] { new Vector2(-0.5f, 0.3f), new Vector2(0.8f, 0.3f), new Vector2(1.05f, 0.6f), new Vector2(0.6f, 0.95f), new Vector2(-0.4f, 0.9f) }, MachineParts.Brass, o))
            .Add(Shape.Box(new Vector2(-0.4f, 0.55f), new Vector2(0.7f, 0.68f), Color.White, 0f, 0))
            .Add(Shape.Line(new Vector2(0f, 0.9f), new Vector2(0f, 1.55f), 0.07f, MachineParts.Iron))
            .Add(Shape.Polygon(new[] { new Vector2(-1.2f, 0.5f), new Vector2(-1.45f, 0.95f), new Vector2(-1.25f, 0.95f), new Vector2(-1.0f, 0.5f) }, Color.White, 1.5f, 0))
            .Add(Shape.Line(new Vector2(-0.2f, 0.3f), new Vector2(-0.3f, 0.05f), 0.05f, MachineParts.Iron))
            .Add(Shape.Line(new Vector2(0.5f, 0.3f), new Vector2(0.6f, 0.05f), 0.05f, MachineParts.Iron))
            .Add(Shape.Capsule(new Vector2(-0.5f, 0.05f), new Vector2(0.8f, 0.05f), 0.04f, MachineParts.Tyre));
        Pilot(rig.Hull, new Vector3(0.15f, 0.55f, -0.05f));
        // The mast ends at y = 1.55 and the hub reaches down to 1.58 - 0.06 = 1.52, so the two
        // overlap and no gap shows. The larger machines keep the same 0.03 overlap; move mast and
        // rotor together.
        Rotor(rig.Hull, spin, new Vector3(0f, 1.58f, 0f), 1.5f);
        // The pushing propeller at the back is a short upright blade seen edge on, the same shape
        // as a tail rotor, so it is spun through the same list.
        var prop = MachineParts.Part(rig.Hull, "Propeller", new Vector3(-1.05f, 0.72f, 0f), 12);
        prop.Add(Shape.Capsule(new Vector2(0f, -0.35f), new Vector2(0f, 0.35f), 0.05f, MachineParts.DarkWood, 1.5f));
        spin.TailRotors.Add(prop.Transform);
        unit.Weapon = VehicleTemplate.MachineGun(rig.Hull, new Vector3(0.9f, 0.45f, 0f), 0.55f, startAngle: -20f);
    }

    /// <summary>
    /// The middle airframe: rockets are the main weapon and the nose machine gun the secondary one,
    /// the reverse of a gyrocopter that relies on its gun.
    /// </summary>
    private static void Helicopter(MachineRig rig, VehicleWheels spin, Vehicle unit)
    {
        var paint = Color.FromHex("#5E6F52");
        const float o = MachineParts.Outline;
        var body = MachineParts.Part(rig.Hull, "Fuselage", Vector3.Zero, 10);
        body.Add(Shape.Capsule(new Vector2(-2f, 0.75f), new Vector2(-0.3f, 0.7f), 0.13f, paint.Shade(0.9f), o))
            .Add(Shape.Polygon(new[] { new Vector2(-2.1f, 0.75f), new Vector2(-2.3f, 1.25f), new Vector2(-2.05f, 1.25f), new Vector2(-1.85f, 0.78f) }, paint, 1.5f))
            .Add(Shape.Capsule(new Vector2(-0.5f, 0.7f), new Vector2(1f, 0.65f), 0.5f, paint, o))
            .Add(Shape.Polygon(new[] { new Vector2(0.6f, 1.0f), new Vector2(1.35f, 0.75f), new Vector2(1.3f, 0.5f), new Vector2(0.75f, 0.55f) }, MachineParts.Glass, 1.5f))
            .Add(Shape.Box(new Vector2(-0.9f, 0.62f), new Vector2(0.5f, 0.75f), Color.White, 0f, 0))
            .Add(Shape.Line(new Vector2(-0.5f, 0.2f), new Vector2(-0.6f, 0.02f), 0.05f, MachineParts.Iron))
            .Add(Shape.Line(new Vector2(0.7f, 0.2f), new Vector2(0.8f, 0.02f), 0.05f, MachineParts.Iron))
            .Add(Shape.Capsule(new Vector2(-0.8f, 0.02f), new Vector2(1.1f, 0.02f), 0.04f, MachineParts.Tyre))
            .Add(Shape.Box(new Vector2(-0.1f, 1.15f), new Vector2(0.15f, 1.35f), MachineParts.Iron, 1.5f));
        VehicleTemplate.Roundel(body, new Vector2(-0.5f, 0.95f));
        Rotor(rig.Hull, spin, new Vector3(0f, 1.38f, 0f), 2.2f);
        // The rotor's centre lies on the tail fin, which spans x from -2.3 to -1.85, so it has to
        // move with the fin. It is a part of its own because the fuselage must stay still while it
        // turns.
        var tail = MachineParts.Part(rig.Hull, "Tail Rotor", new Vector3(-2.15f, 1.1f, 0f), 12);
        tail.Add(Shape.Capsule(new Vector2(0f, -0.35f), new Vector2(0f, 0.35f), 0.04f, Color.FromHex("#2E3238")));
        spin.TailRotors.Add(tail.Transform);
        unit.Weapon = RocketPod(rig.Hull, new Vector3(0.2f, 0.25f, 0f), -15f);
        unit.SecondaryWeapons = new Weapon[] { VehicleTemplate.MachineGun(rig.Hull, new Vector3(1.2f, 0.35f, 0f), 0.5f, startAngle: -20f) };
    }

    /// <summary>
    /// The heaviest airframe: the chin cannon takes the main slot, which pushes the rockets into
    /// the secondary one, doubled.
    /// </summary>
    private static void Gunship(MachineRig rig, VehicleWheels spin, Vehicle unit)
    {
        var paint = Color.FromHex("#4A5A44");
        const float o = MachineParts.Outline;
        var body = MachineParts.Part(rig.Hull, "Fuselage", Vector3.Zero, 10);
        body.Add(Shape.Capsule(new Vector2(-2.3f, 0.85f), new Vector2(-0.3f, 0.8f), 0.16f, paint.Shade(0.9f), o))
            .Add(Shape.Polygon(new[] { new Vector2(-2.4f, 0.85f), new Vector2(-2.6f, 1.4f), new Vector2(-2.3f, 1.4f), new Vector2(-2.1f, 0.9f) }, paint, 1.5f))
            .Add(Shape.Polygon(new[] { new Vector2(-0.9f, 0.35f), new Vector2(1.3f, 0.35f), new Vector2(1.75f, 0.7f), new Vector2(1.2f, 1.2f), new Vector2(-0.8f, 1.25f), new Vector2(-1.1f, 0.8f) }, paint, o))
            .Add(Shape.Polygon(new[] { new Vector2(0.9f, 1.15f), new Vector2(1.55f, 0.8f), new Vector2(1.3f, 0.62f), new Vector2(0.85f, 0.8f) }, MachineParts.Glass, 1.5f))
            .Add(Shape.Box(new Vector2(-1f, 0.75f), new Vector2(0.8f, 0.9f), Color.White, 0f, 0))
            .Add(Shape.Box(new Vector2(-0.5f, 0.35f), new Vector2(0.6f, 0.45f), MachineParts.Iron, 1.5f))
            .Add(Shape.Box(new Vector2(-0.2f, 1.2f), new Vector2(0.2f, 1.45f), MachineParts.Iron, 1.5f));
        VehicleTemplate.Rivets(body, -0.8f, 1.1f, 0.5f, 7);
        VehicleTemplate.Roundel(body, new Vector2(-1.6f, 0.95f));
        Rotor(rig.Hull, spin, new Vector3(0f, 1.48f, 0f), 2.5f);
        var tail = MachineParts.Part(rig.Hull, "Tail Rotor", new Vector3(-2.45f, 1.2f, 0f), 12);
        tail.Add(Shape.Capsule(new Vector2(0f, -0.4f), new Vector2(0f, 0.4f), 0.05f, Color.FromHex("#2E3238")));
        spin.TailRotors.Add(tail.Transform);
        // The cannon sits under the nose and starts 25 degrees below level, steeper than the pods
        // at 15, since its targets lie below the machine.
        unit.Weapon = VehicleTemplate.Cannon(rig.Hull, new Vector3(1.35f, 0.3f, 0f), 0.8f, 0.08f, MachineParts.Iron, SiegeEffects.CannonShell, 28f, startAngle: -25f);
        // The pods are 0.7 apart along the hull and slightly different in height, so in side view
        // both can be seen.
        unit.SecondaryWeapons = new Weapon[]
        {
            RocketPod(rig.Hull, new Vector3(-0.3f, 0.25f, 0f), -15f),
            RocketPod(rig.Hull, new Vector3(0.4f, 0.2f, 0f), -15f),
        };
    }

    /// <summary>The main rotor, seen edge on: a blade that sweeps by narrowing, on its hub.</summary>
    private static void Rotor(Transform hull, VehicleWheels spin, Vector3 at, float span)
    {
        // Hub and blade are separate parts so that narrowing the blade leaves the hub at full
        // width; drawn as one, the hub would shrink with every sweep.
        var hub = MachineParts.Part(hull, "Rotor Hub", at, 18);
        hub.Add(Shape.Box(new Vector2(-0.12f, -0.06f), new Vector2(0.12f, 0.1f), MachineParts.Iron, 1.5f));
        var blade = MachineParts.Part(hub.GameObject, "Rotor", new Vector3(0f, 0.1f, 0f), 19);
        // The blade reaches equally far to both sides of its origin, so it narrows towards the hub
        // and not to one end. The total width is twice the span: 3 for the gyrocopter, 4.4 for the
        // helicopter and 5 for the gunship.
        blade.Add(Shape.Capsule(new Vector2(-span, 0f), new Vector2(span, 0f), 0.05f, Color.FromHex("#2E3238")))
            .Add(Shape.Circle(new Vector2(span, 0f), 0.06f, Color.FromHex("#F2C14E")))
            .Add(Shape.Circle(new Vector2(-span, 0f), 0.06f, Color.FromHex("#F2C14E")));
        spin.Rotors.Add(blade.Transform);
    }

    /// <summary>A rocket pod under the cabin, pointing down ahead: rockets that burst.</summary>
    private static ThrowingWeapon RocketPod(Transform hull, Vector3 at, float startAngle)
    {
        var pod = MachineParts.Part(hull, "Rocket Pod", at, 15);
        pod.Add(Shape.Capsule(new Vector2(-0.3f, 0f), new Vector2(0.35f, 0f), 0.11f, Color.FromHex("#3A3F45"), 1.5f))
            .Add(Shape.Circle(new Vector2(0.38f, 0f), 0.07f, Color.FromHex("#C0392B")));
        // A negative angle dips the front end, which lies along +x. The gun is built on this same
        // object, so it takes over the tilt of the pod.
        pod.Transform.LocalEulerAngles = new Vector3(0f, 0f, startAngle);
        return MachineParts.RocketGun(pod.GameObject, 0.5f);
    }

    /// <summary>The gyrocopter's pilot, sitting in the side's colour.</summary>
    private static void Pilot(Transform hull, Vector3 at)
    {
        var figure = new FigureBuilder().WithProportions(new FigureProportions { Height = 1.3f }).WithItems("helmet");
        figure.BodyMaterial = UnitLooks.Body;
        // The pilot is a child of the hull and moves with the machine, unlike the siege crews, who
        // are placed outside theirs.
        var pilot = UnitTemplateParts.Child(hull.GameObject, "Pilot", at);
        var rig = figure.Build(pilot);
        // The pose is set once, and no Animator is added that would change it. Thighs swing
        // forward by 80 degrees and the shins turn back by the same amount, so the lower legs hang
        // straight down as on a seat.
        rig.SetBone(FigureBone.UpperLegR, 80f, Vector2.Zero);
        rig.SetBone(FigureBone.UpperLegL, 80f, Vector2.Zero);
        rig.SetBone(FigureBone.LowerLegR, -80f, Vector2.Zero);
        rig.SetBone(FigureBone.LowerLegL, -80f, Vector2.Zero);
        // Only the right arm is raised, as if reaching for the controls; the left keeps the pose
        // the figure was built with.
        rig.SetBone(FigureBone.UpperArmR, 60f, Vector2.Zero);
    }
}
