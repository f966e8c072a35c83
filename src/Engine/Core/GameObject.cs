using System.Numerics;

namespace Engine.Core;

/// <summary>An object in a scene: a name, a tag, a layer, a transform, components and children.</summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> components = new();
    private bool activeSelf = true;
    private bool activeInHierarchy = true;
    private string name;

    /// <summary>Creates an active object at the root of the host's active scene.</summary>
    public GameObject(string name = "GameObject") : this(EngineHost.Current, name) { }

    public GameObject(EngineHost host, string name = "GameObject")
    {
        Host = host;
        this.name = name;
        Transform = new Transform();
        Transform.Attach(this);
        components.Add(Transform);
        Scene = host.Scenes.SceneForNewObjects;
        Scene.AddNewRoot(this);
    }

    public EngineHost Host { get; }

    public override string Name { get => name; set => name = value; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>Physics layer number 0..31.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if (layer == value) return;
            layer = value;
            Host.LayerChanges++;
        }
    }

    private int layer;

    public Transform Transform { get; }

    public Scene Scene { get; internal set; }

    public IReadOnlyList<Component> Components => components;

    public bool ActiveSelf => activeSelf;

    /// <summary>
    /// Active itself and every parent active. Kept up to date by <see cref="SetActive"/> and re-parenting rather
    /// than walked up the parents on every read; a destroyed object (off its parent's child list) still walks.
    /// </summary>
    public bool ActiveInHierarchy => IsDestroyed ? activeSelf && ParentActiveInHierarchy : activeInHierarchy;

    private bool ParentActiveInHierarchy => Transform.Parent == null || Transform.Parent.GameObject.ActiveInHierarchy;

    /// <summary>Recomputes the cached active state here and below, after this object's own flag or parent changed.</summary>
    internal void RefreshActiveInHierarchy()
    {
        bool now = activeSelf && ParentActiveInHierarchy;
        if (now == activeInHierarchy) return;
        activeInHierarchy = now;
        var children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++) children[i].GameObject.RefreshActiveInHierarchy();
    }

    internal bool PendingDestroy { get; set; }

    /// <summary>Ever had a component that goes back to a pool instead of being removed: only then does a removal look for it.</summary>
    internal bool HasDeferredRelease { get; private set; }

    /// <summary>The first record of the tweens this object or one of its components owns, linked through the records.</summary>
    internal Tweening.TweenRecord? OwnedTweens { get; set; }

    /// <summary>A behaviour of this object ever started a routine (deactivating it then has routines to stop).</summary>
    internal bool HasHadRoutines { get; set; }

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed) return;
        bool wasActive = ActiveInHierarchy;
        activeSelf = value;
        RefreshActiveInHierarchy();
        bool nowActive = ActiveInHierarchy;
        if (wasActive != nowActive) Host.Lifecycle.HierarchyActiveChanged(this, nowActive);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Attaches a component made by the caller (for components that take constructor arguments).</summary>
    public Component AddComponent(Component component)
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add a component to destroyed object '{name}'");
        component.Attach(this);
        components.Add(component);
        ComponentsVersion++;
        if (component is IDeferredRelease) HasDeferredRelease = true;
        if (Host.Lifecycle.WakeSuspended) Host.Lifecycle.DeferWake(this);
        else if (ActiveInHierarchy) Host.Lifecycle.Wake(component);
        return component;
    }

    internal void RemoveComponent(Component component)
    {
        for (int i = 0; i < components.Count; i++)
            if (ReferenceEquals(components[i], component)) { components.RemoveAt(i); ComponentsVersion++; return; }
    }

    /// <summary>Changes whenever a component is added or removed: what was found among them may differ.</summary>
    internal int ComponentsVersion { get; private set; }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        var found = GetComponent<T>();
        component = found!;
        return found is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        return list.ToArray();
    }

    /// <summary>First matching component on this object or any descendant, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        var children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    /// <summary>The same components as <see cref="GetComponentsInChildren{T}(bool)"/>, put in <paramref name="results"/> (cleared first) with no new array.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        CollectInChildren(results, includeInactive);
    }

    internal void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        var children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++) children[i].GameObject.CollectInChildren(list, includeInactive);
    }

    /// <summary>First matching component on this object or any ancestor.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            if (!includeInactive && !t.GameObject.ActiveInHierarchy) continue;
            var found = t.GameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Finds a descendant by name, depth first (the object itself excluded).</summary>
    public GameObject? FindChild(string childName)
    {
        foreach (var child in Transform.Children)
        {
            if (child.GameObject.Name == childName) return child.GameObject;
            var deeper = child.GameObject.FindChild(childName);
            if (deeper != null) return deeper;
        }
        return null;
    }

    /// <summary>Keeps this root object alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject obj) => obj.Host.Scenes.MoveToPersistent(obj);

    /// <summary>Builds a fresh object tree from a template and places it.</summary>
    public static GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        template.Instantiate(position, rotation, parent);

    public static GameObject Instantiate(Template template, Vector3 position) => template.Instantiate(position, Quaternion.Identity, null);

    public static GameObject Instantiate(Template template, Transform? parent = null) =>
        template.Instantiate(parent != null ? parent.Position : Vector3.Zero, Quaternion.Identity, parent);

    /// <summary>First component of type T in the loaded scenes (active objects only unless asked).</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class =>
        EngineHost.Current.Scenes.FindObjectOfType<T>(includeInactive);

    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class =>
        EngineHost.Current.Scenes.FindObjectsOfType<T>(includeInactive);

    /// <summary>First object with the tag in the loaded scenes, active only.</summary>
    public static GameObject? FindWithTag(string tag) => EngineHost.Current.Scenes.FindWithTag(tag);

    internal List<Component> ComponentList => components;
}
