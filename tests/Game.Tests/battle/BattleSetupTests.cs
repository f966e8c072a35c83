/*
 * Checks how a battle is put together from its mode, level data and player profile, and what its
 * first frame does. Constructing a BattleRun already builds the level, towers and start armies, so
 * the tests of those read them without calling Begin. Begin then plays the first frame: it gives
 * the sides their gold and population limits, opens the intro and starts the commanders. Catalogue
 * and profile edits are passed in at construction because the setup reads them there, while event
 * handlers are attached between construction and Begin.
 */
using System.Numerics;
using Engine.Tweening;
using MyGame;
using MyGame.Content;

namespace Game.Tests.Battle;

public sealed class BattleSetupTests
{
    /// <summary>
    /// The text only labels failures. The level number picks a campaign level; survival and the
    /// quick match each have one level of their own and ignore it.
    /// </summary>
    public static TheoryData<string, GameModeType, int> ModeLevels => new()
    {
        { "campaign level 1", GameModeType.Campaign, 0 },
        { "campaign wave defence (no enemy tower)", GameModeType.Campaign, 3 },
        { "campaign level 14 (assault army)", GameModeType.Campaign, 13 },
        { "survival", GameModeType.Survival, 0 },
        { "quick match", GameModeType.Online, 0 },
    };

    [Theory]
    [MemberData(nameof(ModeLevels))]
    public void EachModeFightsItsLevelAndBothStartArmiesStandAtTheirSpawnPoints(string name, GameModeType mode, int level)
    {
        var run = new BattleRun(mode, level);
        var battle = run.Battle;
        var expected = mode switch
        {
            GameModeType.Survival => run.Catalogue.SurvivalLevel,
            GameModeType.Online => run.Catalogue.OnlineLevel,
            _ => run.Catalogue.CampaignLevelsData.Levels[level],
        };
        // Compared by reference, so the battle has to use the catalogue's own level object and not
        // an equal one; this form also lets the failure name the mode.
        Assert.True(ReferenceEquals(expected, battle.CurrentLevelData), name);
        Assert.NotNull(battle.CurrentLevelObject);
        Assert.Same(battle.CurrentLevelObject!.Enemy, run.Enemy);

        // The player's tower stands on its place; the start army at its reinforcements point, four deep.
        Assert.Equal(new Vector3(-50, 0, 2), run.Player.Tower!.Transform.Position);
        AssertStartArmy(run.Player, expected!.StartPlayerUnits, new Vector3(-45, 0, 0), name);

        Assert.Equal(new BoxBounds(new Vector3(0, 0, 10), new Vector3(60, 5, 10)), battle.levelBounds);

        bool enemyTower = battle.CurrentLevelObject.EnemyTowerPlace != null;
        // A tower exists exactly when the level has a place for it. The same flag decides below
        // where the enemy army is expected: x 45 with a tower, x 52 without.
        Assert.Equal(enemyTower, run.Enemy.Tower != null);
        // Mirrored: the enemy's reinforcements point lies on the field side of its tower.
        AssertStartArmy(run.Enemy, expected.StartEnemyUnits, enemyTower ? new Vector3(45, 0, 0) : new Vector3(52, 0, 0), name);
    }

    /// <summary>
    /// Relies on the side listing its units in the same order as the level's army, since index i is
    /// used for both the data and the place.
    /// </summary>
    private static void AssertStartArmy(GameActor side, UnitData[] army, Vector3 spawnPoint, string name)
    {
        Assert.Equal(army.Length, side.Units.Count);
        for (int i = 0; i < army.Length; i++)
        {
            var unit = side.Units[i];
            Assert.Same(army[i], unit.Data);
            // Only the depth changes with the index: unit 5 stands at (5 % 4) × 5 = 5 from the
            // spawn point. The small tolerance absorbs rounding in the position.
            Assert.True(Vector3.Distance(spawnPoint + new Vector3(0, 0, (i % 4) * 5f), unit.Transform.Position) < 1e-4f, $"{name}: unit {i} at {unit.Transform.Position}");
            Assert.Same(side.Transform, unit.Transform.Parent);
            // Spawned under the initial Shelter order: straight into the tower, when the side has one.
            Assert.Equal(UnitBehaviour.Shelter, unit.Behaviour);
            // Sheltered units are switched off and listed by the tower. A side without one keeps
            // the Shelter order, but there is nothing to go into.
            if (side.Tower != null)
            {
                Assert.Contains(unit, side.Tower.CoveredUnits);
                Assert.False(unit.GameObject.ActiveSelf);
            }
        }
    }

    /// <summary>
    /// One case per level index, from 0 up to the catalogue's count less one, so a level added to
    /// the catalogue is tested with no change here.
    /// </summary>
    public static TheoryData<int> CampaignLevels => new(Enumerable.Range(0, CampaignCatalogue.LevelCount));

    [Theory]
    [MemberData(nameof(CampaignLevels))]
    public void EveryShippedCampaignLevelSetsUpAndRunsWithAFullArmy(int index)
    {
        var run = BattleRun.Campaign(index, profile: p =>
        {
            BattleRun.UnlockAll(p);
            // Spreads the levels 0 to 5 over the slots, shifted by the level's index: for index 3
            // the slots get 3, 4, 5, 0, 1, 2, 3, 4. The runs together thus cover many combinations
            // of unit and level.
            p.UnitsLevels = Enumerable.Range(0, p.UnitsLevels.Length).Select(s => (s + index) % 6).ToArray();
            p.TowerLevel = index % 6;
        });
        run.Begin().DismissIntro();
        // Has to come after Begin, because the first frame writes the level's start gold over
        // whatever was there.
        run.Player.Gold = 5000;
        foreach (var kind in run.Battle.AvailableUnits) run.Player.AddUnitToQueue(kind);
        run.Seconds(10f);
        // Errors logged during the run do not throw here, so the host's count is checked
        // explicitly.
        Assert.Equal(0, run.Host.ErrorCount);
        Assert.Equal(8, run.Battle.AvailableUnits.Count);
        Assert.True(run.Player.Units.Count > 1);
    }

    [Fact]
    public void NineStartUnitsStandFourDeepAndTheFifthAndNinthStartANewRow()
    {
        // The level is copied with a new army, nine of the same kind, so that position and name
        // depend on the index alone.
        var run = BattleRun.Campaign(0, catalogue: TestLevels.AsFirstLevel(c => TestLevels.Level(c,
            edit: l => l with { StartPlayerUnits = Enumerable.Repeat(c.MainUnitsData[0].Units[1], 9).ToArray() })));
        // Index 4 and index 8 both leave no remainder when divided by four, so the fifth and the
        // ninth unit are back at depth 0.
        Assert.Equal(new[] { 0f, 5, 10, 15, 0, 5, 10, 15, 0 }, run.Player.Units.Select(u => u.Transform.Position.Z));
        // A new row does not move back: all nine share the same x.
        Assert.All(run.Player.Units, u => Assert.Equal(-45f, u.Transform.Position.X, 4));
        Assert.Equal(Enumerable.Range(1, 9).Select(i => $"Swordsman {i}"), run.Player.Units.Select(u => u.Name));
    }

    [Fact]
    public void ALevelWithoutAnEnemyTowerPlaceGetsNoEnemyTowerAndKeepsItsEnemyTowerData()
    {
        EnemySideSetup? enemy = null;
        var run = BattleRun.Campaign(0, catalogue: TestLevels.AsFirstLevel(c =>
        {
            // The setup names a tower although the level has no place for one, to show that the
            // place decides and that the data is still kept on the side.
            enemy = new EnemySideSetup { TowerLevel = 3, TowerData = c.TowersData.Towers[1] };
            return TestLevels.Level(c, enemy, enemyTower: false);
        }));
        Assert.Null(run.Enemy.Tower);
        Assert.Same(enemy!.TowerData, run.Enemy.TowerData);
        Assert.All(run.Player.Units, u => Assert.Null(u.EnemyTower));
        // The one tower found is the player's; the enemy's is not merely hidden from its side but
        // absent from the scene.
        Assert.Single(run.Scenes.FindObjectsOfType<Tower>(false));
    }

    [Fact]
    public void TheEnemyTowerHasTheStrengthOfItsTowerLevelAndTheLookOfTheLevelsTower()
    {
        // Level 4 and the tower at index 1 differ on purpose, so each value below shows which of
        // the two it was taken from.
        var run = BattleRun.Campaign(0, catalogue: TestLevels.AsFirstLevel(c =>
            TestLevels.Level(c, new EnemySideSetup { TowerLevel = 4, TowerData = c.TowersData.Towers[1] })));
        var towers = run.Catalogue.TowersData.Towers;
        var data = run.Enemy.TowerData!;
        // The two sources are combined in a separate object. Writing the look into the catalogue's
        // own entry would change that tower for whoever else uses it.
        Assert.NotSame(towers[4], data);
        Assert.Equal((towers[4].HitPoints, towers[4].Armour, towers[4].GoldPerSecond), (data.HitPoints, data.Armour, data.GoldPerSecond));
        Assert.Equal(towers[1].Name, data.Name);
        Assert.Same(towers[1].Prefab, data.Prefab);
        Assert.Same(data, run.Enemy.Tower!.Data);

        // The player's tower is the profile's tower level, facing +x; the enemy's is mirrored.
        Assert.Same(towers[run.Profile.TowerLevel], run.Player.TowerData);
        Assert.Equal(1f, run.Player.Tower!.Transform.LocalScale.X);
        // The mirroring is a negative x scale, so anything placed relative to this tower is
        // flipped to the field side too.
        Assert.Equal(-1f, run.Enemy.Tower!.Transform.LocalScale.X);
        Assert.Equal(("Player Tower", false, true), (run.Player.Tower.Name, run.Player.Tower.IsEnemy, run.Enemy.Tower.IsEnemy));
        Assert.Same(run.Enemy, run.Enemy.Tower.Owner);
        // Each side's units know the other side's tower.
        Assert.All(run.Player.Units, u => Assert.Same(run.Enemy.Tower, u.EnemyTower));
        Assert.All(run.Enemy.Units, u => Assert.Same(run.Player.Tower, u.EnemyTower));
    }

    [Fact]
    public void HireableUnitsAreTheUnlockedSlotsAtTheProfilesLevels()
    {
        var run = BattleRun.Campaign(0, profile: p =>
        {
            // True means locked, so slots 0, 1 and 3 can be hired. The locked slot between them
            // shows whether later slots keep their own values.
            p.UnitsLocked = new[] { false, false, true, false, true, true, true, true };
            p.UnitsLevels = new[] { 0, 2, 5, 1, 0, 0, 0, 0 };
            p.UnitsUpgradesLevels = new[] { 1, 2, 3, 4, 0, 0, 0, 0 };
        });
        run.Begin();
        var battle = run.Battle;
        // Each unit is the slot's version at the profile's level: slot 1 at level 2, slot 3 at
        // level 1. Slot 2's level of 5 must not show up anywhere.
        Assert.Equal(new[] { run.Unit(0, 0), run.Unit(1, 2), run.Unit(3, 1) }, battle.AvailableUnits);
        Assert.Equal(new[] { 0, 2, 1 }, new[] { 0, 1, 3 }.Select(s => run.Player.UnitsLevels[run.Unit(s)]));
        Assert.Equal(3, run.Player.UnitsLevels.Count);
        // Each kind keeps its own slot's upgrades, also past the locked slot 2.
        Assert.Equal(new[] { 1, 2, 4 }, battle.AvailableUnits.Select(u => run.Player.UpgradesLevels[u]));
    }

    [Fact]
    public void TheFirstFrameGivesEachSideItsEconomyAndShowsTheIntroWhichHoldsTheBattle()
    {
        // Begin is held back until the handlers are attached, since the values checked here are
        // announced during the first frame.
        var run = BattleRun.Campaign(1);
        var level = run.Battle.CurrentLevelData!;
        int gold = 0, max = 0;
        run.Player.GoldChanged += g => gold = g;
        run.Player.MaxPopulationChanged += m => max = m;
        // The enemy's commander starts hiring and ordering in the same frame: take the side's first values.
        var enemyEconomy = new List<(int, int, int)>();
        var enemyOrders = new List<UnitBehaviour>();
        // Reads all three values at the moment gold is announced, so the population limit has to
        // be set before gold; otherwise the first entry would hold an old limit.
        run.Enemy.GoldChanged += _ => enemyEconomy.Add((run.Enemy.Gold, run.Enemy.Population, run.Enemy.MaxPopulation));
        run.Enemy.UnitsBehaviourChanged += enemyOrders.Add;
        run.Begin();

        Assert.Equal((level.PlayerStartGold, level.MaxPopulation), (gold, max));
        Assert.Equal((level.PlayerStartGold, 0, level.MaxPopulation), (run.Player.Gold, run.Player.Population, run.Player.MaxPopulation));
        Assert.Equal((level.EnemyStartGold, 0, level.MaxPopulation), enemyEconomy[0]);
        Assert.Equal(new[] { "", "0", "0" }, Observables.UnitsTrainingValues.Slots);

        var popup = run.UI.PopupPanel!;
        Assert.True(popup.IsShown);
        // The intro counts levels from one, so index 1 is shown as "Level 2".
        Assert.Equal(("Level 2", level.Name, "Goal: " + level.Goal), (popup.NameText!.Text, popup.DescriptionText!.Text, popup.GoalText!.Text));
        // The intro holds the battle by stopping game time. The level counts as loaded but not
        // started until it is dismissed.
        Assert.Equal(0f, run.Host.Time.TimeScale);
        Assert.False(run.LevelManager.Started);
        Assert.True(run.LevelManager.Loaded);

        // Autobattle starts switched on; the boosters button is there on this level, not on the first.
        Assert.True(run.UI.AutoBattleButton!.GameObject.ActiveSelf);
        Assert.Equal(ButtonStatus.Active, run.UI.AutoBattleButton.Status);
        Assert.True(run.Battle.PlayerAI!.AutobattleEnabled);
        Assert.True(run.UI.BoostersButton!.ActiveSelf);
        Assert.False(BattleRun.Campaign(0).UI.BoostersButton!.ActiveSelf);

        // Both sides start: the army comes out of the shelter to defend.
        Assert.Equal(UnitBehaviour.Defense, run.Player.UnitsBehaviour);
        // Only the first order is compared, because the enemy's commander may give further ones
        // within the same frame.
        Assert.Equal(UnitBehaviour.Defense, enemyOrders[0]);
        Assert.False(run.Catalogue.GameStart);
        Assert.Equal(1f, Observables.GameSpeed.FloatValue);
    }

    [Fact]
    public void SurvivalIntroNamesTheModeAndTheFirstWave()
    {
        var popup = BattleRun.Survival().Begin().UI.PopupPanel!;
        Assert.Equal(("Survival", "Wave 1"), (popup.NameText!.Text, popup.DescriptionText!.Text));
    }

    /// <summary>
    /// The count before the battle is one lower than the fight being played: 2 before means this is
    /// the third. The rows with 3 and 20 make sure the fights right after a prompt stay quiet.
    /// </summary>
    [Theory]
    [InlineData(2, true)]
    [InlineData(3, false)]
    [InlineData(9, true)]
    [InlineData(19, true)]
    [InlineData(20, false)]
    public void TheRatingPanelAsksOnTheThirdTenthAndTwentiethFight(int playedBefore, bool shown)
    {
        var run = BattleRun.Campaign(0, profile: p => p.FightsPlayed = playedBefore).Begin();
        Assert.Equal(playedBefore + 1, run.Profile.FightsPlayed);
        var rating = run.UI.RateGamePanel!;
        // The prompt is queued, not shown, while the intro is open, and takes its turn once that
        // is dismissed.
        Assert.Equal(shown, rating.IsWaiting); // behind the intro
        Assert.False(rating.IsShown);
        run.DismissIntro();
        Assert.Equal(shown, rating.IsShown);
    }

    /// <summary>
    /// Covers both ways to reach the prompt, after an intro and without one, and a speed other than
    /// 1, so that a fixed return to normal speed would be noticed.
    /// </summary>
    [Theory]
    [InlineData(GameModeType.Campaign, 1f)]
    [InlineData(GameModeType.Campaign, 2f)]
    [InlineData(GameModeType.Online, 1f)]
    public void TheRatingPromptHoldsTheBattleUntilItClosesThenTheChosenSpeedRuns(GameModeType mode, float speed)
    {
        // Two fights played make this the third, which is one that asks for a rating.
        var run = mode == GameModeType.Online
            ? BattleRun.Online(profile: p => p.FightsPlayed = 2).Begin()
            : BattleRun.Campaign(0, profile: p => p.FightsPlayed = 2).Begin();
        var keys = new Hud.Pointer(run.Host);
        var rating = run.UI.RateGamePanel!;
        // The speed is chosen while time is held. It must be remembered and applied only when the
        // last panel closes.
        Observables.GameSpeed.FloatValue = speed;
        if (mode != GameModeType.Online) keys.Keys(Engine.Input.Key.Enter); // the intro goes first, then the prompt
        Assert.True(rating.IsShown);
        keys.Keys(Engine.Input.Key.Space, Engine.Input.Key.F); // neither pauses nor speeds up behind the prompt
        Assert.False(run.LevelManager.Paused);

        // Taken once the prompt is up. Both values must be exactly unchanged after five seconds of
        // stepping, so neither the clock nor the income moves behind it.
        float gameTime = run.Host.Time.Time;
        int gold = run.Player.Gold;
        run.Seconds(5f);
        Assert.Equal(gameTime, run.Host.Time.Time);
        Assert.Equal(gold, run.Player.Gold);

        keys.Click(rating.CloseButton!);
        Assert.False(rating.IsShown);
        Assert.Equal(speed, run.Host.Time.TimeScale);
        run.Seconds(1f);
        Assert.True(run.Host.Time.Time > gameTime);
    }

    [Fact]
    public void SurvivalDressesItsLevelInACampaignLevelsSceneryWithoutWakingThatLevel()
    {
        var run = BattleRun.Survival(seed: 7).Begin();
        var level = run.Battle.CurrentLevelObject!;
        var children = level.Transform.Children.Select(c => c.GameObject).ToList();
        // Each piece is there twice under the level, once active and once switched off, so only
        // one set of scenery shows.
        foreach (var piece in new[] { "Sun", "Sky", "Back Parallax", "Front Parallax", "Ground" })
        {
            Assert.Single(children, o => o.Name == piece && o.ActiveSelf);
            Assert.Single(children, o => o.Name == piece && !o.ActiveSelf);
        }
        Assert.True(level.Sun!.ActiveSelf);
        Assert.True(level.Sky!.GameObject.ActiveSelf);
        // The ground has been moved under the survival level itself, so it stays when the level it
        // came from is gone.
        Assert.Same(level.Transform, level.Ground!.Transform.Parent);
        // The other level's sides and mine places never came to life.
        Assert.Equal(2, run.Scenes.FindObjectsOfType<GameActor>(false).Length);
        // A second commander here would mean the borrowed level had been woken along with its
        // scenery.
        Assert.Single(run.Scenes.FindObjectsOfType<EnemyAI>(false));
        Assert.Equal(4, run.Battle.Mines.Length);
        Assert.Same(level, Assert.Single(run.Scenes.FindObjectsOfType<Level>(true)));
    }

    [Fact]
    public void TheBattleControllerCancelsTweensLeftRunningFromBeforeTheBattle()
    {
        bool before = false, after = false;
        // This tween starts while the scene is built, before the battle controller wakes. It runs
        // in real time because the intro stops game time, which would otherwise hold it back and
        // let the test pass for the wrong reason.
        var run = new BattleRun(scene: _ => Tween.DelayedCall(0.1f, () => before = true, realTime: true));
        // Started after construction but before Begin, this one must survive: the cancelling
        // belongs to the controller's waking, not to the first frame.
        Tween.DelayedCall(0.1f, () => after = true, realTime: true);
        run.Begin().Seconds(0.5f);
        Assert.False(before);
        Assert.True(after);
    }

    public static TheoryData<GameModeType> ColouredModes => new() { GameModeType.Campaign, GameModeType.Survival };

    [Theory]
    [MemberData(nameof(ColouredModes))]
    public void ThePlayersArmyAndTowerArchersWearBlueAndTheEnemyRed(GameModeType mode)
    {
        var run = new BattleRun(mode).Begin();
        var swordsman = run.Unit(1);
        var mine = run.Battle.SpawnUnit(run.Player, swordsman, new Vector3(-30, 0, 5), Quaternion.Identity);
        var theirs = run.Battle.SpawnUnit(run.Enemy, swordsman, new Vector3(30, 0, 5), Quaternion.Identity);
        // A frame passes before the colours are read, so the freshly spawned units have been
        // updated once.
        run.Frame();

        Assert.Equal(UnitLooks.PlayerBlue, run.Player.UnitsColor);
        Assert.Equal(UnitLooks.EnemyRed, run.Enemy.UnitsColor);
        AssertBody(mine, UnitLooks.PlayerBlue);
        AssertBody(theirs, UnitLooks.EnemyRed);
        // Needed because the check on all defenders would also pass for an empty tower.
        Assert.NotEmpty(run.Player.Tower!.Defenders);
        Assert.All(run.Player.Tower.Defenders, a => AssertBody(a, UnitLooks.PlayerBlue));
    }

    /// <summary>Every body-material slot of the unit shows the colour (each renderer paints its own copy).</summary>
    private static void AssertBody(BattleUnit unit, Engine.Core.Color colour)
    {
        // Gathers only slots whose material carries the body's name with the instance suffix.
        // Other materials are skipped, and so is a body slot still on the shared material, so a
        // unit that was never painted yields an empty list.
        var body = unit.Renderers
            .SelectMany(r => Enumerable.Range(0, r.MaterialCount).Select(r.GetSharedMaterial))
            .Where(m => m != null && m.Name == UnitLooks.Body.Name + " (Instance)")
            .Select(m => m!.Color)
            .ToList();
        // Turns that empty list into a failure; comparing the colours of no slots at all would
        // succeed.
        Assert.NotEmpty(body);
        Assert.All(body, c => Assert.Equal(colour, c));
    }
}
