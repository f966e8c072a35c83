using Engine.Physics;

namespace MyGame;

// How the miner answers its state, selection, mining-place triggers, death and removal.
public sealed partial class Miner : ITriggerHandler
{
    /// <summary>A mining place is held only while digging; the cart rolls along while walking and stands still otherwise.</summary>
    protected override void OnStateChanged(UnitState state)
    {
        base.OnStateChanged(state);
        if (state != UnitState.Mine)
        {
            if (targetMine != null) targetMine.TryRemoveMiner(this);
            if (closestMine != null) closestMine.TryRemoveMiner(this);
        }
        if (state is UnitState.Move or UnitState.Run)
        {
            if (Cart != null) Cart.SetMoveSpeed(currentMoveAnimationSpeed);
            SetCartTaken(true);
        }
        else
        {
            if (Cart != null) Cart.SetMoveSpeed(0f);
        }
    }

    /// <summary>A selected miner gives up its mining place; the cart's gauge shows only while selected and not empty.</summary>
    protected override void OnSelectionChanged(BattleUnit unit, bool isSelected)
    {
        base.OnSelectionChanged(unit, isSelected);
        if (isSelected)
        {
            if (targetMine != null) targetMine.TryRemoveMiner(this);
            targetMine = null;
        }
        ShowGauge(isSelected && PackFullness > 0f);
    }

    public void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(MineSlot.MineTag)) return;
        var slot = other.GetComponent<MineSlot>();
        if (slot == null) return;
        closest = slot;
        RaiseMovedCloseToObject(slot);
    }

    public void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag(MineSlot.MineTag)) return;
        var slot = other.GetComponent<MineSlot>();
        if (slot == null) return;
        RaiseMovedAwayFromObject(slot);
        if (ReferenceEquals(closest, slot)) closest = null;
    }

    protected override void OnDied()
    {
        if (targetMine != null) targetMine.TryRemoveMiner(this);
        base.OnDied();
    }

    /// <summary>The cart goes with the miner, even when it stands apart on the ground.</summary>
    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (Cart && !ReferenceEquals(Cart!.Transform.Root, Transform.Root)) Destroy(Cart.GameObject);
    }
}
