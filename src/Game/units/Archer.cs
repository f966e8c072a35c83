using System.Numerics;
using Engine.Core;
using Engine.Rendering.Rigs;
using Utilities;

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
    public const float MaxTorsoBend = 35f;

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
        animator?.SetFloat(AttackAnimationSpeedParameter, CurrentAttackAnimationSpeed);
        HideArrowInHand();
    }

    protected override void Update()
    {
        base.Update();
        if (IsAlive && Selected && Observables.UserIntent.Value == ShootIntent && CurrentState != UnitState.Attack) Attack();
    }

    protected override void LateUpdate()
    {
        var levels = Battle?.LevelManager;
        if (levels != null && (levels.Completed || levels.Failed)) return;
        if (Torso == null || !useTorsoRotation || !IsAlive) return;
        var target = TargetToAttack;
        if (IsValidTarget(target) && CurrentState == UnitState.Attack)
        {
            var aim = target is BattleUnit { Center: { } centre } ? centre.Position : target!.boxCollider ? target.boxCollider!.Bounds.Center : target.Transform.Position;
            var head = Head != null ? Head.Position : Torso.Position;
            float a = Utils.AngleBetweenVector2(new Vector2(aim.X, aim.Y), new Vector2(head.X, head.Y));
            BendTorso(MathF.Abs(a) - 90f);
        }
        else
        {
            HideArrowInHand();
        }
    }

    /// <summary>
    /// Leans the torso bone: down (forward) for a target below the head, back for one above. The figure is
    /// drawn in the x-y plane, so the bend is a turn about the view axis on top of the animated pose.
    /// </summary>
    private void BendTorso(float bend)
    {
        bend = Math.Clamp(bend + TorsoAnglesCorrection.Y, -MaxTorsoBend, MaxTorsoBend);
        if (rig != null) rig.SetBone(FigureBone.Torso, rig.Angle(FigureBone.Torso) + bend, rig.Offset(FigureBone.Torso));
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
