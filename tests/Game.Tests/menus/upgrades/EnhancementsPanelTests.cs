/*
 * Buys upgrades for units and the tower on the enhancements screen and checks the profile, the
 * figures and the labels that result. A test prepares the profile through MenuRun, focuses a slot
 * or the tower, presses the upgrade button and, where a level is completed, steps time until the
 * next figure is in place. Five steps make a level: the upgrade level counts the steps and returns
 * to 0 when the unit level rises. The last tests cover the parameter rows and how the screen
 * follows points that change elsewhere.
 */
using MyGame;
using MyGame.Managers;
using MyGame.UI.Panels;

namespace Game.Tests.Menus;

public sealed class EnhancementsPanelTests
{
    /// <summary>
    /// The first index is the unit level and the second the slot, so Lists[1].Units[1] is what slot
    /// 1 becomes after its first full level.
    /// </summary>
    private static UnitsDataList[] Lists => GameDataManager.Instance.MainUnitsData;

    [Fact]
    public void PointsExactlyCoveringTheStepBuyItAndTheProfileIsSavedAtOnce()
    {
        // Gives exactly the cost, the boundary case: equal points must be enough, and the balance
        // ends at 0.
        var run = new MenuRun(profile: p => p.UpgradePoints = Lists[0].Units[1].UpgradeCost);
        run.Menu.FocusOnUnit(run.Slots[1]);
        run.Frames(1);
        Assert.False(run.Screen.upgradeButtonDisabledCap!.ActiveSelf);

        run.Screen.upgradeButton!.Press();
        Assert.Equal(0, run.Profile.UpgradePoints);
        Assert.Equal(1, run.Profile.UnitsUpgradesLevels[1]);
        Assert.Equal(1, run.Screen.Purchases);
        Assert.Equal(1, run.Slots[1].UpgradeEffectsPlayed);
        // Reads the profile back from the stored settings instead of memory, so the purchase
        // counts only if it was already saved when the press returned.
        var saved = System.Text.Json.Nodes.JsonNode.Parse(Foundation.StoredProfile.Decrypt(run.Settings))!;
        Assert.Equal(1, (int)saved["UnitsUpgradesLevels"]![1]!);
        // Now short of points: the cap covers the button, and a press buys nothing.
        Assert.True(run.Screen.upgradeButtonDisabledCap.ActiveSelf);
        run.Screen.upgradeButton.Press();
        Assert.Equal((1, 0), (run.Profile.UnitsUpgradesLevels[1], run.Profile.UpgradePoints));
        Assert.Equal("Level 1", run.Screen.unitLevelText!.Text);
        // One step out of five fills a fifth of the bar, hence 0.2.
        Assert.Equal(0.2f, run.Screen.unitLevelBar!.CurrentValue, 3);
    }

    [Fact]
    public void TheLastStepOfALevelFillsTheBarWaitsThenPutsTheNextErasFigureInPlace()
    {
        // Four steps are already taken, so the next purchase is the fifth and completes the level.
        var run = new MenuRun(profile: p => { p.UnitsUpgradesLevels[1] = 4; p.UpgradePoints = 100; });
        var old = run.Slots[1];
        run.Menu.FocusOnUnit(old);
        run.Frames(1);
        run.Screen.upgradeButton!.Press();
        Assert.Equal(1f, run.Screen.unitLevelBar!.CurrentValue);
        // The lock holds from the purchase until the new figure stands. Without it, a second press
        // in the pause could spend points on a unit about to be replaced.
        Assert.True(run.Screen.lockPurchase);
        int points = run.Profile.UpgradePoints;
        run.Screen.upgradeButton.Press(); // in the pause: nothing is bought
        Assert.Equal(points, run.Profile.UpgradePoints);

        run.Seconds(0.4f);
        // The slot is read again because the level change puts a new object there; the old
        // variable still refers to the previous figure. The focus must move to the new one too.
        var made = run.Slots[1];
        Assert.NotSame(old, made);
        Assert.Same(Lists[1].Units[1], made.UnitData);
        Assert.Same(made, run.Menu.FocusedUnit);
        Assert.Equal(1, made.UpgradeEffectsPlayed);
        Assert.Equal("Level 2", run.Screen.unitLevelText!.Text);
        Assert.Equal(0f, run.Screen.unitLevelBar.CurrentValue);
        // Levels are stored from 0 but shown from 1, so stored level 1 reads "Level 2" and lights
        // two stars.
        Assert.Equal(2, run.Screen.stars.Count(s => s.ActiveSelf));
        Assert.False(run.Screen.lockPurchase);
        Assert.Equal((1, 0), (run.Profile.UnitsLevels[1], run.Profile.UnitsUpgradesLevels[1]));
    }

    [Fact]
    public void TheTowersLastStepBringsTheNextTowerIntoTheLineup()
    {
        var run = new MenuRun(profile: p => { p.TowerUpgradeLevel = 4; p.UpgradePoints = 100; });
        run.Menu.FocusOnUnit(run.Menu.Tower!);
        run.Frames(1);
        run.Screen.upgradeButton!.Press();
        run.Seconds(0.4f);
        Assert.Same(GameDataManager.Instance.TowersData.Towers[1], run.Menu.Tower!.TowerData);
        // The data and the visible model are set separately from the test's view, so the look is
        // checked as well as TowerData.
        Assert.Same(MyGame.Content.Art.TowerLooks.ForLevel(1), Engine.Core.GameObject.FindObjectOfType<MyGame.Content.Art.TowerLookParts>()!.Look);
        Assert.Equal("Level 2", run.Screen.unitLevelText!.Text);
    }

    [Fact]
    public void AtTheLastLevelTheFinalStepLeavesTheBarFullAndTheButtonReadsMaxLevel()
    {
        // Levels count from 0, so Lists.Length - 1 is the last one and no next figure exists. The
        // fifth step then leaves the bar at 1 instead of emptying it.
        var run = new MenuRun(profile: p => { p.UnitsLevels[1] = Lists.Length - 1; p.UnitsUpgradesLevels[1] = 4; p.UpgradePoints = 100; });
        run.Menu.FocusOnUnit(run.Slots[1]);
        run.Frames(1);
        run.Screen.upgradeButton!.Press();
        run.Seconds(0.4f);
        Assert.Equal(1f, run.Screen.unitLevelBar!.CurrentValue);
        Assert.Equal("MAX LEVEL", run.Screen.upgradeCostText!.Text);
        Assert.False(run.Screen.upgradeButton.Interactable);
        Assert.False(run.Screen.upgradePointIcon!.GameObject.ActiveSelf);
        // The cap marks a lack of points, so it stays off here although the button cannot be
        // pressed.
        Assert.False(run.Screen.upgradeButtonDisabledCap!.ActiveSelf);
    }

    /// <summary>
    /// The first value is the stored level, one less than the level shown: 0 gives one star and 4
    /// gives five. At 5 the stars give way to the medal.
    /// </summary>
    [Theory]
    [InlineData(0, 1, false)]
    [InlineData(4, 5, false)]
    [InlineData(5, 0, true)] // the sixth level shows the medal with 6
    public void StarsUpToTheFifthLevelThenTheMedal(int unitLevel, int stars, bool medal)
    {
        var run = new MenuRun(profile: p => p.UnitsLevels[0] = unitLevel);
        run.Menu.FocusOnUnit(run.Slots[0]);
        Assert.Equal(stars, run.Screen.stars.Count(s => s.ActiveSelf));
        Assert.Equal(medal, run.Screen.medal!.ActiveSelf);
        if (medal) Assert.Equal("6", run.Screen.medalText!.Text);
    }

    [Fact]
    public void RowsShowTheValueInEffectAgainstTheBestAnyKindReaches()
    {
        var run = new MenuRun(profile: p => p.UnitsUpgradesLevels[1] = 2);
        run.Menu.FocusOnUnit(run.Slots[1]);
        var swordsman = Lists[0].Units[1];
        var health = run.Screen.upgradePanels.Single(r => r.GameObject.ActiveSelf && r.UpgradeData!.Bonus == BonusParam.Health);
        var steps = health.UpgradeData!.BonusLevels;
        // Upgrade level n uses entry n - 1, and the entry is the full bonus at that level, not an
        // amount to add to earlier ones.
        float expected = swordsman.HitPoints * (1f + steps[1] / 100f); // the second step's percent
        Assert.Equal(expected.ToString("0.#", System.Globalization.CultureInfo.InvariantCulture), health.upgradeValueText!.Text);
        // The bar's full length is the highest hit points in any list, raised by the last step's
        // percent, so bars of different units can be compared.
        float best = Lists.SelectMany(l => l.Units).Max(k => k.HitPoints) * (1f + steps[^1] / 100f);
        Assert.Equal(expected / best, health.upgradeValueBar!.CurrentValue, 3);
        Assert.Equal(swordsman.UpgradesData.Upgrades.Count, run.Screen.upgradePanels.Count(r => r.GameObject.ActiveSelf));
    }

    /// <summary>
    /// Damage keeps the weapon count apart in the text but measures 12.5 × 2 = 25. Health adds 20 %
    /// to 50 for 60, while absolute bonuses are added as they are: 15 + 4 = 19 and 0 + 4 = 4. Level
    /// 0 adds nothing.
    /// </summary>
    [Theory]
    [InlineData(BonusParam.Damage, BonusValueType.Absolute, 12.5f, 2, 0, "12.5×2", 25f)]
    [InlineData(BonusParam.Health, BonusValueType.Percent, 50f, 1, 1, "60", 60f)] // 20 % at level 1 on 50
    [InlineData(BonusParam.BlockChance, BonusValueType.Absolute, 15f, 1, 2, "19%", 19f)]
    [InlineData(BonusParam.MinionsCount, BonusValueType.Absolute, 0f, 1, 2, "+4", 4f)]
    public void ARowReadsItsParameter(BonusParam param, BonusValueType type, float baseValue, int weapons, int level, string text, float measured)
    {
        _ = new MenuRun();
        var upgrade = new UpgradeData { Name = "Test", Bonus = param, ValueType = type, BonusLevels = param == BonusParam.Health ? new[] { 20f, 40f } : new[] { 2f, 4f } };
        var list = new UpgradesDataList();
        list.Upgrades.Add(upgrade);
        var kind = new UnitData { AttackPower = param == BonusParam.Damage ? baseValue : 10f, HitPoints = param == BonusParam.Health ? baseValue : 100f, BlockChance = param == BonusParam.BlockChance ? baseValue : 0f, NumberOfWeapons = weapons, UpgradesData = list };
        var row = new Engine.Core.GameObject("Row").AddComponent<UpgradePanel>();
        row.upgradeValueText = new Engine.Core.GameObject("Text").AddComponent<Engine.UI.UIText>();
        row.UpgradeData = upgrade;
        row.SetUnit(kind, level);
        Assert.Equal(text, row.upgradeValueText.Text);
        Assert.Equal(measured, row.ShownValue, 3);
        // The scale's top must not lie below the measured value, or the bar would have to show
        // more than full.
        Assert.True(row.maxUpgradeValue >= measured);
    }

    [Fact]
    public void ABoughtStepMovesTheMarksAndTheScreenFollowsPointsFromElsewhere()
    {
        // A single point pays for the first step of slot 0, so one press takes the balance from
        // affordable to short and both marks must change.
        var run = new MenuRun(profile: p => p.UpgradePoints = 1);
        run.Menu.FocusOnUnit(run.Slots[0]);
        Assert.True(run.Menu.enhancementsAttentionIcon!.ActiveSelf);
        run.Screen.upgradeButton!.Press();
        Assert.False(run.Menu.enhancementsAttentionIcon.ActiveSelf);
        Assert.True(run.Screen.upgradeButtonDisabledCap!.ActiveSelf);
        // Only the profile is written here, with no call to the screen, so the cap can lift only
        // if the screen reacts to the change itself.
        run.Profile.UpgradePoints = 5; // a reward elsewhere
        Assert.False(run.Screen.upgradeButtonDisabledCap.ActiveSelf);
    }
}
