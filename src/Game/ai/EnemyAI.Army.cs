using System.Collections;
using Engine.Core;

namespace MyGame;

// Training by the rules, and the army order by the strength balance and the style.
public sealed partial class EnemyAI
{
    /// <summary>Seconds a rule at its target costs before the next rule is looked at.</summary>
    private const float SatisfiedRuleDelay = 0.5f;

    /// <summary>A side this weak, and weaker than half its enemy, hides when enemies reach its tower.</summary>
    private const int ShelterPower = 4;

    /// <summary>
    /// One pass over the rules, highest priority first, then again: a rule below its target queues one
    /// unit if the side can pay for it and room is left, and in either case costs the training delay.
    /// </summary>
    private IEnumerator Training()
    {
        var side = actor!;
        while (side.Enabled)
        {
            foreach (var rule in trainingRules.ToArray())
            {
                var kind = rule.UnitData;
                if (CountOf(side, kind) < rule.TargetCount)
                {
                    if (side.Population + kind.Population <= side.MaxPopulation && side.Gold - kind.Cost >= 0)
                        side.AddUnitToQueue(kind);
                    yield return new WaitForSeconds(TrainingDelay);
                }
                else
                {
                    yield return new WaitForSeconds(SatisfiedRuleDelay);
                }
            }
        }
    }

    /// <summary>Units of exactly this record, queued or alive.</summary>
    private static int CountOf(GameActor side, UnitData kind) =>
        side.UnitsInQueue.Count(u => ReferenceEquals(u, kind)) + side.Units.Count(u => u != null && ReferenceEquals(u.Data, kind));

    /// <summary>The population of the side's living units, miners left out.</summary>
    public static int PowerOf(GameActor? side)
    {
        if (side == null) return 0;
        int power = 0;
        foreach (var unit in side.Units)
            if (unit != null && unit.IsAlive && unit.Type != UnitType.Miner) power += unit.Data?.Population ?? 0;
        return power;
    }

    /// <summary>The power the training rules aim at.</summary>
    public int TargetPower => trainingRules.Sum(r => r.UnitData.Population * r.TargetCount);

    private IEnumerator ArmyOrder()
    {
        var side = actor!;
        int targetPower = TargetPower;
        while (side.Enabled)
        {
            DecideArmyOrder(targetPower);
            yield return new WaitForSeconds(ArmyOrderDelay);
        }
    }

    /// <summary>
    /// Shelter when enemies are at a weak tower; else attack when aggressive, or, unless passive, when
    /// stronger than the enemy or at full strength; else defend.
    /// </summary>
    internal void DecideArmyOrder(int targetPower)
    {
        var side = actor!;
        int own = PowerOf(side);
        int enemy = PowerOf(Battle.Player);
        bool enemyAtTower = side.Tower != null && side.Tower.EnemyNearby;
        if (enemyAtTower && own <= ShelterPower && own * 2 < enemy)
        {
            if (side.UnitsBehaviour != UnitBehaviour.Shelter) side.UnitsBehaviour = UnitBehaviour.Shelter;
        }
        else if (gameStyle == AIGameStyle.Aggressive
                 || (gameStyle != AIGameStyle.Passive && (own > enemy || own >= targetPower)))
        {
            side.UnitsBehaviour = UnitBehaviour.Attack;
        }
        else if (side.UnitsBehaviour != UnitBehaviour.Defense)
        {
            side.UnitsBehaviour = UnitBehaviour.Defense;
        }
    }
}
