using System.Globalization;
using System.Numerics;
using Engine.Core;

namespace MyGame;

// The mining cycle and the operations it is made of.
public sealed partial class Miner
{
    /// <summary>A full miner sets off home once the stroke in progress is this far through.</summary>
    public const float StrokeFinishedTime = 0.95f;

    /// <summary>The mining cycle runs before the base frame step, which then walks.</summary>
    protected override void Update()
    {
        if (IsAlive && IsActiveAndEnabled && !Stunned && !OverrideControl) MiningCycle();
        base.Update();
    }

    private void MiningCycle()
    {
        if (Selected) MinerHandControl();
        if (justAttacked || Behaviour == UnitBehaviour.Shelter) return;

        // Self-defense is over.
        if (!Selected && CurrentState == UnitState.Attack && !TargetToAttack) CurrentState = UnitState.Idle;

        if (targetMine && CurrentState is not (UnitState.Mine or UnitState.Attack) && !IsFull && !Selected)
        {
            positionThreshold = MinerPositionThreshold;
            if (!targetMine!.isFree) MoveToClosestMine();
            if (targetMine)
            {
                var slot = targetMine!.Transform.Position;
                PointToMove = slot;
                CurrentState = UnitState.Move;
                if (FlatDistance(Transform.Position, slot) <= MinerPositionThreshold && targetMine.isFree) Mine();
            }
        }

        if (CurrentState is UnitState.Move or UnitState.Run)
        {
            if (Cart != null)
            {
                if (!Cart.GameObject.ActiveSelf) Cart.GameObject.SetActive(true);
                Cart.SetMoveSpeed(currentMoveAnimationSpeed);
            }
            if (!IsFull && !targetMine) MoveToClosestMine();
        }
        else if (CurrentState == UnitState.Idle && !Selected)
        {
            if (IsFull)
            {
                var gate = OwnGate;
                if (gate != null)
                {
                    PointToMove = gate.Position;
                    CurrentState = UnitState.Move;
                }
            }
            else
            {
                MoveToClosestMine();
            }
        }

        var home = OwnGate;
        if (!IsFull || home == null) return;
        var homePoint = home.Position;
        if (!Selected && Vector3.Distance(PointToMove, homePoint) > 0.00001f && AnimationTime() % 1f > StrokeFinishedTime)
            MoveToTower();
        if (FlatDistance(Transform.Position, homePoint) <= positionThreshold)
        {
            CurrentState = UnitState.Idle;
            UnloadGold();
        }
    }

    /// <summary>The mine and attack buttons; a dig by hand ends with its stroke.</summary>
    private void MinerHandControl()
    {
        var intent = Observables.UserIntent.Value;
        if (intent == MineIntent && CurrentState != UnitState.Mine) Mine();
        else if (intent == AttackIntent && CurrentState != UnitState.Attack) Attack();
        else if (CurrentState == UnitState.Mine && CheckAnimationState(UnitState.Mine) && AnimationTime() > SwingOverTime)
            CurrentState = UnitState.Idle;
    }

    /// <summary>
    /// Starts digging: an unselected miner takes its mining place now; a selected one digs wherever it
    /// stands and gives its place up. It faces the way of the place it stands in and puts its cart down.
    /// </summary>
    public void Mine()
    {
        if (!Selected)
        {
            if (targetMine != null) targetMine.TryAddMiner(this);
        }
        else
        {
            if (targetMine != null) targetMine.TryRemoveMiner(this);
            targetMine = null;
        }
        if (closestMine)
        {
            var e = Transform.EulerAngles;
            TakeRotation(Transform.EulerToQuaternion(new Vector3(e.X, closestMine!.Transform.EulerAngles.Y, e.Z)));
        }
        SetCartTaken(false);
        CurrentState = UnitState.Mine;
    }

    /// <summary>The digging animation's stroke: inside a mining place each stroke while digging adds a fifth of a cart.</summary>
    public void PickHit()
    {
        var slot = closestMine;
        if (!slot) return;
        PlayRandom(pickHitSounds);
        if (CurrentState != UnitState.Mine) return;
        if (pickHitEffect != null && Host.IsPresented)
        {
            var at = Weapon != null && Weapon.HitPoint != null ? Weapon.HitPoint.Position : Transform.Position;
            pickHitEffect.Instantiate(at, Quaternion.Identity, slot!.Transform);
        }
        if (IsFull) return;
        PackFullness += StrokeShare;
        GoldMined(this, PackFullness);
    }

    public void MoveToClosestMine()
    {
        targetMine = FindClosestMine();
        if (!targetMine) return;
        PointToMove = targetMine!.Transform.Position;
        CurrentState = UnitState.Move;
    }

    public void MoveToTower()
    {
        var gate = OwnGate;
        if (gate != null) PointToMove = gate.Position;
        CurrentState = UnitState.Move;
    }

    /// <summary>
    /// Pays the cart's gold into the side's purse: the capacity times the fullness, truncated to a whole
    /// number, shown as "+N" over the cart. An empty cart pays nothing.
    /// </summary>
    public void UnloadGold()
    {
        if (PackFullness <= 0f) return;
        PlayRandom(unloadGoldSounds);
        IsFull = false;
        int gold = (int)(MaxGoldInCart * PackFullness);
        if (Owner != null) Owner.Gold += gold;
        if (goldTextTemplate != null && Host.IsPresented)
        {
            var at = Cart != null ? Cart.Transform.Position : Transform.Position;
            var text = goldTextTemplate.Instantiate(at, Quaternion.Identity, null);
            var color = Owner != null && !Owner.isPlayer ? enemyGoldTextColor : goldTextColor;
            var floating = text.GetComponent<FloatingText>();
            if (floating != null) floating.Show("+" + gold.ToString(CultureInfo.InvariantCulture), goldTextSize, color);
        }
        PackFullness = 0f;
        CurrentState = UnitState.Move;
    }
}
