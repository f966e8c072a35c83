/*
 * Flies one arrow by elapsed time, with no collision test. Launch builds the object and solves a
 * starting velocity that reaches the target's chest after a chosen flight time; Update then steps
 * velocity and position until that time is up and settles the outcome once. The target is read at
 * launch for the aim and again at landing for the hit, so one that walks away is missed.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Rendering.Effects;

namespace Gallery.Demo;

/// <summary>An arrow on a ballistic arc from the bow to where the target stood, pointing along its flight.</summary>
internal sealed class DemoArrow : Behaviour
{
    private const float Gravity = 9.8f;
    private Vector3 velocity;
    private float flight;
    private float age;
    private DemoFighter? target;
    private int damage;
    private bool landed;

    public static void Launch(EngineHost host, Vector3 from, DemoFighter target, int damage)
    {
        var go = new GameObject(host, "Arrow");
        go.Transform.Position = from;
        var shape = go.AddComponent<ShapeRenderer>();
        shape.Add(Shape.Line(new Vector2(-0.45f, 0f), new Vector2(0.4f, 0f), 0.03f, Color.FromHex("#A87A48")))
            .Add(Shape.Polygon(new[] { new Vector2(0.38f, -0.045f), new Vector2(0.52f, 0f), new Vector2(0.38f, 0.045f) }, Color.FromHex("#B8C0C8"), 1f))
            .Add(Shape.Polygon(new[] { new Vector2(-0.47f, 0f), new Vector2(-0.36f, 0.05f), new Vector2(-0.3f, 0f), new Vector2(-0.36f, -0.05f) }, Color.FromHex("#F5F5F5")));
        var trail = go.AddComponent<TrailRenderer>();
        trail.Time = 0.25f;
        trail.StartWidth = 0.06f;
        trail.StartColor = new Color(1f, 1f, 1f, 0.45f);
        var arrow = go.AddComponent<DemoArrow>();
        arrow.target = target;
        arrow.damage = damage;
        var aim = target.Chest;
        float dx = aim.X - from.X;
        // One second per 9 units, held between 0.6 and 1.4: a shot over 4.5 units would take 0.5
        // s, so it gets 0.6 s and crosses at 7.5 units a second.
        arrow.flight = Math.Clamp(MathF.Abs(dx) / 9f, 0.6f, 1.4f);
        // The upward speed also makes up the fall over the flight, 0.5 * g * t * t; a level shot
        // lasting 1 s starts at 4.9.
        arrow.velocity = new Vector3(dx / arrow.flight, (aim.Y - from.Y + 0.5f * Gravity * arrow.flight * arrow.flight) / arrow.flight, (aim.Z - from.Z) / arrow.flight);
        arrow.Point();
    }

    protected override void Update()
    {
        if (landed) return;
        float dt = Time.DeltaTime;
        age += dt;
        velocity.Y -= Gravity * dt;
        Transform.Position += velocity * dt;
        Point();
        if (age < flight) return;
        // Keeps later updates from moving the arrow or hitting again in the 1.5 s before it is
        // removed.
        landed = true;
        GetComponent<TrailRenderer>()!.Emitting = false;
        // Only the gap along X decides a hit.
        if (target != null && target.IsAlive && MathF.Abs(target.Transform.Position.X - Transform.Position.X) < 0.8f)
        {
            target.Hit(damage, MathF.Sign(velocity.X));
            Transform.SetParent(target.Rig.Bone(Engine.Rendering.Rigs.FigureBone.Torso), true);
        }
        else
        {
            DemoEffects.Dust(Host, Transform.Position, 5);
        }
        Destroy(GameObject, 1.5f);
    }

    private void Point()
    {
        float angle = MathF.Atan2(velocity.Y, velocity.X) * 180f / MathF.PI;
        Transform.LocalEulerAngles = new Vector3(0f, 0f, angle);
    }
}
