/*
 * Steps four animators in one headless host and compares them in pairs: two take their states from
 * one AnimatorController, two add the same states to themselves. AddStates describes the states
 * once and Pairs builds both kinds from it, so a difference points to the sharing. Script changes
 * animator 0 and animator 1 differently, and Seen turns an animator's readable state into one text
 * to compare. The other tests start from the same Pairs and check which calls are refused once a
 * controller is in use.
 */
using Engine.Animation;
using Engine.Core;
using static Engine.Tests.Animation.AnimationKit;

namespace Engine.Tests.Animation;

/// <summary>
/// Animators sharing one controller must each play as if it had built the same states itself: one animator's
/// values, state, time, triggers, events and extra parameters never show in another's.
/// </summary>
public class AnimatorControllerTests
{
    private static readonly AnimationClip Fall = Clip("Fall", 1f, false);
    private static readonly AnimationClip Walk = Clip("Walk", 0.8f, true, (0.2f, "A"), (0.6f, "B"));
    private static readonly AnimationClip Stand = Clip("Stand", 1.3f, true, (0.5f, "C"));
    private static readonly AnimationClip Shot = Clip("Shoot", 0.5f, false, (0.25f, "Shoot"));

    /// <summary>
    /// The delegates take name, clip, speed parameter and trigger, so a controller and an animator
    /// get the same description. The default comes last because it names a state that must already
    /// be there.
    /// </summary>
    private static void AddStates(Func<string, AnimationClip, string?, string?, AnimatorState> add, Action<string> setDefault)
    {
        // Death stands first, so it wins over Move when both could be chosen, and isAlive being
        // off is enough to choose it.
        add("Death", Fall, null, null).WhenBoolOrNot("Death", "isAlive");
        add("Move", Walk, "MoveSpeed", null);
        add("Idle", Stand, null, null);
        add("Shot", Shot, null, "Fire");
        setDefault("Idle");
    }

    private static (EngineHost Host, Animator[] Shared, Animator[] Own) Pairs()
    {
        var host = EngineHost.CreateHeadless();
        var controller = new AnimatorController();
        AddStates((n, c, s, t) => controller.AddState(n, c, s, trigger: t), d => controller.DefaultState = d);
        var shared = new Animator[2];
        var own = new Animator[2];
        for (int i = 0; i < 2; i++)
        {
            shared[i] = Animated(host, $"Shared {i}");
            shared[i].UseController(controller);
            own[i] = Animated(host, $"Own {i}");
            var a = own[i];
            AddStates((n, c, s, t) => a.AddState(n, c, s, trigger: t), d => a.DefaultState = d);
        }
        // With isAlive off, Death would be chosen from the first frame.
        foreach (var a in shared.Concat(own)) a.SetBool("isAlive", true);
        return (host, shared, own);
    }

    private static Animator Animated(EngineHost host, string name)
    {
        var go = new GameObject(host, name);
        go.AddComponent<EventLog>();
        return go.AddComponent<Animator>();
    }

    // What happens to animator 0 and animator 1 at a frame: each pair gets the same, the two animators different things.
    private static readonly Dictionary<int, Action<Animator>[]> Script = new()
    {
        [5] = new Action<Animator>[] { a => { a.SetBool("Move", true); a.SetFloat("MoveSpeed", 2f); }, a => a.SetTrigger("Fire") },
        [9] = new Action<Animator>[] { a => a.FloatParameter("Extra").Set(3f), a => a.BoolParameter("Move").Set(true) },
        [14] = new Action<Animator>[] { a => a.SetTrigger("Fire"), a => a.Speed = 0.5f },
        [30] = new Action<Animator>[] { a => a.RememberParameters(), a => a.SetBool("isAlive", false) },
        [40] = new Action<Animator>[] { a => a.SetBool("Move", false), a => a.Play("Shot", 0.4f) },
        [55] = new Action<Animator>[] { a => a.RestoreParameters(), a => a.ResetState() },
    };

    /// <summary>
    /// Reading Extra must not create it: animator 1 is read this way in each frame and must still
    /// lack the parameter when the test ends.
    /// </summary>
    private static string Seen(Animator a) =>
        $"{a.GetCurrentStateName()} t={a.CurrentStateTime:0.0000} move={a.GetBool("Move")} alive={a.GetBool("isAlive")} " +
        $"speed={a.GetFloat("MoveSpeed")} fire={a.GetTrigger("Fire")} extra={a.HasParameter("Extra")}:{a.GetFloat("Extra")} " +
        $"events={string.Join(",", a.GameObject.GetComponent<EventLog>()!.Calls)}";

    [Fact]
    public void Animators_sharing_a_controller_play_each_as_its_own_states_would()
    {
        var (host, shared, own) = Pairs();
        Assert.Same(shared[0].SharedController, shared[1].SharedController);
        for (int frame = 0; frame < 80; frame++)
        {
            if (Script.TryGetValue(frame, out var acts))
                for (int i = 0; i < 2; i++)
                {
                    // Both get the change before the frame is stepped, so the comparison below
                    // sees its effect in that same frame.
                    acts[i](shared[i]);
                    acts[i](own[i]);
                }
            host.StepFrames(1);
            for (int i = 0; i < 2; i++) Assert.Equal(Seen(own[i]), Seen(shared[i]));
        }
        // The script did tell the two apart, and the name only animator 0 made stayed its own.
        Assert.NotEqual(Seen(shared[0]), Seen(shared[1]));
        Assert.True(shared[0].HasParameter("Extra"));
        Assert.False(shared[1].HasParameter("Extra"));
        Assert.Null(shared[0].SharedController!.FindState("Extra"));
    }

    [Fact]
    public void A_shared_controller_no_longer_changes()
    {
        // Pairs has already handed the controller to both animators with UseController, and that
        // closes it and its states to changes.
        var (_, shared, _) = Pairs();
        var controller = shared[0].SharedController!;
        var move = controller.FindState("Move")!;
        Assert.Throws<InvalidOperationException>(() => controller.AddState("Victory", Stand));
        Assert.Throws<InvalidOperationException>(() => shared[0].AddState("Victory", Stand));
        Assert.Throws<InvalidOperationException>(() => shared[0].DefaultState = "Move");
        Assert.Throws<InvalidOperationException>(() => move.Speed = 2f);
        Assert.Throws<InvalidOperationException>(() => move.WhenBool("Other"));
        Assert.Throws<InvalidOperationException>(() => shared[1].UseController(controller));
        // The refused calls must leave nothing behind: still the four states of AddStates, and
        // Move at its speed of 1.
        Assert.Equal(4, controller.States.Count);
        Assert.Equal(1f, move.Speed);
    }

    [Fact]
    public void A_name_of_the_other_kind_is_refused_on_a_shared_controller_as_on_an_own_one()
    {
        var (_, shared, own) = Pairs();
        foreach (var a in new[] { shared[0], own[0] })
        {
            // Move is a bool because it names a state, MoveSpeed a float because it is a speed
            // parameter.
            Assert.Throws<InvalidOperationException>(() => a.SetFloat("Move", 1f));
            Assert.Throws<InvalidOperationException>(() => a.SetTrigger("MoveSpeed"));
            // A name not known yet takes the kind of its first use: Later becomes a trigger here,
            // so using it as a bool is refused.
            a.SetTrigger("Later");
            Assert.Throws<InvalidOperationException>(() => a.SetBool("Later", true));
        }
    }
}
