using System.Buffers;
using System.Collections.Concurrent;
using System.Reflection;
using Engine.Core;

namespace Engine.Animation;

/// <summary>
/// Calls a clip event's operation by name on the components of the animated object: every instance method of
/// that name with no parameters, public or private, declared on the component's type or a base. Lookups are
/// cached per type, each as a delegate made once (clip events fire thousands of times a battle).
/// Switched-off behaviours are skipped.
/// </summary>
internal static class AnimationEventRouter
{
    private static readonly ConcurrentDictionary<(Type, string), Action<Component>?> methods = new();
    private static readonly MethodInfo CallerOf = typeof(AnimationEventRouter).GetMethod(nameof(Caller), BindingFlags.NonPublic | BindingFlags.Static)!;

    /// <summary>Calls <paramref name="functionName"/> on every listening component; returns how many were found.</summary>
    public static int Send(GameObject target, string functionName, EngineHost host)
    {
        var components = target.ComponentList;
        int found = 0;
        // Copy: an event may add or remove components.
        int count = components.Count;
        var snapshot = ArrayPool<Component>.Shared.Rent(count);
        components.CopyTo(snapshot);
        try
        {
            for (int i = 0; i < count; i++)
            {
                var c = snapshot[i];
                if (c.IsDestroyed) continue;
                var call = Find(c.GetType(), functionName);
                if (call == null) continue;
                found++;
                if (c is Behaviour b && !b.IsActiveAndEnabled) continue;
                host.Guard(c, (call, c), static e => e.call(e.c));
            }
        }
        finally
        {
            ArrayPool<Component>.Shared.Return(snapshot, clearArray: true);
        }
        return found;
    }

    /// <summary>
    /// Looks up now what the events of <paramref name="controller"/> call on the components of <paramref name="target"/>:
    /// the first lookup of a type and an event reflects over the type, which is better done when a unit comes
    /// out than at its first stun in the middle of a battle.
    /// </summary>
    public static void Prepare(GameObject target, AnimatorController controller)
    {
        var names = controller.EventNames;
        if (names.Length == 0) return;
        var components = target.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            var type = components[i].GetType();
            foreach (var name in names) Find(type, name);
        }
    }

    private static Action<Component>? Find(Type type, string name) => methods.GetOrAdd((type, name), static key =>
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var t = key.Item1; t != null && t != typeof(Component); t = t.BaseType)
            foreach (var m in t.GetMethods(flags))
                if (m.Name == key.Item2 && m.GetParameters().Length == 0 && !m.ContainsGenericParameters)
                    return m.ReturnType == typeof(void)
                        ? (Action<Component>)CallerOf.MakeGenericMethod(m.DeclaringType!).Invoke(null, new object[] { m })!
                        : c => m.Invoke(c, BindingFlags.DoNotWrapExceptions, null, null, null); // a result nobody reads
        return null;
    });

    /// <summary>A call of <paramref name="method"/> (declared on <typeparamref name="T"/>) on a component of that type.</summary>
    private static Action<Component> Caller<T>(MethodInfo method) where T : Component
    {
        var call = method.CreateDelegate<Action<T>>();
        return c => call((T)c);
    }
}
