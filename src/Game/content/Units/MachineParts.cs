using System.Numerics;
using Engine.Animation;
using Engine.Audio;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;

namespace MyGame.Content;

/// <summary>
/// The parts every machine template shares (siege engines, cars, tanks, flyers, the robot). The root carries
/// the unit behaviour, its animator (one machine clip per unit state), the body box and a sound emitter;
/// below it the drawn body, which mirrors to face the unit's way, holds the frame (which a flyer lifts and
/// tilts) and on it the hull that the clips pose. A shadow lies on the ground under it; the aim centre, the
/// health bar and the selection ring follow the body's height.
/// </summary>
internal static class MachineParts
{
    public static readonly Color Wood = Color.FromHex("#8B5A2B");
    public static readonly Color DarkWood = Color.FromHex("#5E3B1C");
    public static readonly Color Rope = Color.FromHex("#C9A66B");
    public static readonly Color Stone = Color.FromHex("#A9A39A");
    public static readonly Color Iron = Color.FromHex("#6E7884");
    public static readonly Color Steel = Color.FromHex("#B8C0C8");
    public static readonly Color Tyre = Color.FromHex("#2E3238");
    public static readonly Color Glass = Color.FromHex("#9FD3F0");
    public static readonly Color Brass = Color.FromHex("#D4A84A");

    /// <summary>The outline of machine parts, pixels.</summary>
    public const float Outline = 2f;

    /// <summary>What a machine's attack clip is: a siege engine's throw or a volley of guns.</summary>
    public sealed record Clips(AnimationClip Attack, AnimationClip Move);

    /// <summary>
    /// Builds the common parts around <paramref name="unit"/> (already on <paramref name="root"/>) and returns
    /// the rig, whose hull the caller dresses. The body box is <paramref name="length"/> along the way the
    /// machine faces, <paramref name="height"/> tall and <paramref name="depth"/> deep, lifted by the flight height.
    /// </summary>
    public static MachineRig Build(GameObject root, BattleUnit unit, Clips clips, float length, float height, float depth = 1.2f, float flight = 0f)
    {
        unit.FlightHeight = flight;
        var box = root.AddComponent<BoxCollider>();
        // The root turns to yaw ±90° to face along x, so its local z runs along the battlefield.
        box.Size = new Vector3(depth, height, length);
        box.Center = new Vector3(0f, flight + height * 0.5f, 0f);
        var audio = root.AddComponent<AudioSource>();
        audio.Volume = 0.55f;

        var body = UnitTemplateParts.Child(root, "Body", Vector3.Zero);
        body.AddComponent<SortingGroup>();
        body.AddComponent<UnitBody>().fallDust = UnitEffects.Dust;
        if (flight > 0f) Shadow(body, length);
        var frame = UnitTemplateParts.Child(body, "Frame", new Vector3(0f, flight, 0f));
        var hull = UnitTemplateParts.Child(frame, "Hull", Vector3.Zero);
        var rig = root.AddComponent<MachineRig>();
        rig.Hull = hull.Transform;
        unit.skeleton = frame;
        unit.BodyMaterial = UnitLooks.Body;

        var animator = root.AddComponent<Animator>();
        animator.AddState(nameof(UnitState.Death), MachineClip.Wreck)
            .WhenBoolOrNot(nameof(UnitState.Death), BattleUnit.IsAliveParameter);
        animator.AddState(nameof(UnitState.Stun), MachineClip.Reel);
        animator.AddState(nameof(UnitState.Victory), MachineClip.Idle);
        animator.AddState(nameof(UnitState.Attack), clips.Attack, BattleUnit.AttackAnimationSpeedParameter);
        animator.AddState(nameof(UnitState.AttackObj), clips.Attack, BattleUnit.AttackAnimationSpeedParameter);
        animator.AddState(nameof(UnitState.AttackDist), clips.Attack, BattleUnit.AttackAnimationSpeedParameter);
        animator.AddState(nameof(UnitState.Reloading), MachineClip.Idle);
        animator.AddState(nameof(UnitState.Mine), MachineClip.Idle);
        animator.AddState(nameof(UnitState.Run), clips.Move, BattleUnit.MoveAnimationSpeedParameter);
        animator.AddState(nameof(UnitState.Move), clips.Move, BattleUnit.MoveAnimationSpeedParameter);
        animator.AddState(nameof(UnitState.Idle), flight > 0f ? MachineClip.Hover : MachineClip.Idle);
        animator.DefaultState = nameof(UnitState.Idle);
        animator.SetBool(BattleUnit.IsAliveParameter, true);

        float top = flight + height;
        unit.Center = UnitTemplateParts.Child(root, "Center", new Vector3(0f, flight + height * 0.5f, 0f)).Transform;
        unit.healthBar = HealthBar(root, top, length);
        unit.selection = Selection(body, length);
        unit.damageEffect = UnitEffects.Sparks;
        unit.damageTextTemplate = UnitEffects.DamageText;
        unit.textSize = 0.45f;
        unit.textColor = UnitLooks.DamageTextColor;
        unit.deathSounds.Add(UnitSounds.Explosion);
        unit.hitSounds.Add(UnitSounds.ArrowHit);
        return rig;
    }

    /// <summary>The machine's body as its one decoration item (a vehicle part).</summary>
    public static UnitItem[] Decoration(MachineRig rig)
    {
        var item = rig.Hull.GameObject.AddComponent<UnitItem>();
        item.Type = ItemType.VehiclePart;
        return new[] { item };
    }

    /// <summary>A drawn part of the hull (or of another part), at <paramref name="at"/>, painted in <paramref name="order"/>.</summary>
    public static ShapeRenderer Part(GameObject parent, string name, Vector3 at, int order)
    {
        var part = UnitTemplateParts.Child(parent, name, at);
        var shapes = part.AddComponent<ShapeRenderer>();
        shapes.Order = order;
        shapes.SharedMaterial = UnitLooks.Body;
        return shapes;
    }

    public static ShapeRenderer Part(Transform parent, string name, Vector3 at, int order) => Part(parent.GameObject, name, at, order);

    /// <summary>A spoked wheel (turned by <see cref="VehicleWheels"/>): a rim, spokes or a hub.</summary>
    public static Transform Wheel(Transform hull, VehicleWheels wheels, Vector3 at, float radius, Color rim, Color hub, int order, bool spokes)
    {
        var wheel = Part(hull, "Wheel", at, order);
        wheel.Add(Shape.Circle(Vector2.Zero, radius, rim, Outline));
        if (spokes)
            for (int i = 0; i < 3; i++)
            {
                float a = i * MathF.PI / 3f;
                var d = new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius * 0.82f;
                wheel.Add(Shape.Line(-d, d, radius * 0.12f, rim.Shade(0.65f)));
            }
        else wheel.Add(Shape.Circle(Vector2.Zero, radius * 0.72f, rim.Shade(1.25f)))
                .Add(Shape.Line(new Vector2(-radius * 0.5f, 0f), new Vector2(radius * 0.5f, 0f), radius * 0.14f, hub.Shade(0.7f)));
        wheel.Add(Shape.Circle(Vector2.Zero, radius * 0.26f, hub, 1.5f));
        wheels.Wheels.Add(wheel.Transform);
        wheels.Radii.Add(radius);
        return wheel.Transform;
    }

    /// <summary>A launch point on a gun or arm, <paramref name="reach"/> along its local x.</summary>
    /// <summary>A rocket gun on a part: straight-flying rockets that burst, fired with the machine's volley.</summary>
    public static ThrowingWeapon RocketGun(GameObject part, float reach)
    {
        var gun = part.AddComponent<ThrowingWeapon>();
        gun.spawnPoint = Muzzle(part, reach);
        gun.HitPoint = gun.spawnPoint;
        gun.projectileTemplate = KindEffects.Rocket;
        gun.muzzleFlashTemplate = KindEffects.MuzzleSmoke;
        gun.useBallistics = false;
        gun.useConstantForce = true;
        gun.forceCoef = 18f;
        gun.AttackDelay = VehicleTemplate.VolleySeconds - 0.3f;
        gun.shootSounds.Add(UnitSounds.Explosion);
        return gun;
    }

    public static Transform Muzzle(GameObject gun, float reach, float lift = 0f) =>
        UnitTemplateParts.Child(gun, "Muzzle", new Vector3(reach, lift, 0f)).Transform;

    private static void Shadow(GameObject body, float length)
    {
        var shadow = Part(body, "Shadow", new Vector3(0f, 0.02f, 0f), -10);
        shadow.SharedMaterial = null;
        shadow.Add(Shape.Capsule(new Vector2(-length * 0.3f, 0f), new Vector2(length * 0.3f, 0f), 0.12f, new Color(0f, 0f, 0f, 0.16f)))
            .Add(Shape.Capsule(new Vector2(-length * 0.18f, 0f), new Vector2(length * 0.18f, 0f), 0.08f, new Color(0f, 0f, 0f, 0.12f)));
    }

    private static HealthBar HealthBar(GameObject root, float top, float length)
    {
        var obj = UnitTemplateParts.Child(root, "Health Bar", new Vector3(0f, top + 0.45f, 0f));
        var bar = obj.AddComponent<BarRenderer>();
        bar.SharedMaterial = UnitLooks.HealthBar;
        bar.SortingLayer = SortingLayers.Overlay;
        bar.Size = new Vector2(Math.Clamp(length * 0.45f, 1.1f, 2f), 0.14f);
        bar.CornerRadius = 2f;
        return obj.AddComponent<HealthBar>();
    }

    private static GameObject Selection(GameObject body, float length)
    {
        var obj = UnitTemplateParts.Child(body, "Selection", new Vector3(0f, 0.02f, 0f));
        var ring = obj.AddComponent<ShapeRenderer>();
        ring.SortingLayer = SortingLayers.Overlay;
        ring.Add(Shape.Ring(Vector2.Zero, Math.Clamp(length * 0.4f, 0.8f, 2f), 3f, Color.FromHex("#F2C14E")));
        obj.SetActive(false);
        return obj;
    }
}
