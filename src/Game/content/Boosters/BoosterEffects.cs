/*
 * Builds the looks of the boosters as templates, each with a lambda that fills a given root object
 * with shapes and particle systems. Looping adds a particle system with shared defaults, Glow adds
 * a two-layer halo plus such a system, and Glitter puts one on a child object. The templates call
 * these helpers first and overwrite single settings afterwards, so a changed default in Looping
 * reaches every template that does not override it. SpawnFlash uses none of the helpers and sets
 * up two bursts itself. BoosterTemplates hands the templates to the booster components.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Rendering.Effects;

namespace MyGame.Content.Boosters;

/// <summary>
/// The effect objects boosters put on units and towers: a shield bubble, sparks, glows, a repair cloud and
/// the flash of units called onto the field. Unit effects are made at the middle of the body and keep
/// upright; the shield bubble is drawn at unit size and scaled to the body by the booster.
/// </summary>
internal static class BoosterEffects
{
    public static readonly Color Shield = Color.FromHex("#8FD3FF");
    public static readonly Color Gold = Color.FromHex("#FFD35C");
    public static readonly Color Fury = Color.FromHex("#FF5A3C");
    public static readonly Color Healing = Color.FromHex("#7CF08A");
    public static readonly Color Speed = Color.FromHex("#FFF1A8");

    public static readonly Template ShieldBubble = new("Shield Bubble", root =>
    {
        // Without this the highlight, set to the upper left of the bubble, would turn with the
        // body.
        root.AddComponent<KeepUpright>();
        var bubble = root.AddComponent<ShapeRenderer>();
        bubble.SortingLayer = SortingLayers.Effects;
        // The with expression copies the colour and replaces only its alpha, so the shared Shield
        // value stays as declared. The highlight's centre lies about 0.81 from the middle and
        // reaches 0.28 further, to about 1.09, so it stays inside the 1.45 rim.
        bubble.Add(Shape.Circle(Vector2.Zero, 1.45f, Shield with { A = 0.22f }))
            .Add(Shape.Ring(Vector2.Zero, 1.45f, 2.5f, Shield with { A = 0.85f }))
            .Add(Shape.Circle(new Vector2(-0.55f, 0.6f), 0.28f, Color.White with { A = 0.45f }));
        Glitter(root, Shield, 0.7f, 4f);
    });

    public static readonly Template SpeedSparks = new("Speed Sparks", root =>
    {
        root.AddComponent<KeepUpright>();
        // At 22 sparks a second and lives of 0.15 to 0.3 seconds, only about 3 to 7 sparks exist
        // at once, which reads as flicker rather than a cloud.
        var ps = Looping(root, Speed, Color.FromHex("#FFB020"), 22f);
        ps.Shape = ParticleShape.Streak;
        ps.Spread = 180f;
        ps.MinSpeed = 1.5f;
        ps.MaxSpeed = 3f;
        ps.MinLifetime = 0.15f;
        ps.MaxLifetime = 0.3f;
        ps.MinSize = 0.05f;
        ps.MaxSize = 0.09f;
        ps.SpawnRadius = 0.35f;
    });

    public static readonly Template GoldGlow = new("Gold Glow", root => Glow(root, Gold, 0.55f));

    public static readonly Template FuryGlow = new("Fury Glow", root =>
    {
        Glow(root, Fury, 0.6f);
        // Glow has already put the particle system on the root through Looping, so the lookup must
        // come after that call; the null-forgiving mark rests on it.
        var embers = root.GetComponent<ParticleSystem>()!;
        embers.Shape = ParticleShape.Streak;
        embers.EmissionRate = 14f;
    });

    public static readonly Template HealingGlow = new("Healing Glow", root =>
    {
        Glow(root, Healing, 0.6f);
        // The same system Glow added is restyled here: squares of 0.1 to 0.16 replace the default
        // 0.08 to 0.14.
        var crosses = root.GetComponent<ParticleSystem>()!;
        crosses.Shape = ParticleShape.Square;
        crosses.MinSize = 0.1f;
        crosses.MaxSize = 0.16f;
    });

    /// <summary>Dust and chips rising along the tower's walls while it is repaired.</summary>
    public static readonly Template TowerRepair = new("Tower Repair", root =>
    {
        // With 30 a second living at most 1.2 seconds, about 36 pieces exist at once, well below
        // Looping's cap of 80.
        var ps = Looping(root, Color.FromHex("#FFE9A8"), Color.FromHex("#C8B48A"), 30f);
        ps.Shape = ParticleShape.Square;
        ps.SpawnRadius = 4f;
        ps.MinSpeed = 0.8f;
        ps.MaxSpeed = 2f;
        ps.MinLifetime = 0.6f;
        ps.MaxLifetime = 1.2f;
        ps.MinSize = 0.12f;
        ps.MaxSize = 0.25f;
        Glitter(root, Healing, 3.5f, 12f);
    });

    /// <summary>The puff and ring a called-in unit appears in.</summary>
    public static readonly Template SpawnFlash = new("Spawn Flash", root =>
    {
        var ring = root.AddComponent<ParticleSystem>();
        // One motionless particle makes the ring: with speed zero and equal minimum and maximum
        // values, it looks the same each time and only its size changes.
        ring.Burst = 1;
        ring.Shape = ParticleShape.Ring;
        ring.MinSpeed = ring.MaxSpeed = 0f;
        ring.MinLifetime = ring.MaxLifetime = 0.5f;
        ring.MinSize = ring.MaxSize = 1f;
        ring.EndSize = 4f;
        ring.StartColor = ring.EndColor = Color.White with { A = 0.9f };
        ring.StopAction = ParticleStopAction.Destroy;
        var dust = root.AddComponent<ParticleSystem>();
        dust.Burst = 18;
        dust.Spread = 80f;
        dust.SpawnRadius = 0.6f;
        dust.MinSpeed = 0.5f;
        dust.MaxSpeed = 1.5f;
        dust.Drag = 1.5f;
        dust.MinLifetime = 0.5f;
        dust.MaxLifetime = 0.9f;
        dust.MinSize = 0.2f;
        dust.MaxSize = 0.35f;
        dust.EndSize = 2f;
        dust.StartColor = dust.EndColor = new Color(0.85f, 0.85f, 0.95f, 0.6f);
    });

    /// <summary>A soft halo behind the unit and motes rising from it.</summary>
    private static void Glow(GameObject root, Color color, float radius)
    {
        root.AddComponent<KeepUpright>();
        var halo = root.AddComponent<ShapeRenderer>();
        halo.SortingLayer = SortingLayers.Effects;
        // The outer circle is 1.6 times the given radius, so GoldGlow's 0.55 gives a halo of 0.88.
        // The two faint circles overlap in the middle, which makes the core denser than the edge.
        halo.Add(Shape.Circle(Vector2.Zero, radius * 1.6f, color with { A = 0.12f }))
            .Add(Shape.Circle(Vector2.Zero, radius, color with { A = 0.18f }));
        var motes = Looping(root, color, color with { A = 0.3f }, 10f);
        motes.SpawnRadius = radius;
    }

    private static void Glitter(GameObject root, Color color, float radius, float rate)
    {
        // The glitter gets an object of its own, so its settings and those of a system on the root
        // stay apart.
        var child = new GameObject(root.Host, "Glitter");
        child.Transform.SetParent(root.Transform, false);
        var ps = Looping(child, Color.White, color, rate);
        ps.SpawnRadius = radius;
        ps.MinSpeed = 0.1f;
        ps.MaxSpeed = 0.4f;
        ps.MinSize = 0.06f;
        ps.MaxSize = 0.1f;
    }

    private static ParticleSystem Looping(GameObject root, Color start, Color end, float rate)
    {
        var ps = root.AddComponent<ParticleSystem>();
        ps.Loop = true;
        ps.Duration = 1f;
        ps.EmissionRate = rate;
        // An upper limit on live particles; a caller that raises the rate or lifetime should keep
        // rate times lifetime below it, or emission will be held back.
        ps.MaxParticles = 80;
        ps.Direction = Vector2.UnitY;
        ps.Spread = 25f;
        ps.MinSpeed = 0.6f;
        ps.MaxSpeed = 1.4f;
        ps.MinLifetime = 0.5f;
        ps.MaxLifetime = 0.9f;
        ps.MinSize = 0.08f;
        ps.MaxSize = 0.14f;
        ps.EndSize = 0.4f;
        ps.StartColor = start;
        ps.EndColor = end;
        return ps;
    }
}
