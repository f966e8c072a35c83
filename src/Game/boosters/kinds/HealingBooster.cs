namespace MyGame;

/// <summary>
/// Heals the side's living, hurt units of the kinds in <see cref="unitsToHeal"/> by a share of their maximum
/// hit points (all of it by default; never above the maximum). Every unit of the side shows the healing
/// glow for the booster's duration, healed or not.
/// </summary>
public sealed class HealingBooster : UnitBuffBooster
{
    /// <summary>Share of the maximum hit points restored.</summary>
    public float totalHealValue = 1f;

    /// <summary>The kinds that can be healed (machines cannot).</summary>
    public UnitType[] unitsToHeal = Array.Empty<UnitType>();

    public override void Use(GameActor user)
    {
        foreach (var unit in user.Units.ToList())
        {
            if (!unit) continue;
            if (unit.IsAlive && unit.CurrentHitPoints < unit.MaxHitPoints && unitsToHeal.Contains(unit.Type))
                unit.Heal(unit.MaxHitPoints * totalHealValue);
            AttachParticles(unit);
        }
        Invoke(RemoveParticles, Duration);
    }
}
