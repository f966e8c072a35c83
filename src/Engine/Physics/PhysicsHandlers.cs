using System.Collections.Concurrent;
using System.Reflection;
using Engine.Core;

namespace Engine.Physics;

/// <summary>
/// The components of one object that hear each kind of physics event, in the object's component order, found
/// again only when its components change (see <see cref="Collider"/>), not on every event: a blast that
/// touches forty units would otherwise test every component of every unit for the handler interfaces. A
/// handler whose type keeps the interface's empty exit method is not listed for exits, where it would do nothing.
/// </summary>
internal sealed class PhysicsHandlers
{
    private static readonly Component[] NoComponents = [];
    private static readonly ConcurrentDictionary<Type, bool> hearsTriggerExit = new();
    private static readonly ConcurrentDictionary<Type, bool> hearsCollisionExit = new();

    public static readonly PhysicsHandlers None = new(NoComponents, NoComponents, NoComponents, NoComponents);

    // By PhysicsEventKind: TriggerExit, TriggerEnter, CollisionExit, CollisionEnter.
    private readonly Component[][] byKind;

    private PhysicsHandlers(Component[] triggerExit, Component[] triggerEnter, Component[] collisionExit, Component[] collisionEnter) =>
        byKind = [triggerExit, triggerEnter, collisionExit, collisionEnter];

    public Component[] For(PhysicsEventKind kind) => byKind[(int)kind];

    public static PhysicsHandlers Of(GameObject obj)
    {
        List<Component>? triggerExit = null, triggerEnter = null, collisionExit = null, collisionEnter = null;
        foreach (var c in obj.ComponentList)
        {
            if (c is ITriggerHandler)
            {
                (triggerEnter ??= new()).Add(c);
                if (hearsTriggerExit.GetOrAdd(c.GetType(), static t => Overrides(t, typeof(ITriggerHandler), nameof(ITriggerHandler.OnTriggerExit))))
                    (triggerExit ??= new()).Add(c);
            }
            if (c is ICollisionHandler)
            {
                (collisionEnter ??= new()).Add(c);
                if (hearsCollisionExit.GetOrAdd(c.GetType(), static t => Overrides(t, typeof(ICollisionHandler), nameof(ICollisionHandler.OnCollisionExit))))
                    (collisionExit ??= new()).Add(c);
            }
        }
        if (triggerEnter == null && collisionEnter == null) return None;
        return new PhysicsHandlers(Array(triggerExit), Array(triggerEnter), Array(collisionExit), Array(collisionEnter));
    }

    private static Component[] Array(List<Component>? list) => list == null ? NoComponents : list.ToArray();

    /// <summary>Whether the class or a base declares the method, as its own public method or as the interface's explicitly.</summary>
    private static bool Overrides(Type type, Type handler, string method)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        string explicitName = handler.FullName + "." + method;
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
            foreach (var m in t.GetMethods(flags))
                if ((m.Name == method || m.Name == explicitName) && m.GetParameters().Length == 1) return true;
        return false;
    }
}
