/*
 * Set-up helpers and an event recorder for the physics tests. A test makes colliders with Box or
 * Ball, may give them a body with Launch, and attaches a ContactLog with Log before stepping,
 * because the log hears only what happens after it joins. StepUntil then runs the host until a
 * condition on such a log holds.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>Records every physics callback its object hears.</summary>
public sealed class ContactLog : Behaviour, ICollisionHandler, ITriggerHandler
{
    /// <summary>
    /// One line per event in the order heard, so comparing the list checks kind, order and number
    /// together.
    /// </summary>
    public List<string> Lines { get; } = new();

    public List<Collision> Enters { get; } = new();

    public List<Collider> TriggerEnters { get; } = new();

    public List<Collider> TriggerExits { get; } = new();

    public Action<Collision>? OnEnter { get; set; }

    public void OnCollisionEnter(Collision collision)
    {
        Lines.Add($"enter {collision.Collider.Name}");
        Enters.Add(collision);
        // Called after the entry is recorded, so a hook that changes the scene still finds this
        // collision in Enters.
        OnEnter?.Invoke(collision);
    }

    public void OnCollisionExit(Collision collision) => Lines.Add($"exit {collision.Collider.Name}");

    public void OnTriggerEnter(Collider other)
    {
        Lines.Add($"trigger enter {other.Name}");
        TriggerEnters.Add(other);
    }

    public void OnTriggerExit(Collider other)
    {
        Lines.Add($"trigger exit {other.Name}");
        TriggerExits.Add(other);
    }
}

internal static class PhysicsKit
{
    public static BoxCollider Box(EngineHost host, string name, Vector3 position, Vector3 size, int layer = 0, bool trigger = false)
    {
        // The object gets its layer and position before the collider joins it.
        var go = new GameObject(host, name) { Layer = layer };
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    public static SphereCollider Ball(EngineHost host, string name, Vector3 position, float radius, int layer = 0)
    {
        var go = new GameObject(host, name) { Layer = layer };
        go.Transform.Position = position;
        var ball = go.AddComponent<SphereCollider>();
        ball.Radius = radius;
        return ball;
    }

    /// <summary>A dynamic body on the collider's object.</summary>
    public static Rigidbody Launch(Collider c, Vector3 velocity, bool gravity = true)
    {
        var body = c.GameObject.AddComponent<Rigidbody>();
        body.UseGravity = gravity;
        body.Velocity = velocity;
        return body;
    }

    /// <summary>
    /// Adds a new log on each call, and it hears the events of the whole object, not just of the
    /// component passed in.
    /// </summary>
    public static ContactLog Log(Component c) => c.GameObject.AddComponent<ContactLog>();

    /// <summary>Steps frames until <paramref name="done"/> or the frame limit; returns frames stepped.</summary>
    public static int StepUntil(EngineHost host, Func<bool> done, float frame, int maxFrames = 2000)
    {
        int n = 0;
        // The condition is checked before each step, so one that already holds returns 0. Reaching
        // the limit raises no error: callers must assert the outcome themselves.
        while (!done() && n < maxFrames) { host.Step(frame); n++; }
        return n;
    }
}
