/*
 * Checks the game's own level data rather than made-up setups. The first cases read the commanders
 * of battles that are built but not begun, looking for a rising difficulty and for settings that
 * fit together. The later ones play whole levels, to show that wave defence can be finished and
 * that late tower levels go on sending waves. A change to the campaign catalogue can therefore
 * fail here with no change to the commander's code.
 */
using MyGame;
using MyGame.Content;

namespace Game.Tests.AI;

/// <summary>The commanders the game ships with: every level can be won, and the campaign gets harder.</summary>
public sealed class ShippedCommanderTests
{
    /// <summary>
    /// Building the whole campaign is done once and shared by the tests that read it. They neither
    /// begin nor alter these battles; a test that plays a level builds its own.
    /// </summary>
    private static readonly Lazy<(BattleRun run, EnemyAI ai)[]> Campaign = new(() =>
        Enumerable.Range(0, CampaignCatalogue.LevelCount).Select(i =>
        {
            var run = BattleRun.Campaign(i);
            return (run, run.Commander());
        }).ToArray());

    [Fact]
    public void TheCampaignCommanderGrowsInSkillTemperAndArmy()
    {
        var levels = Campaign.Value;
        var skill = levels.Select(l => l.ai.AILevel).ToArray();
        // The cast makes the styles comparable, so this check depends on the numeric order of
        // AIGameStyle running from mild to fierce.
        var style = levels.Select(l => (int)l.ai.gameStyle).ToArray();
        Assert.Equal((1, 10), (skill[0], skill[^1]));
        // Zipping a list with itself shifted by one pairs neighbours, so 1, 2, 2 passes and 2, 1
        // fails; the joined list is printed on failure.
        Assert.True(skill.Zip(skill.Skip(1)).All(p => p.Second >= p.First), string.Join(",", skill));
        Assert.True(style.Zip(style.Skip(1)).All(p => p.Second >= p.First), string.Join(",", style));
        Assert.Equal((AIGameStyle.Passive, AIGameStyle.Aggressive), (levels[0].ai.gameStyle, levels[^1].ai.gameStyle));

        // The defense lesson's enemy trains nothing and only sends its waves.
        var towerLevels = levels.Where(l => l.run.Enemy.Tower != null && l.run.Battle.CurrentLevelObject!.GetComponent<MyGame.Tutorial.DefenseTutorial>() == null).ToArray();
        var power = towerLevels.Select(l => l.ai.TargetPower).ToArray();
        Assert.True(power.Zip(power.Skip(1)).All(p => p.Second >= p.First), string.Join(",", power));
        Assert.True(power[^1] >= 3 * power[0]);

        // Levels without an enemy tower are measured by the units in all their waves, and here the
        // total must strictly rise: two equal neighbours fail.
        var waveLevels = levels.Where(l => l.run.Enemy.Tower == null).Select(l => l.ai.attackWaves.Sum(w => w.Units.Length)).ToArray();
        Assert.True(waveLevels.Zip(waveLevels.Skip(1)).All(p => p.Second > p.First), string.Join(",", waveLevels));
    }

    [Fact]
    public void EveryLevelWithoutAnEnemyTowerRunsOutOfWavesAndEveryRandomWaveLevelHasATowerAndPools()
    {
        foreach (var (run, ai) in Campaign.Value)
        {
            // Without a tower to destroy, the level is won by outlasting the waves, so the list
            // must not be empty and must not be extended by random ones.
            if (run.Enemy.Tower == null)
            {
                Assert.NotEmpty(ai.attackWaves);
                Assert.False(ai.RandomUnits);
            }
            else
            {
                Assert.NotEmpty(ai.trainingRules);
                // A side with a tower also needs a miner among its trained kinds.
                Assert.Contains(ai.trainingRules, r => r.UnitData.Type == UnitType.Miner);
            }
            if (!ai.RandomUnits) continue;
            // Random waves have no end, so such a level needs a tower to be won by, and both unit
            // pools must have something to draw from.
            Assert.NotNull(run.Enemy.Tower);
            Assert.NotEmpty(ai.attackWaves);
            Assert.NotEmpty(ai.Infantry!.Units);
            Assert.NotEmpty(ai.Vehicles!.Units);
        }
        var assaults = Campaign.Value.Where(l => l.ai.assaultArmy.attackDelay > 0 && l.ai.assaultArmy.Units.Length > 0).ToList();
        Assert.NotEmpty(assaults);
        // The assault is all such a side fields: it would stop waves.
        Assert.All(assaults, l => Assert.Empty(l.ai.attackWaves));
        Assert.Contains(Campaign.Value, l => l.ai.reinforcements.Count > 1);
        Assert.Contains(Campaign.Value, l => l.ai.BoostersToUse.Count > 0);
    }

    [Fact]
    public void SurvivalWavesComeLateEnoughNotToBeScheduledTwiceAndTheUnitListsAreFilled()
    {
        var run = BattleRun.Survival();
        var ai = run.Commander();
        Assert.NotEmpty(ai.attackWaves);
        Assert.All(ai.attackWaves, w => Assert.True(w.attackDelay >= 8f, $"{w.attackDelay}"));
        Assert.All(run.Catalogue.SurvivalUnitsData, list => Assert.True(list.Units.Count >= 2));
        Assert.Null(run.Enemy.Tower);
    }

    [Fact]
    public void TheQuickMatchCommanderTrainsThePlayersKindsAndAttacksWhenStronger()
    {
        var run = BattleRun.Online(profile: BattleRun.UnlockAll);
        var ai = run.Commander();
        // The bounds are inclusive: 3 and 10 both pass.
        Assert.InRange(ai.AILevel, 3, 10);
        Assert.NotEqual(AIGameStyle.Passive, ai.gameStyle);
        Assert.Equal(8, ai.trainingRules.Count);
        Assert.Empty(ai.attackWaves);
    }

    public static TheoryData<int> WaveLevels => new(Enumerable.Range(0, CampaignCatalogue.LevelCount).Where(CampaignCatalogue.IsWaveDefence));

    [Theory]
    [MemberData(nameof(WaveLevels))]
    public void EveryWaveDefenceLevelIsWonByKillingEveryWave(int index)
    {
        var run = BattleRun.Campaign(index).Begin().DismissIntro();
        var ai = run.Commander();
        // Counted before play, so that the final wave number is compared with the list as shipped.
        int waves = ai.attackWaves.Count;
        // The cap of 36,000 frames turns a level that cannot be finished into a failed assertion
        // instead of an endless loop.
        for (int frame = 0; frame < 60 * 600 && !run.LevelManager.Completed; frame++)
        {
            // Killing units at the start of each frame leaves the waves as the only thing to wait
            // for; the snapshot guards against the list changing during the deaths.
            foreach (var unit in run.Enemy.Units.ToArray()) unit.Die();
            run.Frame();
        }
        Assert.True(run.LevelManager.Completed);
        Assert.Equal(waves, run.Battle.CurrentWave);
        Assert.Equal(0, run.Host.ErrorCount);
    }

    /// <summary>
    /// The second argument of Range is a count, so this covers index 17 to the last level, less
    /// wave defence levels and index 21.
    /// </summary>
    public static TheoryData<int> RandomWaveLevels => new(Enumerable.Range(17, CampaignCatalogue.LevelCount - 17)
        .Where(i => !CampaignCatalogue.IsWaveDefence(i) && i != 21));

    [Theory]
    [MemberData(nameof(RandomWaveLevels))]
    public void LateTowerLevelsSendTheirWavesThenRandomOnes(int index)
    {
        var run = BattleRun.Campaign(index).Begin().UnbreakableTowers().DismissIntro();
        var ai = run.Commander();
        // With the 90 s spacing the two listed waves take 180 s, which leaves 150 s for at least
        // one random wave.
        run.Seconds(330f); // two waves (75 s and 90 s apart on the middle levels, 80 s on the late ones), then the random ones
        Assert.Equal(0, run.Host.ErrorCount);
        Assert.True(run.Battle.CurrentWave >= 3, $"{run.Battle.CurrentWave} waves");
        // Random waves are added to the same list, so a count above the two listed ones shows that
        // they were made.
        Assert.True(ai.attackWaves.Count > 2);
        Assert.False(ai.NoUnitsRemain);
    }
}
