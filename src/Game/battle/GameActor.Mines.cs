using System.Numerics;
using Engine.Core;
using MyGame.Managers;
using Utilities;

namespace MyGame;

// The side's own kind of mine on the mine places near its tower.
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
            var battle = ServiceLocator.GetService<GameLogicManager>(false);
            return battle?.AvailableUnits.First(u => u.Type == UnitType.Miner).MinePrefab;
        }
        var commander = GetComponent<EnemyAI>();
        return commander?.trainingRules.First(r => r.UnitData.Type == UnitType.Miner).UnitData.MinePrefab;
    }
}
