/*
 * Checks what loading, reloading, stacking and unloading scenes does to their objects and to those
 * marked to survive. Three small scenes are registered, each building one object with a Keeper
 * that counts its Starts and carries a value. LoadImmediately is done when it returns, while
 * LoadScene, ReloadActiveScene and UnloadScene are followed by a Step before their results are
 * checked.
 */
using Engine.Core;

namespace Engine.Tests.Core;

public sealed class SceneTests
{
    private sealed class Keeper : Behaviour
    {
        public int Starts { get; private set; }

        public int Value { get; set; }

        protected override void Start() => Starts++;
    }

    private sealed class Loader : Behaviour
    {
        public Action? OnUpdateDo { get; set; }

        public bool SawNewSceneInLateUpdate { get; private set; }

        /// <summary>
        /// Runs the action once and then clears it, so a load is asked for in one frame only.
        /// </summary>
        protected override void Update()
        {
            OnUpdateDo?.Invoke();
            OnUpdateDo = null;
        }

        /// <summary>
        /// Stays true once set, so a new scene seen in any LateUpdate is remembered.
        /// </summary>
        protected override void LateUpdate() => SawNewSceneInLateUpdate |= Host.Scenes.GetSceneByName("Menu") != null;
    }

    /// <summary>
    /// Registering only stores the builders. No object exists until a scene is loaded.
    /// </summary>
    private static EngineHost HostWithScenes()
    {
        var host = EngineHost.CreateHeadless();
        host.Scenes.Register("Battle", _ => new GameObject(host, "Controller").AddComponent<Keeper>());
        host.Scenes.Register("Menu", _ => new GameObject(host, "Menu").AddComponent<Keeper>());
        host.Scenes.Register("Shop", _ => new GameObject(host, "ShopPanel").AddComponent<Keeper>());
        return host;
    }

    [Fact]
    public void Reload_gives_fresh_objects_and_survivors_keep_their_state()
    {
        var host = HostWithScenes();
        host.Scenes.LoadImmediately("Battle");
        // Looked up before the survivor is made, while the scene's own Keeper is the only one this
        // host holds.
        var oldController = GameObject.FindObjectOfType<Keeper>()!;
        oldController.Value = 7;
        var survivor = new GameObject(host, "Music").AddComponent<Keeper>();
        GameObject.DontDestroyOnLoad(survivor.GameObject);
        survivor.Value = 42;
        // Lets both Keepers run Start before the reload, so the later check for one Start shows
        // that the survivor was not started again.
        host.StepFrames(2);

        var op = host.Scenes.ReloadActiveScene();
        host.Step(1f / 60f);
        // The step above completes the reload, and these frames give the fresh Keeper its Start.
        host.StepFrames(2);

        Assert.True(op.IsDone);
        int oldHandle = oldController.GameObject.Scene.Handle;
        // The reference itself is not null, as the line above still reads through it. The
        // comparison is the engine's own operator, which reports a destroyed object as null, so
        // the result goes into a bool instead of being passed to Assert.Null.
        bool oldGone = oldController == null;
        Assert.True(oldGone);
        var fresh = host.Scenes.ActiveScene.RootObjects.Single().GetComponent<Keeper>()!;
        Assert.Equal(0, fresh.Value);
        Assert.Equal(1, fresh.Starts);
        Assert.NotEqual(op.Scene!.Handle, oldHandle);
        Assert.True(survivor);
        Assert.Equal(42, survivor.Value);
        Assert.Equal(1, survivor.Starts);
        Assert.Same(host.Scenes.Persistent, survivor.GameObject.Scene);
    }

    [Fact]
    public void A_load_asked_for_in_Update_finishes_at_the_end_of_that_frame()
    {
        var host = HostWithScenes();
        host.Scenes.LoadImmediately("Battle");
        var loader = new GameObject(host, "Loader").AddComponent<Loader>();
        var loaded = new List<(string, LoadSceneMode)>();
        host.Scenes.SceneLoaded += (s, m) => loaded.Add((s.Name, m));
        SceneOperation? op = null;
        loader.OnUpdateDo = () => op = host.Scenes.LoadScene("Menu");

        // Within this one step Loader asks for the scene in Update, sees no Menu in LateUpdate,
        // and is gone once the scenes are swapped at the end.
        host.Step(1f / 60f);

        Assert.False(loader.SawNewSceneInLateUpdate, "the old scene finishes its frame first");
        Assert.True(op!.IsDone);
        Assert.Equal([("Menu", LoadSceneMode.Single)], loaded);
        Assert.Equal("Menu", host.Scenes.ActiveScene.Name);
        Assert.Equal(["Menu"], host.Scenes.LoadedScenes.Select(s => s.Name));
        bool loaderGone = loader == null;
        Assert.True(loaderGone);
    }

    [Fact]
    public void Additive_loads_stack_and_unload_by_name_removes_one()
    {
        var host = HostWithScenes();
        host.Scenes.LoadImmediately("Battle");
        var loaded = new List<(string, LoadSceneMode)>();
        var unloaded = new List<string>();
        host.Scenes.SceneLoaded += (s, m) => loaded.Add((s.Name, m));
        host.Scenes.SceneUnloaded += s => unloaded.Add(s.Name);

        var op = host.Scenes.LoadScene("Shop", LoadSceneMode.Additive);
        // The request alone changes nothing: the operation is open and the scene cannot be found
        // until the step.
        Assert.False(op.IsDone);
        Assert.Null(host.Scenes.GetSceneByName("Shop"));
        host.Step(1f / 60f);

        Assert.Equal(["Battle", "Shop"], host.Scenes.LoadedScenes.Select(s => s.Name));
        // An additive load leaves the active scene as it was.
        Assert.Equal("Battle", host.Scenes.ActiveScene.Name);
        Assert.Equal(2, GameObject.FindObjectsOfType<Keeper>().Length);
        Assert.Equal([("Shop", LoadSceneMode.Additive)], loaded);
        // Held from before the unload, so that its destruction can be checked afterwards.
        var panel = host.Scenes.GetSceneByName("Shop")!.RootObjects.Single();

        host.Scenes.UnloadScene("Shop");
        host.Step(1f / 60f);

        Assert.Equal(["Battle"], host.Scenes.LoadedScenes.Select(s => s.Name));
        Assert.Equal(["Shop"], unloaded);
        bool panelGone = panel == null;
        Assert.True(panelGone);
        Assert.Single(GameObject.FindObjectsOfType<Keeper>());
    }

    [Fact]
    public void Loading_an_unknown_scene_is_refused_at_once()
    {
        var host = HostWithScenes();
        // The call itself throws, with no step needed.
        Assert.Throws<ArgumentException>(() => host.Scenes.LoadScene("Nowhere"));
    }
}
