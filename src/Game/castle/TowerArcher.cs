using System.Numerics;
using Engine.Core;
using Engine.Rendering.Rigs;
using Utilities;

namespace MyGame;

/// <summary>
/// An archer on a tower's battlements. It never moves and takes no orders: it picks the nearest enemy
/// within its range along x on every control tick, shoots at it with its bow (a <see cref="ThrowingWeapon"/>)
/// and bends its torso towards it. The tower shows and hides it by the number of sheltered units.
/// </summary>
public class TowerArcher : BattleUnit
{
    /// <summary>The torso bends towards the target by at most this many degrees.</summary>
    public const float MaxTorsoBend = 35f;

    /// <summary>Arrow model shown in the hand while drawing.</summary>
    public GameObject? arrowInHand;

    /// <summary>Kept on the template; the archer's own code does not read it.</summary>
    public Template? arrowPrefab;

    /// <summary>Kept on the template; the archer's own code does not read it.</summary>
    public float bowForce = 50f;

    /// <summary>Upper-body bone turned towards the target.</summary>
    public Transform? Torso;

    public bool useTorsoRotation = true;

    /// <summary>Added to the bend (x) and to the torso's own angles (y, z) to fit the figure.</summary>
    public Vector3 TorsoAnglesCorrection;

    private FigureRig? rig;

    protected override void Awake()
    {
        base.Awake();
        Type = UnitType.Archer;
        rig = GetComponentInChildren<FigureRig>(true);
    }

    protected override void Start()
    {
        OverrideControl = true;
        base.Start();
        HideArrowInHand();
    }

    /// <summary>Only the target search: the nearest enemy within range.</summary>
    public override void MainAIControl()
    {
        if (IsActiveAndEnabled) closestEnemyUnit = FindClosestEnemy();
    }

    /// <summary>Shoots at the nearest enemy while there is one; celebrates a completed level; stands still once it failed.</summary>
    protected override void Update()
    {
        var levels = Battle != null ? Battle.LevelManager : null;
        if (levels != null && levels.Failed) return;
        if (levels != null && levels.Completed)
        {
            if (CurrentState != UnitState.Victory) CurrentState = UnitState.Victory;
            return;
        }
        if (closestEnemyUnit)
        {
            TargetToAttack = closestEnemyUnit;
            CurrentState = UnitState.Attack;
        }
        else
        {
            CurrentState = UnitState.Idle;
        }
    }

    /// <summary>
    /// After the animation has posed the figure, the torso leans towards the target: down for a target below,
    /// back for one above, nothing for one level with it.
    /// </summary>
    protected override void LateUpdate()
    {
        var levels = Battle != null ? Battle.LevelManager : null;
        if (levels != null && levels.Failed) return;
        if (levels != null && levels.Completed)
        {
            if (CurrentState != UnitState.Victory) CurrentState = UnitState.Victory;
            return;
        }
        if (Torso == null || !useTorsoRotation || !IsAlive) return;
        var target = TargetToAttack;
        if (!target || !target!.IsAlive) return;
        var aim = target is BattleUnit { Center: { } centre } ? centre.Position
            : target.boxCollider ? target.boxCollider!.Bounds.Center : target.Transform.Position;
        var torso = Torso.Position;
        float a = MathF.Abs(Utils.AngleBetweenVector2(new Vector2(aim.X, aim.Y), new Vector2(torso.X, torso.Y)));
        float bend = Math.Clamp(a - 90f + TorsoAnglesCorrection.X, -MaxTorsoBend, MaxTorsoBend);
        // Figures are drawn in their x-y plane: the lean is a turn of the torso bone on top of the pose.
        if (rig != null) rig.SetBone(FigureBone.Torso, rig.Angle(FigureBone.Torso) + bend, rig.Offset(FigureBone.Torso));
    }

    /// <summary>The release of the shot (an animation event): an arrow at the target, if the bow is reloaded.</summary>
    public void Shoot()
    {
        if (animator != null) animator.SetFloat(AttackAnimationSpeedParameter, CurrentAttackAnimationSpeed);
        if (Weapon is not ThrowingWeapon bow || !TargetToAttack) return;
        HideArrowInHand();
        bow.Fire(TargetToAttack!.Transform);
    }

    public void ShowArrowInHand()
    {
        if (arrowInHand != null) arrowInHand.SetActive(true);
    }

    public void HideArrowInHand()
    {
        if (arrowInHand != null) arrowInHand.SetActive(false);
    }

    /// <summary>Tower archers keep their template's weapon as it is.</summary>
    public void SetWeaponParameters() { }

    /// <summary>Tower archers never leave the battlements.</summary>
    public override void MoveToShelter() { }

    public override void MoveToDefensePoint() { }
}
