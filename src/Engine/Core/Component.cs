namespace Engine.Core;

/// <summary>A part attached to one <see cref="GameObject"/>. Plain components have no lifecycle hooks; see <see cref="Behaviour"/>.</summary>
public abstract class Component : EngineObject
{
    private GameObject? gameObject;
    // The object's transform (it never changes), kept here: a behaviour's every frame reads its transform, and
    // going through the object read one more object of each unit's per frame.
    private Transform? transform;

    public GameObject GameObject => !EngineObject.NeverSet(gameObject) ? gameObject : throw new InvalidOperationException("Component is not attached");

    public Transform Transform => !EngineObject.NeverSet(transform) ? transform : GameObject.Transform;

    public EngineHost Host => GameObject.Host;

    /// <summary>The kept transform as it is (none before the component is attached), for reads that must not throw.</summary>
    internal Transform? KeptTransform => transform;

    public override string Name
    {
        get => !EngineObject.NeverSet(gameObject) ? gameObject.Name : GetType().Name;
        set => GameObject.Name = value;
    }

    public string Tag => GameObject.Tag;

    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    internal bool Awoken { get; set; }

    internal void Attach(GameObject owner)
    {
        gameObject = owner;
        transform = owner.Transform;
    }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);

    public T[] GetComponents<T>() where T : class => GameObject.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren(results, includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInParent<T>(includeInactive);

    /// <summary>Called by the engine when the component is first awoken. Behaviours override the public hooks instead.</summary>
    internal virtual void InternalAwake() { }

    internal virtual void InternalEnable() { }

    internal virtual void InternalDisable() { }

    internal virtual void InternalDestroy() { }
}
