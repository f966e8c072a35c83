using System.Numerics;
using Engine.Core;

namespace MyGame;

// The side on the field: its own kind of mine near its tower, and the end of its battle (victory, defeat,
// the fall of its tower).
public sealed partial class GameActor
{
    /// <summary>How close to its tower a mine must lie to become the side's own.</summary>
    public const float MineReach = 30f;

    /// <summary>
    /// Replaces every mine within <see cref="MineReach"/> of the side's tower by a copy of the side's own mine
    /// template (that of its miner kind). A side without a tower, or with no mine in reach, changes nothing.
    /// </summary>
    public void SetMines()
    {
        var mines = GameObject.FindObjectsOfType<Mine>();
        if (Tower == null) return;
        var towerPosition = Tower.Transform.Position;
        var near = mines.Where(m => Vector3.Distance(m.Transform.Position, towerPosition) < MineReach).ToArray();
        if (near.Length == 0) return;

        var template = OwnMineTemplate()!;
        foreach (var mine in near)
        {
            var old = mine.GameObject;
            var copy = GameObject.Instantiate(template, old.Transform.Position, old.Transform.Rotation, old.Transform.Parent);
            if (copy.GetComponent<Mine>() == null) copy.AddComponent<Mine>();
            // Gone from every search at once (the object itself goes at the end of the frame).
            old.SetActive(false);
            Destroy(old);
        }
    }

    private Template? OwnMineTemplate()
    {
        if (isPlayer)
        {
            var battle = Battle;
            return battle != null ? battle.AvailableUnits.First(u => u.Type == UnitType.Miner).MinePrefab : null;
        }
        var commander = GetComponent<EnemyAI>();
        return commander != null ? commander.trainingRules.First(r => r.UnitData.Type == UnitType.Miner).UnitData.MinePrefab : null;
    }

    /// <summary>Living units celebrate, the tower's defenders too; every unit, the commander and the side stop.</summary>
    public void OnVictory()
    {
        foreach (var unit in Units)
        {
            if (!unit) continue;
            if (unit.IsAlive) unit.CurrentState = UnitState.Victory;
            unit.Enabled = false;
        }
        if (Tower != null)
            foreach (var defender in Tower.Defenders)
                if (defender) defender.CurrentState = UnitState.Victory;
        StopCommander();
        Enabled = false;
    }

    /// <summary>Living units stand idle; every unit, the commander and the side stop. The defenders stay as they are.</summary>
    public void OnLose()
    {
        foreach (var unit in Units)
        {
            if (!unit) continue;
            if (unit.IsAlive) unit.CurrentState = UnitState.Idle;
            unit.Enabled = false;
        }
        StopCommander();
        Enabled = false;
    }

    private void StopCommander()
    {
        var commander = GetComponent<EnemyAI>();
        if (commander == null) return;
        commander.StopAllRoutines();
        commander.Enabled = false;
    }

    private void OnTowerDestroyed(Damageable tower)
    {
        foreach (var unit in Units)
            if (unit) unit.Enabled = false;
    }
}
