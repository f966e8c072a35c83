using Engine.Animation;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tweening;
using MyGame.Managers;

namespace MyGame;

// Creation, the first update, the frame step, enabling, death and removal; and what the spawn operation
// applies: items, upgrades, layers and the side colour.
public partial class BattleUnit
{
    public const float TickDelay = 0.05f;
    public const float TickPeriod = 0.25f;
    public const float RemovalDelay = 3f;

    private readonly List<(Renderer Renderer, int Slot)> bodySlots = new();
    private readonly List<Renderer> renderers = new();
    private TimerHandle? controlTimer;
    private Action<UnitState>? stateHandler;
    private Action<BattleUnit, bool>? selectionHandler;
    private Action<float, Damageable>? weaponHitHandler;

    // The colliders switched off at a death, gathered without a new array (battles run on one thread each).
    [ThreadStatic] private static List<Collider>? dyingColliders;
    private bool listeningToIntents;

    /// <summary>The renderers below the unit, collected at creation for colouring.</summary>
    public IReadOnlyList<Renderer> Renderers => renderers;

    /// <summary>The repeating control tick; null before the first update.</summary>
    public TimerHandle? ControlTimer => controlTimer;

    protected override void Awake()
    {
        base.Awake();
        var own = GetComponent<Animator>();
        animator = own != null ? own : GetComponentInChildren<Animator>(true);
        BattleController = Utilities.ServiceLocator.Find<GameLogicManager>();
        body = GetComponentInChildren<UnitBody>(true);
        // Kept so removal unsubscribes with the same delegates instead of making new ones.
        stateHandler = OnStateChanged;
        selectionHandler = OnSelectionChanged;
        StateChanged += stateHandler;
        SelectionChanged += selectionHandler;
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
            weaponHitHandler ??= OnWeaponHit;
            Weapon.Hit += weaponHitHandler;
            Weapon.SetCollider(false);
            Weapon.Damage = AttackDamage;
            Weapon.Unit = this;
        }
        if (Animal != null) Animal.Unit = this;
        controlTimer = InvokeRepeating(MainAIControl, TickDelay, TickPeriod);
    }

    /// <summary>The frame step only walks and feeds the animation; decisions wait for the control tick.</summary>
    protected override void Update() => Motion.Step(Time.DeltaTime);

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
        var colliders = dyingColliders ??= new List<Collider>();
        GetComponentsInChildren(colliders, true);
        foreach (var c in colliders) c.Enabled = false;
        colliders.Clear();
        if (Selected) LeaveSelection();
        if (animator != null) animator.SetBool(IsAliveParameter, false);
        if (Animal != null) Animal.SetAlive(false);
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
        // Destroyed while still listed (with its parent, say): no longer counted for names.
        var owner = Owner;
        if (owner != null) owner.UncountUnit(this);
        controlTimer?.Cancel();
        StateChanged -= stateHandler;
        SelectionChanged -= selectionHandler;
        if (Weapon != null) Weapon.Hit -= weaponHitHandler;
        Host.Module<TweenSystem>().CancelAll(GameObject);
    }

    /// <summary>The slots below the unit that held the body material at creation.</summary>
    protected IReadOnlyList<(Renderer Renderer, int Slot)> BodySlots => bodySlots;

    // What the spawn operation applies ------------------------------------------------------------

    /// <summary>The unit keeps its kind's record: upgrades and kinds read it, and the stats start from it.</summary>
    public void TakeKind(UnitData data)
    {
        Data = data;
        Type = data.Type;
    }

    /// <summary>The kind's orders and base stats, before upgrades; the move speed times the catalogue's factor.</summary>
    public void TakeBaseStats(float speedCoef)
    {
        var data = Data ?? throw new InvalidOperationException($"{Name} has no kind record to take its stats from.");
        ActiveAttack = data.ActiveAttack;
        ActiveDefense = data.ActiveDefense;
        AttackDamage = data.AttackPower;
        AttackRange = data.AttackRange;
        SelfDefenseRange = data.AgrRange;
        MaxHitPoints = data.HitPoints;
        MaxArmour = data.Armour;
        BlockChance = data.BlockChance;
        MoveSpeed = data.MoveSpeed * speedCoef;
    }

    public virtual void SetItems() { }

    /// <summary>Takes the side's upgrade level for this kind and raises each parameter from its kind's base value.</summary>
    public virtual void ApplyUpgrades()
    {
        upgradeLevel = Owner != null && Data != null && Owner.UpgradesLevels.TryGetValue(Data, out var level) ? level : 0;
        var data = Data;
        if (data == null) return;

        ApplyParamUpgrade(BonusParam.Health, data.HitPoints, ref MaxHitPoints);
        CurrentHitPoints = MaxHitPoints;
        if (animator != null) animator.SetFloat(HealthParameter, CurrentHitPoints);
        if (Animal != null) Animal.SetHealth(CurrentHitPoints);
        ApplyParamUpgrade(BonusParam.Armour, data.Armour, ref MaxArmour);
        CurrentArmour = MaxArmour;
        ApplyParamUpgrade(BonusParam.MoveSpeed, data.MoveSpeed * GameDataManager.Instance.unitsSpeedCoef, ref MoveSpeed);
        ApplyParamUpgrade(BonusParam.Damage, data.AttackPower, ref AttackDamage);
        ApplyParamUpgrade(BonusParam.AgrRange, data.AgrRange, ref SelfDefenseRange);
        ApplyParamUpgrade(BonusParam.AttackRange, data.AttackRange, ref AttackRange);
        ApplyParamUpgrade(BonusParam.BlockChance, data.BlockChance, ref BlockChance);
    }

    /// <summary>
    /// <paramref name="value"/> = <paramref name="baseValue"/>, raised by every upgrade of the kind for
    /// <paramref name="bonus"/> at the unit's upgrade level. Each entry computes from the base value, so the
    /// last matching entry wins; value types other than absolute and percent are skipped.
    /// </summary>
    public virtual void ApplyParamUpgrade(BonusParam bonus, float baseValue, ref float value)
    {
        value = baseValue;
        if (upgradeLevel <= 0 || Data == null) return;
        foreach (var upgrade in Data.UpgradesData.Upgrades)
        {
            if (upgrade.Bonus != bonus) continue;
            float b = upgrade.BonusLevels[upgradeLevel - 1];
            if (upgrade.ValueType == BonusValueType.Absolute) value = baseValue + b;
            else if (upgrade.ValueType == BonusValueType.Percent) value = baseValue * (1f + b * 0.01f);
        }
    }

    /// <summary>The unit and everything below it take the side's unit layer; the weapon's object its weapon layer.</summary>
    public virtual void SetLayers()
    {
        if (Owner == null) return;
        SetLayerDeep(GameObject, Owner.UnitsLayer);
        if (Weapon != null) Weapon.GameObject.Layer = Owner.WeaponsLayer;
    }

    private static void SetLayerDeep(GameObject obj, int layer)
    {
        obj.Layer = layer;
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++) SetLayerDeep(children[i].GameObject, layer);
    }

    /// <summary>
    /// Paints the body-material slots in the side's colour (taking the side's own body material first when
    /// it has one), if the side colours its units; the health bar takes the side's bar material.
    /// </summary>
    public virtual void SetColor(Color color)
    {
        BodyColor = color;
        var side = Owner;
        if (side != null && side.SetUnitsColor)
        {
            foreach (var (renderer, slot) in BodySlots)
            {
                if (side.UseCustomUnitsBodyMaterial && side.CustomUnitsBodyMaterial != null)
                    renderer.SetSharedMaterial(slot, side.CustomUnitsBodyMaterial);
                renderer.GetMaterial(slot).Color = color;
            }
        }
        if (healthBar && side != null && side.HealthBarMaterial != null && healthBar!.BarRenderer != null)
            healthBar.BarRenderer.SharedMaterial = side.HealthBarMaterial;
    }
}
