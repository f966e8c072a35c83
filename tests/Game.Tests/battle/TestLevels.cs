using System.Numerics;
using MyGame;
using MyGame.Content;
using MyGame.Managers;

namespace Game.Tests.Battle;

/// <summary>Small battlefields for setup cases the shipped levels do not show.</summary>
internal static class TestLevels
{
    /// <summary>A level on the standard battlefield; the enemy fields a miner unless the setup says otherwise.</summary>
    public static LevelData Level(GameDataManager catalogue, EnemySideSetup? enemy = null, bool enemyTower = true,
        Vector3[]? mines = null, Func<LevelData, LevelData>? edit = null)
    {
        var miner = catalogue.MainUnitsData[0].Units[0];
        enemy ??= new EnemySideSetup { TowerData = catalogue.TowersData.Towers[0] };
        if (enemy.TrainingRules.Count == 0) enemy.TrainingRules.Add(new EnemyTrainingSetup(miner, 2, 1));
        var layout = LevelLayout.Standard(enemyTower);
        if (mines != null) layout = layout with { MinePlaces = mines };
        var data = new LevelData
        {
            ObjectName = "Test Level",
            Name = "Test Level",
            Goal = "Win the test",
            PlayerStartGold = 500,
            EnemyStartGold = 300,
            MaxPopulation = 30,
            StartPlayerUnits = new[] { miner },
        };
        if (edit != null) data = edit(data);
        return data with { levelPrefab = LevelTemplates.Build(data.ObjectName, LevelTemplates.Meadow, layout, enemy) };
    }

    /// <summary>A catalogue change that makes <paramref name="make"/>'s level the first campaign level.</summary>
    public static Action<GameDataManager> AsFirstLevel(Func<GameDataManager, LevelData> make) =>
        c => c.CampaignLevelsData.Levels[0] = make(c);
}
