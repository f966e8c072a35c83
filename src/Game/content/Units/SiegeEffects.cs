/*
 * Defines the projectiles of the heavy weapons and the effects they leave, each as a shared static
 * template whose callback fills a root object with body, drawing, trail and behaviour. Stones and
 * boulders come from Thrown and carry a burst made by Burst, which they name as their explosion.
 * The bolt strikes as an Arrow without a burst, and the cannon shell names the general explosion
 * from ProjectileTemplates. VehicleTemplate.Cannon pairs the shell's launch with MuzzleFlash.
 * Field order matters, because the bursts are passed by value to the stones declared after them.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.Rendering.Effects;

namespace MyGame.Content;

/// <summary>
/// What the siege engines and machines launch and leave: the catapult's stone and the trebuchet's boulder
/// (each bursting into stone chips and dust), the ballista's bolt, the cannon shell, and the muzzle flash.
/// </summary>
internal static class SiegeEffects
{
    /// <summary>
    /// The radius feeds the blast area, the dust's spawn radius and the final size of the ring, so
    /// the visible burst grows with its reach.
    /// </summary>
    public const float StoneBurstRadius = 2f;
    public const float BoulderBurstRadius = 2.8f;

    /// <summary>
    /// Both bursts must stay above Stone and Boulder. Static fields are initialised in textual
    /// order, and Thrown receives the field's value at that moment, so a stone declared first would
    /// capture null as its explosion.
    /// </summary>
    public static readonly Template StoneBurst = Burst("Stone Burst", StoneBurstRadius, 2f);

    public static readonly Template BoulderBurst = Burst("Boulder Burst", BoulderBurstRadius, 3f);

    /// <summary>The catapult's stone, lobbed on a high arc with a dusty trail.</summary>
    public static readonly Template Stone = Thrown("Stone", 0.22f, 1.2f, StoneBurst);

    /// <summary>The trebuchet's boulder: bigger, heavier, a wider burst.</summary>
    public static readonly Template Boulder = Thrown("Boulder", 0.32f, 2f, BoulderBurst);

    /// <summary>The ballista's bolt: a huge arrow on a flat arc that pierces what it strikes.</summary>
    public static readonly Template Bolt = new("Bolt", root =>
    {
        root.AddComponent<Rigidbody>().Mass = 0.6f;
        // Only the front of the bolt collides: the sphere spans x 0.66 to 0.94, around the joint
        // of shaft and head, so the long shaft behind it touches nothing.
        var tip = root.AddComponent<SphereCollider>();
        tip.Radius = 0.14f;
        tip.Center = new Vector3(0.8f, 0f, 0f);
        var shape = root.AddComponent<ShapeRenderer>();
        shape.Order = 5;
        shape.Add(Shape.Capsule(new Vector2(-0.9f, 0f), new Vector2(0.8f, 0f), 0.06f, MachineParts.Wood, 1.5f))
            .Add(Shape.Polygon(new[] { new Vector2(0.75f, -0.14f), new Vector2(1.1f, 0f), new Vector2(0.75f, 0.14f) }, MachineParts.Steel, 1.5f))
            .Add(Shape.Polygon(new[] { new Vector2(-0.95f, 0f), new Vector2(-0.7f, 0.16f), new Vector2(-0.6f, 0f), new Vector2(-0.7f, -0.16f) }, Color.FromHex("#F5F5F5"), 1f));
        FlightParts.Trail(root, 0.3f, 0.1f, new Color(1f, 1f, 1f, 0.5f));
        var bolt = root.AddComponent<Arrow>();
        // Shields cannot stop the bolt, and it is marked as piercing armour; these two flags set
        // it apart from a plain Arrow.
        bolt.canBeBlocked = false;
        bolt.ArmorPiercing = true;
        bolt.unitHitSounds.Add(UnitSounds.ArrowHit);
        bolt.towerHitSounds.Add(MachineSounds.Thump);
        root.AddComponent<AudioSource>().Volume = 0.5f;
        // A bolt that hits nothing is still removed after 6 seconds.
        root.AddComponent<AutoDestructable>().lifeTime = 6f;
    });

    /// <summary>A cannon shell: straight and fast, bursting into the shared explosion.</summary>
    public static readonly Template CannonShell = new("Cannon Shell", root =>
    {
        FlightParts.StraightBody(root, 1f, 0.16f);
        var shape = root.AddComponent<ShapeRenderer>();
        shape.Order = 5;
        shape.Add(Shape.Capsule(new Vector2(-0.18f, 0f), new Vector2(0.12f, 0f), 0.1f, Color.FromHex("#3A3A3A"), 1.5f))
            .Add(Shape.Circle(new Vector2(0.14f, 0f), 0.08f, MachineParts.Brass));
        FlightParts.Trail(root, 0.2f, 0.16f, new Color(1f, 0.85f, 0.55f, 0.6f));
        // The explosion is read inside the callback, not while this class's static fields are
        // being initialised, so its place among the fields does not matter.
        root.AddComponent<Projectile>().explosionTemplate = ProjectileTemplates.Explosion;
        FlightParts.EndAfter(root, 3f);
    });

    /// <summary>The flash and smoke at a cannon's mouth.</summary>
    public static readonly Template MuzzleFlash = new("Muzzle Flash", root =>
    {
        var flash = root.AddComponent<ParticleSystem>();
        flash.Burst = 8;
        flash.Shape = ParticleShape.Streak;
        // Streaks leave along +x, the direction in which VehicleTemplate draws its barrels, so the
        // flash points out of the muzzle. The drag and lifetimes of at most 0.16 seconds keep it
        // close to the mouth.
        flash.Direction = Vector2.UnitX;
        flash.Spread = 50f;
        flash.MinSpeed = 3f;
        flash.MaxSpeed = 6f;
        flash.Drag = 4f;
        flash.MinLifetime = 0.08f;
        flash.MaxLifetime = 0.16f;
        flash.MinSize = 0.18f;
        flash.MaxSize = 0.3f;
        flash.StartColor = Color.FromHex("#FFF1B8");
        flash.EndColor = Color.FromHex("#F4A261");
        // The flash is a one-time burst, so its object removes itself once the particles have run
        // out.
        flash.StopAction = ParticleStopAction.Destroy;
        KindEffects.SmokePuff(UnitTemplateParts.Child(root, "Smoke", Vector3.Zero), 0.15f, 0.3f,
            new Color(0.9f, 0.9f, 0.85f, 0.8f), new Color(0.6f, 0.6f, 0.6f, 0f));
    });

    /// <summary>
    /// Shared recipe for the round stones, in which drawing, collider and trail all scale from the
    /// one radius. A radius of 0.22 gives a trail width of 0.264, and 0.32 gives 0.384.
    /// </summary>
    private static Template Thrown(string name, float radius, float mass, Template burst) => new(name, root =>
    {
        root.AddComponent<Rigidbody>().Mass = mass;
        root.AddComponent<SphereCollider>().Radius = radius;
        var shape = root.AddComponent<ShapeRenderer>();
        shape.Order = 5;
        shape.Add(Shape.Circle(Vector2.Zero, radius, MachineParts.Stone, 1.5f))
            .Add(Shape.Circle(new Vector2(-radius * 0.3f, radius * 0.3f), radius * 0.35f, MachineParts.Stone.Shade(1.15f)))
            .Add(Shape.Circle(new Vector2(radius * 0.35f, -radius * 0.2f), radius * 0.2f, MachineParts.Stone.Shade(0.75f)));
        FlightParts.Trail(root, 0.35f, radius * 1.2f, new Color(0.85f, 0.8f, 0.7f, 0.45f));
        var shell = root.AddComponent<Projectile>();
        shell.explosionTemplate = burst;
        // A round stone has no nose to keep pointed along its path, so the correction is turned
        // off; the cannon shell leaves this setting alone.
        shell.rotationCorrection = false;
        // The limit is longer than the shell's 3 seconds, since a lobbed stone spends more time in
        // the air.
        FlightParts.EndAfter(root, 8f);
    });

    /// <summary>A stone's burst: a trigger area that knocks back and stuns, with chips and a cloud of dust.</summary>
    private static Template Burst(string name, float radius, float force) => new(name, root =>
    {
        FlightParts.BlastArea(root, radius, force, 1.4f, MachineSounds.Thump, 0.8f);

        var chips = root.AddComponent<ParticleSystem>();
        chips.Burst = 18;
        // Chips fly mostly upward in a wide fan, and the gravity pulls them down again within
        // their short life.
        chips.Direction = Vector2.UnitY;
        chips.Spread = 120f;
        chips.MinSpeed = 3f;
        chips.MaxSpeed = 7f;
        chips.Gravity = 14f;
        chips.MinLifetime = 0.4f;
        chips.MaxLifetime = 0.8f;
        chips.MinSize = 0.08f;
        chips.MaxSize = 0.2f;
        chips.StartColor = MachineParts.Stone;
        chips.EndColor = MachineParts.Stone.Shade(0.7f);
        var dust = UnitTemplateParts.Child(root, "Dust", Vector3.Zero).AddComponent<ParticleSystem>();
        // The preset goes first, because the assignments after it replace some of its values; in
        // the other order they would be lost.
        ParticlePresets.Dust(dust);
        dust.Burst = 22;
        dust.SpawnRadius = radius * 0.5f;
        dust.EndSize = 2.2f;
        var ring = UnitTemplateParts.Child(root, "Ring", Vector3.Zero).AddComponent<ParticleSystem>();
        ring.Burst = 1;
        ring.Shape = ParticleShape.Ring;
        // With no speed and equal minimum and maximum values, the single ring stays on the spot
        // and looks the same at each burst.
        ring.MinSpeed = ring.MaxSpeed = 0f;
        ring.MinLifetime = ring.MaxLifetime = 0.4f;
        ring.MinSize = ring.MaxSize = 0.3f;
        // EndSize is a multiple of the starting size, hence the division by 0.3. For the stone, 2
        // * 2 / 0.3 is about 13.3, and 0.3 times that is 4, the full width of a blast of radius 2.
        ring.EndSize = radius * 2f / 0.3f;
        ring.StartColor = new Color(0.95f, 0.9f, 0.8f, 0.8f);
        ring.EndColor = new Color(0.95f, 0.9f, 0.8f, 0f);
    });
}
