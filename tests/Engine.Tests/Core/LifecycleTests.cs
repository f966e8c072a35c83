/*
 * Runs short scenarios on a headless host and compares the whole sequence of hooks with one
 * expected string. Each entry of Cases pairs a script with its string, and the theory runs it by
 * name on a fresh Ctx, so scenarios share neither host nor log. Hooks that run inside a call such
 * as AddComponent or SetActive land before the next "--", and those run by the frame land after
 * it. The separate facts cover an object made during Update and the waking of a template, and
 * Probe itself throws when a once-only hook repeats.
 */
using Engine.Core;

namespace Engine.Tests.Core;

public sealed class LifecycleTests
{
    /// <summary>A host, the hook log, and helpers that keep the scenarios short. "--" marks the start of a frame.</summary>
    private sealed class Ctx
    {
        public EngineHost Host { get; } = EngineHost.CreateHeadless();

        public List<string> Log { get; } = new();

        public void Frame()
        {
            Log.Add("--");
            Host.Step(1f / 60f);
        }

        /// <summary>
        /// Parent and active state are set before the probe is added. With active false the probe
        /// therefore does not wake on being added, whereas switching the object off afterwards
        /// would already have logged Awake, OnEnable and OnDisable.
        /// </summary>
        public Probe Probe(string name, bool active = true, Transform? parent = null)
        {
            var go = new GameObject(Host, name);
            if (parent != null) go.Transform.SetParent(parent);
            if (!active) go.SetActive(false);
            return (Probe)go.AddComponent(new Probe(Log));
        }
    }

    /// <summary>
    /// The strings must match the joined log exactly, with one space between entries. A trailing
    /// "--" means the last frame ran and no hook was heard in it.
    /// </summary>
    private static readonly Dictionary<string, (Action<Ctx> Run, string Expected)> Cases = new()
    {
        ["create active"] = (c => { c.Probe("A"); c.Frame(); c.Frame(); },
            "A.Awake A.OnEnable -- A.Start A.Update -- A.Update"),
        ["create inactive, then activate"] = (c => { var a = c.Probe("A", active: false); c.Frame(); a.GameObject.SetActive(true); c.Frame(); },
            "-- A.Awake A.OnEnable -- A.Start A.Update"),
        ["deactivate"] = (c => { var a = c.Probe("A"); c.Frame(); a.GameObject.SetActive(false); c.Frame(); },
            "A.Awake A.OnEnable -- A.Start A.Update A.OnDisable --"),
        ["reactivate: no second Awake or Start"] = (c =>
            {
                // SetActive calls OnDisable and OnEnable at once, so each lands before the marker
                // of the frame that follows. The last frame goes straight to Update, as Start
                // already ran in the first.
                var a = c.Probe("A"); c.Frame();
                a.GameObject.SetActive(false); c.Frame();
                a.GameObject.SetActive(true); c.Frame();
            },
            "A.Awake A.OnEnable -- A.Start A.Update A.OnDisable -- A.OnEnable -- A.Update"),
        ["deactivate before the first frame"] = (c =>
            {
                // Awake and OnEnable have run by the time the object is switched off, but Start is
                // still owed. It comes in the first frame that finds the object active, after a
                // second OnEnable.
                var a = c.Probe("A"); a.GameObject.SetActive(false); c.Frame();
                a.GameObject.SetActive(true); c.Frame();
            },
            "A.Awake A.OnEnable A.OnDisable -- A.OnEnable -- A.Start A.Update"),
        ["disable and enable the behaviour"] = (c =>
            {
                var a = c.Probe("A"); c.Frame();
                a.Enabled = false; c.Frame();
                a.Enabled = true; c.Frame();
            },
            "A.Awake A.OnEnable -- A.Start A.Update A.OnDisable -- A.OnEnable -- A.Update"),
        ["disabled before Start: Start waits for the enable"] = (c =>
            {
                var a = c.Probe("A"); a.Enabled = false; c.Frame();
                a.Enabled = true; c.Frame();
            },
            "A.Awake A.OnEnable A.OnDisable -- A.OnEnable -- A.Start A.Update"),
        ["disabled while inactive hears nothing on activation"] = (c =>
            {
                // Activation still runs Awake on a disabled behaviour, but holds back OnEnable,
                // Start and Update.
                var a = c.Probe("A", active: false); a.Enabled = false;
                a.GameObject.SetActive(true); c.Frame();
            },
            "A.Awake --"),
        ["destroy: takes effect at the end of the frame"] = (c =>
            {
                // The destroyed object gets one more Update, then OnDisable and OnDestroy at the
                // end of the same frame. The third frame shows that nothing follows.
                var a = c.Probe("A"); c.Frame();
                EngineObject.Destroy(a.GameObject); c.Frame(); c.Frame();
            },
            "A.Awake A.OnEnable -- A.Start A.Update -- A.Update A.OnDisable A.OnDestroy --"),
        ["destroy an object that never woke"] = (c =>
            {
                // With no Awake behind it, the probe gets neither OnDisable nor OnDestroy.
                var a = c.Probe("A", active: false);
                EngineObject.Destroy(a.GameObject); c.Frame();
            },
            "--"),
        ["destroy only the behaviour"] = (c =>
            {
                // Only the component is destroyed here, and the hooks come in the same order as
                // when its whole object goes.
                var a = c.Probe("A"); c.Frame();
                EngineObject.Destroy(a); c.Frame(); c.Frame();
            },
            "A.Awake A.OnEnable -- A.Start A.Update -- A.Update A.OnDisable A.OnDestroy --"),
        ["destroyed during the Update of another object"] = (c =>
            {
                var a = c.Probe("A");
                var b = c.Probe("B");
                // Updates is raised before the callback runs, so this is true in the second frame
                // only. B comes later in the walk and still gets its Update, because the
                // destruction waits for the end of the frame.
                a.OnUpdateDo = p => { if (p.Updates == 2) EngineObject.Destroy(b.GameObject); };
                c.Frame(); c.Frame(); c.Frame();
            },
            "A.Awake A.OnEnable B.Awake B.OnEnable -- A.Start A.Update B.Start B.Update " +
            "-- A.Update B.Update B.OnDisable B.OnDestroy -- A.Update"),
        ["parent deactivated and activated"] = (c =>
            {
                // The parent carries no probe, so the hooks logged for A come purely from the
                // parent's active state. A's own flag is never touched.
                var parent = new GameObject(c.Host, "P");
                c.Probe("A", parent: parent.Transform); c.Frame();
                parent.SetActive(false); c.Frame();
                parent.SetActive(true); c.Frame();
            },
            "A.Awake A.OnEnable -- A.Start A.Update A.OnDisable -- A.OnEnable -- A.Update"),
        ["parent destroyed takes the child"] = (c =>
            {
                var parent = new GameObject(c.Host, "P");
                c.Probe("A", parent: parent.Transform); c.Frame();
                EngineObject.Destroy(parent); c.Frame(); c.Frame();
            },
            "A.Awake A.OnEnable -- A.Start A.Update -- A.Update A.OnDisable A.OnDestroy --"),
        ["scene change"] = (c =>
            {
                // LoadImmediately builds its scene inside the call, so A wakes before the first
                // marker. LoadScene waits for the end of the next frame: A updates once more and
                // is torn down, and only then does B wake, to start a frame later.
                c.Host.Scenes.Register("One", _ => c.Probe("A"));
                c.Host.Scenes.Register("Two", _ => c.Probe("B"));
                c.Host.Scenes.LoadImmediately("One"); c.Frame();
                c.Host.Scenes.LoadScene("Two"); c.Frame(); c.Frame();
            },
            "A.Awake A.OnEnable -- A.Start A.Update -- A.Update A.OnDisable A.OnDestroy B.Awake B.OnEnable -- B.Start B.Update"),
    };

    /// <summary>
    /// Only the names are handed to the test runner, and the test looks up the script itself. Plain
    /// strings also let each case be shown under its own name.
    /// </summary>
    public static TheoryData<string> CaseNames => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void Hooks_run_in_order_and_never_twice(string name)
    {
        var (run, expected) = Cases[name];
        var c = new Ctx();
        run(c);
        Assert.Equal(expected, string.Join(' ', c.Log));
    }

    [Fact]
    public void Start_runs_before_the_first_Update_and_an_object_made_in_Update_starts_next_frame()
    {
        var c = new Ctx();
        Probe? made = null;
        var a = c.Probe("A");
        // The null check keeps A from making another B each frame. B wakes inside A's first
        // Update, but its Start waits for the second frame.
        a.OnUpdateDo = _ => { if (made == null) made = c.Probe("B"); };
        c.Frame();
        c.Frame();
        Assert.Equal("A.Awake A.OnEnable -- A.Start A.Update B.Awake B.OnEnable -- A.Update B.Start B.Update", string.Join(' ', c.Log));
    }

    [Fact]
    public void Template_wakes_only_after_the_whole_tree_is_built()
    {
        var host = EngineHost.CreateHeadless();
        var log = new List<string>();
        Finder? finder = null;
        var template = new Template("Unit", root =>
        {
            // Finder is added first on purpose: were Awake run by AddComponent, as it is for an
            // object built by hand, neither the sibling nor the child would exist yet.
            finder = root.AddComponent<Finder>();
            root.AddComponent(new Probe(log));
            var child = new GameObject(host, "Weapon");
            child.Transform.SetParent(root.Transform, false);
            child.AddComponent(new Probe(log));
        });

        var made = GameObject.Instantiate(template, new System.Numerics.Vector3(3, 0, 0));

        Assert.NotNull(finder);
        Assert.True(finder.SawSibling, "Awake should see a component added after it");
        Assert.True(finder.SawChild, "Awake should see a child added after it");
        // The root wakes and is enabled before its child does either. Finder writes nothing to the
        // log, so only the two probes show.
        Assert.Equal("Unit.Awake Unit.OnEnable Weapon.Awake Weapon.OnEnable", string.Join(' ', log));
        Assert.Equal(3f, made.Transform.Position.X);
    }

    private sealed class Finder : Behaviour
    {
        public bool SawSibling { get; private set; }

        public bool SawChild { get; private set; }

        /// <summary>
        /// Records what could be found at the moment of waking, since a lookup after Instantiate
        /// would succeed whenever Awake had run.
        /// </summary>
        protected override void Awake()
        {
            SawSibling = GetComponent<Probe>() != null;
            SawChild = GameObject.FindChild("Weapon") != null;
        }
    }
}
