using System.Collections;
using Engine.Core;

namespace MyGame;

// The commander's army: training by the rules, the army order by the strength balance and the style,
// reinforcements when the tower is hurt, the pre-placed assault, and boosters over time.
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
        // The pass goes over the rules as they were when it began; the list and the waits are kept between passes,
        // made when the routine starts rather than at the first training, which may come late in a fight.
        var pass = new List<AIUnitTraining>(trainingRules.Count);
        WaitForSeconds? trainingWait = new(TrainingDelay), satisfiedWait = new(SatisfiedRuleDelay);
        while (side.Enabled)
        {
            pass.Clear();
            pass.AddRange(trainingRules);
            foreach (var rule in pass)
            {
                var kind = rule.UnitData;
                if (side.CountOfRecord(kind) < rule.TargetCount)
                {
                    if (side.Population + kind.Population <= side.MaxPopulation && side.Gold - kind.Cost >= 0)
                        side.AddUnitToQueue(kind);
                    yield return trainingWait = WaitForSeconds.Reuse(trainingWait, TrainingDelay);
                }
                else
                {
                    yield return satisfiedWait = WaitForSeconds.Reuse(satisfiedWait, SatisfiedRuleDelay);
                }
            }
        }
    }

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
        WaitForSeconds? wait = null;
        while (side.Enabled)
        {
            DecideArmyOrder(targetPower);
            yield return wait = WaitForSeconds.Reuse(wait, ArmyOrderDelay);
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

    /// <summary>How often the tower's health is looked at.</summary>
    private const float ReinforcementCheckSeconds = 0.5f;

    /// <summary>Seconds between two reinforcement units.</summary>
    private const float ReinforcementSpacing = 0.2f;

    /// <summary>One flag per reinforcement, true once called (each is called at most once).</summary>
    public bool[] reinforcementsCalled = Array.Empty<bool>();

    /// <summary>Index of the next entry of <see cref="BoostersToUse"/>.</summary>
    public int currentBoosterToUse;

    /// <summary>Not used.</summary>
    public float assaultTimer;

    private IEnumerator Reinforcements()
    {
        var side = actor!;
        reinforcementsCalled = new bool[reinforcements.Count];
        WaitForSeconds? wait = null;
        while (side.Enabled)
        {
            yield return wait = WaitForSeconds.Reuse(wait, ReinforcementCheckSeconds);
            var tower = side.Tower;
            if (!side.Enabled || tower == null) yield break;
            float health = tower.CurrentHitPoints / tower.MaxHitPoints;
            for (int i = 0; i < reinforcements.Count; i++)
            {
                if (reinforcementsCalled[i] || !(reinforcements[i].TowerHitpointsThreshold > health)) continue;
                reinforcementsCalled[i] = true;
                StartRoutine(CallReinforcement(reinforcements[i]));
            }
        }
    }

    private IEnumerator CallReinforcement(Reinforcement reinforcement)
    {
        ReinforcementCalled(reinforcement);
        UseBoosters(reinforcement.BoostersToUse);
        foreach (var kind in reinforcement.Units)
        {
            var tower = actor!.Tower;
            var point = tower != null ? tower.ReinforcementsPoint : null;
            if (point == null) yield break;
            var unit = Battle.SpawnUnit(actor, kind, point.Position, point.Rotation);
            unit.Behaviour = UnitBehaviour.Attack;
            yield return new WaitForSeconds(ReinforcementSpacing);
        }
    }

    /// <summary>
    /// The assault army takes its places and holds them while the countdown runs; then the whole side
    /// attacks with the assault's boosters, and again every countdown after that.
    /// </summary>
    private IEnumerator Assault()
    {
        var side = actor!;
        var army = assaultArmy;
        Battle.SetTimer(army.attackDelay);
        for (int i = 0; i < army.Units.Length && i < army.Points.Length; i++)
        {
            var kind = army.Units[i];
            var point = army.Points[i];
            if (kind == null || point == null) continue;
            var unit = Battle.SpawnUnit(side, kind, point.Position, point.Rotation);
            unit.DefensePoint = point;
            unit.Behaviour = UnitBehaviour.Defense;
        }
        MarkNoUnitsRemain();
        WaitForSeconds? wait = null;
        while (side.Enabled)
        {
            yield return wait = WaitForSeconds.Reuse(wait, army.attackDelay);
            if (!side.Enabled) yield break;
            side.UnitsBehaviour = UnitBehaviour.Attack;
            UseBoosters(army.BoostersToUse);
        }
    }

    /// <summary>Each listed booster once, in order, one per boosters delay; the first after a full delay.</summary>
    private IEnumerator Boosters()
    {
        var side = actor!;
        WaitForSeconds? wait = null;
        while (side.Enabled)
        {
            yield return wait = WaitForSeconds.Reuse(wait, BoostersDelay);
            if (!side.Enabled) yield break;
            if (currentBoosterToUse >= BoostersToUse.Count) continue;
            side.UseBooster(BoostersToUse[currentBoosterToUse]);
            currentBoosterToUse++;
        }
    }
}
