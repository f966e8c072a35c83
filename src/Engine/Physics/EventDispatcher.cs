using Engine.Core;

namespace Engine.Physics;

/// <summary>
/// Delivers a step's trigger and contact events to both sides: the components of each collider's object and of
/// its rigid body's object. Switched-off behaviours, inactive and removed objects hear nothing.
/// </summary>
internal sealed class EventDispatcher
{
    private readonly PhysicsWorld world;
    private readonly List<Component> receivers = new();

    public EventDispatcher(PhysicsWorld world) => this.world = world;

    public void Deliver(List<PhysicsEvent> events)
    {
        foreach (var e in events)
        {
            switch (e.Kind)
            {
                case PhysicsEventKind.TriggerEnter:
                    Send<ITriggerHandler>(e.A, e.BodyA, h => h.OnTriggerEnter(e.B));
                    Send<ITriggerHandler>(e.B, e.BodyB, h => h.OnTriggerEnter(e.A));
                    break;
                case PhysicsEventKind.TriggerExit:
                    Send<ITriggerHandler>(e.A, e.BodyA, h => h.OnTriggerExit(e.B));
                    Send<ITriggerHandler>(e.B, e.BodyB, h => h.OnTriggerExit(e.A));
                    break;
                case PhysicsEventKind.CollisionEnter:
                case PhysicsEventKind.CollisionExit:
                    bool enter = e.Kind == PhysicsEventKind.CollisionEnter;
                    var forA = new Collision(e.B, e.BodyB, new ContactPoint(e.Point, e.Normal, e.A, e.B), e.RelativeVelocity);
                    var forB = new Collision(e.A, e.BodyA, new ContactPoint(e.Point, -e.Normal, e.B, e.A), -e.RelativeVelocity);
                    Send<ICollisionHandler>(e.A, e.BodyA, h => { if (enter) h.OnCollisionEnter(forA); else h.OnCollisionExit(forA); });
                    Send<ICollisionHandler>(e.B, e.BodyB, h => { if (enter) h.OnCollisionEnter(forB); else h.OnCollisionExit(forB); });
                    break;
            }
        }
    }

    private void Send<T>(Collider self, Rigidbody? body, Action<T> call) where T : class
    {
        var own = self.GameObject;
        SendOn(own, call);
        if (body != null && !ReferenceEquals(body.GameObject, own)) SendOn(body.GameObject, call);
    }

    private void SendOn<T>(GameObject target, Action<T> call) where T : class
    {
        if (target.IsDestroyed || !target.ActiveInHierarchy) return;
        receivers.Clear();
        foreach (var c in target.ComponentList)
            if (c is T && Listening(c)) receivers.Add(c);
        if (receivers.Count == 0) return;
        // Handlers may add or remove components (and dispatch nothing themselves), so walk a copy.
        var copy = receivers.ToArray();
        foreach (var c in copy)
        {
            if (!Listening(c)) continue;
            world.Host.Guard(c, () => call((T)(object)c));
        }
    }

    private static bool Listening(Component c) => c switch
    {
        Behaviour b => b.IsActiveAndEnabled,
        _ => !c.IsDestroyed && c.GameObject.ActiveInHierarchy,
    };
}
