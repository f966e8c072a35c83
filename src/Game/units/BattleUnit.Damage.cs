using System.Numerics;
using Engine.Core;
using Engine.Tweening;

namespace MyGame;

// A hit on a unit: the block roll in front of the plain hit, and the reaction behind it.
public partial class BattleUnit
{
    /// <summary>Seconds the unit counts as just attacked after a hit.</summary>
    public const float JustAttackedTime = 3f;

    /// <summary>
    /// The entry for every hit on a unit. A blockable hit is blocked (its damage becomes 0, and it still lands)
    /// with <see cref="BlockChance"/> percent; then the plain hit, the animator's health, the 3 s
    /// "just attacked" flag, the attacker, the hit effect and, for an idle unit, self-defense.
    /// </summary>
    public void ApplyDamage(float damage, Vector3 hitPoint, BattleUnit? attackingUnit, bool canBlock, bool armorPierce)
    {
        // An invulnerable or dead unit ignores the hit without any effect.
        if (Invulnerable || CurrentHitPoints <= 0f) return;
        if (canBlock && Host.Random.Value < BlockChance / 100f) damage = 0f;
        ApplyDamage(damage, hitPoint, armorPierce);
        animator?.SetFloat(HealthParameter, CurrentHitPoints);
        Animal?.SetHealth(CurrentHitPoints);

        justAttacked = true;
        var tweens = Host.Module<TweenSystem>();
        if (justAttackedTweenId != 0) tweens.Cancel(justAttackedTweenId);
        justAttackedTweenId = tweens.DelayedCall(this, JustAttackedTime, () =>
        {
            justAttacked = false;
            justAttackedTweenId = 0;
        }).Id;

        lastAttackingUnit = attackingUnit;
        if (damageEffect != null) damageEffect.Instantiate(hitPoint, Quaternion.Identity, null);
        if (IsAlive && (!TargetToAttack || !closestEnemyUnit)) SelfDefense();
    }
}
