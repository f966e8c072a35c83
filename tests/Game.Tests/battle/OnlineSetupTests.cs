/*
 * Builds quick matches and checks what the opponent gets from the player's profile and the
 * catalogue: tower, AI level, unit upgrades, training rules, skins and castle heroes. Each test
 * makes its own battle through BattleRun, whose callbacks change the profile, catalogue or scene
 * while the run is being built, and then reads the finished sides. Tests that need the running
 * scene call Begin first, while the others look at the set-up alone. Random choices are covered by
 * repeating the set-up over fixed seeds and collecting the values seen, so that both the range and
 * its ends can be asserted.
 */
using Engine.Core;
using MyGame;
using MyGame.Content;

namespace Game.Tests.Battle;

public sealed class OnlineSetupTests
{
    private static void UnlockAll(MyGame.Managers.PlayerDataManager p) => BattleRun.UnlockAll(p);

    [Fact]
    public void TheOpponentMirrorsThePlayersTowerAndThinksAtLevelThreeToTen()
    {
        // One seed shows one level only, so the levels of 60 seeds are gathered. The range check
        // alone would pass if each seed gave 5, which is why 3 and 10 must both turn up.
        var levels = new HashSet<int>();
        for (int seed = 1; seed <= 60; seed++)
        {
            var run = BattleRun.Online(seed: seed, profile: p => p.TowerLevel = 2);
            // TowerLevel is the index into Towers, so 2 picks the third record. Assert.Same
            // compares references: both sides and the enemy's built tower share that one record.
            Assert.Same(run.Catalogue.TowersData.Towers[2], run.Player.TowerData);
            Assert.Same(run.Player.TowerData, run.Enemy.TowerData);
            Assert.Same(run.Player.TowerData, run.Enemy.Tower!.Data);
            levels.Add(run.Enemy.GetComponent<EnemyAI>()!.AILevel);
        }
        Assert.All(levels, l => Assert.InRange(l, 3, 10));
        Assert.Contains(3, levels);
        Assert.Contains(10, levels);
    }

    [Fact]
    public void EachOpponentUpgradeLevelLiesWithinOneOfThePlayersAndWithinZeroToThree()
    {
        var offsets = new HashSet<int>();
        for (int seed = 1; seed <= 30; seed++)
        {
            var preset = new Dictionary<UnitData, int>();
            var run = new BattleRun(GameModeType.Online, seed: seed, scene: s =>
            {
                var player = BattleRun.Find<GameActor>(s);
                var units = MyGame.Managers.GameDataManager.Instance.MainUnitsData[0].Units;
                // The five slots get -1, 0, 1, 2 and 3, so levels below, inside and at the top of
                // the allowed range are tried. The same value is kept in preset as the reference
                // for the checks below.
                for (int i = 0; i < 5; i++) player.UpgradesLevels[units[i]] = preset[units[i]] = i - 1; // -1 .. 3
            });
            Assert.Equal(preset.Keys, run.Enemy.UpgradesLevels.Keys);
            foreach (var (unit, level) in run.Enemy.UpgradesLevels)
            {
                Assert.InRange(level, 0, 3);
                // Together with the check before it, the upper bound pins the lowest case: for a
                // player level of -1 the result must be at least 0 and at most -1 + 1, so exactly
                // 0.
                Assert.InRange(level - preset[unit], -2, 1); // clamped from -1 .. 3 by at most one
                // Just the player levels 1 and 2 count here, because one step either way stays
                // inside 0 to 3. From 0, a step of -1 would be clamped back to 0 and look like no
                // step.
                if (preset[unit] is > 0 and < 3) offsets.Add(level - preset[unit]);
            }
        }
        // A hash set has no order, so the offsets are sorted before comparing. All three must have
        // occurred over the 60 samples, two from each seed.
        Assert.Equal(new[] { -1, 0, 1 }, offsets.Order());
    }

    [Fact]
    public void TheOpponentTrainsOneRulePerUnlockedSlotWithTargetCountsByPopulation()
    {
        // Hero 0 on both sides re-dresses no units, so the rules hold the catalogue's own records
        // and can be compared by reference.
        var run = BattleRun.Online(playerHero: 0, enemyHero: 0, profile: p =>
        {
            UnlockAll(p);
            p.UnitsLevels = new[] { 1, 0, 2, 0, 0, 3, 0, 0 };
        });
        var rules = run.Enemy.GetComponent<EnemyAI>()!.trainingRules;
        // Priority equals the slot number, 0 to 7, which lets the checks below index the rules by
        // slot.
        Assert.Equal(Enumerable.Range(0, 8), rules.Select(r => r.Priority));
        Assert.Same(run.Unit(0, 1), rules[0].UnitData);
        Assert.Same(run.Unit(2, 2), rules[2].UnitData);
        Assert.Same(run.Unit(5, 3), rules[5].UnitData);
        // Population 1, 3 (giant, siege engine) and 5 (the beast): 8, 2 and 1.
        Assert.Equal(new[] { 8, 8, 8, 8, 8, 2, 2, 1 }, rules.Select(r => r.TargetCount));
    }

    [Fact]
    public void SkinnedSidesFieldTheirSkinsLooksWithTheirOwnUnitsStrength()
    {
        // Skin 1 re-dresses every slot; skin 0 none.
        var run = BattleRun.Online(playerHero: 1, enemyHero: 2, profile: p => p.UnitsLevels = new[] { 0, 3, 0, 0, 0, 0, 0, 0 });
        var playerSkin = run.Catalogue.HeroSkinsData.HeroSkins[1];
        var enemySkin = run.Catalogue.HeroSkinsData.HeroSkins[2];

        var swordsman = run.Battle.AvailableUnits[1];
        var look = playerSkin.UnitsSkins[run.Unit(1)];
        Assert.NotSame(run.Unit(1, 3), swordsman);
        Assert.Equal((look.Name, look.Prefab), (swordsman.Name, swordsman.Prefab));
        Assert.Equal(run.Unit(1, 3).HitPoints, swordsman.HitPoints);
        // The level stays keyed by the slot's catalogue record, not by the merged record that the
        // player hires.
        Assert.Equal(3, run.Player.UnitsLevels[run.Unit(1)]);

        var rule = run.Enemy.GetComponent<EnemyAI>()!.trainingRules[1];
        var enemyLook = enemySkin.UnitsSkins[run.Unit(1)];
        Assert.Same(enemyLook.Prefab, rule.UnitData.Prefab);
        Assert.Equal(run.Unit(1, 3).Name, rule.UnitData.Name); // the opponent keeps the kind's own name
        Assert.Equal(run.Unit(1, 3).HitPoints, rule.UnitData.HitPoints);

        Assert.Same(playerSkin, run.Player.HeroSkin);
        Assert.Same(enemySkin, run.Enemy.HeroSkin);
        Assert.Equal(playerSkin.CustomUnitsColor, run.Player.UnitsColor);
        Assert.Equal(enemySkin.CustomUnitsColor, run.Enemy.UnitsColor);
    }

    [Fact]
    public void ASkinsTowerTemplateComesBeforeTheTowerRecordsOwn()
    {
        // Builds a template that adds one named, empty child, so FindChild can tell which template
        // a tower was made from.
        static Template Marked(string marker) => new(marker, root => new GameObject(root.Host, marker).Transform.SetParent(root.Transform, false));
        var run = BattleRun.Online(playerHero: 0, enemyHero: 1, catalogue: c =>
        {
            // Hero 0 loses its tower template, so the player must fall back to the tower record's.
            // The enemy uses the same record but has a skin template, which must win.
            c.HeroSkinsData.HeroSkins[0] = c.HeroSkinsData.HeroSkins[0] with { TowerPrefab = null };
            c.HeroSkinsData.HeroSkins[1] = c.HeroSkinsData.HeroSkins[1] with { TowerPrefab = Marked("Skin Tower") };
            c.TowersData.Towers[0] = c.TowersData.Towers[0] with { Prefab = Marked("Record Tower") };
        });
        Assert.NotNull(run.Player.Tower!.GameObject.FindChild("Record Tower"));
        Assert.NotNull(run.Enemy.Tower!.GameObject.FindChild("Skin Tower"));
        // The skin's template replaces the record's and is not added on top of it.
        Assert.Null(run.Enemy.Tower.GameObject.FindChild("Record Tower"));
    }

    [Fact]
    public void AnUnskinnedPlayerHiresTheCataloguesOwnUnits()
    {
        var run = BattleRun.Online(playerHero: 0);
        Assert.Equal(new[] { run.Unit(0), run.Unit(1) }, run.Battle.AvailableUnits);
    }

    [Fact]
    public void AQuickMatchShowsNoIntroAndNoSpeedButtonAndLetsTimeRunUnstarted()
    {
        // DismissIntro is not called. If an intro held the clock, thirty frames would not bring it
        // past 0.4 seconds.
        var run = BattleRun.Online().Begin().Frame(30);
        Assert.False(run.UI.PopupPanel!.IsShown);
        Assert.False(run.UI.GameSpeedButton!.GameObject.ActiveSelf);
        Assert.Equal(1f, run.Host.Time.TimeScale);
        Assert.False(run.LevelManager.Started);
        Assert.True(run.Host.Time.Time > 0.4f);
    }

    [Fact]
    public void EachSidesCastleCarriesItsSkinsHeroInTheSkinsColourWithItsShadowHidden()
    {
        var run = BattleRun.Online(playerHero: 0, enemyHero: 2).Begin();
        run.Frame();
        foreach (var (side, index) in new[] { (run.Player, 0), (run.Enemy, 2) })
        {
            var skin = run.Catalogue.HeroSkinsData.HeroSkins[index];
            var hero = side.Tower!.hero!.GetComponent<Hero>();
            Assert.NotNull(hero);
            Assert.StartsWith(skin.HeroPrefab!.Name, hero!.Name);
            Assert.False(hero.Shadow!.ActiveSelf);
            // Collects the colour of each instanced body material over all material slots of the
            // hero's renderers. Other materials are left out, since the skin's colour is expected
            // on the body alone.
            var body = hero.Renderers
                .SelectMany(r => Enumerable.Range(0, r.MaterialCount).Select(r.GetSharedMaterial))
                .Where(m => m != null && m.Name == UnitLooks.Body.Name + " (Instance)")
                .Select(m => m!.Color)
                .ToList();
            // Assert.All passes on an empty list, so a hero without a body material must be caught
            // here first.
            Assert.NotEmpty(body);
            Assert.All(body, c => Assert.Equal(skin.CustomUnitsColor, c));
        }
    }

    [Fact]
    public void AnOpponentsSkinnedUnitsAreRealFightersOfTheirKind()
    {
        var run = BattleRun.Online(playerHero: 0, enemyHero: 1, profile: UnlockAll).Begin();
        var rules = run.Enemy.GetComponent<EnemyAI>()!.trainingRules;
        foreach (var rule in rules.Where(r => r.UnitData.Type is UnitType.Warrior or UnitType.Archer or UnitType.HeavyWarrior or UnitType.Miner))
        {
            // Spawning from the rule's own record tests the merged skin record as the AI holds it,
            // not the plain catalogue unit. Miners are left out of the weapon check below.
            var unit = run.Battle.SpawnUnit(run.Enemy, rule.UnitData, new System.Numerics.Vector3(30, 0, 5), System.Numerics.Quaternion.Identity);
            Assert.NotNull(unit.boxCollider);
            Assert.NotNull(unit.Animator);
            if (rule.UnitData.Type != UnitType.Miner) Assert.NotNull(unit.Weapon);
        }
    }
}
