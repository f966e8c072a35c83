namespace Engine.Core;

/// <summary>The stages of one frame where engine modules (physics, tweens, animation) plug in.</summary>
public enum FrameStage
{
    /// <summary>Before anything else: the backend has fed input.</summary>
    Input,
    /// <summary>After each round of <c>FixedUpdate</c>: physics steps here, then its callbacks.</summary>
    FixedStep,
    /// <summary>After routines and invokes: tweens and delayed calls.</summary>
    Timers,
    /// <summary>After timers: animators advance and fire clip events.</summary>
    Animate,
    /// <summary>After <c>LateUpdate</c> and the end-of-frame removals, before drawing.</summary>
    EndOfFrame,
}

/// <summary>An engine facility that lives once per host and is created on first use.</summary>
public interface IEngineModule
{
    void Attach(EngineHost host);
}

/// <summary>
/// Runs frames. A frame is, in order: input; fixed steps (<c>FixedUpdate</c> then physics) as many as the
/// scaled time asks; <c>Start</c>/<c>Update</c>; routines and invokes; tweens; animators; <c>LateUpdate</c>;
/// removals and scene loads; drawing (by the backend, after <see cref="Step"/> returns).
/// The window backend and the headless host run exactly this.
/// </summary>
public sealed partial class EngineHost
{
    [ThreadStatic] private static EngineHost? current;

    private readonly Dictionary<Type, IEngineModule> modules = new();
    private readonly Dictionary<FrameStage, List<Action>> stageHandlers = new();
    private readonly List<(EngineObject obj, double due)> pendingDestroys = new();
    private double fixedAccumulator;

    public EngineHost(int seed = 0, bool throwOnError = false)
    {
        Time = new TimeState();
        Lifecycle = new Lifecycle(this);
        Scenes = new SceneManager(this);
        Routines = new RoutineRunner(this);
        Timers = new TimerQueue(this);
        Random = new GameRandom(seed);
        ThrowOnError = throwOnError;
        current = this;
    }

    /// <summary>The host whose frame is running on this thread (the last one created or stepped).</summary>
    public static EngineHost Current => current ?? throw new InvalidOperationException("No engine host is running on this thread");

    public static bool HasCurrent => current != null;

    /// <summary>A host with no window, for tests, the simulator and benchmarks. Errors in game code throw.</summary>
    public static EngineHost CreateHeadless(int seed = 0, bool throwOnError = true) => new(seed, throwOnError);

    public TimeState Time { get; }

    public Lifecycle Lifecycle { get; }

    public SceneManager Scenes { get; }

    public RoutineRunner Routines { get; }

    public TimerQueue Timers { get; }

    public GameRandom Random { get; }

    /// <summary>
    /// Whether anyone sees or hears this host's frames: a window, or a test that reads the interface's layout.
    /// The battle simulator turns it off, and then the work only a window needs is skipped: the interface's
    /// layout pass (it runs on demand when asked where things are), the particles' motion, and sound
    /// (sources play nothing and no clip is ever synthesised). Game logic runs exactly the same.
    /// </summary>
    public bool IsPresented { get; set; } = true;

    /// <summary>Counts objects' layer changes: physics reads an object's layer again only after one.</summary>
    internal int LayerChanges { get; set; }

    /// <summary>Rethrow exceptions from behaviours (tests) instead of logging and counting them (the game).</summary>
    public bool ThrowOnError { get; set; }

    /// <summary>Exceptions caught in game code so far.</summary>
    public int ErrorCount { get; private set; }

    public bool IsQuitting { get; private set; }

    public event Action Quitting = () => { };

    public void MakeCurrent() => current = this;

    /// <summary>The module of type T, created and attached on first use.</summary>
    public T Module<T>() where T : class, IEngineModule, new()
    {
        if (modules.TryGetValue(typeof(T), out var m)) return (T)m;
        var created = new T();
        modules[typeof(T)] = created;
        created.Attach(this);
        return created;
    }

    public bool HasModule<T>() where T : class, IEngineModule => modules.ContainsKey(typeof(T));

    /// <summary>Registers a call at a stage of every frame, in the order registered.</summary>
    public void AddStageHandler(FrameStage stage, Action handler)
    {
        if (!stageHandlers.TryGetValue(stage, out var list)) stageHandlers[stage] = list = new List<Action>();
        list.Add(handler);
    }

    /// <summary>Runs one frame that took <paramref name="realSeconds"/> of real time.</summary>
    public void Step(float realSeconds)
    {
        current = this;
        Time.BeginFrame(realSeconds);
        RunStage(FrameStage.Input);

        fixedAccumulator += Time.DeltaTime;
        var fixedStep = Time.FixedDeltaTime;
        Time.InFixedStep = true;
        try
        {
            while (fixedAccumulator >= fixedStep - 1e-7)
            {
                fixedAccumulator -= fixedStep;
                RunStarted(Lifecycle.FixedUpdaters, Hook.FixedUpdate);
                RunStage(FrameStage.FixedStep);
            }
        }
        finally
        {
            Time.InFixedStep = false;
        }

        RunUpdates();

        Routines.Tick();
        Timers.Tick();
        RunStage(FrameStage.Timers);
        RunStage(FrameStage.Animate);

        RunStarted(Lifecycle.LateUpdaters, Hook.LateUpdate);

        FinishDestroys();
        Scenes.FinishQueued();
        RunStage(FrameStage.EndOfFrame);
    }

    /// <summary>Steps <paramref name="frames"/> frames of <paramref name="frameSeconds"/> each.</summary>
    public void StepFrames(int frames, float frameSeconds = 1f / 60f)
    {
        for (int i = 0; i < frames; i++) Step(frameSeconds);
    }

    /// <summary>Steps frames of <paramref name="frameSeconds"/> until <paramref name="realSeconds"/> of real time have passed.</summary>
    public void StepSeconds(float realSeconds, float frameSeconds = 1f / 60f)
    {
        int frames = (int)MathF.Ceiling(realSeconds / frameSeconds - 1e-4f);
        StepFrames(frames, frameSeconds);
    }

    /// <summary>The application is closing: behaviours hear <c>OnApplicationQuit</c>, then the quit event fires.</summary>
    public void Quit()
    {
        if (IsQuitting) return;
        IsQuitting = true;
        current = this;
        Lifecycle.CallApplicationQuit();
        Quitting();
    }

    internal void ScheduleDestroy(EngineObject obj, float delay)
    {
        if (obj is GameObject go) go.PendingDestroy = true;
        pendingDestroys.Add((obj, Time.TimeAsDouble + Math.Max(0f, delay)));
    }

    /// <summary>
    /// Queues a pooled object's return with this frame's removals, in call order among them, so an object
    /// going back to its pool leaves the world at the moment and in the order a removed one would.
    /// </summary>
    internal void ScheduleRelease(IDeferredRelease marker, float delay = 0f) =>
        pendingDestroys.Add(((EngineObject)marker, Time.TimeAsDouble + Math.Max(0f, delay)));

    private void FinishDestroys()
    {
        if (pendingDestroys.Count == 0) return;
        double now = Time.TimeAsDouble;
        // Destroy hooks may destroy more objects; those go this frame too if due. The ones not due yet are
        // packed to the front as the walk goes (hooks only ever append), so a frame of many destroys stays linear.
        int kept = 0, next = 0;
        try
        {
            while (next < pendingDestroys.Count)
            {
                var (obj, due) = pendingDestroys[next++];
                if (due > now + TimeState.Tolerance)
                {
                    pendingDestroys[kept++] = (obj, due);
                    continue;
                }
                FinishDestroy(obj);
            }
        }
        finally
        {
            // Also after a strict host's rethrow: the entries not reached yet stay queued.
            int left = pendingDestroys.Count - next;
            for (int j = 0; j < left; j++) pendingDestroys[kept + j] = pendingDestroys[next + j];
            pendingDestroys.RemoveRange(kept + left, pendingDestroys.Count - kept - left);
        }
    }

    private void FinishDestroy(EngineObject obj)
    {
        switch (obj)
        {
            case IDeferredRelease release: release.ReleaseNow(); break;
            case GameObject go: Lifecycle.DestroyObject(go, releasePooled: true); break;
            case Transform t: Lifecycle.DestroyObject(t.GameObject, releasePooled: true); break;
            case Component c:
                Lifecycle.DestroyComponent(c);
                if (!c.GameObject.IsDestroyed) c.GameObject.RemoveComponent(c);
                break;
        }
    }

    /// <summary><c>Start</c> (once) and <c>Update</c> of the behaviours that need either, in the order they woke.</summary>
    private void RunUpdates()
    {
        var updaters = Lifecycle.Updaters;
        int count = updaters.BeginFrameWalk();
        try
        {
            for (int i = 0; i < count; i++)
            {
                var b = updaters.At(i);
                if (ReferenceEquals(b, null) || !b.ReceivesHooks) continue;
                if (!b.Started)
                {
                    Lifecycle.MarkStarted(b);
                    Run(b, Hook.Start);
                    if (!b.ReceivesHooks) continue;
                }
                if ((b.Hooks & FrameHooks.Update) != 0) Run(b, Hook.Update);
            }
        }
        finally
        {
            updaters.EndFrameWalk();
        }
    }

    /// <summary>One hook of the started, active behaviours of a list.</summary>
    private void RunStarted(BehaviourList behaviours, Hook hook)
    {
        int count = behaviours.BeginFrameWalk();
        try
        {
            for (int i = 0; i < count; i++)
            {
                var b = behaviours.At(i);
                if (!ReferenceEquals(b, null) && b.ReceivesHooks && b.Started) Run(b, hook);
            }
        }
        finally
        {
            behaviours.EndFrameWalk();
        }
    }

    private void RunStage(FrameStage stage)
    {
        if (!stageHandlers.TryGetValue(stage, out var list)) return;
        for (int i = 0; i < list.Count; i++) Guard(null, list[i]);
    }
}
