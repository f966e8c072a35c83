/*
 * Supplies the scene that the figure benchmark steps: animated figures, arrows that are thrown
 * again on landing, and trigger boxes. BuildFigure puts bones, collider, body, animator and walker
 * on one root object. The walker sets the animator's flags, the animator's states hold SwingClips,
 * and a clip poses the bones it finds through FigureBones. Clip events and the walker's hit
 * methods are tied together by name.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Physics;

namespace Bench;

/// <summary>A stand-in for a figure rig's clip: swings the figure's bones on a sine, as keyframed angles would.</summary>
internal sealed class SwingClip : AnimationClip
{
    private readonly float amplitude;

    public SwingClip(string name, float length, bool loop, float amplitude, IEnumerable<ClipEvent>? events = null)
        : base(name, length, loop, events) => this.amplitude = amplitude;

    public override void Sample(GameObject target, float time)
    {
        // The target must carry a FigureBones component, which saves searching the hierarchy on
        // each sample.
        var bones = target.GetComponent<FigureBones>()!.Bones;
        // One Length is one full sine turn, so a looping clip ends where it began. Each bone runs
        // one radian ahead of the one before: with amplitude 5 and length 1.2, time 0.3 gives bone
        // 0 an angle of 5 and bone 1 about 2.7.
        float phase = time / Length * MathF.Tau;
        for (int i = 0; i < bones.Length; i++)
            bones[i].LocalEulerAngles = new Vector3(0, 0, amplitude * MathF.Sin(phase + i));
    }
}

/// <summary>The bones of a bench figure, found once.</summary>
internal sealed class FigureBones : Component
{
    public Transform[] Bones { get; set; } = Array.Empty<Transform>();
}

/// <summary>Walks a figure back and forth along x and changes its state now and then, as the control tick does.</summary>
internal sealed class FigureWalker : Behaviour
{
    private static readonly string[] States = { "Idle", "Move", "Run", "Mine", "Death", "Victory", "Attack", "AttackObj", "AttackDist", "Stun", "Reloading" };
    private Animator animator = null!;
    private float direction = 1f;
    private float nextTick;

    public int Strikes { get; private set; }

    public float Spread { get; set; } = 100f;

    protected override void Awake() => animator = GetComponent<Animator>()!;

    protected override void Update()
    {
        float t = Engine.Core.Time.GameTime;
        if (t >= nextTick)
        {
            // The next change is due a quarter second after this frame, not after the previous due
            // time. Clearing every flag first leaves just the chosen one set.
            nextTick = t + 0.25f;
            var state = Host.Random.Range(0, 4) switch { 0 => "Attack", 1 => "Idle", _ => "Move" };
            foreach (var s in States) animator.SetBool(s, false);
            animator.SetBool(state, true);
        }
        // Walking depends on the state the animator is in, not on the flag just set.
        if (animator.IsInState("Move"))
        {
            var p = Transform.Position;
            // The direction turns only once the figure is past an end, so it can overshoot by
            // about one step, 2 units per second times the frame time.
            if (p.X > Spread) direction = -1f;
            if (p.X < 0f) direction = 1f;
            Transform.Position = p + new Vector3(direction * 2f * Engine.Core.Time.DeltaTime, 0, 0);
            animator.SetFloat("MoveAnimationSpeed", 1f);
        }
    }

    /// <summary>
    /// The attack clip's first event carries this method's name; rename both together.
    /// </summary>
    private void WeaponStartHit() => Strikes++;

    private void WeaponEndHit() { }
}

/// <summary>Keeps arrows in the air: each one that lands is thrown again.</summary>
internal sealed class ArrowThrower : Behaviour, ICollisionHandler
{
    private Rigidbody body = null!;
    private Vector3 home;

    public int Landings { get; private set; }

    protected override void Awake()
    {
        // Throw uses both the body and the home position, so they are stored before the first
        // throw.
        body = GetComponent<Rigidbody>()!;
        home = Transform.Position;
        Throw();
    }

    public void OnCollisionEnter(Collision collision)
    {
        Landings++;
        Throw();
    }

    private void Throw()
    {
        Transform.Position = home;
        // Motion is cleared before the new push, so speed left from the landing does not add to
        // the throw.
        body.ResetMotion();
        body.AddForce(new Vector3(Host.Random.Range(8f, 14f), Host.Random.Range(2f, 5f), 0), ForceMode.VelocityChange);
    }
}

internal static class FigureUpdateScene
{
    public const int BonesPerFigure = 10;

    /// <summary>Figures stand in rows of 100 across <paramref name="spread"/> units of x (100: the whole field; 10: a melee).</summary>
    public static Animator BuildFigure(EngineHost host, int index, int layer, float spread)
    {
        var root = new GameObject(host, $"Figure {index}") { Layer = layer };
        // The remainder sets the place in the row and the whole division picks the row: index 250
        // at spread 10 stands at x = 5, z = 3.
        root.Transform.Position = new Vector3(index % 100 * spread / 100f, 0, (index / 100) * 1.5f);
        var bones = new Transform[BonesPerFigure];
        var parent = root.Transform;
        for (int b = 0; b < BonesPerFigure; b++)
        {
            var bone = new GameObject(host, $"Bone {b}") { Layer = layer };
            // Every third bone hangs from the root and the others from the bone before, giving
            // chains 0-1-2, 3-4-5 and 6-7-8, with bone 9 alone.
            bone.Transform.SetParent(b % 3 == 0 ? root.Transform : parent, false);
            bone.Transform.LocalPosition = new Vector3(0, 0.2f, 0);
            bones[b] = bone.Transform;
            parent = bone.Transform;
        }
        root.AddComponent<FigureBones>().Bones = bones;
        var box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.6f, 1.8f, 0.6f);
        // Half the height as the centre puts the bottom of the box at the root's own height.
        box.Center = new Vector3(0, 0.9f, 0);
        root.AddComponent<Rigidbody>().IsKinematic = true;

        var animator = root.AddComponent<Animator>();
        var attack = new[] { new ClipEvent(0.35f, "WeaponStartHit"), new ClipEvent(0.6f, "WeaponEndHit") };
        animator.AddState("Idle", new SwingClip("Idle", 1.2f, true, 5f));
        animator.AddState("Move", new SwingClip("Walk", 0.8f, true, 30f), speedParameter: "MoveAnimationSpeed");
        animator.AddState("Run", new SwingClip("Run", 0.5f, true, 40f), speedParameter: "MoveAnimationSpeed");
        animator.AddState("Attack", new SwingClip("Attack", 0.9f, true, 60f, attack), speedParameter: "AttackAnimationSpeed");
        animator.AddState("Death", new SwingClip("Death", 1f, false, 90f));
        animator.AddState("Stun", new SwingClip("Stun", 1f, false, 20f));
        // FigureWalker looks up the Animator in Awake, so the animator is added first.
        root.AddComponent<FigureWalker>().Spread = spread;
        return animator;
    }

    public static void BuildArrow(EngineHost host, int index, int layer)
    {
        var go = new GameObject(host, $"Arrow {index}") { Layer = layer };
        // The four depths, 0 to 4.5, match the first four rows of figures. The position is set
        // before ArrowThrower is added, because its Awake stores it as home.
        go.Transform.Position = new Vector3(index * 2.5f, 1.5f, (index % 4) * 1.5f);
        go.AddComponent<SphereCollider>().Radius = 0.05f;
        go.AddComponent<Rigidbody>();
        go.AddComponent<ArrowThrower>();
    }

    public static void BuildMineSlot(EngineHost host, int index)
    {
        var go = new GameObject(host, $"Mine {index}") { Tag = "Mine" };
        go.Transform.Position = new Vector3(index * 10f + 5f, 0.5f, 1.5f);
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(1f, 1f, 1f);
        // As a trigger the box reports overlaps without blocking bodies.
        box.IsTrigger = true;
    }
}
