using System.Numerics;
using Engine.Tweening;

namespace MyGame;

/// <summary>
/// A hit on a unit: the block roll in front of the plain hit, and the reaction behind it (the "just
/// attacked" flag for a few seconds, the attacker remembered, the hit effect, self-defense).
/// </summary>
public sealed class UnitDamage
{
    /// <summary>Seconds the unit counts as just attacked after a hit.</summary>
    public const float JustAttackedTime = 3f;

    private readonly BattleUnit unit;

    /// <summary>Made once: the delayed call that clears the flag needs no new delegate.</summary>
    private readonly Action clearJustAttacked;

    public UnitDamage(BattleUnit unit)
    {
        this.unit = unit;
        clearJustAttacked = ClearJustAttacked;
    }

    /// <summary>Hit in the last <see cref="JustAttackedTime"/> seconds.</summary>
    public bool JustAttacked;

    public BattleUnit? LastAttackingUnit;

    /// <summary>The tween that clears <see cref="JustAttacked"/>; 0 when none runs.</summary>
    public int JustAttackedTweenId;

    /// <summary>
    /// A blockable hit is blocked (its damage becomes 0, and it still lands) with the unit's block chance in
    /// percent; then the plain hit, the animator's health, the "just attacked" flag, the attacker, the hit
    /// effect and, for an idle unit, self-defense. An invulnerable or dead unit ignores the hit.
    /// </summary>
    public void Take(float damage, Vector3 hitPoint, BattleUnit? attackingUnit, bool canBlock, bool armorPierce)
    {
        if (unit.Invulnerable || unit.CurrentHitPoints <= 0f) return;
        if (canBlock && unit.Host.Random.Value < unit.BlockChance / 100f) damage = 0f;
        unit.ApplyDamage(damage, hitPoint, armorPierce);
        var animator = unit.Animator;
        if (animator != null) animator.SetFloat(BattleUnit.HealthParameter, unit.CurrentHitPoints);
        if (unit.Animal != null) unit.Animal.SetHealth(unit.CurrentHitPoints);

        JustAttacked = true;
        var tweens = unit.Host.Module<TweenSystem>();
        // Hit again while the flag's clearing waits: the same wait starts again (no new call per hit).
        if (JustAttackedTweenId == 0 || !tweens.Restart(JustAttackedTweenId, JustAttackedTime))
            JustAttackedTweenId = tweens.DelayedCall(unit, JustAttackedTime, clearJustAttacked).Id;

        LastAttackingUnit = attackingUnit;
        ViewOnly.Make(unit.Host, unit.damageEffect, hitPoint, Quaternion.Identity);
        if (unit.IsAlive && (!unit.TargetToAttack || !unit.Targeting.ClosestEnemy)) unit.SelfDefense();
    }

    private void ClearJustAttacked()
    {
        JustAttacked = false;
        JustAttackedTweenId = 0;
    }
}
