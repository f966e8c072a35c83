namespace MyGame;

/// <summary>
/// The side's ranged units shoot at <see cref="Multiplier"/> times the normal attack animation speed for the
/// booster's duration, with sparks on them; the end puts every ranged unit the side has then back at its
/// own base speed.
/// </summary>
public sealed class SwordsmenSpeedBooster : UnitBuffBooster
{
    /// <summary>The attack animation speed while boosted (an absolute speed, not a factor on the current one).</summary>
    public float Multiplier = 2f;

    public override void Use(GameActor user)
    {
        foreach (var unit in user.Units.ToList())
        {
            if (!unit || !IsShooter(unit)) continue;
            unit.SetAttackAnimationSpeed(Multiplier);
            AttachParticles(unit);
        }
        Invoke(() => End(user), Duration);
    }

    private void End(GameActor user)
    {
        if (user)
            foreach (var unit in user.Units)
                if (unit && IsShooter(unit)) unit.SetAttackAnimationSpeed(unit.BaseAttackAnimationSpeed);
        RemoveParticles();
    }

    /// <summary>The units that shoot: gunmen, and bowmen too (the booster promises every shooter of the army).</summary>
    public static bool IsShooter(BattleUnit unit) => unit is Shooter or Archer;
}
