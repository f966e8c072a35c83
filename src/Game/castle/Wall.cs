using System.Numerics;

namespace MyGame;

/// <summary>A damageable obstacle placed in a level, belonging to no side.</summary>
public sealed class Wall : Damageable
{
    /// <summary>A hit dealt by a unit; for now the attacker changes nothing and it lands as a plain hit.</summary>
    public void ApplyDamage(float damage, Vector3 hitPoint, BattleUnit? attackingUnit, bool armorPierce) =>
        ApplyDamage(damage, hitPoint, armorPierce);
}
