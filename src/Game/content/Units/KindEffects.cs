/*
 * Builds the templates for what foot units throw, fire or set off, each one a recipe that adds
 * physics, shapes, particles and sounds to a fresh root object. The spear, ball and flame all
 * carry an Arrow component that handles their hits, while the rocket carries a Projectile that
 * holds the explosion to use. FlightParts supplies the bodies, trails and endings that the
 * straight-flying ones share. The two ground blasts differ only in the arguments passed to Area,
 * and the muzzle smoke comes from SmokePuff, which other code can also call on a holder of its
 * own. Local +x is forward for everything that flies.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.Rendering.Effects;

namespace MyGame.Content;

/// <summary>
/// What the foot kinds launch and leave: the thrown spear, the musket ball, the rocket, the flame burst,
/// the muzzle smoke, the magician's blast and summoning swirl, and the giant's ground smash.
/// </summary>
internal static class KindEffects
{
    /// <summary>
    /// Becomes the spear's Rigidbody mass. An impulse gives a speed of impulse / mass, so an
    /// impulse of 3 means 10 units per second here, and changing the mass changes the throw unless
    /// the impulse follows.
    /// </summary>
    public const float SpearMass = 0.3f;
    /// <summary>
    /// Sets both the reach of the magic blast and the width of its visible ring, through Area.
    /// </summary>
    public const float BlastRadius = 2.2f;
    public const float SmashRadius = 3f;

    /// <summary>The spear in flight: a contact weapon drawn along its flight, still until it is launched.</summary>
    public static readonly Template ThrownSpear = new("Thrown Spear", root =>
    {
        var body = root.AddComponent<Rigidbody>();
        body.Mass = SpearMass;
        // While this is set, gravity and impulses do not move the body. The recipe leaves it set,
        // so it has to be cleared at launch for the spear to fly.
        body.IsKinematic = true;
        var tip = root.AddComponent<SphereCollider>();
        tip.Radius = 0.1f;
        // The sphere covers x from 1.2 to 1.4, inside the drawn head, which runs from 1.15 to
        // 1.55. The shaft gets no collider here, so move this centre along with the head if the
        // spear's length changes.
        tip.Center = new Vector3(1.3f, 0f, 0f);
        var shape = root.AddComponent<ShapeRenderer>();
        shape.Order = 5;
        // The shaft ends at 1.25 and the head starts at 1.15, so the two overlap and no gap shows
        // at the joint.
        shape.Add(Shape.Capsule(new Vector2(-0.75f, 0f), new Vector2(1.25f, 0f), 0.04f, Color.FromHex("#8B5A2B"), 1.5f))
            .Add(Shape.Polygon(new[] { new Vector2(1.2f, -0.09f), new Vector2(1.55f, 0f), new Vector2(1.2f, 0.09f), new Vector2(1.15f, 0f) }, Color.FromHex("#B8C0C8"), 1.5f));
        var spear = root.AddComponent<Arrow>();
        spear.unitHitSounds.Add(UnitSounds.ArrowHit);
        spear.towerHitSounds.Add(UnitSounds.ArrowHit);
        root.AddComponent<AudioSource>().Volume = 0.4f;
    });

    /// <summary>A musket ball: straight and fast, gone at its first touch.</summary>
    public static readonly Template Bullet = new("Bullet", root =>
    {
        FlightParts.StraightBody(root, 0.05f, 0.08f);
        var shape = root.AddComponent<ShapeRenderer>();
        shape.Order = 5;
        shape.Add(Shape.Capsule(new Vector2(-0.12f, 0f), new Vector2(0.05f, 0f), 0.045f, Color.FromHex("#FFE9A8")));
        FlightParts.Trail(root, 0.08f, 0.05f, new Color(1f, 0.95f, 0.75f, 0.7f));
        var ball = root.AddComponent<Arrow>();
        // A ball that ends at its first touch has no time to stay lodged in a target, so sticking
        // is turned off.
        ball.stickToTarget = false;
        ball.canBeBlocked = false;
        ball.unitHitSounds.Add(UnitSounds.ArrowHit);
        FlightParts.EndOnTouch(root, 1.5f);
    });

    /// <summary>A rocket: straight, smoking, bursting into the shared explosion.</summary>
    public static readonly Template Rocket = new("Rocket", root =>
    {
        FlightParts.StraightBody(root, 1f, 0.15f);
        var shape = root.AddComponent<ShapeRenderer>();
        shape.Order = 5;
        shape.Add(Shape.Capsule(new Vector2(-0.25f, 0f), new Vector2(0.2f, 0f), 0.08f, Color.FromHex("#556B2F"), 1.5f))
            .Add(Shape.Polygon(new[] { new Vector2(0.2f, -0.08f), new Vector2(0.36f, 0f), new Vector2(0.2f, 0.08f) }, Color.FromHex("#C0392B"), 1.5f))
            .Add(Shape.Circle(new Vector2(-0.3f, 0f), 0.07f, Color.FromHex("#FFB347")));
        FlightParts.Trail(root, 0.45f, 0.2f, new Color(0.85f, 0.85f, 0.85f, 0.6f));
        root.AddComponent<Projectile>().explosionTemplate = ProjectileTemplates.Explosion;
        // Puts a limit on a rocket that meets nothing, which would otherwise never reach its
        // explosion.
        root.AddComponent<AutoDestructable>().lifeTime = 4f;
    });

    /// <summary>A burst of flame: a short-lived fireball that burns the first thing it touches.</summary>
    public static readonly Template Flame = new("Flame", root =>
    {
        FlightParts.StraightBody(root, 0.1f, 0.35f);
        var core = root.AddComponent<ShapeRenderer>();
        core.Order = 6;
        core.Add(Shape.Circle(Vector2.Zero, 0.45f, new Color(1f, 0.55f, 0.15f, 0.55f)))
            .Add(Shape.Circle(new Vector2(0.1f, 0f), 0.25f, Color.FromHex("#FFE08A")));
        var fire = root.AddComponent<ParticleSystem>();
        fire.Loop = true;
        fire.EmissionRate = 60f;
        fire.Direction = new Vector2(0f, 1f);
        fire.Spread = 180f;
        fire.MinSpeed = 0.3f;
        fire.MaxSpeed = 1.2f;
        fire.MinLifetime = 0.2f;
        fire.MaxLifetime = 0.45f;
        fire.MinSize = 0.2f;
        fire.MaxSize = 0.4f;
        // EndSize multiplies the starting size, as the ring in Area shows, so flames of 0.2 to 0.4
        // shrink to 0.04 to 0.08 as they die.
        fire.EndSize = 0.2f;
        fire.StartColor = Color.FromHex("#FFD166");
        fire.EndColor = new Color(0.75f, 0.2f, 0.1f, 0.6f);
        var flame = root.AddComponent<Arrow>();
        flame.stickToTarget = false;
        flame.canBeBlocked = false;
        flame.rotationCorrection = false;
        FlightParts.EndOnTouch(root, 0.8f);
    });

    /// <summary>The puff of smoke at a gun's muzzle.</summary>
    public static readonly Template MuzzleSmoke = new("Muzzle Smoke", root =>
        SmokePuff(root, 0.12f, 0.22f, new Color(1f, 0.95f, 0.8f, 0.9f), new Color(0.8f, 0.8f, 0.8f, 0.4f)));

    /// <summary>A puff of smoke that rises, spreads and fades: what a shot leaves at the muzzle.</summary>
    public static ParticleSystem SmokePuff(GameObject holder, float minSize, float maxSize, Color start, Color end)
    {
        // One burst of ten particles and no looping, so the puff is over within 0.9 seconds and
        // the stop action then cleans up. Pass a holder made for the puff, not an object that must
        // outlast it. The system is returned so the caller can adjust it further.
        var smoke = holder.AddComponent<ParticleSystem>();
        smoke.Burst = 10;
        smoke.Direction = Vector2.UnitY;
        smoke.Spread = 120f;
        smoke.MinSpeed = 0.4f;
        smoke.MaxSpeed = 1.2f;
        smoke.Drag = 2f;
        smoke.MinLifetime = 0.4f;
        smoke.MaxLifetime = 0.9f;
        smoke.MinSize = minSize;
        smoke.MaxSize = maxSize;
        // A growth factor, not a size: a puff starting at 0.12 swells to 0.3.
        smoke.EndSize = 2.5f;
        smoke.StartColor = start;
        smoke.EndColor = end;
        smoke.StopAction = ParticleStopAction.Destroy;
        return smoke;
    }

    /// <summary>The magician's blast: a ring of arcane light that knocks back and stuns whoever stands in it.</summary>
    public static readonly Template MagicBlast = Area("Magic Blast", BlastRadius, 1.5f, Color.FromHex("#C9A7FF"), Color.FromHex("#6A4C93"), Color.FromHex("#9FE8FF"));

    /// <summary>The giant's club striking the ground: a wide shockwave of dust.</summary>
    public static readonly Template GroundSmash = Area("Ground Smash", SmashRadius, 3f, new Color(0.85f, 0.78f, 0.62f, 0.9f), new Color(0.6f, 0.52f, 0.4f, 0.5f), new Color(0.95f, 0.9f, 0.8f, 0.8f));

    /// <summary>The swirl of sparkles where a minion appears.</summary>
    public static readonly Template SummonSwirl = new("Summon Swirl", root =>
    {
        var sparks = root.AddComponent<ParticleSystem>();
        sparks.Burst = 30;
        // Sparks start scattered around the spot and, with neither drag nor gravity set, the
        // fastest and longest-lived travel about 3 * 0.9 = 2.7 units.
        sparks.SpawnRadius = 0.8f;
        sparks.Direction = Vector2.UnitY;
        sparks.Spread = 40f;
        sparks.MinSpeed = 1f;
        sparks.MaxSpeed = 3f;
        sparks.MinLifetime = 0.4f;
        sparks.MaxLifetime = 0.9f;
        sparks.MinSize = 0.06f;
        sparks.MaxSize = 0.14f;
        sparks.StartColor = Color.FromHex("#E0C3FF");
        sparks.EndColor = Color.FromHex("#6A4C93");
        sparks.StopAction = ParticleStopAction.Destroy;
    });

    /// <summary>
    /// Adds the blast itself, then three one-shot particle layers: a growing ring, a cloud and
    /// sparks. One radius drives the blast, the ring and the cloud, so what the player sees keeps
    /// matching what is hit. No layer sets a stop action, so the root must live at least 0.9
    /// seconds for the cloud to finish fading.
    /// </summary>
    private static Template Area(string name, float radius, float force, Color ring, Color cloud, Color sparks) => new(name, root =>
    {
        FlightParts.BlastArea(root, radius, force, 1.2f, UnitSounds.Explosion, 0.6f);

        var wave = root.AddComponent<ParticleSystem>();
        wave.Burst = 1;
        wave.Shape = ParticleShape.Ring;
        // With no speed the single ring stays centred, and growth alone carries it outwards.
        wave.MinSpeed = wave.MaxSpeed = 0f;
        wave.MinLifetime = wave.MaxLifetime = 0.45f;
        wave.MinSize = wave.MaxSize = 0.3f;
        // Dividing by the starting size of 0.3 makes the final width equal the blast's diameter:
        // for radius 3 the factor is 20, and 0.3 * 20 = 6. Change the 0.3 here and in the sizes
        // above together.
        wave.EndSize = radius * 2f / 0.3f;
        wave.StartColor = ring;
        // Only the alpha drops to zero, so the ring fades out without shifting its hue.
        wave.EndColor = ring with { A = 0f };

        // The cloud and the sparks sit on child objects, giving each layer its own particle system
        // beside the ring's on the root.
        var puff = UnitTemplateParts.Child(root, "Cloud", Vector3.Zero).AddComponent<ParticleSystem>();
        puff.Burst = 24;
        // The dust starts in the inner part of the area, 0.88 units for the magic blast and 1.2
        // for the smash, and spreads from there while drag slows it.
        puff.SpawnRadius = radius * 0.4f;
        puff.Direction = Vector2.UnitY;
        puff.Spread = 150f;
        puff.MinSpeed = 0.8f;
        puff.MaxSpeed = 3f;
        puff.Drag = 1.5f;
        puff.MinLifetime = 0.4f;
        puff.MaxLifetime = 0.9f;
        puff.MinSize = 0.2f;
        puff.MaxSize = 0.45f;
        puff.EndSize = 1.8f;
        puff.StartColor = cloud;
        puff.EndColor = cloud with { A = 0f };

        var glints = UnitTemplateParts.Child(root, "Sparks", Vector3.Zero).AddComponent<ParticleSystem>();
        glints.Burst = 16;
        glints.Shape = ParticleShape.Streak;
        glints.Direction = Vector2.UnitY;
        glints.Spread = 160f;
        glints.MinSpeed = 3f;
        glints.MaxSpeed = 7f;
        // Gravity bends the streaks over: one shot straight up at speed 3 turns after 3 / 8 =
        // 0.375 seconds, within the longest life of 0.5, while one at 7 fades still rising.
        glints.Gravity = 8f;
        glints.MinLifetime = 0.2f;
        glints.MaxLifetime = 0.5f;
        glints.MinSize = 0.05f;
        glints.MaxSize = 0.1f;
        glints.StartColor = sparks;
        glints.EndColor = sparks with { A = 0f };
    });
}
