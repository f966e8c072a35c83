using System.Collections;
using Engine.Core;

namespace MyGame;

// Reinforcements when the tower is hurt, the pre-placed assault, and boosters over time.
public sealed partial class EnemyAI
{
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
        while (side.Enabled)
        {
            yield return new WaitForSeconds(ReinforcementCheckSeconds);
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
        while (side.Enabled)
        {
            yield return new WaitForSeconds(army.attackDelay);
            if (!side.Enabled) yield break;
            side.UnitsBehaviour = UnitBehaviour.Attack;
            UseBoosters(army.BoostersToUse);
        }
    }

    /// <summary>Each listed booster once, in order, one per boosters delay; the first after a full delay.</summary>
    private IEnumerator Boosters()
    {
        var side = actor!;
        while (side.Enabled)
        {
            yield return new WaitForSeconds(BoostersDelay);
            if (!side.Enabled) yield break;
            if (currentBoosterToUse >= BoostersToUse.Count) continue;
            side.UseBooster(BoostersToUse[currentBoosterToUse]);
            currentBoosterToUse++;
        }
    }
}
