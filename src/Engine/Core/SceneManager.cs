namespace Engine.Core;

public enum LoadSceneMode
{
    /// <summary>Unload every loaded scene (but the persistent one) and load this one.</summary>
    Single,
    /// <summary>Load this scene beside the loaded ones.</summary>
    Additive,
}

/// <summary>A scene load or unload that finishes at the end of a frame.</summary>
public sealed class SceneOperation
{
    internal SceneOperation(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }

    public bool IsDone { get; internal set; }

    /// <summary>0 while queued, 1 when done.</summary>
    public float Progress => IsDone ? 1f : 0f;

    /// <summary>The loaded scene, once done (loads only).</summary>
    public Scene? Scene { get; internal set; }

    public event Action<SceneOperation> Completed = _ => { };

    internal void Complete(Scene? scene)
    {
        Scene = scene;
        IsDone = true;
        Completed(this);
    }
}

/// <summary>
/// Scenes are builders registered by name. Loads and unloads are queued and finish at the end of the frame
/// (after every behaviour has run), so the new scene's objects start in the next frame.
/// </summary>
public sealed class SceneManager
{
    public const string PersistentSceneName = "DontDestroyOnLoad";

    private readonly EngineHost host;
    private readonly Dictionary<string, Action<Scene>> builders = new();
    private readonly List<Scene> loaded = new();
    private readonly List<(SceneOperation op, LoadSceneMode mode, bool unload)> queue = new();
    private int nextHandle = 1;
    private Scene? active;
    private Scene? building;

    internal SceneManager(EngineHost host)
    {
        this.host = host;
        Persistent = new Scene(PersistentSceneName, 0);
    }

    /// <summary>Raised after a scene's builder ran.</summary>
    public event Action<Scene, LoadSceneMode> SceneLoaded = (_, _) => { };

    public event Action<Scene> SceneUnloaded = _ => { };

    public Scene Persistent { get; }

    /// <summary>The scene new objects go to. A host with no scene loaded gets an empty one on first use.</summary>
    public Scene ActiveScene => active ??= AddScene("Untitled");

    internal Scene SceneForNewObjects => building ?? ActiveScene;

    public IReadOnlyList<Scene> LoadedScenes => loaded;

    public bool IsRegistered(string name) => builders.ContainsKey(name);

    public IEnumerable<string> RegisteredNames => builders.Keys;

    public void Register(string name, Action<Scene> builder) => builders[name] = builder;

    public Scene? GetSceneByName(string name) => loaded.FirstOrDefault(s => s.Name == name);

    public SceneOperation LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (!builders.ContainsKey(name)) throw new ArgumentException($"No scene is registered as '{name}'", nameof(name));
        var op = new SceneOperation(name);
        queue.Add((op, mode, false));
        return op;
    }

    public SceneOperation UnloadScene(string name)
    {
        var op = new SceneOperation(name);
        queue.Add((op, LoadSceneMode.Additive, true));
        return op;
    }

    /// <summary>Loads the active scene again from its builder: fresh objects, surviving objects untouched.</summary>
    public SceneOperation ReloadActiveScene() => LoadScene(ActiveScene.Name);

    public bool SetActiveScene(Scene scene)
    {
        if (!scene.IsLoaded || !loaded.Contains(scene)) return false;
        active = scene;
        return true;
    }

    /// <summary>Builds a scene right now (for tests and the first scene of the run).</summary>
    public Scene LoadImmediately(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var op = new SceneOperation(name);
        return Apply(op, mode);
    }

    internal void MoveToPersistent(GameObject obj)
    {
        if (obj.Transform.Parent != null) throw new InvalidOperationException("Only root objects can survive scene loads");
        obj.Scene.RemoveRoot(obj);
        Persistent.AddRoot(obj);
        SetSceneRecursive(obj.Transform, Persistent);
    }

    private static void SetSceneRecursive(Transform t, Scene scene)
    {
        t.GameObject.Scene = scene;
        foreach (var c in t.Children) SetSceneRecursive(c, scene);
    }

    /// <summary>End of frame: finish queued loads and unloads in the order they were asked for.</summary>
    internal void FinishQueued()
    {
        while (queue.Count > 0)
        {
            var (op, mode, unload) = queue[0];
            queue.RemoveAt(0);
            if (unload)
            {
                var scene = GetSceneByName(op.SceneName);
                if (scene != null) Unload(scene);
                op.Complete(null);
            }
            else
            {
                Apply(op, mode);
            }
        }
    }

    private Scene Apply(SceneOperation op, LoadSceneMode mode)
    {
        if (!builders.TryGetValue(op.SceneName, out var builder))
            throw new ArgumentException($"No scene is registered as '{op.SceneName}'");
        if (mode == LoadSceneMode.Single)
            foreach (var s in loaded.ToArray()) Unload(s);
        var scene = AddScene(op.SceneName);
        if (mode == LoadSceneMode.Single || active == null || !active.IsLoaded) active = scene;
        var previousBuilding = building;
        building = scene;
        try
        {
            host.Lifecycle.BuildThenWake(() => builder(scene));
        }
        finally
        {
            building = previousBuilding;
        }
        op.Complete(scene);
        SceneLoaded(scene, mode);
        return scene;
    }

    private Scene AddScene(string name)
    {
        var scene = new Scene(name, nextHandle++);
        loaded.Add(scene);
        return scene;
    }

    private void Unload(Scene scene)
    {
        foreach (var root in scene.RootObjects.ToArray()) host.Lifecycle.DestroyObject(root);
        scene.IsLoaded = false;
        loaded.Remove(scene);
        if (ReferenceEquals(active, scene)) active = loaded.Count > 0 ? loaded[^1] : null;
        SceneUnloaded(scene);
    }

    internal IEnumerable<Scene> AllScenes()
    {
        foreach (var s in loaded) yield return s;
        yield return Persistent;
    }

    public T? FindObjectOfType<T>(bool includeInactive) where T : class
    {
        var list = new List<T>();
        foreach (var scene in AllScenes())
            foreach (var root in scene.RootObjects)
            {
                root.CollectInChildren(list, includeInactive);
                if (list.Count > 0) return list[0];
            }
        return null;
    }

    public T[] FindObjectsOfType<T>(bool includeInactive) where T : class
    {
        var list = new List<T>();
        foreach (var scene in AllScenes())
            foreach (var root in scene.RootObjects)
                root.CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    public GameObject? FindWithTag(string tag)
    {
        foreach (var scene in AllScenes())
            foreach (var root in scene.RootObjects)
            {
                var found = FindTag(root, tag);
                if (found != null) return found;
            }
        return null;
    }

    private static GameObject? FindTag(GameObject obj, string tag)
    {
        if (!obj.ActiveInHierarchy) return null;
        if (obj.Tag == tag) return obj;
        foreach (var c in obj.Transform.Children)
        {
            var f = FindTag(c.GameObject, tag);
            if (f != null) return f;
        }
        return null;
    }
}
