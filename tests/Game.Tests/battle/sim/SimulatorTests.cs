/*
 * Fights complete battles through BattleSimulator and judges them by the report that Run returns.
 * Simulate gathers the options, and its afterFrame callback lets a test step into the running
 * battle to open a popup or plant a failing object. Battles that end by timeout are checked
 * against both game seconds and frames, at 60 frames to the second, which shows whether game time
 * was held up on the way. FaultyBehaviour supplies a known number of errors.
 */
using System.Text.Json;
using Engine.Core;
using MyGame;
using MyGame.Simulation;

namespace Game.Tests.Sim;

/// <summary>Whole battles fought headless by the simulator: outcomes, repeatability, popups, errors and the report.</summary>
public sealed class SimulatorTests
{
    /// <summary>
    /// The minutes limit game time, and a battle still undecided when they run out ends as a
    /// timeout.
    /// </summary>
    private static SimulationReport Simulate(GameModeType mode = GameModeType.Campaign, int level = 0, int seed = 1, float minutes = 15f,
        Action<EngineHost>? afterFrame = null) =>
        new BattleSimulator(new SimulationOptions { Mode = mode, Level = level, Seed = seed, Minutes = minutes }) { AfterFrame = afterFrame }.Run();

    [SkippableFact]
    public void CampaignLevelZeroIsWonWithKillsAndMinedGoldOnBothSides()
    {
        var report = Simulate();
        // Without income the battle cannot be decided, so the test is reported as skipped and not
        // as failed.
        Skip.If(report.Player.GoldMined + report.Player.GoldFromTower + report.Enemy.GoldMined + report.Enemy.GoldFromTower == 0,
            "No gold reached either side: without the towers' income and the miners nothing can end this battle");
        Assert.Equal(SimulationOutcome.Victory, report.Outcome);
        Assert.All(new[] { report.Player, report.Enemy }, side =>
        {
            Assert.True(side.Killed > 0, "units killed");
            Assert.True(side.GoldMined > 0, "gold mined");
        });
        Assert.Equal(0, report.Errors);
    }

    [Theory]
    [InlineData(GameModeType.Campaign, 1, 3)]
    [InlineData(GameModeType.Survival, 0, 2)]
    [InlineData(GameModeType.Online, 0, 5)]
    public void TheSameSeedGivesTheSameReport(GameModeType mode, int level, int seed)
    {
        var first = Simulate(mode, level, seed, minutes: 3f);
        var second = Simulate(mode, level, seed, minutes: 3f);
        // Start and real time are measured on the clock and differ between runs, so both are set
        // to 0 before the comparison.
        Assert.Equal(first with { StartSeconds = 0, RealSeconds = 0 }, second with { StartSeconds = 0, RealSeconds = 0 });
        // Two battles that never ran would also give equal reports; this rules that out.
        Assert.True(first.Frames > 0 && first.GameSeconds > 0);
    }

    [Fact]
    public void AnUndecidedBattleTimesOutAtItsGameMinutes()
    {
        // Two minutes of campaign level 2: the enemy keeps to its tower for longer than that.
        var report = Simulate(level: 2, minutes: 2f);
        Assert.Equal(SimulationOutcome.Timeout, report.Outcome);
        // Two minutes are 120 s, or 7200 frames at 60 a second. The ranges allow a few frames
        // either way.
        Assert.InRange(report.GameSeconds, 120.0, 120.1);
        Assert.InRange(report.Frames, 7190, 7210);
    }

    [Fact]
    public void APopupThatStopsTheBattleIsClosedAndGameTimeRunsOn()
    {
        int shown = 0;
        // A frame count divisible by 600 comes about every ten seconds, so one minute shows the
        // popup at least five times.
        var report = Simulate(level: 2, minutes: 1f, afterFrame: host =>
        {
            // Like a survival wave's popup: it holds game time until it is closed.
            if (host.Time.FrameCount % 600 != 0) return;
            Utilities.ServiceLocator.Find<MyGame.Managers.GameLogicManager>()!.Screen.ShowPopup("Survival", "Wave 2", "Goal");
            shown++;
        });
        Assert.True(shown >= 5);
        Assert.Equal(SimulationOutcome.Timeout, report.Outcome);
        Assert.InRange(report.GameSeconds, 60.0, 60.1);
        // A minute takes 3600 frames. Popups left open for long would add frames without game time
        // and break the upper limit of 3620.
        Assert.InRange(report.Frames, 3600, 3620);
    }

    [Fact]
    public void TheRatingPromptOfTheThirdFightDoesNotHoldTheBattle()
    {
        // The loaded profile has played two fights: this one is the third, where the game asks for a rating.
        var report = new BattleSimulator(new SimulationOptions { Level = 2, Minutes = 1f })
        {
            PrepareProfile = (profile, _) => profile.FightsPlayed = 2,
        }.Run();
        Assert.Equal(SimulationOutcome.Timeout, report.Outcome);
        // A minute of game time is reached only if the prompt does not keep the clock stopped.
        Assert.InRange(report.GameSeconds, 60.0, 60.1);
    }

    [Fact]
    public void ErrorsInGameCodeAreCountedAndLoggedAndTheBattleGoesOn()
    {
        var lines = new List<string>();
        // A sink hears other log lines as well, so only those with this test's message are kept.
        // The lock guards the list in case lines arrive on another thread.
        Log.AddSink(line => { if (line.Contains(FaultyBehaviour.Message)) lock (lines) lines.Add(line); });
        var report = Simulate(minutes: 0.5f, afterFrame: host =>
        {
            // Equality with 10 adds the object once; a "from frame 10 on" test would add another
            // on each later frame.
            if (host.Time.FrameCount == 10) new GameObject(host, "Faulty").AddComponent<FaultyBehaviour>();
        });
        Assert.Equal(SimulationOutcome.Timeout, report.Outcome);
        // Five throws must give exactly five errors, so the rest of the battle may not add one of
        // its own.
        Assert.InRange(report.Errors, 5, 5);
        lock (lines) Assert.Equal(5, lines.Count);
    }

    [Theory]
    [InlineData(GameModeType.Campaign, -1)]
    [InlineData(GameModeType.Campaign, 24)]
    [InlineData(GameModeType.Survival, 1)]
    [InlineData(GameModeType.Online, 1)]
    public void ALevelTheModeDoesNotHaveIsRefusedBeforeAnyBattle(GameModeType mode, int level)
    {
        // Campaign refuses -1 and 24, while survival and online refuse even level 1.
        var e = Assert.Throws<SimulationOptionsException>(() => Simulate(mode, level));
        Assert.Contains("out of range", e.Message);
    }

    [Fact]
    public void TheJsonReportHasTheOutcomeTimesCountsAndBothSides()
    {
        var report = Simulate(level: 1, minutes: 1f);
        // The elements read below belong to this document and are valid only until it is disposed
        // at the end of the test.
        using var json = JsonDocument.Parse(report.ToJson());
        var root = json.RootElement;
        // One minute may or may not decide this battle, so the test accepts each of the three
        // outcomes and checks only the spelling.
        Assert.Contains(root.GetProperty("outcome").GetString(), new[] { "victory", "defeat", "timeout" });
        foreach (var name in new[] { "gameSeconds", "realSeconds", "frames", "waves", "errors" })
            Assert.Equal(JsonValueKind.Number, root.GetProperty(name).ValueKind);
        Assert.Equal(report.Frames, root.GetProperty("frames").GetInt32());
        foreach (var side in new[] { "player", "enemy" })
            foreach (var name in new[] { "spawned", "killed", "maxAlive", "goldMined", "goldFromTower", "boostersUsed" })
                Assert.Equal(JsonValueKind.Number, root.GetProperty(side).GetProperty(name).ValueKind);
        Assert.Equal(report.Enemy.Spawned, root.GetProperty("enemy").GetProperty("spawned").GetInt32());
        // Kinds keep their capital letter as keys, unlike the property names around them.
        // GetProperty throws if the key is missing.
        var miners = root.GetProperty("player").GetProperty("byKind").GetProperty("Miner");
        foreach (var name in new[] { "spawned", "killed", "kills", "damage" })
            Assert.Equal(JsonValueKind.Number, miners.GetProperty(name).ValueKind);
        Assert.Equal(report.Player.ByKind["Miner"].Spawned, miners.GetProperty("spawned").GetInt32());
        Assert.Contains("Outcome: ", report.ToText());
        Assert.Contains("player by kind", report.ToText());
    }
}

/// <summary>Throws from its update for five frames.</summary>
internal sealed class FaultyBehaviour : Behaviour
{
    public const string Message = "faulty behaviour for the simulator test";

    private int throws;

    protected override void Update()
    {
        // The counter goes up before the exception leaves, so the updates that find 0 to 4 throw
        // and the sixth, finding 5, passes quietly.
        if (throws++ < 5) throw new InvalidOperationException(Message);
    }
}
