namespace Engine.Core;

/// <summary>A loaded scene: a name and its root objects.</summary>
public sealed class Scene
{
    private readonly List<GameObject> roots = new();

    internal Scene(string name, int handle)
    {
        Name = name;
        Handle = handle;
    }

    public string Name { get; }

    /// <summary>Different for every load, so a reloaded scene is a different scene.</summary>
    public int Handle { get; }

    public bool IsLoaded { get; internal set; } = true;

    public IReadOnlyList<GameObject> RootObjects => roots;

    internal void AddRoot(GameObject obj)
    {
        obj.Scene = this;
        if (IndexOfRoot(obj) < 0) roots.Add(obj);
    }

    /// <summary>A just-made object: it cannot be in the list yet, so no search.</summary>
    internal void AddNewRoot(GameObject obj)
    {
        obj.Scene = this;
        roots.Add(obj);
    }

    internal void RemoveRoot(GameObject obj)
    {
        int i = IndexOfRoot(obj);
        if (i >= 0) roots.RemoveAt(i);
    }

    /// <summary>By reference, from the end (the newest roots go first, projectiles and effects mostly).</summary>
    private int IndexOfRoot(GameObject obj)
    {
        for (int i = roots.Count - 1; i >= 0; i--)
            if (ReferenceEquals(roots[i], obj)) return i;
        return -1;
    }

    public override string ToString() => $"{Name}#{Handle}";
}
