/*
 * Builds the templates for two falling arrows, a bomb and a biplane. Both arrows come from one
 * private method and differ only in name, shaft colour and trail colour. Arrows and bomb carry a
 * rigidbody, a collider, a trail, their projectile component and a lifetime that removes them. The
 * plane is only a look: its drawing sits on the root, while the propeller and the exhaust are
 * child objects with their own positions. Shapes are laid out with the front toward +x, so code
 * that turns or mirrors these objects relies on that.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.Rendering.Effects;

namespace MyGame.Content.Boosters;

/// <summary>
/// What the strike boosters throw: the falling arrows of the rain (a plain arrow for the early towers, a
/// burning one for the later), the biplane of the air strike and the bomb it drops. The arrows and the bomb
/// are heavier than a bow's arrow or a gun's shell, so the booster's push sends them down at a fair speed.
/// </summary>
internal static class StrikeTemplates
{
    /// <summary>
    /// Shared by the plain and the burning arrow, so one push gives both the same speed; a change
    /// here needs the push checked as well.
    /// </summary>
    public const float RainArrowMass = 1f;
    public const float BombMass = 1f;

    /// <summary>
    /// The last colour tints the trail: white at 0.45 opacity, a faint streak.
    /// </summary>
    public static readonly Template RainArrow = Arrow("Rain Arrow", Color.FromHex("#A87A48"), new Color(1f, 1f, 1f, 0.45f));

    /// <summary>
    /// The with expression keeps the orange and lowers only the opacity to 0.8, which still leaves
    /// a much stronger trail than the plain arrow's 0.45.
    /// </summary>
    public static readonly Template FireArrow = Arrow("Fire Arrow", Color.FromHex("#5A4030"), Color.FromHex("#FF9A3C") with { A = 0.8f });

    /// <summary>
    /// The bomb points along +x, with its fin behind at x -0.3 to -0.48. The fin lies outside the
    /// collider, a sphere of radius 0.2 round the origin, so only the middle of the drawing takes
    /// part in contacts.
    /// </summary>
    public static readonly Template Bomb = new("Bomb", root =>
    {
        root.AddComponent<Rigidbody>().Mass = BombMass;
        root.AddComponent<SphereCollider>().Radius = 0.2f;
        var shape = root.AddComponent<ShapeRenderer>();
        shape.Order = 5;
        var body = Color.FromHex("#3C4A3A");
        // The fin's front point at x -0.3 tucks into the rounded tail of the body, so the two read
        // as one piece. The last line is a band painted across the body.
        shape.Add(Shape.Capsule(new Vector2(-0.22f, 0f), new Vector2(0.2f, 0f), 0.15f, body, 1.5f))
            .Add(Shape.Polygon(new[] { new Vector2(-0.3f, 0f), new Vector2(-0.48f, 0.16f), new Vector2(-0.48f, -0.16f) }, body.Shade(0.8f), 1f))
            .Add(Shape.Line(new Vector2(0.02f, -0.15f), new Vector2(0.02f, 0.15f), 0.05f, Color.FromHex("#C9A227")));
        var trail = root.AddComponent<TrailRenderer>();
        trail.Time = 0.25f;
        trail.StartWidth = 0.12f;
        trail.StartColor = new Color(0.75f, 0.75f, 0.75f, 0.45f);
        var bomb = root.AddComponent<Projectile>();
        // Read when this builder runs, not when the class is initialised. The blast is a separate
        // template, so its look is changed there.
        bomb.explosionTemplate = ProjectileTemplates.Explosion;
        // Upper limit of 8 seconds, so a bomb that meets nothing doesn't stay in the scene.
        root.AddComponent<AutoDestructable>().lifeTime = 8f;
    });

    /// <summary>A biplane facing +x (the booster mirrors it for the enemy), with a spinning propeller and an exhaust trail.</summary>
    public static readonly Template Plane = new("Strike Plane", root =>
    {
        // No rigidbody, collider or projectile is added, so the plane takes no part in hits, and
        // nothing in this builder moves the root.
        var look = root.AddComponent<ShapeRenderer>();
        look.SortingLayer = SortingLayers.Effects;
        var hull = Color.FromHex("#6E8B5A");
        var wing = Color.FromHex("#8BA66F");
        var dark = Color.FromHex("#3B4A33");
        // Parts are listed back to front. The struts start at y 0.2, inside the hull, and end at y
        // 0.6, inside the upper wing, so their ends stay hidden and leave no gaps; the lower wing,
        // added after the hull, lies over it.
        look.Add(Shape.Box(new Vector2(-0.6f, 0.55f), new Vector2(1.2f, 0.75f), wing, 1.5f))
            .Add(Shape.Line(new Vector2(-0.2f, 0.2f), new Vector2(-0.2f, 0.6f), 0.06f, dark))
            .Add(Shape.Line(new Vector2(0.8f, 0.2f), new Vector2(0.8f, 0.6f), 0.06f, dark))
            .Add(Shape.Polygon(new[]
            {
                new Vector2(-2.4f, 0.1f), new Vector2(-2.5f, 0.75f), new Vector2(-2.05f, 0.75f), new Vector2(-1.5f, 0.3f),
                new Vector2(1.7f, 0.4f), new Vector2(1.95f, 0.15f), new Vector2(1.9f, -0.25f), new Vector2(-1.4f, -0.2f),
            }, hull, 1.5f))
            .Add(Shape.Circle(new Vector2(0.55f, 0.42f), 0.2f, Color.FromHex("#BFE3F2"), 1f))
            .Add(Shape.Box(new Vector2(-0.7f, -0.25f), new Vector2(1.1f, -0.08f), wing, 1.5f))
            .Add(Shape.Circle(new Vector2(-0.9f, 0.05f), 0.18f, Color.FromHex("#D94F3C"), 1f))
            .Add(Shape.Line(new Vector2(0.3f, -0.25f), new Vector2(0.1f, -0.7f), 0.06f, dark))
            .Add(Shape.Circle(new Vector2(0.1f, -0.75f), 0.16f, dark))
            .Add(Shape.Circle(new Vector2(1.97f, 0.08f), 0.1f, dark));
        // The propeller needs its own object because PropellerSpin rewrites the height scale of
        // the transform it sits on; on the root it would squash the whole plane.
        var propeller = new GameObject(root.Host, "Propeller");
        propeller.Transform.SetParent(root.Transform, false);
        // Just ahead of the hub circle at x 1.97 and at the same height, 0.08, so the blade
        // appears to turn on the hub. Move the two together.
        propeller.Transform.LocalPosition = new Vector3(2.02f, 0.08f, 0f);
        var blade = propeller.AddComponent<ShapeRenderer>();
        blade.SortingLayer = SortingLayers.Effects;
        // Puts the blade in front of the hull, as both use the same sorting layer.
        blade.Order = 1;
        // Centred on the object's origin, from -0.55 to 0.55, so scaling the height shrinks both
        // halves evenly toward the hub.
        blade.Add(Shape.Capsule(new Vector2(0f, -0.55f), new Vector2(0f, 0.55f), 0.05f, Color.FromHex("#2B2B2B")));
        propeller.AddComponent<PropellerSpin>();

        var exhaust = new GameObject(root.Host, "Exhaust");
        exhaust.Transform.SetParent(root.Transform, false);
        // Inside the tail end of the hull, whose rear edge lies between x -2.4 and -2.5, so the
        // smoke comes out from behind the plane.
        exhaust.Transform.LocalPosition = new Vector3(-2.3f, 0.1f, 0f);
        var smoke = exhaust.AddComponent<ParticleSystem>();
        smoke.Loop = true;
        smoke.EmissionRate = 60f;
        // Well above what is needed: 60 particles a second living at most 1.1 seconds gives about
        // 66 alive at once. Raising the rate or the lifetime past 240 together would make the cap
        // cut the trail.
        smoke.MaxParticles = 240;
        smoke.Direction = -Vector2.UnitX;
        smoke.Spread = 10f;
        smoke.MinSpeed = 0.2f;
        smoke.MaxSpeed = 0.6f;
        smoke.MinLifetime = 0.6f;
        smoke.MaxLifetime = 1.1f;
        smoke.SpawnRadius = 0.15f;
        smoke.MinSize = 0.3f;
        smoke.MaxSize = 0.5f;
        smoke.EndSize = 2.5f;
        // One colour for start and end, so the smoke keeps its tint and its 0.3 opacity throughout
        // its life.
        smoke.StartColor = smoke.EndColor = new Color(0.92f, 0.92f, 0.92f, 0.3f);
    });

    /// <summary>
    /// The name and the two colours are captured by the builder, so each call yields a separate
    /// template with the same physics, sounds and shape.
    /// </summary>
    private static Template Arrow(string name, Color shaft, Color trailColor) => new(name, root =>
    {
        var body = root.AddComponent<Rigidbody>();
        body.Mass = RainArrowMass;
        var tip = root.AddComponent<SphereCollider>();
        tip.Radius = 0.1f;
        // Moves the small sphere to the head: it spans x 0.28 to 0.48, so the arrow strikes with
        // its front and the shaft passes through things.
        tip.Center = new Vector3(0.38f, 0f, 0f);
        var shape = root.AddComponent<ShapeRenderer>();
        shape.Order = 5;
        // The shaft runs to 0.4 and the head begins at 0.38; the slight overlap keeps a gap from
        // showing.
        shape.Add(Shape.Line(new Vector2(-0.45f, 0f), new Vector2(0.4f, 0f), 0.04f, shaft))
            .Add(Shape.Polygon(new[] { new Vector2(0.38f, -0.06f), new Vector2(0.55f, 0f), new Vector2(0.38f, 0.06f) }, Color.FromHex("#B8C0C8"), 1f))
            .Add(Shape.Polygon(new[] { new Vector2(-0.47f, 0f), new Vector2(-0.36f, 0.07f), new Vector2(-0.3f, 0f), new Vector2(-0.36f, -0.07f) }, Color.FromHex("#F5F5F5")));
        var trail = root.AddComponent<TrailRenderer>();
        trail.Time = 0.3f;
        trail.StartWidth = 0.07f;
        trail.StartColor = trailColor;
        // This is the component type MyGame.Arrow, not the method of the same name around it. Unit
        // and tower hits have separate sound lists, so both must be filled even though they share
        // one sound.
        var arrow = root.AddComponent<MyGame.Arrow>();
        arrow.unitHitSounds.Add(UnitSounds.ArrowHit);
        arrow.towerHitSounds.Add(UnitSounds.ArrowHit);
        root.AddComponent<Engine.Audio.AudioSource>().Volume = 0.3f;
        root.AddComponent<AutoDestructable>().lifeTime = ProjectileTemplates.ArrowLifeTime;
    });
}
