using System.Collections.Concurrent;
using System.Reflection;
using Engine.Core;

namespace Engine.Physics;

/// <summary>
/// Which kinds of physics event the components of one object hear, worked out again only when its components
/// change (each collider keeps the answer for its object and its body's object), so an event skips an object
/// that has no handler for it instead of testing every component: a blast that touches forty units would
/// otherwise test every component of every unit. A handler whose type keeps the interface's empty exit
/// method does not count for exits, where calling it does nothing.
/// </summary>
internal static class PhysicsHandlers
{
    private static readonly ConcurrentDictionary<Type, bool> hearsTriggerExit = new();
    private static readonly ConcurrentDictionary<Type, bool> hearsCollisionExit = new();

    /// <summary>Bit per <see cref="PhysicsEventKind"/>: some component of the object hears that kind.</summary>
    public static int Of(GameObject obj)
    {
        int kinds = 0;
        foreach (var c in obj.ComponentList)
        {
            if (c is ITriggerHandler)
            {
                kinds |= Bit(PhysicsEventKind.TriggerEnter);
                if (hearsTriggerExit.GetOrAdd(c.GetType(), static t => Declares(t, typeof(ITriggerHandler), nameof(ITriggerHandler.OnTriggerExit))))
                    kinds |= Bit(PhysicsEventKind.TriggerExit);
            }
            if (c is ICollisionHandler)
            {
                kinds |= Bit(PhysicsEventKind.CollisionEnter);
                if (hearsCollisionExit.GetOrAdd(c.GetType(), static t => Declares(t, typeof(ICollisionHandler), nameof(ICollisionHandler.OnCollisionExit))))
                    kinds |= Bit(PhysicsEventKind.CollisionExit);
            }
        }
        return kinds;
    }

    public static int Bit(PhysicsEventKind kind) => 1 << (int)kind;

    /// <summary>Whether the class or a base declares the method, as its own public method or as the interface's explicitly.</summary>
    private static bool Declares(Type type, Type handler, string method)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        string explicitName = handler.FullName + "." + method;
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
            foreach (var m in t.GetMethods(flags))
                if ((m.Name == method || m.Name == explicitName) && m.GetParameters().Length == 1) return true;
        return false;
    }
}
