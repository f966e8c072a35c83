/*
 * Assembles the two-legged walker on the vehicle machinery: one callback adds the Vehicle
 * behaviour to the root, gets a rig from MachineParts, hangs drawn parts on the rig's hull and
 * hands the guns to the unit. Leg fills two neighbouring slots of the rig's leg array per call, so
 * the array has to be allocated first. The main gun comes from VehicleTemplate.Cannon and keeps
 * that class's volley timing. Decoration and Setup close the build once legs, torso and weapons
 * are in place.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace MyGame.Content;

/// <summary>
/// The robot: a two-legged war machine as tall as a giant, a <see cref="Vehicle"/> that strides on jointed
/// legs, with an arm cannon (its main gun) and a rocket launcher on the shoulder, a glowing visor and the
/// side's colour on its chest plate.
/// </summary>
internal static class RobotTemplate
{
    public const float Height = 3.6f;
    public const float MoveAnimationSpeed = 1.3f;

    public static Template Build(string name, int level) => new(name, root =>
    {
        var unit = root.AddComponent<Vehicle>();
        unit.Melee = false;
        unit.MoveAnimationSpeed = MoveAnimationSpeed;
        unit.ImmuneToToss = true;
        // The kick clip takes the same VolleySeconds from which VehicleTemplate.Cannon derives its
        // delay, so changing that constant shifts the robot's recoil and its rate of fire
        // together.
        var clips = new MachineParts.Clips(MachineClip.Kick(VehicleTemplate.VolleySeconds), MachineClip.Stride);
        var rig = MachineParts.Build(root, unit, clips, 1.8f, Height, 1.2f);
        var metal = Color.FromHex("#8A949E");
        var dark = Color.FromHex("#4A525A");
        const float o = MachineParts.Outline;

        // Slots 0 and 1 hold the thigh and shin of one leg, 2 and 3 those of the other. The second
        // leg is darker and has orders 6 and 7, below the torso's 10, while the first has 14 and
        // 15, which layers the torso between them.
        rig.Legs = new Transform[4];
        Leg(rig, 0, new Vector3(0.1f, 1.7f, 0f), metal, 14);
        Leg(rig, 2, new Vector3(-0.1f, 1.7f, 0f), metal.Shade(0.75f), 6);

        var torso = MachineParts.Part(rig.Hull, "Torso", Vector3.Zero, 10);
        torso.Add(Shape.Box(new Vector2(-0.55f, 1.6f), new Vector2(0.55f, 1.85f), dark, o))
            .Add(Shape.Polygon(new[] { new Vector2(-0.75f, 1.85f), new Vector2(0.8f, 1.85f), new Vector2(0.95f, 3.05f), new Vector2(-0.85f, 3.1f) }, metal, o))
            .Add(Shape.Polygon(new[] { new Vector2(-0.45f, 2.1f), new Vector2(0.55f, 2.1f), new Vector2(0.6f, 2.8f), new Vector2(-0.5f, 2.8f) }, Color.White, 1.5f, 0))
            .Add(Shape.Circle(new Vector2(0.05f, 2.45f), 0.14f, Color.FromHex("#9FE8FF"), 1.5f))
            .Add(Shape.Box(new Vector2(-0.3f, 3.05f), new Vector2(0.45f, 3.5f), metal.Shade(1.1f), o))
            .Add(Shape.Box(new Vector2(0.1f, 3.2f), new Vector2(0.5f, 3.33f), Color.FromHex("#FF6B6B")))
            .Add(Shape.Line(new Vector2(-0.2f, 3.5f), new Vector2(-0.25f, 3.75f), 0.04f, dark))
            .Add(Shape.Circle(new Vector2(-0.25f, 3.78f), 0.06f, Color.FromHex("#FF6B6B")));
        VehicleTemplate.Rivets(torso, -0.6f, 0.7f, 1.95f, 6);

        var arm = MachineParts.Part(rig.Hull, "Arm", new Vector3(0.15f, 2.75f, 0f), 16);
        arm.Add(Shape.Capsule(Vector2.Zero, new Vector2(0.15f, -0.7f), 0.16f, metal.Shade(0.9f), o));
        // The cannon sits where the arm ends: the arm starts at (0.15, 2.75) and runs by (0.15,
        // -0.7), which gives (0.3, 2.05). Both hang from the hull separately, so moving one means
        // moving the other.
        unit.Weapon = VehicleTemplate.Cannon(rig.Hull, new Vector3(0.3f, 2.05f, 0f), 1.1f, 0.13f, dark, SiegeEffects.CannonShell, 26f);
        var launcher = HelicopterRockets(rig.Hull, new Vector3(-0.55f, 3.2f, 0f));
        unit.SecondaryWeapons = new Weapon[] { launcher };
        unit.Parts = MachineParts.Decoration(rig);
        rig.Setup();
    });

    /// <summary>A leg hanging from its hip: a thigh turning there and a shin turning at the knee, with a foot.</summary>
    private static void Leg(MachineRig rig, int index, Vector3 hip, Color metal, int order)
    {
        const float o = MachineParts.Outline;
        var thigh = MachineParts.Part(rig.Hull, "Thigh", hip, order);
        thigh.Add(Shape.Capsule(Vector2.Zero, new Vector2(0f, -0.85f), 0.2f, metal, o))
            .Add(Shape.Circle(Vector2.Zero, 0.22f, metal.Shade(0.8f), o));
        // The shin is a child of the thigh, placed at the thigh's lower end, so turning the hip
        // carries the knee and foot along. With the hip at 1.7, the knee is at 0.85 and the sole,
        // another 0.85 down, rests at height 0.
        var shin = MachineParts.Part(thigh.GameObject, "Shin", new Vector3(0f, -0.85f, 0f), order + 1);
        shin.Add(Shape.Capsule(Vector2.Zero, new Vector2(0f, -0.75f), 0.17f, metal.Shade(0.9f), o))
            .Add(Shape.Circle(Vector2.Zero, 0.18f, metal.Shade(0.7f), o))
            .Add(Shape.Polygon(new[] { new Vector2(-0.3f, -0.72f), new Vector2(0.45f, -0.72f), new Vector2(0.4f, -0.85f), new Vector2(-0.3f, -0.85f) }, metal.Shade(0.6f), o));
        rig.Legs[index] = thigh.Transform;
        rig.Legs[index + 1] = shin.Transform;
    }

    /// <summary>A box of rockets on the shoulder, angled up ahead.</summary>
    private static ThrowingWeapon HelicopterRockets(Transform hull, Vector3 at)
    {
        var box = MachineParts.Part(hull, "Rocket Launcher", at, 17);
        box.Add(Shape.Box(new Vector2(-0.35f, -0.2f), new Vector2(0.4f, 0.2f), Color.FromHex("#556B2F"), MachineParts.Outline))
            .Add(Shape.Circle(new Vector2(0.4f, 0.08f), 0.06f, Color.FromHex("#C0392B")))
            .Add(Shape.Circle(new Vector2(0.4f, -0.08f), 0.06f, Color.FromHex("#C0392B")));
        // The tilt is set on the object that also receives the gun, so the drawn box and the
        // weapon share the same 10 degrees.
        box.Transform.LocalEulerAngles = new Vector3(0f, 0f, 10f);
        return MachineParts.RocketGun(box.GameObject, 0.55f);
    }
}
