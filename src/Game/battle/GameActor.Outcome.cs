namespace MyGame;

// The end of the side's battle: victory, defeat, and the fall of its tower.
public sealed partial class GameActor
{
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
