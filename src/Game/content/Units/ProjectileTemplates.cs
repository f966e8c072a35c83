/*
 * Builds the arrow, the shell and the explosion in code, each as a Template whose callback fills a
 * fresh root object. Arrow and shell share a pattern: a rigid body, a sphere collider, a drawn
 * shape, a trail, a behaviour component and a limited lifetime. The shell carries the Explosion
 * template for its Projectile component to use.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.Rendering.Effects;

namespace MyGame.Content;

/// <summary>The things ranged weapons launch and what they leave: the arrow, the shell and its explosion.</summary>
internal static class ProjectileTemplates
{
    public const float ArrowLifeTime = 5f;
    public const float ArrowMass = 0.1f;
    public const float ExplosionRadius = 2.5f;

    public static readonly Template Arrow = new("Arrow", root =>
    {
        var body = root.AddComponent<Rigidbody>();
        body.Mass = ArrowMass;
        var tip = root.AddComponent<SphereCollider>();
        tip.Radius = 0.07f;
        // The sphere sits at the head, covering x from 0.31 to 0.45, so the shaft and feathers
        // behind it have no collider.
        tip.Center = new Vector3(0.38f, 0f, 0f);

        var shape = root.AddComponent<ShapeRenderer>();
        shape.Order = 5;
        shape.Add(Shape.Line(new Vector2(-0.45f, 0f), new Vector2(0.4f, 0f), 0.035f, Color.FromHex("#A87A48")))
            .Add(Shape.Polygon(new[] { new Vector2(0.38f, -0.05f), new Vector2(0.53f, 0f), new Vector2(0.38f, 0.05f) }, Color.FromHex("#B8C0C8"), 1f))
            .Add(Shape.Polygon(new[] { new Vector2(-0.47f, 0f), new Vector2(-0.36f, 0.06f), new Vector2(-0.3f, 0f), new Vector2(-0.36f, -0.06f) }, Color.FromHex("#F5F5F5")));
        FlightParts.Trail(root, 0.25f, 0.06f, new Color(1f, 1f, 1f, 0.45f));

        // The qualified name is needed because the Arrow field of this class hides the component
        // type of the same name.
        var arrow = root.AddComponent<MyGame.Arrow>();
        arrow.unitHitSounds.Add(UnitSounds.ArrowHit);
        arrow.towerHitSounds.Add(UnitSounds.ArrowHit);
        root.AddComponent<AudioSource>().Volume = 0.4f;
        root.AddComponent<AutoDestructable>().lifeTime = ArrowLifeTime;
    });

    public static readonly Template Explosion = new("Explosion", root =>
    {
        // Uses the shared blast helper with ExplosionRadius; the particle settings below do not
        // depend on that radius, so changing it leaves the fire's size as it is.
        FlightParts.BlastArea(root, ExplosionRadius, 3f, 1.2f, UnitSounds.Explosion, 1f);

        var fire = root.AddComponent<ParticleSystem>();
        fire.Burst = 28;
        fire.Direction = Vector2.UnitY;
        fire.Spread = 100f;
        fire.MinSpeed = 2f;
        fire.MaxSpeed = 6f;
        fire.Gravity = 6f;
        fire.Drag = 1f;
        fire.MinLifetime = 0.3f;
        fire.MaxLifetime = 0.7f;
        fire.MinSize = 0.15f;
        fire.MaxSize = 0.35f;
        fire.EndSize = 0.3f;
        fire.StartColor = Color.FromHex("#FFF1B8");
        fire.EndColor = Color.FromHex("#E76F51");
    });

    public static readonly Template Shell = new("Shell", root =>
    {
        root.AddComponent<Rigidbody>().Mass = 1f;
        // Matches the radius of the circle drawn below; change both together.
        root.AddComponent<SphereCollider>().Radius = 0.15f;
        var shape = root.AddComponent<ShapeRenderer>();
        shape.Order = 5;
        shape.Add(Shape.Circle(Vector2.Zero, 0.15f, Color.FromHex("#3A3A3A"), 1.5f));
        FlightParts.Trail(root, 0.3f, 0.14f, new Color(0.7f, 0.7f, 0.7f, 0.5f));
        var shell = root.AddComponent<Projectile>();
        // Read when the callback runs; Explosion is declared above Shell, and static fields
        // initialise in that order.
        shell.explosionTemplate = Explosion;
        root.AddComponent<AutoDestructable>().lifeTime = 8f;
    });
}
