namespace MyGame.Content;

/// <summary>
/// The 24 campaign levels, the survival level and the quick-match level. Every fourth level (index 3, 7, ...)
/// is a wave-defence level without an enemy tower. New unit slots unlock every two or three levels; the
/// enemy's tower and unit levels climb the eras; rewards grow from 100 to 1000 coins.
/// </summary>
internal static class CampaignCatalogue
{
    public const int LevelCount = 24;

    /// <summary>Campaign level index whose victory over the level before it unlocks each slot from 2 on.</summary>
    private static readonly (int levelIndex, int slot)[] Unlocks = { (2, 2), (4, 3), (6, 4), (9, 5), (12, 6), (16, 7) };

    /// <summary>From this level on the commander's waves come sooner and bigger, with an arrow strike.</summary>
    private const int LateLevels = 20;

    /// <summary>The late level where a ready army waits to storm the player.</summary>
    private const int AssaultLevel = 21;

    /// <summary>
    /// The era (unit level and tower level) the enemy fields on each level. It trails the era a player who
    /// spends every level's points can reach, so a level is won with the upgrades bought so far and lost
    /// without them: the first era's enemy for the first eight levels, then the second's, and the third's from
    /// the fifteenth. The wave-defence levels 16 and 20 field the era before their neighbours' (their waves
    /// come all the same, however the player fares), and so does level 18, the first behind a stone wall,
    /// which is its strength.
    /// </summary>
    private static readonly int[] EnemyEra = { 0, 0, 0, 0, 0, 0, 0, 0, 1, 1, 1, 1, 1, 1, 2, 1, 2, 1, 2, 1, 2, 2, 2, 2 };

    public static LevelsData BuildCampaign(UnitsDataList[] units, TowersData towers, BoostersDataList boosters)
    {
        var data = new LevelsData();
        for (int i = 0; i < LevelCount; i++) data.Levels.Add(BuildCampaignLevel(i, units, towers, boosters));
        return data;
    }

    public static bool IsWaveDefence(int index) => index % 4 == 3;

    /// <summary>
    /// The scenery of a level (an index into <see cref="LevelTemplates.Sceneries"/>): the campaign marches
    /// from the meadows through the highlands to the snowfields, a third of the way in each.
    /// </summary>
    public static int SceneryOf(int index) =>
        Math.Clamp(index * LevelTemplates.Sceneries.Length / LevelCount, 0, LevelTemplates.Sceneries.Length - 1);

    private static LevelData BuildCampaignLevel(int index, UnitsDataList[] units, TowersData towers, BoostersDataList boosters)
    {
        bool waves = IsWaveDefence(index);
        int era = Math.Min(units.Length - 1, EnemyEra[index]);
        int slotsOpen = 2 + Unlocks.Count(u => u.levelIndex <= index);
        var scenery = LevelTemplates.Sceneries[SceneryOf(index)];
        var enemy = new EnemySideSetup
        {
            TowerLevel = Math.Min(towers.Towers.Count - 1, era),
            TowerUpgradeLevel = Math.Min(UnitCatalogue.UpgradeSteps, index / 8),
            TowerData = towers.Towers[Math.Min(towers.Towers.Count - 1, era)],
            AILevel = Math.Clamp(1 + index * 9 / (LevelCount - 1), 1, 10),
            GameStyle = StyleOf(index),
        };
        var eraUnits = units[era].Units;
        for (int s = 0; s < slotsOpen; s++) enemy.UnitsLevels[eraUnits[s]] = era;
        var strike = boosters.Boosters[1];
        var healing = boosters.Boosters[2];

        if (waves) AddDefenceWaves(enemy, index, eraUnits, slotsOpen, strike);
        else AddTowerCommander(enemy, index, eraUnits, slotsOpen, strike, healing);

        var level = new LevelData
        {
            ObjectName = $"Campaign Level {index + 1}",
            Name = waves ? $"Siege of Dusk {index / 4 + 1}" : $"Battle {index + 1}",
            Goal = waves ? "Survive every wave" : "Destroy the enemy tower",
            VictoryMessage = "Victory!",
            LossMessage = "Defeat",
            MoneyReward = 100 + index * 900 / (LevelCount - 1),
            UpgradePointsReward = 10 + index * 50 / (LevelCount - 1),
            KeysReward = 1 + index * 2 / (LevelCount - 1),
            MenuClip = MusicLibrary.MenuTrackOfLevel(index),
            BattleClip = index % 2 == 0 ? "Battle Theme" : "Battle Theme 2",
            PlayerStartGold = 300 + index * 25,
            EnemyStartGold = 200 + index * 40,
            MaxPopulation = Math.Min(50, 20 + index * 2),
            AvailableUnits = Unlocks.Where(u => u.levelIndex == index).Select(u => units[0].Units[u.slot]).ToArray(),
            StartPlayerUnits = new[] { units[0].Units[0] },
            StartEnemyUnits = waves ? Array.Empty<UnitData>() : new[] { eraUnits[0], eraUnits[1] },
            BoostersAvailable = index != 0,
            Icon = LevelIcons.For(castle: !waves, SceneryOf(index), conquered: true),
            LockedIcon = LevelIcons.For(castle: !waves, SceneryOf(index), conquered: false),
            Preview = LevelIcons.For(castle: !waves, SceneryOf(index), conquered: false),
        };
        return level with { levelPrefab = LevelTemplates.Build(level.ObjectName, scenery, LevelLayout.Standard(enemyTower: !waves), enemy) };
    }

    /// <summary>The commander's temper rises with the campaign: it waits at first and storms at the end.</summary>
    private static AIGameStyle StyleOf(int index) => index switch
    {
        < 4 => AIGameStyle.Passive,
        < 8 => AIGameStyle.Defensive,
        < 12 => AIGameStyle.Balanced,
        < 20 => AIGameStyle.Offensive,
        _ => AIGameStyle.Aggressive,
    };

    /// <summary>
    /// A wave-defence level: the enemy has no tower and sends ever bigger waves, the last ones with an arrow
    /// strike. No random waves follow, so the level is won once the last wave is dead.
    /// </summary>
    private static void AddDefenceWaves(EnemySideSetup enemy, int index, List<UnitData> eraUnits, int slotsOpen, BoosterData strike)
    {
        int count = 3 + index / 5;
        for (int w = 0; w < count; w++)
        {
            var wave = Enumerable.Range(0, 1 + w / 2 + index / 8).Select(k => eraUnits[1 + (k % (slotsOpen - 1))]).ToArray();
            var boosters = index >= 11 && w == count - 1 ? new[] { strike } : null;
            enemy.AttackWaves.Add(new EnemyWaveSetup(AttackDelay: w == 0 ? 25 : 30, wave, boosters));
        }
    }

    /// <summary>
    /// A tower level: the commander keeps miners and a growing army of every open kind, calls reinforcements
    /// when its tower is hurt (from the sixth level), uses boosters (from the eleventh), and on some levels
    /// sends waves, keeps them coming at random, or holds a ready assault army.
    /// </summary>
    private static void AddTowerCommander(EnemySideSetup enemy, int index, List<UnitData> eraUnits, int slotsOpen,
        BoosterData strike, BoosterData healing)
    {
        // Population worth of each fighting kind. It grows slower than the eras, so that the autobattle's
        // full army (six of each kind) stays more than half as strong again as the commander's early on.
        int budget = 3 + index / 8;
        enemy.TrainingRules.Add(new EnemyTrainingSetup(eraUnits[0], TargetCount: 2 + index / 8, Priority: 10));
        for (int s = 1; s < slotsOpen; s++)
            enemy.TrainingRules.Add(new EnemyTrainingSetup(eraUnits[s], TargetCount: Math.Max(1, budget / eraUnits[s].Population), Priority: slotsOpen - s));

        if (index >= 5)
            enemy.Reinforcements.Add(new EnemyReinforcementSetup(0.5f, new[] { eraUnits[1], eraUnits[1], eraUnits[Math.Min(2, slotsOpen - 1)] }));
        if (index >= 14)
            enemy.Reinforcements.Add(new EnemyReinforcementSetup(0.25f,
                new[] { eraUnits[1], eraUnits[1], eraUnits[3], eraUnits[Math.Min(5, slotsOpen - 1)] }, new[] { healing }));
        if (index >= 10) enemy.BoostersToUse.AddRange(new[] { strike, healing });

        if (index == 1)
            enemy.AttackWaves.Add(new EnemyWaveSetup(40, new[] { eraUnits[1], eraUnits[1] }));
        if (index >= 4 && index < LateLevels && index != 13)
        {
            // Middle levels: two waves, then random ones, press the player, so neither side can sit behind its
            // lines for good.
            enemy.AttackWaves.Add(new EnemyWaveSetup(75, new[] { eraUnits[1], eraUnits[1], eraUnits[Math.Min(2, slotsOpen - 1)] }));
            enemy.AttackWaves.Add(new EnemyWaveSetup(90, new[] { eraUnits[1], eraUnits[1], eraUnits[1], eraUnits[Math.Min(3, slotsOpen - 1)] }));
            enemy.RandomUnits = true;
            enemy.Infantry = new UnitsDataList { ObjectName = "Random Infantry", Units = eraUnits.Skip(1).Take(Math.Min(4, slotsOpen - 1)).ToList() };
            enemy.Vehicles = new UnitsDataList { ObjectName = "Random Vehicles", Units = new List<UnitData> { eraUnits[slotsOpen - 1] } };
        }
        if (index >= LateLevels && index != AssaultLevel)
        {
            // Late levels: two waves, then random waves until the tower falls. (An assault is all a side fields,
            // so the assault level sends no waves.)
            enemy.AttackWaves.Add(new EnemyWaveSetup(80, new[] { eraUnits[1], eraUnits[1], eraUnits[2] }));
            enemy.AttackWaves.Add(new EnemyWaveSetup(80, new[] { eraUnits[1], eraUnits[3], eraUnits[3], eraUnits[4] }, new[] { strike }));
            enemy.RandomUnits = true;
            enemy.Infantry = new UnitsDataList { ObjectName = "Random Infantry", Units = eraUnits.Skip(1).Take(4).ToList() };
            enemy.Vehicles = new UnitsDataList { ObjectName = "Random Vehicles", Units = eraUnits.Skip(5).Take(Math.Max(1, slotsOpen - 5)).ToList() };
        }
        if (index == 13)
            enemy.AssaultArmy = new EnemyAssaultSetup(90, new[] { eraUnits[1], eraUnits[1], eraUnits[2], eraUnits[3] },
                new[] { new System.Numerics.Vector3(20, 0, 3), new(20, 0, 8), new(24, 0, 13), new(24, 0, 18) });
        if (index == AssaultLevel)
            enemy.AssaultArmy = new EnemyAssaultSetup(150,
                new[] { eraUnits[1], eraUnits[1], eraUnits[3], eraUnits[5] },
                new[] { new System.Numerics.Vector3(22, 0, 5), new(22, 0, 15), new(26, 0, 8), new(28, 0, 12) },
                new[] { strike });
    }

    /// <summary>
    /// Survival: the first wave of two swordsmen comes 15 s in; every wave after it waits for the last one to
    /// die and brings one unit more, drawn from the survival unit lists. The 15 s also keep a wave from being
    /// scheduled again while it is announced (3 s to the popup and 5 s after it).
    /// </summary>
    public static LevelData BuildSurvival(UnitsDataList[] units, BoostersDataList boosters)
    {
        var first = units[0].Units;
        var enemy = new EnemySideSetup { AILevel = 5, GameStyle = AIGameStyle.Balanced };
        for (int s = 0; s < first.Count; s++) enemy.UnitsLevels[first[s]] = 0;
        enemy.AttackWaves.Add(new EnemyWaveSetup(15, new[] { first[1], first[1] }));
        enemy.BoostersToUse.Add(boosters.Boosters[1]);
        var level = new LevelData
        {
            ObjectName = "Survival Level",
            Name = "Survival",
            Goal = "Survive as long as you can",
            VictoryMessage = "Victory!",
            MoneyReward = 200,
            UpgradePointsReward = 5,
            KeysReward = 1,
            MenuClip = "Menu Theme",
            BattleClip = "Battle Theme",
            PlayerStartGold = 400,
            EnemyStartGold = 0,
            MaxPopulation = 40,
            StartPlayerUnits = new[] { first[0] },
        };
        return level with { levelPrefab = LevelTemplates.Build(level.ObjectName, LevelTemplates.Meadow, LevelLayout.Standard(enemyTower: false), enemy) };
    }

    public static LevelData BuildOnline(UnitsDataList[] units, TowersData towers, BoostersDataList boosters)
    {
        var first = units[0].Units;
        // The quick match builds the opponent's army, tower and skill from the player's at setup; like a
        // player it storms from the start, since waiting to be the stronger side left both armies facing each
        // other at their towers; it uses an arrow strike and a healing in time.
        var enemy = new EnemySideSetup { TowerData = towers.Towers[0], GameStyle = AIGameStyle.Aggressive, AILevel = 5 };
        enemy.BoostersToUse.AddRange(new[] { boosters.Boosters[1], boosters.Boosters[2] });
        var level = new LevelData
        {
            ObjectName = "Online Level",
            Name = "Quick Match",
            Goal = "Destroy the enemy tower",
            VictoryMessage = "Victory!",
            MoneyReward = 300,
            UpgradePointsReward = 5,
            KeysReward = 1,
            MenuClip = "Menu Theme",
            BattleClip = "Battle Theme 2",
            PlayerStartGold = 400,
            EnemyStartGold = 400,
            MaxPopulation = 40,
            StartPlayerUnits = new[] { first[0] },
            StartEnemyUnits = new[] { first[0] },
        };
        return level with { levelPrefab = LevelTemplates.Build(level.ObjectName, LevelTemplates.Highlands, LevelLayout.Standard(enemyTower: true), enemy) };
    }
}
