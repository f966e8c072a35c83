using Engine.Core;

namespace Utilities;

/// <summary>
/// Finds the one live instance of a component type. An entry whose object went with its scene is dropped
/// and searched for again, so the same call finds this battle's controller and, after a restart, the next one's.
/// </summary>
public static class ServiceLocator
{
    /// <summary>The live instance of T, registered or found in the loaded scenes; null when none runs.</summary>
    public static T? Find<T>() where T : Component, new() => FindService<T>(false);

    /// <summary>
    /// The live instance of T, for a collaborator that must exist: one that is missing was not started,
    /// which is reported with the type's name instead of making a blank one.
    /// </summary>
    public static T Require<T>() where T : Component, new()
    {
        var found = FindService<T>(false);
        if (found == null) throw new InvalidOperationException($"{typeof(T).Name} is required but none is running: it is created at start-up");
        return found;
    }

    /// <summary>For start-up (the scene builders): the live instance of T, created when none runs.</summary>
    public static T Provide<T>() where T : Component, new() => FindService<T>(true)!;

    internal static T? FindService<T>(bool createObjectIfNotFound) where T : Component, new()
    {
        var map = ServiceContainer.Current.Services;
        if (map.TryGetValue(typeof(T), out var entry))
        {
            if (entry) return (T)entry;
            map.Remove(typeof(T));
        }

        var found = GameObject.FindObjectOfType<T>();
        if (found != null)
        {
            map[typeof(T)] = found;
            return found;
        }

        if (!createObjectIfNotFound) return null;
        var created = new GameObject(typeof(T).Name).AddComponent<T>();
        // Creating a persistent singleton may remove the new copy at once (another instance exists); then
        // the registry takes whichever instance is live.
        if (!created || !created.GameObject.ActiveSelf)
        {
            var live = GameObject.FindObjectOfType<T>();
            if (live != null) created = live;
        }
        map[typeof(T)] = created;
        return created;
    }

    /// <summary>Number of entries in the map (live or stale), for diagnostics.</summary>
    internal static int EntryCount => ServiceContainer.Current.Services.Count;

    internal static bool HasEntry<T>() => ServiceContainer.Current.Services.ContainsKey(typeof(T));
}
