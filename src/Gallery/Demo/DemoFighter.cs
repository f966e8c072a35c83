/*
 * Runs a soldier as a loop of choosing a target, closing in and attacking. Update picks the target
 * and the animator state but deals no damage; that happens in the methods the clips call, which
 * use the target Update stored last. Hit is the way in for damage from swords, spears and arrows,
 * and the one place where a fighter dies. From then on IsAlive is false, which stops updates,
 * strikes and further hits while the body waits to be removed.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Rendering;
using Engine.Rendering.Rigs;

namespace Gallery.Demo;

internal enum DemoRole
{
    Warrior,
    Spearman,
    Archer,
}

/// <summary>
/// One demo soldier: walks towards the nearest enemy, strikes or shoots when in reach, and falls when
/// its health runs out. An animator shows one state at a time, chosen by its bools; strikes land on the
/// clips' strike events, which the animator calls by name.
/// </summary>
internal sealed class DemoFighter : Behaviour
{
    public const string IdleState = "Idle";
    public const string AttackState = "Attack";
    public const string AttackSpeedParameter = "AttackAnimationSpeed";
    private const float MaxHealth = 100f;
    /// <summary>
    /// Must name each state that States yields, since Show clears and sets only the bools listed
    /// here.
    /// </summary>
    private static readonly string[] StateNames = [IdleState, "Move", "Run", AttackState, "Death", "Victory"];
    private readonly MaterialPropertyBlock block = new();
    private Animator animator = null!;
    private BarRenderer bar = null!;
    private DemoFighter? target;
    private float health = MaxHealth;
    private float barShownUntil;

    public DemoBattle Battle { get; set; } = null!;

    public int Side { get; set; } = 1;

    public DemoRole Role { get; set; }

    public FigureRig Rig { get; private set; } = null!;

    /// <summary>
    /// Other fighters and arrows may still hold a reference to a destroyed fighter; it counts as
    /// dead for them.
    /// </summary>
    public bool IsAlive => health > 0f && !IsDestroyed;

    public Vector3 Chest => Transform.Position + new Vector3(0f, 1.2f, 0f);

    private float Reach => Role switch { DemoRole.Archer => 8.5f, DemoRole.Spearman => 1.7f, _ => 1.15f };

    protected override void Awake()
    {
        Rig = GetComponent<FigureRig>()!;
        animator = GetComponent<Animator>()!;
        bar = GetComponentInChildren<BarRenderer>()!;
        bar.Enabled = false;
        // Only archers are given this item, so null is normal for the other roles. It stays hidden
        // until the clip calls ShowArrowInHand.
        var arrow = Rig.Item("arrow");
        if (arrow != null) arrow.SetActive(false);
    }

    protected override void Update()
    {
        if (!IsAlive) return;
        if (bar.Enabled && Time.GameTime > barShownUntil) bar.Enabled = false;
        target = Battle.ClosestEnemy(this);
        if (target == null)
        {
            Show("Victory");
            return;
        }
        // Distance measured along the walking direction: side -1 at x 5 with a target at x 2 gets
        // (2 - 5) * -1 = 3.
        float gap = (target.Transform.Position.X - Transform.Position.X) * Side;
        if (gap > Reach)
        {
            // Warriors walk until the gap is under 6 and run the rest; at a gap of 3 they cover
            // 3.6 units a second.
            bool rush = Role == DemoRole.Warrior && gap < 6f;
            Show(rush ? "Run" : "Move");
            float speed = rush ? 3.6f : 1.6f;
            Transform.Position += new Vector3(Side * speed * Time.DeltaTime, 0f, 0f);
            return;
        }
        animator.SetFloat(AttackSpeedParameter, Role == DemoRole.Archer ? 1f : 1.2f);
        Show(AttackState);
    }

    /// <summary>The clips each state plays; the attack depends on the weapon.</summary>
    public static IEnumerable<(string state, AnimationClip clip)> States(DemoRole role)
    {
        yield return (IdleState, FigureClips.Idle);
        yield return ("Move", FigureClips.Walk);
        yield return ("Run", FigureClips.Run);
        yield return (AttackState, role switch
        {
            DemoRole.Archer => FigureClips.BowShot,
            DemoRole.Spearman => FigureClips.Thrust,
            _ => FigureClips.AttackSwing,
        });
        yield return ("Death", FigureClips.Death);
        yield return ("Victory", FigureClips.Victory);
    }

    private void Show(string state)
    {
        // Setting every bool on each call leaves exactly one true, so no earlier state lingers.
        foreach (var name in StateNames) animator.SetBool(name, name == state);
    }

    // Clip events, called by the animator at the strike frames.
    private void WeaponStartHit()
    {
        if (!IsAlive) return;
        if (target != null && target.IsAlive && MathF.Abs(target.Transform.Position.X - Transform.Position.X) <= Reach + 0.4f)
        {
            DemoEffects.Sparks(Host, target.Chest + new Vector3(-Side * 0.25f, 0f, -0.01f), -Side);
            target.Hit(Role == DemoRole.Spearman ? 22 : 18, Side);
        }
    }

    /// <summary>
    /// The whole strike is dealt in WeaponStartHit, so its end has nothing to do.
    /// </summary>
    private void WeaponEndHit() { }

    private void ShowArrowInHand()
    {
        if (IsAlive)
        {
            var arrow = Rig.Item("arrow");
            if (arrow != null) arrow.SetActive(true);
        }
    }

    private void Shoot()
    {
        if (!IsAlive) return;
        var arrow = Rig.Item("arrow");
        // The arrow in the hand disappears as the flying one starts from the left hand, and
        // returns when the clip next calls ShowArrowInHand.
        if (arrow != null) arrow.SetActive(false);
        if (target != null && target.IsAlive)
            DemoArrow.Launch(Host, Rig.Bone(FigureBone.HandL).Position, target, 25);
    }

    public void Hit(int damage, int fromSide)
    {
        if (!IsAlive) return;
        health -= damage;
        // The fill goes through a property block because all bars share one material. Health may
        // drop below zero, so it is floored: a sixth sword blow of 18 leaves -8 and shows 0.
        block.SetFloat(BarRenderer.FillProperty, Math.Max(0f, health) / MaxHealth);
        bar.SetPropertyBlock(block);
        bar.Enabled = true;
        barShownUntil = Time.GameTime + 2f;
        DemoEffects.Number(Host, Transform.Position + new Vector3(0f, 2.1f, -0.05f), $"-{damage}", Color.FromHex("#FFF1B8"));
        if (health > 0f) return;
        bar.Enabled = false;
        // Reached once per fighter, as the check at the top turns later hits away. Update no
        // longer runs its course for the dead, so this state stays until removal. The dust at 0.55
        // s comes well before the object goes at 3 s.
        Show("Death");
        Battle.OnFighterDied(this);
        Invoke(() => DemoEffects.Dust(Host, Transform.Position + new Vector3(-Side * 0.6f, 0.1f, -0.05f)), 0.55f);
        Destroy(GameObject, 3f);
    }
}
