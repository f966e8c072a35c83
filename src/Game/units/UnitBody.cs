using System.Numerics;
using Engine.Core;
using Engine.Pooling;

namespace MyGame;

/// <summary>
/// The drawn body of a unit, a child of the unit's object. Figures are drawn in their own x-y plane facing
/// +x, while the unit turns about the vertical axis (yaw +90° facing +x, -90° facing -x); so the body keeps
/// its world rotation upright and shows the facing by mirroring. A unit turned along depth (yaw 0 or 180)
/// keeps the facing it had, which starts as its side's: the player's units face +x, the enemy's -x.
/// It also raises a puff of dust where a falling unit lands.
/// </summary>
public sealed class UnitBody : Behaviour, IPoolable
{
    /// <summary>Dust made where the unit lands when it falls; optional.</summary>
    public Template? fallDust;

    /// <summary>Seconds from the start of the fall to the landing.</summary>
    public float fallDustDelay = 0.55f;

    private BattleUnit? unit;
    private Action<UnitState>? stateHandler; // kept so removal unsubscribes without making a new delegate
    private float facing = 1f;
    private bool facingKnown;
    private Quaternion lastParentRotation = new(0f, 0f, 0f, 0f);

    /// <summary>+1 when the body faces +x, -1 when it faces -x.</summary>
    public float Facing => facing;

    protected override void Awake()
    {
        unit = GetComponentInParent<BattleUnit>(true);
        stateHandler = OnStateChanged;
        if (unit != null) unit.StateChanged += stateHandler;
        Refresh();
    }

    /// <summary>A reused unit's body takes its facing afresh from where it is placed, as a new one does when it wakes.</summary>
    void IPoolable.ResetForReuse()
    {
        facing = 1f;
        facingKnown = false;
        lastParentRotation = new Quaternion(0f, 0f, 0f, 0f);
        Refresh();
    }

    protected override void OnDestroy()
    {
        if (unit != null) unit.StateChanged -= stateHandler;
    }

    protected override void LateUpdate() => Refresh();

    /// <summary>Takes the unit's facing now (the unit calls it whenever it turns).</summary>
    public void Refresh()
    {
        var parent = Transform.Parent;
        if (parent == null) return;
        var rotation = parent.Rotation;
        if (rotation == lastParentRotation && facingKnown) return;
        float forwardX = parent.Forward.X;
        if (forwardX > 0.01f) { facing = 1f; facingKnown = true; }
        else if (forwardX < -0.01f) { facing = -1f; facingKnown = true; }
        else if (!facingKnown && unit != null && unit.Owner != null) { facing = unit.Owner.isPlayer ? 1f : -1f; facingKnown = true; }
        lastParentRotation = rotation;
        Transform.Rotation = Quaternion.Identity;
        var scale = Transform.LocalScale;
        Transform.LocalScale = new Vector3(MathF.Abs(scale.X) * facing, scale.Y, scale.Z);
    }

    private void OnStateChanged(UnitState state)
    {
        if (state != UnitState.Death || fallDust == null || !Host.IsPresented) return;
        Invoke(() => fallDust.Instantiate(Transform.Position + new Vector3(-0.6f * facing, 0.1f, -0.05f), Quaternion.Identity, null), fallDustDelay);
    }
}
