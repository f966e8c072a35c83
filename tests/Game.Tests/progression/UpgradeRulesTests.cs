/*
 * Exercises UpgradeRules on a new profile against the GameDataManager catalogue and checks what a
 * purchase does to points, steps and levels. Most tests take a started host, its profile and the
 * rules from NewGame, write points or levels straight into the profile, and then call the rules,
 * which read those values at the next call. Outcomes are compared together with the profile
 * fields, so a wrong result and a wrong side effect both show. The last test buys inside
 * BattleRun's profile callback instead, and measures a spawned unit.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Game.Tests.Foundation;
using MyGame;
using MyGame.Managers;
using MyGame.Progression;

namespace Game.Tests.Progression;

/// <summary>
/// Spending upgrade points on a new-game profile with the shipped catalogue: what a press buys, the level-up
/// after a unit level's last step, the end of the line, fast presses, the save at once, levels past the
/// catalogue, and the bought step reaching the units of the next battle.
/// </summary>
public sealed class UpgradeRulesTests
{
    /// <summary>
    /// Index 1 is also the place of this slot in UnitsLevels, UnitsUpgradesLevels and each level's
    /// Units list, which the assertions below read directly; changing it here means changing them
    /// too.
    /// </summary>
    private static readonly UpgradeTarget Swordsman = UpgradeTarget.Unit(1);

    /// <summary>
    /// The rules are built on the same profile object that is returned, so a test can change points
    /// or levels afterwards and the next call sees them. The points overwrite whatever the new
    /// profile started with.
    /// </summary>
    private static (FoundationHost Run, PlayerDataManager Profile, UpgradeRules Rules) NewGame(int points)
    {
        var run = new FoundationHost();
        var profile = run.StartProfile();
        profile.UpgradePoints = points;
        return (run, profile, new UpgradeRules(profile, GameDataManager.Instance));
    }

    [Fact]
    public void PointsExactlyEqualToTheCostBuyTheStepAndReachZero_OnePointLessBuysNothing()
    {
        var (_, profile, rules) = NewGame(0);
        // The cost is nullable because a slot that is closed or full has no next step. It has to
        // be above zero here, or the "one point less" case would start from a negative balance.
        int cost = rules.CostOfNextStep(Swordsman)!.Value;
        Assert.True(cost > 0);

        profile.UpgradePoints = cost - 1;
        Assert.False(rules.CanUpgrade(Swordsman));
        // Apply is called although CanUpgrade said no, which shows that it makes the check itself:
        // nothing spent, the balance still cost - 1, the step still 0.
        var refused = rules.Apply(Swordsman);
        Assert.Equal((UpgradeOutcome.NotEnoughPoints, 0, cost - 1, 0), (refused.Outcome, refused.PointsSpent, profile.UpgradePoints, profile.UnitsUpgradesLevels[1]));

        profile.UpgradePoints = cost;
        Assert.True(rules.CanUpgrade(Swordsman));
        var bought = rules.Apply(Swordsman);
        Assert.Equal((UpgradeOutcome.Upgraded, cost, 0, 1), (bought.Outcome, bought.PointsSpent, profile.UpgradePoints, profile.UnitsUpgradesLevels[1]));
        // The purchase must reach the observable too, as text. Unit 1 is looked up as slot 2
        // there, so the two numberings differ by one.
        Assert.Equal("1", Observables.Upgrades.GetSlot(2));
    }

    [Fact]
    public void TheLastStepOfAUnitLevelMovesTheSlotToTheNextKindAtStepZero_AndTheSaveHoldsItAtOnce()
    {
        // The points have to cover all five steps; with fewer, a later press would come back as
        // NotEnoughPoints and the level-up would not happen.
        var (run, profile, rules) = NewGame(1000);
        var start = rules.Status(Swordsman);
        Assert.Equal((0, 0, 5), (start.UnitLevel, start.UpgradeLevel, start.MaxUpgradeLevel));

        // ToList makes the five purchases run once, here. A lazy Select would buy again each time
        // the outcomes are read below.
        var outcomes = Enumerable.Range(0, start.MaxUpgradeLevel).Select(_ => rules.Apply(Swordsman)).ToList();

        Assert.Equal(new[] { UpgradeOutcome.Upgraded, UpgradeOutcome.Upgraded, UpgradeOutcome.Upgraded, UpgradeOutcome.Upgraded, UpgradeOutcome.LeveledUp },
            outcomes.Select(o => o.Outcome));
        // The fifth press starts from step 4 and reaches the maximum of 5, which turns into unit
        // level 1 at step 0 instead of staying at 5.
        Assert.Equal(4, outcomes[^1].Before.UpgradeLevel);
        var now = rules.Status(Swordsman);
        // MainUnitsData is indexed by unit level first and Units by slot second, so this is the
        // same slot one level up.
        var nextKind = GameDataManager.Instance.MainUnitsData[1].Units[1];
        Assert.Same(nextKind, now.Unit);
        Assert.Equal((1, 0, 0f), (now.UnitLevel, now.UpgradeLevel, now.Progress));
        Assert.Equal(nextKind.UpgradeCost, rules.CostOfNextStep(Swordsman));
        Assert.Equal(1000 - outcomes.Sum(o => o.PointsSpent), profile.UpgradePoints);

        // Nothing but the purchase itself saved: a crash now loses nothing.
        var stored = JsonNode.Parse(run.StoredJson())!;
        // The keys must match the stored JSON exactly, including the small first letter of
        // upgradePoints; a renamed key ends in an exception here, not in a failed comparison.
        Assert.Equal(1, (int)stored["UnitsLevels"]![1]!);
        Assert.Equal(0, (int)stored["UnitsUpgradesLevels"]![1]!);
        Assert.Equal(profile.UpgradePoints, (int)stored["upgradePoints"]!);
    }

    [Fact]
    public void AtTheLastUnitLevelTheLastStepLeavesTheSlotFullAndNothingMoreCanBeBought()
    {
        var (_, profile, rules) = NewGame(1000);
        int last = GameDataManager.Instance.MainUnitsData.Length - 1;
        // Writing the last level and step 4 of 5 directly puts the slot one press from its end
        // without buying every level before it.
        profile.UnitsLevels[1] = last;
        profile.UnitsUpgradesLevels[1] = 4;

        var final = rules.Apply(Swordsman);
        // The balance is taken between the two presses, so that the second can be shown to cost
        // nothing.
        int points = profile.UpgradePoints;
        var again = rules.Apply(Swordsman);

        Assert.Equal(UpgradeOutcome.MaxedOut, final.Outcome);
        Assert.True(final.After.FullyUpgraded);
        // With no next level to move to, the step stays at 5 and progress at 1 (5 of 5), whereas a
        // level-up resets both to zero.
        Assert.Equal((last, 5, 1f), (profile.UnitsLevels[1], profile.UnitsUpgradesLevels[1], final.After.Progress));
        Assert.Equal((UpgradeOutcome.AlreadyFullyUpgraded, points), (again.Outcome, profile.UpgradePoints));
        Assert.Null(rules.CostOfNextStep(Swordsman));
        Assert.False(rules.CanUpgrade(Swordsman));
    }

    [Fact]
    public void PressesInQuickSuccessionPayOnceEachAndNeverBelowZero()
    {
        var (_, profile, rules) = NewGame(0);
        int cost = rules.CostOfNextStep(Swordsman)!.Value;
        // Enough for two steps and one point short of a third: at a cost of 3 this gives 8 points,
        // two presses take 6, and 2 remain. It relies on the second step costing the same as the
        // first.
        profile.UpgradePoints = 2 * cost + cost - 1;

        var presses = Enumerable.Range(0, 6).Select(_ => rules.Apply(Swordsman)).ToList();

        Assert.Equal(2, presses.Count(p => p.Bought));
        Assert.Equal((cost - 1, 2), (profile.UpgradePoints, profile.UnitsUpgradesLevels[1]));
        Assert.All(presses.Skip(2), p => Assert.Equal(UpgradeOutcome.NotEnoughPoints, p.Outcome));
    }

    [Fact]
    public void ALockedSlotCannotBeUpgraded_TheTowerCan_AndTheLowestCostCountsOnlyWhatIsOpen()
    {
        var (_, profile, rules) = NewGame(100);
        var catalogue = GameDataManager.Instance;
        // The slot has to start locked, otherwise the refusal below would prove nothing; the 100
        // points remain untouched.
        Assert.True(profile.UnitsLocked[6]);

        var locked = rules.Apply(UpgradeTarget.Unit(6));
        Assert.Equal((UpgradeOutcome.NotAvailable, 100), (locked.Outcome, profile.UpgradePoints));
        Assert.Null(rules.CostOfNextStep(UpgradeTarget.Unit(6)));
        // The comparison includes order: open units by index, then the tower.
        Assert.Equal(new[] { UpgradeTarget.Unit(0), UpgradeTarget.Unit(1), UpgradeTarget.Tower }, rules.OpenTargets());

        // Only units 0 and 1 and the tower are open, so the expected minimum is taken over those
        // three costs; a cheaper locked slot must not lower it.
        int open = Math.Min(catalogue.MainUnitsData[0].Units[0].UpgradeCost, catalogue.MainUnitsData[0].Units[1].UpgradeCost);
        Assert.Equal(Math.Min(open, catalogue.TowersData.Towers[0].UpgradeCost), rules.LowestCost());

        var tower = rules.Apply(UpgradeTarget.Tower);
        Assert.Equal((UpgradeOutcome.Upgraded, 1, 0), (tower.Outcome, profile.TowerUpgradeLevel, profile.TowerLevel));
        Assert.Equal(UpgradesTower(catalogue, 1), rules.ValueInEffect(UpgradeTarget.Tower, BonusParam.Health));
    }

    /// <summary>
    /// Works out the expected health from the first tower's base hit points and its upgrade data,
    /// apart from the rules under test. It fits tower level 0 only.
    /// </summary>
    private static float UpgradesTower(GameDataManager catalogue, int level)
    {
        var tower = catalogue.TowersData.Towers[0];
        return tower.UpgradesData.UpgradedValue(BonusParam.Health, tower.HitPoints, level);
    }

    [Fact]
    public void LevelsPastTheCatalogueAreReadAsTheNearestOnes_AndASlotALevelLacksIsNotAvailable()
    {
        var (_, profile, rules) = NewGame(100);
        var catalogue = GameDataManager.Instance;
        // Values outside the catalogue are read as the nearest valid ones: level 99 becomes the
        // last level, step -4 becomes 0 and tower level -1 becomes 0.
        profile.UnitsLevels[1] = 99;
        profile.UnitsUpgradesLevels[1] = -4;
        profile.TowerLevel = -1;

        var slot = rules.Status(Swordsman);
        Assert.Equal((catalogue.MainUnitsData.Length - 1, 0), (slot.UnitLevel, slot.UpgradeLevel));
        Assert.Equal((0, 0), (rules.Status(UpgradeTarget.Tower).UnitLevel, rules.Status(UpgradeTarget.Tower).UpgradeLevel));
        // Indexes beyond either end of the slots must give an outcome, not an exception.
        Assert.Equal(UpgradeOutcome.NotAvailable, rules.Apply(UpgradeTarget.Unit(8)).Outcome);
        Assert.Equal(UpgradeOutcome.NotAvailable, rules.Apply(UpgradeTarget.Unit(-1)).Outcome);

        // A level list one slot short: the slot there has no kind and keeps no upgrades.
        var top = catalogue.MainUnitsData[^1];
        // The catalogue is reached through a static instance, so the removed kind is kept and put
        // back at the end of the list in the finally block, even when an assertion fails.
        var lastKind = top.Units[^1];
        top.Units.RemoveAt(top.Units.Count - 1);
        try
        {
            // After the removal, Count equals the index of the missing slot: a list of eight would
            // leave 7, and slot 7 is the one gone.
            int shortSlot = top.Units.Count;
            // Unlocking the slot leaves the missing kind, and not the lock, as the reason for the
            // refusal.
            profile.UnitsLocked[shortSlot] = false;
            profile.UnitsLevels[shortSlot] = catalogue.MainUnitsData.Length - 1;
            Assert.Equal(UpgradeOutcome.NotAvailable, rules.Apply(UpgradeTarget.Unit(shortSlot)).Outcome);
        }
        finally
        {
            top.Units.Add(lastKind);
        }
    }

    [Fact]
    public void AStepBoughtBetweenBattlesReachesTheUnitsOfTheNextBattle()
    {
        // Each call runs a whole battle of its own and returns plain numbers, so the second battle
        // cannot alter the first result.
        var spawnedPlain = SwordsmanOfTheNextBattle(upgrades: 0);
        var spawnedUpgraded = SwordsmanOfTheNextBattle(upgrades: 1);

        Assert.True(spawnedUpgraded.hitPoints > spawnedPlain.hitPoints, "health upgrade");
        Assert.True(spawnedUpgraded.damage > spawnedPlain.damage, "damage upgrade");
        Assert.Equal(spawnedUpgraded.expectedHitPoints, spawnedUpgraded.hitPoints, 3);
    }

    /// <summary>A battle set up from a profile that bought the swordsman's steps first; one swordsman spawned in it.</summary>
    private static (float hitPoints, float damage, float expectedHitPoints) SwordsmanOfTheNextBattle(int upgrades)
    {
        // Set inside the callback below, where the rules exist. It is the health the rules promise
        // after the purchases, to be compared with what the battle really spawns.
        float expected = 0f;
        var run = BattleRun.Campaign(1, profile: p =>
        {
            p.UpgradePoints = 100;
            var rules = new UpgradeRules(p, GameDataManager.Instance);
            // The steps are bought while the profile is being prepared, before Begin; each must
            // succeed, or the upgraded battle would silently equal the plain one.
            for (int i = 0; i < upgrades; i++) Assert.True(rules.Apply(Swordsman).Bought);
            expected = rules.ValueInEffect(Swordsman, BonusParam.Health)!.Value;
        }).Begin().DismissIntro();
        var kind = run.Unit(1);
        var unit = run.Battle.SpawnUnit(run.Player, kind, new Vector3(-40, 0, 7), Quaternion.Identity);
        return (unit.MaxHitPoints, unit.AttackDamage, expected);
    }
}
