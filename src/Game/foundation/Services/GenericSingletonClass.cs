using Engine.Core;

namespace Utilities;

/// <summary>
/// Base of the app-wide managers: one instance of T for the whole run, kept across scene changes.
/// Every scene may carry its own copy for the case that it is the first scene loaded; a copy that wakes
/// while another instance lives removes its whole object at once (it is switched off immediately, so
/// none of its hooks run, and destroyed at the end of the frame).
/// Derived managers do their waking work in <see cref="SingletonAwake"/>.
/// </summary>
public abstract class GenericSingletonClass<T> : Behaviour where T : GenericSingletonClass<T>, new()
{
    /// <summary>
    /// The one instance: the live one, else the first found in the loaded scenes. None running means start-up
    /// did not create it, which fails with the type's name instead of making a blank one.
    /// </summary>
    public static T Instance
    {
        get
        {
            var live = Live();
            if (live == null) throw new InvalidOperationException($"{typeof(T).Name} is not running: the app-wide managers are created at start-up");
            return live;
        }
    }

    /// <summary>
    /// For start-up only: the one instance, created when none runs. A new one gets <paramref name="configure"/>
    /// (the content it is handed) before it wakes.
    /// </summary>
    public static T Provide(Action<T>? configure = null)
    {
        var live = Live();
        if (live != null) return live;
        var holder = new GameObject(typeof(T).Name);
        holder.SetActive(false);
        var created = holder.AddComponent<T>();
        configure?.Invoke(created);
        ServiceContainer.Current.Singletons[typeof(T)] = created;
        holder.SetActive(true);
        return created;
    }

    private static T? Live()
    {
        var map = ServiceContainer.Current.Singletons;
        if (map.TryGetValue(typeof(T), out var existing) && existing)
            return (T)existing;

        var found = GameObject.FindObjectOfType<T>();
        if (found == null) return null;
        map[typeof(T)] = found;
        return found;
    }

    /// <summary>True when a live instance exists, without creating one.</summary>
    public static bool HasInstance
    {
        get
        {
            var map = ServiceContainer.Current.Singletons;
            return map.TryGetValue(typeof(T), out var existing) && existing;
        }
    }

    /// <summary>This copy lost to an existing instance and is being removed.</summary>
    protected bool IsDuplicate { get; private set; }

    protected sealed override void Awake()
    {
        var map = ServiceContainer.Current.Singletons;
        if (map.TryGetValue(typeof(T), out var existing) && existing && !ReferenceEquals(existing, this))
        {
            IsDuplicate = true;
            GameObject.SetActive(false);
            Destroy(GameObject);
            return;
        }

        map[typeof(T)] = this;
        if (Transform.Parent != null) Transform.SetParent(null, true);
        GameObject.DontDestroyOnLoad(GameObject);
        SingletonAwake();
    }

    /// <summary>Waking work of the one instance (a removed copy never runs it).</summary>
    protected virtual void SingletonAwake() { }
}
