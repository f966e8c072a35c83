using MyGame;

namespace Game.Tests;

/// <summary>Kills a unit or tower in a test the way a battle does: one hit it cannot survive, through its armour.</summary>
internal static class Kills
{
    public static void Die(this Damageable target) =>
        target.ApplyDamage(target.MaxHitPoints * 1000f + 1e6f, target.Transform.Position, armorPierce: true);
}
