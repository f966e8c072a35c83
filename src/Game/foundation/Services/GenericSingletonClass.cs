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
    /// <summary>The one instance: the live one, else the first found in the loaded scenes, else a new one.</summary>
    public static T Instance
    {
        get
        {
            var map = ServiceContainer.Current.Singletons;
            if (map.TryGetValue(typeof(T), out var existing) && existing)
                return (T)existing;

            var found = GameObject.FindObjectOfType<T>();
            if (found != null)
            {
                map[typeof(T)] = found;
                return found;
            }

            var created = new GameObject(typeof(T).Name).AddComponent<T>();
            map[typeof(T)] = created;
            return created;
        }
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
