namespace MyGame;

/// <summary>
/// The side's units hit <see cref="Multiplier"/> times harder for the booster's duration, with a red glow;
/// the end divides the damage of the units boosted by the last use again. Overlapping uses share that
/// list: a second use doubles again, and the first end halves the units of the second.
/// </summary>
public sealed class DamageBooster : UnitBuffBooster
{
    public float Multiplier = 2f;

    public List<BattleUnit> boostedUnits = new();

    // The life each boosted unit was in (a fallen minion may come back as a new unit before the end).
    private List<int> boostedLives = new();

    public override void Use(GameActor user)
    {
        boostedUnits = new List<BattleUnit>();
        boostedLives = new List<int>();
        foreach (var unit in user.Units.ToList())
        {
            if (!unit) continue;
            unit.SetDamage(unit.AttackDamage * Multiplier);
            AttachParticles(unit);
            boostedUnits.Add(unit);
            boostedLives.Add(unit.Life);
        }
        Invoke(End, Duration);
    }

    private void End()
    {
        for (int i = 0; i < boostedUnits.Count; i++)
        {
            var unit = boostedUnits[i];
            if (unit && unit.Life == boostedLives[i]) unit.SetDamage(unit.AttackDamage / Multiplier);
        }
        RemoveParticles();
    }
}
