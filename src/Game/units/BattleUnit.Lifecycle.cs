using Engine.Animation;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tweening;

namespace MyGame;

// Creation, the first update, enabling, death and removal.
public partial class BattleUnit
{
    public const float TickDelay = 0.05f;
    public const float TickPeriod = 0.25f;
    public const float RemovalDelay = 3f;

    private readonly List<(Renderer Renderer, int Slot)> bodySlots = new();
    private readonly List<Renderer> renderers = new();
    private TimerHandle? controlTimer;
    private bool listeningToIntents;

    /// <summary>The renderers below the unit, collected at creation for colouring.</summary>
    public IReadOnlyList<Renderer> Renderers => renderers;

    /// <summary>The repeating control tick; null before the first update.</summary>
    public TimerHandle? ControlTimer => controlTimer;

    protected override void Awake()
    {
        base.Awake();
        animator = GetComponent<Animator>() ?? GetComponentInChildren<Animator>(true);
        body = GetComponentInChildren<UnitBody>(true);
        StateChanged += OnStateChanged;
        SelectionChanged += OnSelectionChanged;
        unitWidth = boxCollider ? boxCollider!.Bounds.Extents.X : 0f;
        foreach (var r in GetComponentsInChildren<Renderer>(true))
        {
            if (r is not ShapeRenderer) continue;
            renderers.Add(r);
            for (int i = 0; i < r.MaterialCount; i++)
                if (BodyMaterial != null && ReferenceEquals(r.GetSharedMaterial(i), BodyMaterial)) bodySlots.Add((r, i));
        }
    }

    protected override void Start()
    {
        base.Start();
        // Clearing the selection raises the deselection handler, which sends the unit to its order's place.
        Selected = false;
        if (animator != null)
        {
            animator.SetBool(IsAliveParameter, true);
            animator.SetFloat(MoveAnimationSpeedParameter, MoveAnimationSpeed);
            animator.SetFloat(HealthParameter, CurrentHitPoints);
        }
        SetAttackAnimationSpeed(BaseAttackAnimationSpeed);
        if (Weapon != null)
        {
            Weapon.Hit += OnWeaponHit;
            Weapon.SetCollider(false);
            Weapon.Damage = AttackDamage;
            Weapon.Unit = this;
        }
        if (Animal != null) Animal.Unit = this;
        controlTimer = InvokeRepeating(MainAIControl, TickDelay, TickPeriod);
    }

    protected override void OnEnable()
    {
        SetAttackAnimationSpeed(BaseAttackAnimationSpeed);
        if (!listeningToIntents)
        {
            Observables.UserIntent.AddHandler(OnUserIntent);
            listeningToIntents = true;
        }
    }

    protected override void OnDisable()
    {
        if (!listeningToIntents) return;
        Observables.UserIntent.RemoveHandler(OnUserIntent);
        listeningToIntents = false;
    }

    /// <summary>Intents reach every enabled unit; kinds that answer them override this.</summary>
    protected virtual void OnUserIntent(ObservableValue intent) { }

    private void OnWeaponHit(float damage, Damageable target) { }

    protected override void OnDied()
    {
        base.OnDied();
        foreach (var c in GetComponentsInChildren<Collider>(true)) c.Enabled = false;
        if (Selected) LeaveSelection();
        animator?.SetBool(IsAliveParameter, false);
        Animal?.SetAlive(false);
        if (!Stunned) CurrentState = UnitState.Death;
        Destroy(GameObject, RemovalDelay);
    }

    /// <summary>
    /// A selected unit that dies is let go through the battle controller's deselection (its panels close and
    /// the camera stops following it); the unit clears its own flag in any case.
    /// </summary>
    private void LeaveSelection()
    {
        var b = Battle;
        if (b != null && ReferenceEquals(b.SelectedUnit, this)) b.DeselectUnit();
        Selected = false;
    }

    /// <summary>Removal hook.</summary>
    protected override void OnDestroy()
    {
        controlTimer?.Cancel();
        StateChanged -= OnStateChanged;
        SelectionChanged -= OnSelectionChanged;
        if (Weapon != null) Weapon.Hit -= OnWeaponHit;
        Host.Module<TweenSystem>().CancelAll(GameObject);
    }

    /// <summary>The slots below the unit that held the body material at creation.</summary>
    protected IReadOnlyList<(Renderer Renderer, int Slot)> BodySlots => bodySlots;
}
