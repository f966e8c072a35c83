using Engine.Core;

namespace MyGame;

/// <summary>
/// Anything that can be hit: units, towers, walls. For now this carries only what battle setup and the
/// army sides read and write (hit point maxima, life, the death event); damage, healing, the health bar
/// and sounds arrive with the health and damage code.
/// </summary>
public class Damageable : Behaviour
{
    public bool Invulnerable;

    public float MaxHitPoints = 100f;

    public float MaxArmour;

    public float CurrentHitPoints;

    public float CurrentArmour;

    public bool IsAlive { get; protected set; } = true;

    /// <summary>Raised once, when the hit points reach 0.</summary>
    public event Action<Damageable> Died = _ => { };

    /// <summary>Ends this object's life and tells the listeners (the only way to die until damage exists).</summary>
    internal void Die()
    {
        if (!IsAlive) return;
        IsAlive = false;
        CurrentHitPoints = 0f;
        Died(this);
    }
}
