using System.Numerics;

namespace Engine.Core;

/// <summary>
/// A named builder that makes a fresh object tree (what a level editor would call a prefab).
/// The builder receives the new root object, already placed, and adds components and children to it.
/// </summary>
public sealed class Template
{
    private readonly Action<GameObject> build;

    public Template(string name, Action<GameObject> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    public GameObject Instantiate(Vector3 position, Quaternion rotation, Transform? parent)
    {
        var host = parent != null ? parent.Host : EngineHost.Current;
        GameObject? root = null;
        host.Lifecycle.BuildThenWake(() =>
        {
            root = new GameObject(host, Name);
            if (parent != null) root.Transform.SetParent(parent, false);
            root.Transform.Position = position;
            root.Transform.Rotation = rotation;
            build(root);
        });
        return root!;
    }

    public override string ToString() => Name;
}
