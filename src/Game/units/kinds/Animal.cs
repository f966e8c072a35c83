using Engine.Animation;
using Engine.Core;

namespace MyGame;

/// <summary>
/// A mount that carries a rider: its own animator mirrors every state the rider takes (all state bools off
/// in order, then the one of the new state on), goes down when the rider dies and follows the rider's hit
/// points. Strike events on the mount's clips strike for the rider; its other clip events do nothing.
/// </summary>
public sealed class Animal : Behaviour
{
    private Animator? animator;
    private UnitStateBools? stateBools;

    /// <summary>The rider; set by the rider on its first update.</summary>
    public BattleUnit? Unit { get; set; }

    public Animator? Animator => animator;

    protected override void Awake() => animator = GetComponent<Animator>();

    public void SetAnimationParameter(UnitState state)
    {
        if (animator == null) return;
        UnitStateBools.Of(animator, ref stateBools).Show(state);
    }

    /// <summary>The rider's "isAlive", copied onto the mount.</summary>
    public void SetAlive(bool alive)
    {
        if (animator != null) animator.SetBool(BattleUnit.IsAliveParameter, alive);
    }

    /// <summary>The rider's hit points, copied onto the mount's "Health".</summary>
    public void SetHealth(float hitPoints)
    {
        if (animator != null) animator.SetFloat(BattleUnit.HealthParameter, hitPoints);
    }

    public void WeaponStartHit()
    {
        if (Unit) Unit!.WeaponStartHit();
    }

    public void WeaponEndHit()
    {
        if (Unit) Unit!.WeaponEndHit();
    }

    // Hoof and breath cues of the mount's clips; they carry no game action.
    public void Walking() { }

    public void Running() { }

    public void Death() { }

    public void Eating() { }
}
