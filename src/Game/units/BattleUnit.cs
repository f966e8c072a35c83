using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Rendering;
using MyGame.Managers;

namespace MyGame;

/// <summary>
/// The base of every unit on the battlefield. It adds to <see cref="Damageable"/> its kind's record and the
/// upgraded statistics taken from it, its animation state (<see cref="UnitState"/>, one animator bool per
/// member), its battle state, the army order it obeys, stun, side colours and layers, and death. The rest is
/// done by its parts, each with its own state: <see cref="Motion"/> (walking and hand control),
/// <see cref="Targeting"/>, <see cref="Damage"/> (the reaction to hits) and <see cref="Orders"/> (the control
/// tick every 0.25 s of game time, <see cref="MainAIControl"/>); the frame step only walks and feeds the
/// animation. Kinds override the virtual hooks. The unit faces +x at yaw +90° and -x at yaw -90°.
/// </summary>
public partial class BattleUnit : Damageable
{
    public const string AttackIntent = "Attack Button Down";
    public const string IsAliveParameter = "isAlive";
    public const string MoveAnimationSpeedParameter = "MoveAnimationSpeed";
    public const string AttackAnimationSpeedParameter = "AttackAnimationSpeed";
    public const string HealthParameter = "Health";

    private static readonly string[] StateNames = Enum.GetNames<UnitState>();

    private UnitState currentState;
    private bool selected;

    /// <summary>Marker shown while the unit is selected.</summary>
    public GameObject? selection;

    /// <summary>Visual body root.</summary>
    public GameObject? skeleton;

    /// <summary>Aim point of the unit.</summary>
    public Transform? Center;

    public Weapon? Weapon;

    /// <summary>Effect made at each hit point when the unit is damaged; optional.</summary>
    public Template? damageEffect;

    public UnitItem[] Items = Array.Empty<UnitItem>();

    /// <summary>Optional mount that mirrors the unit's animation state.</summary>
    public Animal? Animal;

    public UnitData? Data;

    public float MoveSpeed = 1f;

    public float MoveAnimationSpeed = 1f;

    public float BaseAttackAnimationSpeed = 1f;

    public float AttackDamage = 10f;

    /// <summary>How far along x enemies are noticed.</summary>
    public float SelfDefenseRange = 20f;

    public float AttackRange = 1f;

    /// <summary>Percent chance (0..100) to block a blockable hit.</summary>
    public float BlockChance;

    public bool Melee = true;

    public bool ImmuneToStun;

    /// <summary>Stunned by explosions but not pushed.</summary>
    public bool ImmuneToToss;

    public bool ActiveDefense = true;

    public bool ActiveAttack = true;

    public float CurrentAttackAnimationSpeed = 1f;

    public BattleState CurrentBattleState;

    /// <summary>The own defense line the unit holds a point in.</summary>
    public DefenseLine? DefenseLine;

    /// <summary>The unit's place for the Defense order: a line point, its tower, or its side's spawn point.</summary>
    public Transform? DefensePoint;

    public GameActor? Owner;

    /// <summary>The other side's tower; none when that side has no tower.</summary>
    public Tower? EnemyTower;

    /// <summary>The material slot that takes the side colour.</summary>
    public Material? BodyMaterial;

    public Color BodyColor = Color.Black;

    /// <summary>The army order the unit obeys.</summary>
    public UnitBehaviour Behaviour;

    /// <summary>No movement and no decisions until the stun animation ends.</summary>
    public bool Stunned;

    /// <summary>A kind has taken over: the control tick does nothing.</summary>
    public bool OverrideControl;

    /// <summary>Trained through the queue: its population is given back when it dies.</summary>
    public bool Hired;

    /// <summary>How high the unit flies above the field (its body and box are up there); 0 for all that walk.</summary>
    public float FlightHeight;

    /// <summary>Half the x-extent of the body box, taken at creation.</summary>
    public float unitWidth;

    public UnitType Type;

    /// <summary>The type its side counts it under while it is listed and not destroyed.</summary>
    internal UnitType? CountedAs { get; set; }

    /// <summary>The side's upgrade level of this kind, taken at spawn.</summary>
    public int upgradeLevel;

    protected Animator? animator;

    private UnitBody? body;

    private UnitStateBools? stateBools;

    /// <summary>Raised on every state assignment, even of the same state.</summary>
    public event Action<UnitState> StateChanged { add => (stateChanged ??= new()).Add(value); remove => stateChanged?.Remove(value); }

    private Listeners<UnitState>? stateChanged;

    /// <summary>Raised on every selection assignment.</summary>
    public event Action<BattleUnit, bool> SelectionChanged { add => (selectionChanged ??= new()).Add(value); remove => selectionChanged?.Remove(value); }

    private Listeners<BattleUnit, bool>? selectionChanged;

    /// <summary>Raised by miners.</summary>
    public event Action<BattleUnit, object> MovedCloseToObject { add => (movedClose ??= new()).Add(value); remove => movedClose?.Remove(value); }

    private Listeners<BattleUnit, object>? movedClose;

    public event Action<BattleUnit, object> MovedAwayFromObject { add => (movedAway ??= new()).Add(value); remove => movedAway?.Remove(value); }

    private Listeners<BattleUnit, object>? movedAway;

    public Animator? Animator => animator;

    /// <summary>The battle controller of the scene, found when the unit wakes; none outside a battle.</summary>
    internal GameLogicManager? BattleController { get; private set; }

    /// <summary>Stores the state, shows it on the animator (every state bool off, then its own on) and announces it.</summary>
    public UnitState CurrentState
    {
        get => currentState;
        set
        {
            currentState = value;
            if (animator != null) UnitStateBools.Of(animator, ref stateBools).Show(value);
            if (Animal != null) Animal.SetAnimationParameter(value);
            stateChanged?.Invoke(value);
        }
    }

    /// <summary>The player steers this unit; shows the marker and the health bar while selected.</summary>
    public bool Selected
    {
        get => selected;
        set
        {
            selected = value;
            if (selection != null) selection.SetActive(value);
            if (value && healthBar) healthBar!.Show();
            selectionChanged?.Invoke(this, value);
        }
    }

    /// <summary>Facing +x: the rotation is exactly yaw 90°.</summary>
    public bool FacesPositiveX => MathF.Abs(Transform.EulerAngles.Y - 90f) < 0.01f;

    public bool IsFlying => FlightHeight > 0f;

    /// <summary>
    /// Whether this unit's attack reaches a flying unit: only a launched shot that carries farther than the
    /// flyer's height with room to spare. Melee units, ground blasts and short tubes cannot, so their searches
    /// pass flyers by and they go on to the next enemy or the tower instead of standing under one.
    /// </summary>
    public virtual bool CanHitFlying => !Melee && Weapon is ThrowingWeapon && AttackRange >= FlyingReach;

    /// <summary>The attack range a unit needs to shoot at flyers.</summary>
    public const float FlyingReach = 8f;

    public virtual void Attack()
    {
        if (!Stunned) CurrentState = UnitState.Attack;
    }

    public void Stun()
    {
        if (ImmuneToStun || Stunned) return;
        Stunned = true;
        CurrentState = UnitState.Stun;
    }

    /// <summary>Called by the end of the stun animation.</summary>
    public void OffStun()
    {
        if (!IsAlive) return;
        Stunned = false;
        CurrentState = UnitState.Idle;
    }

    public void SetAttackAnimationSpeed(float speed)
    {
        CurrentAttackAnimationSpeed = speed;
        if (animator != null) animator.SetFloat(AttackAnimationSpeedParameter, speed);
    }

    public void SetDamage(float damage)
    {
        AttackDamage = damage;
        if (Weapon != null) Weapon.Damage = damage;
    }

    /// <summary>The animator shows the state named like <paramref name="state"/>.</summary>
    public bool CheckAnimationState(UnitState state) => animator != null && animator.IsInState(StateNames[(int)state]);

    public virtual void Select() { }

    public virtual void OnSpawn() { }

    public virtual void OnDespawn() { }

    public virtual void SetItemUpgrade(UnitItem item) { }

    protected virtual void OnStateChanged(UnitState state) { }

    protected void RaiseMovedCloseToObject(object obj) => movedClose?.Invoke(this, obj);

    protected void RaiseMovedAwayFromObject(object obj) => movedAway?.Invoke(this, obj);

    /// <summary>Turns to face +x (yaw 90°) or -x (yaw -90°), keeping pitch and roll.</summary>
    public void Face(bool positiveX)
    {
        var e = Transform.EulerAngles;
        float yaw = positiveX ? 90f : 270f;
        if (MathF.Abs(e.Y - yaw) < 0.001f) return;
        Transform.EulerAngles = new Vector3(e.X, yaw, e.Z);
        RefreshBody();
    }

    /// <summary>Takes a rotation (of the defense point, say).</summary>
    public void TakeRotation(Quaternion rotation)
    {
        Transform.Rotation = rotation;
        RefreshBody();
    }

    private void RefreshBody()
    {
        if (body != null) body.Refresh();
    }
}
