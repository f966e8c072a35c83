using MyGame.Tutorial;

namespace MyGame.Content;

/// <summary>
/// The two teaching levels of the campaign. Level 1 (index 0) carries the battle tutorial: a passive enemy
/// that keeps one miner and one swordsman and calls two swordsmen when its tower falls to half, so the
/// lesson's reinforcement warning comes. Level 2 (index 1) carries the defense tutorial: its enemy trains
/// nothing and only sends timed waves, the first after the booster step, so that "the enemy side has no
/// units" means the wave is beaten.
/// </summary>
internal static class TutorialLevels
{
    public const float FirstWaveSeconds = 20f;

    public static LevelsData Apply(LevelsData campaign, UnitsDataList[] units, TowersData towers)
    {
        var first = units[0].Units;
        var levels = campaign.Levels;
        if (levels.Count > 0) levels[0] = BattleLesson(levels[0], first, towers);
        if (levels.Count > 1) levels[1] = DefenseLesson(levels[1], first, towers);
        return campaign;
    }

    private static LevelData BattleLesson(LevelData level, List<UnitData> units, TowersData towers)
    {
        var enemy = Enemy(units, towers);
        enemy.TrainingRules.Add(new EnemyTrainingSetup(units[0], TargetCount: 1, Priority: 10));
        enemy.TrainingRules.Add(new EnemyTrainingSetup(units[1], TargetCount: 1, Priority: 5));
        enemy.Reinforcements.Add(new EnemyReinforcementSetup(0.5f, new[] { units[1], units[1] }));
        var template = LevelTemplates.Build(level.ObjectName, LevelTemplates.Sceneries[0], LevelLayout.Standard(enemyTower: true), enemy,
            root => root.AddComponent<MyGame.Tutorial.Tutorial>());
        return level with { levelPrefab = template, StartEnemyUnits = new[] { units[0], units[1] } };
    }

    private static LevelData DefenseLesson(LevelData level, List<UnitData> units, TowersData towers)
    {
        var enemy = Enemy(units, towers);
        // Its mines make it a side that digs, so it names a miner kind; it keeps none, and fields only its waves.
        enemy.TrainingRules.Add(new EnemyTrainingSetup(units[0], TargetCount: 0, Priority: 10));
        enemy.AttackWaves.Add(new EnemyWaveSetup(FirstWaveSeconds, new[] { units[1], units[1] }));
        enemy.AttackWaves.Add(new EnemyWaveSetup(45f, new[] { units[1], units[1], units[1] }));
        var template = LevelTemplates.Build(level.ObjectName, LevelTemplates.Sceneries[1], LevelLayout.Standard(enemyTower: true), enemy,
            root => root.AddComponent<DefenseTutorial>());
        // The army the lesson hides in the shelter: the player starts with two swordsmen beside the miner.
        return level with { levelPrefab = template, StartEnemyUnits = Array.Empty<UnitData>(), StartPlayerUnits = new[] { units[0], units[1], units[1] } };
    }

    private static EnemySideSetup Enemy(List<UnitData> units, TowersData towers)
    {
        var enemy = new EnemySideSetup
        {
            TowerLevel = 0,
            TowerData = towers.Towers[0],
            AILevel = 1,
            GameStyle = AIGameStyle.Passive,
        };
        enemy.UnitsLevels[units[0]] = 0;
        enemy.UnitsLevels[units[1]] = 0;
        return enemy;
    }
}
