using System.Collections.Concurrent;
using System.Reflection;
using Engine.Core;

namespace Engine.Animation;

/// <summary>
/// Calls a clip event's operation by name on the components of the animated object: every instance method of
/// that name with no parameters, public or private, declared on the component's type or a base. Lookups are
/// cached per type. Switched-off behaviours are skipped.
/// </summary>
internal static class AnimationEventRouter
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> methods = new();

    /// <summary>Calls <paramref name="functionName"/> on every listening component; returns how many were found.</summary>
    public static int Send(GameObject target, string functionName, EngineHost host)
    {
        var components = target.ComponentList;
        int found = 0;
        // Copy: an event may add or remove components.
        var snapshot = components.ToArray();
        foreach (var c in snapshot)
        {
            if (c.IsDestroyed) continue;
            var method = Find(c.GetType(), functionName);
            if (method == null) continue;
            found++;
            if (c is Behaviour b && !b.IsActiveAndEnabled) continue;
            host.Guard(c, (method, c), static call => call.method.Invoke(call.c, BindingFlags.DoNotWrapExceptions, null, null, null));
        }
        return found;
    }

    private static MethodInfo? Find(Type type, string name) => methods.GetOrAdd((type, name), static key =>
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var t = key.Item1; t != null && t != typeof(Component); t = t.BaseType)
            foreach (var m in t.GetMethods(flags))
                if (m.Name == key.Item2 && m.GetParameters().Length == 0 && !m.ContainsGenericParameters) return m;
        return null;
    });
}
