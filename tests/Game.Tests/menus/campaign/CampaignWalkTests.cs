/*
 * Walks one profile through battle, reward, map, upgrade and next battle, so that each step
 * depends on what the one before really left behind. Nothing is set by hand in between: the points
 * spent come from the first win, and level 2 opens because of it. The health value read after the
 * upgrade is carried to the end and compared with a unit in the second battle.
 */
using System.Numerics;
using Engine.Core;
using MyGame;
using MyGame.Managers;
using MyGame.Progression;
using MyGame.UI;
using Utilities;

namespace Game.Tests.Menus.Campaign;

/// <summary>A new player's first steps, headless: win level 1, the map opens level 2, one upgrade, and the next battle's units carry it.</summary>
public sealed class CampaignWalkTests
{
    [Fact]
    public void WinTheFirstLevel_TheMapOpensTheSecond_OneUpgradeReachesTheNextBattlesUnits()
    {
        var run = BattleRun.Campaign(0).Begin().DismissIntro();
        // The limit of 54,000 frames keeps a battle that is never won from looping forever; the
        // assertion below then fails instead.
        for (int frame = 0; frame < 60 * 900 && !run.LevelManager.Completed; frame++) run.Frame();
        Assert.True(run.LevelManager.Completed, "the autobattle wins the first level");
        run.Seconds(3f); // the result screen pays the rewards
        var profile = run.Profile;
        Assert.True(profile.CampaignLevelsCompleted[0]);
        // The cost is that of the next step for unit 1, so the win must pay for at least this one
        // purchase.
        int cost = UpgradeRules.Current.CostOfNextStep(UpgradeTarget.Unit(1))!.Value;
        Assert.True(profile.UpgradePoints >= cost, $"the win pays at least one step ({profile.UpgradePoints} points)");

        ScenesLoadingManager.Instance.OpenCampaignMap();
        run.Frame(2);
        var map = GameObject.FindObjectOfType<CampaignMap>()!;
        Assert.Equal((LevelIconState.Completed, LevelIconState.Open, LevelIconState.Locked),
            (map.levelsIcons[0]!.State, map.levelsIcons[1]!.State, map.levelsIcons[2]!.State));
        Assert.True(map.levelsIcons[1]!.Animated);

        var rules = UpgradeRules.Current;
        float before = rules.ValueInEffect(UpgradeTarget.Unit(1), BonusParam.Health)!.Value;
        Assert.True(rules.Apply(UpgradeTarget.Unit(1)).Bought);
        // Read from the rules after buying; this exact number is what the spawned unit must have
        // as maximum health.
        float after = rules.ValueInEffect(UpgradeTarget.Unit(1), BonusParam.Health)!.Value;
        Assert.True(after > before);

        map.levelsIcons[1]!.button!.Press();
        run.Seconds(3f);
        var battle = ServiceLocator.Find<GameLogicManager>()!;
        Assert.Same(run.Catalogue.CampaignLevelsData.Levels[1], battle.CurrentLevelData);
        var swordsman = battle.AvailableUnits.First(u => u.Name == run.Unit(1).Name);
        // Spawns the unit directly, so the check does not wait for the battle to field one.
        var unit = battle.SpawnUnit(battle.Player!, swordsman, new Vector3(-40, 0, 7), Quaternion.Identity);
        Assert.Equal(after, unit.MaxHitPoints, 3);
    }
}
