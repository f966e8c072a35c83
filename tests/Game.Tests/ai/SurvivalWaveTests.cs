using MyGame;
using MyGame.Managers;

namespace Game.Tests.AI;

/// <summary>Survival: a wave comes only once the last one is dead, is announced, and grows by one unit each time.</summary>
public sealed class SurvivalWaveTests
{
    private static BattleRun Survival(Action<GameDataManager>? catalogue = null) => CommanderLevels.Run(
        (e, c) => e.AttackWaves.Add(new EnemyWaveSetup(10, new[] { c.MainUnitsData[0].Units[1] })),
        enemyTower: false, mode: GameModeType.Survival, catalogue: catalogue);

    [Fact]
    public void TheNextWaveWaitsForTheLastToDieAndTheSecondSentIsAnnouncedAsWaveTwo()
    {
        // The player's side stays idle: an autobattle army on its defense line would kill the wave's unit
        // long before this case lets it die.
        var run = Survival().WithoutAutobattle().Begin().DismissIntro();
        var ai = run.Commander();
        var sent = new List<AttackWave>();
        ai.WaveSent += sent.Add;
        var popup = run.UI.PopupPanel!;

        run.Seconds(15f);
        Assert.Equal(new[] { ai.attackWaves[0] }, sent);
        run.Seconds(30f);
        Assert.Single(sent);
        Assert.False(popup.IsShown);
        Assert.Single(run.Enemy.Units);

        run.Enemy.Units[0].Die();
        run.Seconds(4.1f);
        Assert.True(popup.IsShown);
        // The test level's own name and goal are not in the word table, so they read as empty words.
        Assert.Equal(("", "Wave 2", "Goal: "), (popup.NameText!.Text, popup.DescriptionText!.Text, popup.GoalText!.Text));
        Assert.Equal(0f, run.Host.Time.TimeScale);
        run.Seconds(10f);
        Assert.Single(sent); // the popup holds the battle

        run.DismissIntro();
        run.Seconds(5.1f);
        Assert.Equal(2, sent.Count);
        Assert.Same(ai.attackWaves[2], sent[1]);
        Assert.Equal(3, sent[1].Units.Length);
        Assert.Equal(2, run.Battle.CurrentWave);
    }

    /// <summary>Plays on, killing every enemy unit the moment it stands and closing every popup, until the commander has sent this many waves.</summary>
    private static void PlayUntil(BattleRun run, List<AttackWave> sent, int waves)
    {
        for (int frame = 0; frame < 200_000 && sent.Count < waves; frame++)
        {
            if (run.UI.PopupPanel!.IsShown) run.DismissIntro();
            foreach (var unit in run.Enemy.Units.ToArray()) unit.Die();
            run.Frame();
        }
        Assert.Equal(waves, sent.Count);
    }

    [Fact]
    public void EveryThirdWaveTakesTheNextUnitAndTheUnitListStopsAtTheLast()
    {
        UnitData a = null!, b = null!, c = null!;
        var run = Survival(cat =>
        {
            var u = cat.MainUnitsData[0].Units;
            (a, b, c) = (u[2], u[3], u[4]);
            cat.SurvivalUnitsData = new[] { new UnitsDataList { Units = { a, b } }, new UnitsDataList { Units = { c } } };
        }).Begin().DismissIntro();
        var ai = run.Commander();
        var sent = new List<AttackWave>();
        ai.WaveSent += sent.Add;

        // The wave scheduled with the counter at 6 steps the top unit past the last list's end; the waves
        // that follow still come from the last list (the eighth wave sent is the one at index 8).
        PlayUntil(run, sent, 8);
        Assert.Same(ai.attackWaves[8], sent[^1]);
        var extras = ai.attackWaves.Skip(1).Take(8).Select(w => w.Units[^1]).ToList();
        Assert.Equal(new[] { b, b, b, c, c, c, c, c }, extras.Take(8));
        Assert.Equal(1, ai.currentUnitsLevel);
        Assert.All(ai.attackWaves.Select((w, i) => (w, i)), p => Assert.Equal(p.i + 1, p.w.Units.Length));
    }
}
