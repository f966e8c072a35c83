/*
 * Walks the shipped catalogue and asserts the counts, orders and ranges that other code takes for
 * granted. Most tests read one static catalogue; the level test also instantiates each level's
 * template, because its scene objects and enemy setup exist only then. The new-profile test
 * instead starts a profile on a FoundationHost and compares it with the global catalogue. Many
 * checks are tied to positions, such as slot, unit level or booster index, so reordering content
 * can fail here even when no value has changed.
 */
using System.Numerics;
using Engine.Core;
using MyGame;
using MyGame.Content;
using MyGame.Managers;

namespace Game.Tests.Foundation;

/// <summary>
/// The limits the battle and the profile rely on without checking at run time, over the shipped catalogue:
/// a content mistake fails here rather than in a battle.
/// </summary>
public sealed class CatalogueLimitsTests
{
    /// <summary>
    /// Shared by the tests of this class, which only read it; a test that changed it would affect
    /// the others.
    /// </summary>
    private static readonly GameCatalogue C = GameCatalogue.Create();

    /// <summary>
    /// The names serve failure messages, but "online" is also compared below to exempt that level
    /// from the miner rule, so renaming it changes a check.
    /// </summary>
    private static IEnumerable<(string name, LevelData level)> AllLevels() =>
        C.CampaignLevelsData.Levels.Select((l, i) => ($"campaign {i}", l))
            .Append(("survival", C.SurvivalLevel!)).Append(("online", C.OnlineLevel!));

    private static IEnumerable<UnitData> SlotUnits() => C.MainUnitsData.SelectMany(l => l.Units);

    [Fact]
    public void EveryUnitLevelListsTheSameSlotsWithAMinerFirstAndRisingStats()
    {
        Assert.Equal(6, C.MainUnitsData.Length);
        int slots = C.MainUnitsData[0].Units.Count;
        Assert.Equal(8, slots);
        Assert.All(C.MainUnitsData, l => Assert.Equal(slots, l.Units.Count));
        Assert.All(C.MainUnitsData, l => Assert.Equal(UnitType.Miner, l.Units[0].Type));
        Assert.Equal(UnitType.Warrior, C.MainUnitsData[0].Units[1].Type);
        var types = C.MainUnitsData[0].Units.Select(u => u.Type).ToArray();
        // The first seven of the eight slots have a fixed type; the last slot's type is left open.
        Assert.Equal(new[] { UnitType.Miner, UnitType.Warrior, UnitType.Archer, UnitType.HeavyWarrior, UnitType.Magician, UnitType.Giant, UnitType.Catapult }, types[..7]);
        for (int s = 0; s < slots; s++)
            for (int level = 1; level < C.MainUnitsData.Length; level++)
            {
                UnitData lower = C.MainUnitsData[level - 1].Units[s], upper = C.MainUnitsData[level].Units[s];
                // Each level is compared with the one just below it, and all three values must
                // rise strictly, so equal costs on neighbouring levels already fail.
                Assert.True(upper.HitPoints > lower.HitPoints && upper.AttackPower > lower.AttackPower && upper.Cost > lower.Cost,
                    $"slot {s} level {level} does not rise over level {level - 1}");
            }
        Assert.All(C.Minions, m => Assert.Equal(UnitType.Minion, m.Type));
        // There is one minion record for each unit level.
        Assert.Equal(C.MainUnitsData.Length, C.Minions.Length);
    }

    [Fact]
    public void BlockChancesAndTheirUpgradesArePercentPoints()
    {
        // A block chance is a percent (0..100): a fraction such as 0.15 would block almost no hit at all.
        var units = SlotUnits().Concat(C.Minions).Concat(C.SurvivalUnitsData.SelectMany(l => l.Units)).ToList();
        // Either no blocking at all or at least one whole percent: 0 and 15 pass, 0.15 fails.
        Assert.All(units, u => Assert.True(u.BlockChance == 0f || u.BlockChance is >= 1f and <= 100f, $"{u.ObjectName} blocks {u.BlockChance}"));
        Assert.All(C.MainUnitsData, l => Assert.Equal(15f, l.Units[3].BlockChance));
        foreach (var u in units)
            foreach (var upgrade in u.UpgradesData.Upgrades.Where(x => x.Bonus == BonusParam.BlockChance))
            {
                Assert.Equal(BonusValueType.Absolute, upgrade.ValueType);
                // The upper limit keeps base plus bonus within 100: a unit that blocks 15 percent
                // may gain at most 85.
                Assert.All(upgrade.BonusLevels, b => Assert.InRange(b, 1f, 100f - u.BlockChance));
            }
    }

    [Fact]
    public void EveryUnitAndTowerCanBePlacedAndItsUpgradesReachTheTopLevel()
    {
        foreach (var u in SlotUnits().Concat(C.Minions).Concat(C.SurvivalUnitsData.SelectMany(l => l.Units)))
        {
            Assert.True(u.Prefab != null && u.MenuPrefab != null, $"{u.ObjectName} has no template");
            // A cost of 0 is allowed, but training time, hit points and population must be
            // positive.
            Assert.True(u.Population >= 1 && u.Cost >= 0 && u.TimeToTrain > 0 && u.HitPoints > 0, u.ObjectName);
            // Miners need a mine template, a cart and a mining speed on top of what other units
            // need.
            if (u.Type == UnitType.Miner) Assert.True(u.MinePrefab != null && u.CartCapacity > 0 && u.MiningSpeed > 0, u.ObjectName);
            AssertUpgradesComplete(u.ObjectName, u.UpgradesData);
        }
        // Upgrade screens and the profile's upgrade levels work on slots: every slot kind has upgrades.
        Assert.All(SlotUnits(), u => Assert.NotEmpty(u.UpgradesData.Upgrades));
        Assert.Equal(6, C.TowersData.Towers.Count);
        foreach (var t in C.TowersData.Towers)
        {
            Assert.True(t.Prefab != null, $"{t.ObjectName} has no template");
            // Asserted apart from completeness, because AssertUpgradesComplete has nothing to
            // compare in an empty list and would pass it.
            Assert.NotEmpty(t.UpgradesData.Upgrades);
            AssertUpgradesComplete(t.ObjectName, t.UpgradesData);
        }
    }

    // Upgrade levels run to the longest bonus list; every upgrade must have an entry for each of them.
    private static void AssertUpgradesComplete(string owner, UpgradesDataList list)
    {
        // If the longest bonus list has 5 entries, an upgrade with 4 fails, since it would have no
        // bonus for the top level.
        int top = list.MaxUpgradeLevel();
        Assert.All(list.Upgrades, u => Assert.True(u.BonusLevels.Length == top, $"{owner}: {u.Name} has {u.BonusLevels.Length} of {top} levels"));
    }

    [Fact]
    public void BoostersBonusesAndSkinsMeetTheirCounts()
    {
        Assert.Equal(10, C.BoostersData.Boosters.Count);
        // The mining booster must stay at index 0; the tutorial test below takes the first
        // booster's cost by that index.
        Assert.Equal(BoosterCatalogue.MiningBoosterName, C.BoostersData.Boosters[0].Name);
        Assert.Equal(7, C.DailyBonusesData.Bonuses.Count);
        // A booster bonus has to point at a record from the catalogue, since granting one from
        // outside it gives nothing.
        foreach (var b in C.DailyBonusesData.Bonuses.Where(b => b.Type == BonusType.Booster))
            Assert.Contains(b.BoosterData!, C.BoostersData.Boosters);
        Assert.True(C.HeroSkinsData.HeroSkins.Count >= 3);
        var baseUnits = C.MainUnitsData[0].Units;
        foreach (var skin in C.HeroSkinsData.HeroSkins)
        {
            // The key at position j must be the base unit of slot j: skinning looks slots up by key position.
            var keys = skin.UnitsSkins.Keys.ToArray();
            // A skin may cover fewer slots than there are, but only from the end: leaving out slot
            // 2 moves unit 3 to position 2 and fails.
            for (int j = 0; j < keys.Length; j++) Assert.Same(baseUnits[j], keys[j]);
            Assert.All(skin.UnitsSkins.Values, v => Assert.True(v.Prefab != null, $"{skin.ObjectName}: {v.ObjectName}"));
            Assert.True(skin.TowerPrefab != null && skin.DefenderPrefab != null && skin.HeroPrefab != null, skin.ObjectName);
        }
    }

    [Fact]
    public void CampaignAndSpecialLevelsAreWellFormed()
    {
        Assert.True(C.CampaignLevelsData.Levels.Count >= 3);
        var host = EngineHost.CreateHeadless();
        foreach (var (name, data) in AllLevels())
        {
            Assert.True(data.levelPrefab != null, $"{name} has no template");
            Assert.All(data.StartPlayerUnits.Concat(data.StartEnemyUnits).Concat(data.AvailableUnits),
                u => Assert.True(u.Prefab != null, $"{name}: {u.ObjectName}"));
            // Levels offer units by their records of the lowest unit level, not by upgraded ones.
            Assert.All(data.AvailableUnits, u => Assert.Contains(u, C.MainUnitsData[0].Units));
            Assert.True(data.MaxPopulation > 0 && data.PlayerStartGold >= 0, name);

            // The template is built for real, as the level component and the enemy's setup can
            // only be read from the instance.
            var root = data.levelPrefab!.Instantiate(Vector3.Zero, Quaternion.Identity, null);
            var level = root.GetComponent<Level>()!;
            Assert.True(level != null, name);
            Assert.True(level!.Ground && level.BackParallax && level.FrontParallax && level.Sun && level.WalkableArea && level.PlayerTowerPlace, name);
            Assert.IsAssignableFrom<IHasColor>(level.Sky);
            // The enemy's setup is found by the child's name, so a template without that child or
            // its component stops the test here.
            var setup = root.FindChild(LevelTemplates.EnemyName)!.GetComponent<EnemySideConfig>()!.Setup;
            Assert.True(setup.TowerLevel < C.TowersData.Towers.Count, $"{name}: enemy tower level");
            Assert.True(setup.AILevel is >= 1 and <= 10, name);
            AssertSkinnedUnitsHaveLevels(name, setup);

            // A level without an enemy tower place needs neither a tower look nor a miner, so both
            // checks are skipped for it.
            if (level.EnemyTowerPlace != null)
            {
                Assert.True(setup.TowerData != null, $"{name}: enemy tower look");
                // Mines are recognised by object name and measured from the enemy tower; one at
                // exactly MineReach still counts as in reach.
                bool minesInReach = root.GetComponentsInChildren<Transform>()
                    .Where(t => t.GameObject.Name == LevelTemplates.MinePlaceName)
                    .Any(t => Vector3.Distance(t.Position, level.EnemyTowerPlace.Position) <= LevelLayout.MineReach);
                if (minesInReach && name != "online") // the quick match builds the opponent from the player's army
                    Assert.True(setup.TrainingRules.Any(r => r.UnitData.Type == UnitType.Miner), $"{name}: mines in reach but no miner");
            }
            // The enemy's units come from three sources, training rules, attack waves and
            // reinforcements, and a unit without a template in any of them fails.
            Assert.All(setup.TrainingRules.Select(r => r.UnitData).Concat(setup.AttackWaves.SelectMany(w => w.Units))
                .Concat(setup.Reinforcements.SelectMany(r => r.Units)), u => Assert.True(u.Prefab != null, name));
        }
        // Survival must have no enemy tower, while the online level and the first campaign level
        // must have one.
        Assert.True(InstantiateLevel(host, C.SurvivalLevel!).EnemyTowerPlace == null);
        Assert.True(InstantiateLevel(host, C.OnlineLevel!).EnemyTowerPlace != null);
        Assert.True(InstantiateLevel(host, C.CampaignLevelsData.Levels[0]).EnemyTowerPlace != null);
    }

    private static Level InstantiateLevel(EngineHost host, LevelData data) =>
        data.levelPrefab!.Instantiate(Vector3.Zero, Quaternion.Identity, null).GetComponent<Level>()!;

    // Skinning an enemy unit reads the side's level for the skinned unit.
    private static void AssertSkinnedUnitsHaveLevels(string name, EnemySideSetup setup)
    {
        // Without a hero skin the units keep their own records, so there is nothing to look up.
        if (setup.HeroSkin is null) return;
        foreach (var skinned in setup.HeroSkin.UnitsSkins.Values)
            Assert.True(setup.UnitsLevels.ContainsKey(skinned), $"{name}: {skinned.ObjectName} has no unit level");
    }

    [Fact]
    public void ANewProfileSatisfiesTheBattleSetupLimits()
    {
        var run = new FoundationHost();
        // The profile is started before the global catalogue is read, and the stored values below
        // belong to a game that has just begun.
        var p = run.StartProfile();
        var catalogue = GameDataManager.Instance;
        Assert.True(p.CurrentCampaignLevel < catalogue.CampaignLevelsData.Levels.Count);
        Assert.True(p.TowerLevel < catalogue.TowersData.Towers.Count);
        for (int s = 0; s < p.UnitsLocked.Length; s++)
        {
            // Locked slots are passed over; only the levels of usable units have to lead to a
            // record.
            if (p.UnitsLocked[s]) continue;
            Assert.True(p.UnitsLevels[s] < catalogue.MainUnitsData.Length);
            Assert.True(s < catalogue.MainUnitsData[p.UnitsLevels[s]].Units.Count);
        }
        int skins = catalogue.HeroSkinsData.HeroSkins.Count;
        // Both ends of the range count, so the last valid hero index is one less than the number
        // of skins.
        Assert.InRange(Observables.SelectedPlayerHero.IntValue, 0, skins - 1);
        Assert.InRange(Observables.SelectedEnemyHero.IntValue, 0, skins - 1);
        // The two sides must start with different heroes, which takes at least two skins.
        Assert.NotEqual(Observables.SelectedPlayerHero.IntValue, Observables.SelectedEnemyHero.IntValue);
        // The stored arrays are sized once: the shipped counts must equal what a new game made.
        Assert.Equal((catalogue.BoostersData.Boosters.Count, catalogue.UnitSlotCount, catalogue.DailyBonusesData.Bonuses.Count),
            (p.BoostersCount.Length, p.UnitsLocked.Length, p.DailyBonusAcquired.Length));
    }

    [Fact]
    public void TheFirstLevelsServeTheTutorials()
    {
        var levels = C.CampaignLevelsData.Levels;
        Assert.True(C.BoostersData.Boosters[0].Cost <= levels[1].MoneyReward, "level 2's coins pay for the first booster");
        // The cost is that of slot 1 at the lowest unit level and is counted the same for all five
        // steps: at a cost of 3, the first level would have to give at least 15 points.
        int slot1Step = C.MainUnitsData[0].Units[1].UpgradeCost;
        Assert.True(levels[0].UpgradePointsReward >= 5 * slot1Step, "level 1's points buy five upgrade steps");
        var rewards = levels.Select(l => l.MoneyReward).ToArray();
        // Rewards may repeat but never drop from one level to the next: 100, 100, 150 passes and
        // 100, 150, 120 fails.
        Assert.Equal(rewards.OrderBy(r => r), rewards);
        Assert.Contains(levels, l => l.AvailableUnits.Length > 0);
    }
}
