using Engine.Core;

namespace Engine.Physics;

/// <summary>
/// Delivers a step's trigger and contact events to both sides: the components of each collider's object and of
/// its rigid body's object. Switched-off behaviours, inactive and removed objects hear nothing.
/// Called every physics step, so it makes no delegate and no object per event; a side's <see cref="Collision"/>
/// (a value) is worked out only when it has a handler to hear it. Each collider keeps the handlers of its
/// objects hear (<see cref="PhysicsHandlers"/>), so an event does not test every component of an object that
/// has no handler for it.
/// </summary>
internal sealed class EventDispatcher
{
    /// <summary>One handler call: the event's kind, the other side's collider, and for contacts what this side is told.</summary>
    private readonly record struct Call(Component Receiver, PhysicsEventKind Kind, Collider Other, Collision Contact);

    private static readonly Action<Call> Invoke = static call =>
    {
        switch (call.Kind)
        {
            case PhysicsEventKind.TriggerEnter: ((ITriggerHandler)call.Receiver).OnTriggerEnter(call.Other); break;
            case PhysicsEventKind.TriggerExit: ((ITriggerHandler)call.Receiver).OnTriggerExit(call.Other); break;
            case PhysicsEventKind.CollisionEnter: ((ICollisionHandler)call.Receiver).OnCollisionEnter(call.Contact); break;
            case PhysicsEventKind.CollisionExit: ((ICollisionHandler)call.Receiver).OnCollisionExit(call.Contact); break;
        }
    };

    private readonly PhysicsWorld world;
    private readonly List<Component> receivers = new();

    public EventDispatcher(PhysicsWorld world) => this.world = world;

    public void Deliver(List<PhysicsEvent> events)
    {
        foreach (var e in events)
        {
            Send(e, forA: true);
            Send(e, forA: false);
        }
    }

    /// <summary>The event to one side: its collider's object first, then its body's object when that is another.</summary>
    private void Send(in PhysicsEvent e, bool forA)
    {
        var self = forA ? e.A : e.B;
        var body = forA ? e.BodyA : e.BodyB;
        var own = self.GameObject;
        SendOn(own, self.OwnHandlers(), e, forA);
        if (body != null && !ReferenceEquals(body.GameObject, own)) SendOn(body.GameObject, self.BodyHandlers(body.GameObject), e, forA);
    }

    private void SendOn(GameObject target, int heard, in PhysicsEvent e, bool forA)
    {
        if ((heard & PhysicsHandlers.Bit(e.Kind)) == 0 || target.IsDestroyed || !target.ActiveInHierarchy) return;
        bool trigger = e.Kind is PhysicsEventKind.TriggerEnter or PhysicsEventKind.TriggerExit;
        receivers.Clear();
        foreach (var c in target.ComponentList)
            if ((trigger ? c is ITriggerHandler : c is ICollisionHandler) && Listening(c)) receivers.Add(c);
        if (receivers.Count == 0) return;
        var contact = trigger ? default : ContactFor(e, forA);
        var other = forA ? e.B : e.A;
        // Handlers may add or remove components but dispatch nothing themselves, so the list stays as collected.
        for (int i = 0; i < receivers.Count; i++)
        {
            var c = receivers[i];
            if (!Listening(c)) continue;
            world.Host.Guard(c, new Call(c, e.Kind, other, contact), Invoke);
        }
    }

    /// <summary>The contact as one side sees it: the other side's collider, the normal towards this side.</summary>
    private static Collision ContactFor(in PhysicsEvent e, bool forA) => forA
        ? new Collision(e.B, e.BodyB, new ContactPoint(e.Point, e.Normal, e.A, e.B), e.RelativeVelocity)
        : new Collision(e.A, e.BodyA, new ContactPoint(e.Point, -e.Normal, e.B, e.A), -e.RelativeVelocity);

    private static bool Listening(Component c) => c switch
    {
        Behaviour b => b.IsActiveAndEnabled,
        _ => !c.IsDestroyed && c.GameObject.ActiveInHierarchy,
    };
}
