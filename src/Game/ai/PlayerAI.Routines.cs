using System.Collections;

namespace MyGame;

// The two routines: keeping each kind at its target, and the army order from the strength balance.
public sealed partial class PlayerAI
{
    /// <summary>A side this weak, and weaker than half its enemy, hides when enemies reach its tower.</summary>
    public const int ShelterPower = 4;

    /// <summary>The least power that attacks on being half as strong again as the enemy.</summary>
    public const int AttackPower = 5;

    /// <summary>
    /// Each pass walks the rules in order: a kind below its target is hired when population and gold allow,
    /// and any kind below its target costs a second's thought; a full pass ends with one more. Turning the
    /// autobattle off lets a pass under way finish; the next pass only waits.
    /// </summary>
    private IEnumerator Training()
    {
        var side = actor!;
        yield return thinkingDelay;
        while (side.Enabled)
        {
            if (!AutobattleEnabled)
            {
                yield return thinkingDelay;
                continue;
            }
            foreach (var rule in trainingRules)
            {
                var unit = rule.UnitData;
                if (side.CountOfRecord(unit) >= rule.TargetCount) continue;
                if (side.Population + unit.Population <= side.MaxPopulation && side.Gold - unit.Cost >= 0)
                    ClickHireButton(unit);
                yield return thinkingDelay;
            }
            yield return thinkingDelay;
        }
    }

    private IEnumerator ArmyOrder()
    {
        var side = actor!;
        yield return thinkingDelay;
        while (side.Enabled)
        {
            if (AutobattleEnabled) DecideArmyOrder();
            yield return thinkingDelay;
        }
    }

    /// <summary>
    /// Shelter when enemies are at a weak tower; attack when clearly stronger or at full strength (the Attack
    /// button is pressed every time); otherwise defend.
    /// </summary>
    internal void DecideArmyOrder()
    {
        var side = actor!;
        int own = EnemyAI.PowerOf(side);
        int enemy = EnemyAI.PowerOf(battle != null ? battle.Enemy : null);
        bool enemyAtTower = side.Tower != null && side.Tower.EnemyNearby;
        if (enemyAtTower && own <= ShelterPower && own * 2 < enemy)
        {
            if (side.UnitsBehaviour != UnitBehaviour.Shelter) ClickOrderButton(UnitBehaviour.Shelter);
        }
        else if ((own >= AttackPower && own > 1.5f * enemy) || own >= targetPower)
        {
            ClickOrderButton(UnitBehaviour.Attack);
        }
        else if (side.UnitsBehaviour != UnitBehaviour.Defense)
        {
            ClickOrderButton(UnitBehaviour.Defense);
        }
    }
}
