using System.Numerics;
using Engine.Core;
using Engine.Rendering.Rigs;

namespace MyGame;

/// <summary>
/// The bowman: a ranged unit whose bow (a <see cref="ThrowingWeapon"/>) looses an arrow at the release frame
/// of its shot, if the target still stands within reach. While it aims at a target its torso bends up or
/// down towards it; the arrow in hand shows from the nock to the release.
/// </summary>
public class Archer : BattleUnit
{
    public const string ShootIntent = "Shoot Button Down";

    /// <summary>The torso bends towards the target by at most this many degrees.</summary>
    public const float MaxTorsoBend = TorsoAim.MaxBend;

    public UnitItem? Quiver;

    public UnitItem? Helmet;

    public Transform? Torso;

    public Transform? Head;

    public bool useTorsoRotation = true;

    /// <summary>Added to the bend (x) and the torso's own angles (y, z) to fit the figure.</summary>
    public Vector3 TorsoAnglesCorrection = new(6f, 0f, 6.5f);

    public GameObject? arrowInHand;

    private FigureRig? rig;

    protected override void Awake()
    {
        base.Awake();
        rig = GetComponentInChildren<FigureRig>(true);
    }

    public override void SetItems()
    {
        Quiver = Items.FirstOrDefault(i => i.Type == ItemType.Backpack);
        Helmet = Items.FirstOrDefault(i => i.Type == ItemType.Helmet);
    }

    protected override void Start()
    {
        base.Start();
        if (animator != null) animator.SetFloat(AttackAnimationSpeedParameter, CurrentAttackAnimationSpeed);
        HideArrowInHand();
    }

    protected override void Update()
    {
        base.Update();
        if (IsAlive && Selected && Observables.UserIntent.Value == ShootIntent && CurrentState != UnitState.Attack) Attack();
    }

    protected override void LateUpdate()
    {
        var levels = Battle != null ? Battle.LevelManager : null;
        if (levels != null && (levels.Completed || levels.Failed)) return;
        if (Torso == null || !useTorsoRotation || !IsAlive) return;
        var target = TargetToAttack;
        if (IsValidTarget(target) && CurrentState == UnitState.Attack) TorsoAim.Apply(rig, Torso, Head, target!, TorsoAnglesCorrection);
        else HideArrowInHand();
    }

    protected override void OnStateChanged(UnitState state)
    {
        if (state == UnitState.Attack && TargetToAttack) Face(TargetToAttack!.Transform.Position.X > Transform.Position.X);
    }

    /// <summary>The release frame of the shot.</summary>
    public void Shoot()
    {
        if (Weapon is not ThrowingWeapon bow) return;
        var target = TargetToAttack;
        if (target)
        {
            var position = Transform.Position;
            if (FlatDistance(position, target!.ClosestPoint(position)) > AttackRange + unitWidth) return;
            Face(target.Transform.Position.X > position.X);
            HideArrowInHand();
            bow.Fire(target.Transform);
            return;
        }
        if (Selected) bow.Fire(null);
    }

    public void ShowArrowInHand()
    {
        if (arrowInHand != null && IsAlive) arrowInHand.SetActive(true);
    }

    public void HideArrowInHand()
    {
        if (arrowInHand != null) arrowInHand.SetActive(false);
    }

    /// <summary>Walks to the own tower.</summary>
    public void MoveToTower()
    {
        var tower = Owner != null ? Owner.Tower : null;
        if (tower == null) return;
        PointToMove = tower.Transform.Position;
        CurrentState = UnitState.Move;
    }
}
