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

    private readonly BodyPaint bodyPaint = new();
    private readonly List<Renderer> renderers = new();
    private TimerHandle? controlTimer;
    private Action<UnitState>? stateHandler;
    private Action<BattleUnit, bool>? selectionHandler;
    private Action<float, Damageable>? weaponHitHandler;
    private Action? controlTick;
    private Action<ObservableValue>? intentHandler;

    // The colliders switched off at a death, gathered without a new array (battles run on one thread each).
    [ThreadStatic] private static List<Collider>? dyingColliders;
    private bool listeningToIntents;

    /// <summary>The renderers below the unit, collected at creation for colouring.</summary>
    public IReadOnlyList<Renderer> Renderers => renderers;

    /// <summary>The repeating control tick; null before the first update.</summary>
    public TimerHandle? ControlTimer => controlTimer;

    /// <summary>Children a unit's object has room for beyond its own, for arrows stuck into it.</summary>
    internal const int StuckArrowRoom = 12;

    protected override void Awake()
    {
        base.Awake();
        var own = GetComponent<Animator>();
        animator = own != null ? own : GetComponentInChildren<Animator>(true);
        BattleController = Utilities.ServiceLocator.Find<GameLogicManager>();
        body = GetComponentInChildren<UnitBody>(true);
        // Arrows stick into the unit's own object; most a unit took in a big battle was 12.
        Transform.MakeRoomForChildren(Transform.ChildCount + StuckArrowRoom);
        // Kept so removal unsubscribes with the same delegates instead of making new ones.
        stateHandler = OnStateChanged;
        selectionHandler = OnSelectionChanged;
        weaponHitHandler = OnWeaponHit;
        controlTick = MainAIControl;
        StateChanged += stateHandler;
        SelectionChanged += selectionHandler;
        unitWidth = boxCollider ? boxCollider!.Bounds.Extents.X : 0f;
        foreach (var r in GetComponentsInChildren<Renderer>(true))
        {
            if (r is not ShapeRenderer) continue;
            renderers.Add(r);
            if (BodyMaterial != null) bodyPaint.Collect(r, BodyMaterial);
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
            Weapon.Hit += weaponHitHandler;
            Weapon.SetCollider(false);
            Weapon.Damage = AttackDamage;
            Weapon.Unit = this;
        }
        if (Animal != null) Animal.Unit = this;
        controlTimer = InvokeRepeating(controlTick!, TickDelay, TickPeriod);
    }

    /// <summary>The frame step only walks and feeds the animation; decisions wait for the control tick.</summary>
    protected override void Update() => Motion.Step(Time.DeltaTime);

    protected override void OnEnable()
    {
        SetAttackAnimationSpeed(BaseAttackAnimationSpeed);
        if (!listeningToIntents)
        {
            intentHandler ??= OnUserIntent;
            Observables.UserIntent.AddHandler(intentHandler);
            listeningToIntents = true;
        }
    }

    protected override void OnDisable()
    {
        if (!listeningToIntents) return;
        if (intentHandler != null) Observables.UserIntent.RemoveHandler(intentHandler);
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
        // A reusable unit (a summoned minion) goes back to its pool where it would have been removed.
        if (GetComponent<ReusableUnit>() != null) Engine.Pooling.Pool.ReleaseAtEndOfFrame(GameObject, RemovalDelay);
        else Destroy(GameObject, RemovalDelay);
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
            bodyPaint.Paint(color, side.UseCustomUnitsBodyMaterial ? side.CustomUnitsBodyMaterial : null);
        if (healthBar && side != null && side.HealthBarMaterial != null && healthBar!.BarRenderer != null)
            healthBar.BarRenderer.SharedMaterial = side.HealthBarMaterial;
    }

    // Reuse (see ReusableUnit) ---------------------------------------------------------------------

    /// <summary>
    /// A pooled unit built ahead for <paramref name="side"/>: its body slots' own copies of the side's material
    /// are made now, so its first spawn refreshes them (see <see cref="SetColor"/>) instead of making them.
    /// </summary>
    internal void MakeBodyCopiesFor(GameActor side)
    {
        if (side.SetUnitsColor) bodyPaint.MakeCopies(side.UseCustomUnitsBodyMaterial ? side.CustomUnitsBodyMaterial : null);
    }

    /// <summary>Lives this object has had before this one: 0 for a unit built for it, one more at every reuse.</summary>
    public int Life { get; private set; }

    private UnitWake wake;

    /// <summary>What the unit's own fields were when it woke (the spawn sets the rest on every spawn).</summary>
    private struct UnitWake
    {
        public Action<UnitState>[] StateChanged;
        public Action<BattleUnit, bool>[] SelectionChanged;
        public Action<BattleUnit, object>[] MovedClose, MovedAway;
        public bool Melee, ImmuneToStun, ImmuneToToss, Hired, OverrideControl;
        public float MoveAnimationSpeed, BaseAttackAnimationSpeed, CurrentAttackAnimationSpeed, FlightHeight, PositionThreshold;
        public BattleState BattleState;
        public UnitState State;
    }

    /// <summary>Kept once the unit's whole tree woke, for <see cref="ResetLife"/>.</summary>
    internal void CaptureWake()
    {
        CaptureWakeState();
        if (Weapon != null) Weapon.MakeRoomForListeners();
        // What a first life would make in the fight is made now, while the pool builds: the state bools and
        // the bar's fill block.
        if (animator != null) UnitStateBools.Of(animator, ref stateBools);
        if (healthBar) healthBar!.MakeRoomForFill();
        wake = new UnitWake
        {
            StateChanged = Listening.Made(ref stateChanged).KeepWithRoom(),
            SelectionChanged = Listening.Made(ref selectionChanged).KeepWithRoom(),
            MovedClose = Listening.Kept(movedClose),
            MovedAway = Listening.Kept(movedAway),
            Melee = Melee,
            ImmuneToStun = ImmuneToStun,
            ImmuneToToss = ImmuneToToss,
            Hired = Hired,
            OverrideControl = OverrideControl,
            MoveAnimationSpeed = MoveAnimationSpeed,
            BaseAttackAnimationSpeed = BaseAttackAnimationSpeed,
            CurrentAttackAnimationSpeed = CurrentAttackAnimationSpeed,
            FlightHeight = FlightHeight,
            PositionThreshold = Motion.PositionThreshold,
            BattleState = CurrentBattleState,
            State = currentState,
        };
    }

    /// <summary>
    /// A fallen unit taken again: alive, its own fields, parts and listeners as when it woke (the spawn then
    /// gives it its side, kind, stats and order, and <c>Start</c> runs again), counted as a new life.
    /// </summary>
    internal void ResetLife()
    {
        Life++;
        RestoreWakeState();
        Listening.Restore(ref stateChanged, wake.StateChanged);
        Listening.Restore(ref selectionChanged, wake.SelectionChanged);
        Listening.Restore(ref movedClose, wake.MovedClose);
        Listening.Restore(ref movedAway, wake.MovedAway);
        Melee = wake.Melee;
        ImmuneToStun = wake.ImmuneToStun;
        ImmuneToToss = wake.ImmuneToToss;
        Hired = wake.Hired;
        OverrideControl = wake.OverrideControl;
        MoveAnimationSpeed = wake.MoveAnimationSpeed;
        BaseAttackAnimationSpeed = wake.BaseAttackAnimationSpeed;
        CurrentAttackAnimationSpeed = wake.CurrentAttackAnimationSpeed;
        FlightHeight = wake.FlightHeight;
        CurrentBattleState = wake.BattleState;
        currentState = wake.State;
        selected = false;
        Stunned = false;
        controlTimer = null;
        // As a unit built now, it has no side nor places until the spawn gives them (the body reads the side).
        Owner = null;
        EnemyTower = null;
        DefenseLine = null;
        DefensePoint = null;
        Motion.PointToMove = default;
        Motion.MoveDirection = default;
        Motion.PositionThreshold = wake.PositionThreshold;
        Motion.CurrentMoveAnimationSpeed = 0f;
        Targeting.TargetToAttack = null;
        Targeting.ClosestEnemy = null;
        Targeting.ClosestWall = null;
        Damage.JustAttacked = false;
        Damage.LastAttackingUnit = null;
        Damage.JustAttackedTweenId = 0;
        ResetKind();
    }

    /// <summary>A kind's own state put back as a newly built unit of the kind has it (see <see cref="ResetLife"/>).</summary>
    protected virtual void ResetKind() { }

    /// <summary>What a kind lets go of where the fallen unit would have been removed (its removal hook's work).</summary>
    protected virtual void LetGoOfKind() { }

    /// <summary>
    /// The fallen unit goes back to its pool where it would have been removed: whatever still refers to it lets
    /// go of it now, as it would of a removed unit (which then reads as gone): the units of both sides and the
    /// towers' archers that target it or remember it as their attacker, its side's count and its tower's shelter.
    /// </summary>
    internal void LetGoOfWorld()
    {
        var owner = Owner;
        if (owner != null)
        {
            owner.UncountUnit(this);
            if (owner.Tower != null) owner.Tower.CoveredUnits.Remove(this);
        }
        controlTimer?.Cancel();
        controlTimer = null;
        LetGoOfKind();
        var battle = BattleController;
        if (battle == null) return;
        ForgetIn(battle.Player);
        ForgetIn(battle.Enemy);
    }

    private void ForgetIn(GameActor? side)
    {
        if (side == null) return;
        var children = side.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var other = children[i].GameObject.GetComponent<BattleUnit>();
            if (other != null) other.Forget(this);
        }
        if (side.Tower == null) return;
        foreach (var archer in side.Tower.Defenders)
            if (archer != null) archer.Forget(this);
    }

    /// <summary>Drops every reference this unit's parts keep to <paramref name="gone"/>.</summary>
    private void Forget(BattleUnit gone)
    {
        if (ReferenceEquals(Targeting.TargetToAttack, gone)) Targeting.TargetToAttack = null;
        if (ReferenceEquals(Targeting.ClosestEnemy, gone)) Targeting.ClosestEnemy = null;
        if (ReferenceEquals(Damage.LastAttackingUnit, gone)) Damage.LastAttackingUnit = null;
    }
}
