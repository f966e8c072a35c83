/*
 * Checks what a unit receives when it is spawned, which record a side fields for a skinned unit,
 * and who owns the mines near each tower. The tests change the catalogue or level through
 * BattleRun callbacks before the battle is built, then spawn units or read the finished sides.
 * Unit stats combine three sources: the record of the unit's kind and level, the side's upgrade
 * level for that record, and the side's own colour and layer. Upgrades are looked up by record, so
 * a skinned record that replaces a look has to take over its entry.
 */
using System.Numerics;
using Engine.Core;
using MyGame;
using MyGame.Content;
using MyGame.Managers;

namespace Game.Tests.Battle;

public sealed class SpawningTests
{
    /// <summary>A tower template with two defense lines in front of it.</summary>
    private static Template TowerWithLines() => new("Lined Tower", root =>
    {
        var tower = root.AddComponent<Tower>();
        // The array's order matters: the line at 6 becomes entry 0 and the one at 9 entry 1, and
        // units find their line by that position. The index here serves the names alone.
        tower.DefenseLines = new[] { 6f, 9f }.Select((x, i) =>
        {
            var line = new GameObject(root.Host, $"Defense Line {i + 1}");
            line.Transform.SetParent(root.Transform, false);
            line.Transform.LocalPosition = new Vector3(x, 0, 3);
            return line.AddComponent<DefenseLine>();
        }).ToArray();
    });

    /// <summary>
    /// The lined tower is put into record 0 first and the caller's changes run after it, so they
    /// can still alter or replace it.
    /// </summary>
    private static BattleRun LinedRun(Action<GameDataManager>? more = null) => BattleRun.Campaign(0, catalogue: c =>
    {
        c.TowersData.Towers[0] = c.TowersData.Towers[0] with { Prefab = TowerWithLines() };
        more?.Invoke(c);
    }).Begin().DismissIntro();

    [Fact]
    public void ASpawnedUnitTakesItsKindsStatsItsSidesLookAndANameCountedByType()
    {
        var run = LinedRun(c => c.unitsSpeedCoef = 1.5f);
        var side = run.Player;
        var kind = run.Unit(3, 2);
        // Colour, layer and upgrade level are set before spawning, because the unit takes them
        // from its side at that moment.
        side.UnitsColor = new Color(0.2f, 0.4f, 0.6f);
        side.UnitsLayer = 9;
        side.UpgradesLevels[kind] = 4;
        var spawned = new List<BattleUnit>();
        run.Battle.OnUnitSpawned += spawned.Add;

        var first = run.Battle.SpawnUnit(side, kind, new Vector3(-40, 0, 7), Quaternion.Identity);
        var second = run.Battle.SpawnUnit(side, kind, new Vector3(-40, 0, 9), Quaternion.Identity);

        Assert.Equal(new[] { first, second }, spawned);
        Assert.Equal(($"{kind.Name} 1", $"{kind.Name} 2"), (first.Name, second.Name));
        Assert.Equal(new Vector3(-40, 0, 7), first.Transform.Position);
        Assert.Same(side, first.Owner);
        Assert.Same(run.Enemy.Tower, first.EnemyTower);
        // The side's list already holds one entry, so the spawned units follow from index 1, in
        // spawn order.
        Assert.Equal(new[] { first, second }, side.Units.Skip(1));
        // The side's upgrade level 4 raises each stat by the kind's upgrades, from the kind's own value.
        float Upgraded(BonusParam p, float baseValue) => kind.UpgradesData.UpgradedValue(p, baseValue, 4);
        Assert.Equal((kind.Type, Upgraded(BonusParam.Damage, kind.AttackPower), Upgraded(BonusParam.AttackRange, kind.AttackRange), Upgraded(BonusParam.AgrRange, kind.AgrRange)),
            (first.Type, first.AttackDamage, first.AttackRange, first.SelfDefenseRange));
        Assert.Equal((Upgraded(BonusParam.Health, kind.HitPoints), Upgraded(BonusParam.Armour, kind.Armour), Upgraded(BonusParam.BlockChance, kind.BlockChance)),
            (first.MaxHitPoints, first.MaxArmour, first.BlockChance));
        // The comparisons above would also pass if the upgrade changed nothing, as both values
        // would then equal the base. This check rules that out for damage.
        Assert.True(first.AttackDamage > kind.AttackPower, "the damage upgrade applies");
        // The speed coefficient multiplies the kind's speed before the upgrade is applied. Five
        // decimal places leave room for float rounding.
        Assert.Equal(Upgraded(BonusParam.MoveSpeed, kind.MoveSpeed * 1.5f), first.MoveSpeed, 5);
        Assert.Equal((kind.ActiveAttack, kind.ActiveDefense), (first.ActiveAttack, first.ActiveDefense));
        Assert.Equal((4, 9, side.UnitsColor), (first.upgradeLevel, first.GameObject.Layer, first.BodyColor));

        // The side already defends: the unit stands idle on the field instead of going into the tower.
        Assert.Equal((UnitBehaviour.Defense, UnitState.Idle), (first.Behaviour, first.CurrentState));
        Assert.True(first.GameObject.ActiveInHierarchy);
        Assert.DoesNotContain(first, side.Tower!.CoveredUnits);
    }

    [Fact]
    public void AUnitOnADefenseLineGetsAPointOnItsLine()
    {
        var run = LinedRun();
        var tower = run.Player.Tower!;
        // The side takes over its tower's lines in the same order.
        Assert.Equal(tower.DefenseLines, run.Player.DefenseLines);

        var archer = run.Battle.SpawnUnit(run.Player, run.Unit(2), Vector3.Zero, Quaternion.Identity); // line 2
        Assert.Same(tower.DefenseLines[1], archer.DefenseLine);
        Assert.Same(tower.DefenseLines[1].Transform, archer.DefensePoint!.Parent);
        // The point is a child of the line and is also registered there under its unit, so the
        // line can find it by unit.
        Assert.Same(archer.DefensePoint, tower.DefenseLines[1].points[archer]);
        Assert.Equal("Player Bowman 1 Defense Point", archer.DefensePoint.Name);
    }

    [Fact]
    public void AUnitOfNoDefenseLineGuardsItsTowerOrItsSidesSpawnPoint()
    {
        var run = LinedRun();
        var miner = run.Unit(0); // defense line 0
        var own = run.Battle.SpawnUnit(run.Player, miner, Vector3.Zero, Quaternion.Identity);
        Assert.Null(own.DefenseLine);
        Assert.Same(run.Player.Tower!.Transform, own.DefensePoint);

        // A side with no tower (and so no lines) sends even a line unit to its spawn point.
        var waves = BattleRun.Campaign(3).Begin().DismissIntro();
        var soldier = waves.Battle.SpawnUnit(waves.Enemy, waves.Unit(1), Vector3.Zero, Quaternion.Identity);
        Assert.Null(waves.Enemy.Tower);
        Assert.Empty(waves.Enemy.DefenseLines);
        Assert.Null(soldier.DefenseLine);
        Assert.Same(waves.Enemy.UnitsSpawnPoint, soldier.DefensePoint);
        Assert.True(soldier.GameObject.ActiveSelf); // no tower to hide in, whatever the order
    }

    [Fact]
    public void SetUnitSkinGivesASkinnedLookTheStrengthOfItsSlotAtTheSidesLevel()
    {
        var run = BattleRun.Campaign(0).Begin();
        var side = run.Enemy;
        var skin = run.Catalogue.HeroSkinsData.HeroSkins[1];
        var look = skin.UnitsSkins[run.Unit(3)];
        var plain = run.Unit(2, 1);

        // Three cases hand the given record back unchanged: a side with no skin, a skin that lists
        // no units, and a plain record that the side's skin uses as a key.
        side.HeroSkin = null;
        Assert.Same(look, run.Battle.SetUnitSkin(side, look));
        side.HeroSkin = run.Catalogue.HeroSkinsData.HeroSkins[0]; // lists no units
        Assert.Same(look, run.Battle.SetUnitSkin(side, look));
        side.HeroSkin = skin;
        Assert.Same(plain, run.Battle.SetUnitSkin(side, plain)); // a key, not a skinned look

        // The level is stored under the look. Level 2 for the look of slot 3 therefore takes its
        // strength from run.Unit(3, 2).
        side.UnitsLevels[look] = 2;
        var skinned = run.Battle.SetUnitSkin(side, look);
        var strength = run.Unit(3, 2);
        Assert.NotSame(strength, skinned);
        Assert.Equal((strength.HitPoints, strength.AttackPower, strength.Cost, strength.Type), (skinned.HitPoints, skinned.AttackPower, skinned.Cost, skinned.Type));
        // Attack range comes with the look, unlike hit points, attack power and cost, which come
        // from the levelled record.
        Assert.Equal((look.Name, look.Icon, look.Prefab, look.AttackRange), (skinned.Name, skinned.Icon, skinned.Prefab, skinned.AttackRange));
        // The level is appended to the object name, which keeps the merged record distinguishable
        // from the look it was made from.
        Assert.Equal($"{look.ObjectName} 2", skinned.ObjectName);
    }

    [Fact]
    public void ASkinnedEnemyFieldsItsLevelledLooksAndKeepsTheirUpgrades()
    {
        // Assigned inside the catalogue callback, which runs while the battle is being built, so
        // both are set before the checks below read them.
        UnitData look1 = null!, look2 = null!;
        var run = BattleRun.Campaign(0, catalogue: TestLevels.AsFirstLevel(c =>
        {
            var skin = c.HeroSkinsData.HeroSkins[1];
            var units = c.MainUnitsData[0].Units;
            look1 = skin.UnitsSkins[units[1]];
            look2 = skin.UnitsSkins[units[2]];
            var enemy = new EnemySideSetup { HeroSkin = skin, TowerData = c.TowersData.Towers[0] };
            // Levels and upgrades are entered under the looks, while units[0] gets neither. The
            // rules and the wave mix both kinds, so each list has one record to be merged and one
            // to be left alone.
            enemy.UnitsLevels[look1] = 2;
            enemy.UnitsLevels[look2] = 1;
            enemy.UpgradesLevels[look1] = 3;
            enemy.TrainingRules.Add(new EnemyTrainingSetup(units[0], 2, 9));
            enemy.TrainingRules.Add(new EnemyTrainingSetup(look1, 4, 5));
            enemy.AttackWaves.Add(new EnemyWaveSetup(30, new[] { look2, units[0] }));
            return TestLevels.Level(c, enemy);
        }));
        var ai = run.Enemy.GetComponent<EnemyAI>()!;

        Assert.Same(run.Unit(0), ai.trainingRules[0].UnitData); // not in the side's levels: as authored
        var soldier = ai.trainingRules[1].UnitData;
        Assert.Equal((run.Unit(1, 2).HitPoints, look1.Prefab, $"{look1.ObjectName} 2"), (soldier.HitPoints, soldier.Prefab, soldier.ObjectName));
        // The upgrade level moves to the merged record, because that is the record units are
        // spawned from. Left under the look, it would not be found at spawn.
        Assert.Equal(3, run.Enemy.UpgradesLevels[soldier]);
        Assert.False(run.Enemy.UpgradesLevels.ContainsKey(look1));

        // The wave keeps its order: the look becomes a level 1 record in first place, and the
        // plain unit stays the same instance.
        var wave = ai.attackWaves[0].Units;
        Assert.Equal(run.Unit(2, 1).HitPoints, wave[0].HitPoints);
        Assert.Same(look2.Prefab, wave[0].Prefab);
        Assert.Same(run.Unit(0), wave[1]);
    }

    [Fact]
    public void AnUnskinnedEnemyFieldsTheCataloguesOwnRecordsAndLeavesThemAsTheyAre()
    {
        // Campaign level 8 (Level 9) is the first whose enemy fields the second unit level.
        var names = BattleRun.Campaign(8).Catalogue.MainUnitsData.SelectMany(l => l.Units).Select(u => u.ObjectName).ToList();
        var run = BattleRun.Campaign(8);
        var rules = run.Enemy.GetComponent<EnemyAI>()!.trainingRules;
        // Index 1 is the second unit level. Each rule must hold a record from that list itself and
        // not a merged copy.
        Assert.All(rules, r => Assert.Contains(r.UnitData, run.Catalogue.MainUnitsData[1].Units));
        // Object names are compared over all levels because merging a skin appends the level to
        // them; the catalogue's own records must not pick that up.
        Assert.Equal(names, run.Catalogue.MainUnitsData.SelectMany(l => l.Units).Select(u => u.ObjectName));
    }

    [Fact]
    public void EachSidePutsItsOwnMinesOnThePlacesWithinReachOfItsTower()
    {
        // The player's tower stands at x = -50: places 29 and 30 away, and one by the enemy's tower.
        var run = BattleRun.Campaign(0, catalogue: TestLevels.AsFirstLevel(c => TestLevels.Level(c,
            mines: new[] { new Vector3(-21, 0, 2), new Vector3(-20, 0, 2), new Vector3(40, 0, 6) }))).Begin();
        var level = run.Battle.CurrentLevelObject!.Transform;
        var mines = level.Children.Select(c => c.GameObject).Where(o => o.GetComponent<Mine>() != null).ToList();
        Assert.Equal(3, mines.Count);
        // The threshold of -20.5 separates the place at -21 from the one at -20. The first is 29
        // from the tower and is replaced; the second, at 30, is already out of reach.
        var replaced = mines.Single(m => m.Transform.Position.X < -20.5f);
        Assert.Equal(("Gold Mine", new Vector3(-21, 0, 2)), (replaced.Name, replaced.Transform.Position));
        Assert.Equal(LevelTemplates.MinePlaceName, mines.Single(m => m.Transform.Position.X == -20).Name);
        Assert.Equal("Gold Mine", mines.Single(m => m.Transform.Position.X > 0).Name);
        // The old place must be gone after the replacement, not left lying under the new mine.
        Assert.DoesNotContain(level.Children, c => c.Name == LevelTemplates.MinePlaceName && c.Position.X != -20);
        // The battle must list the slots of the mines now standing, so a slot of a replaced place
        // would show up here. Both lists are sorted by x because their order is no part of the
        // rule.
        Assert.Equal(mines.Select(m => m.GetComponent<Mine>()!.Slots[0]).OrderBy(s => s.Transform.Position.X), run.Battle.Mines.OrderBy(s => s.Transform.Position.X));
    }

    [Fact]
    public void ASideWithoutATowerKeepsTheMinePlacesAsTheyAre()
    {
        var run = BattleRun.Campaign(3).Begin();
        // The second value is true on the enemy's half. The enemy has no tower in this level, so
        // its two places keep their name, while the player's two become gold mines.
        var names = run.Battle.Mines.Select(s => (s.Name, s.Transform.Position.X > 0)).ToList();
        Assert.Equal(2, names.Count(n => n.Item2 && n.Name == LevelTemplates.MinePlaceName));
        Assert.Equal(2, names.Count(n => !n.Item2 && n.Name == "Gold Mine"));
    }
}
