using Engine.Animation;
using Engine.Core;

namespace MyGame;

/// <summary>
/// A miner's cart: the gold heap whose height shows how full it is, a glitter shown while it is full, a
/// 0..1 gauge over it, and, when it has a controller of its own, a walk animation driven by "MoveSpeed".
/// </summary>
public sealed class Cart : UnitItem
{
    public const string MoveSpeedParameter = "MoveSpeed";

    /// <summary>The gold heap; its local height scale shows the fullness.</summary>
    public GameObject? CollectedGold;

    /// <summary>Shown while the cart is full.</summary>
    public GameObject? GoldParticles;

    /// <summary>The fullness gauge (a bar used with a maximum of 1).</summary>
    public HealthBar? FullnessBar;

    private Animator? animator;
    private AnimatorFloat moveSpeed;

    public Animator? Animator => animator;

    protected override void Awake()
    {
        Type = ItemType.Cart;
        animator = GetComponent<Animator>();
    }

    protected override void Start()
    {
        if (FullnessBar != null) FullnessBar.GameObject.SetActive(false);
    }

    public void SetMoveSpeed(float speed)
    {
        if (animator == null) return;
        // Found once: a carried cart's speed is set every frame.
        if (!ReferenceEquals(moveSpeed.Animator, animator)) moveSpeed = animator.FloatParameter(MoveSpeedParameter);
        moveSpeed.Set(speed);
    }
}
