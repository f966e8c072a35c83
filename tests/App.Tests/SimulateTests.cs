/*
 * Covers single simulated battles, from parsing the flags to the text and JSON reports. Apart from
 * the parsing test, each test starts the real program through Run, which uses a new data folder
 * and deletes it before returning. Anything a test wants to know about that folder must therefore
 * be found out inside Run, as is done for the saved settings. Battles that only need a report are
 * cut short with a small --minutes value, and so end as time-outs.
 */
using System.Text.Json;

namespace App.Tests;

/// <summary><c>--simulate</c> from the command line: the report on the output, and bad requests refused with status 2.</summary>
public sealed class SimulateTests
{
    /// <summary>
    /// For tests that look only at the exit status and the output.
    /// </summary>
    private static AppProcess.Result Run(params string[] args) => Run(out _, args);

    /// <param name="savedSettings">Whether the run left stored settings (a profile) in its data folder.</param>
    private static AppProcess.Result Run(out bool savedSettings, params string[] args)
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "ramparts-sim-" + Guid.NewGuid().ToString("N"));
        try
        {
            var result = AppProcess.Run(["--data-dir", dataDir, .. args]);
            // Has to be read here, since the finally block removes the folder before the caller
            // gets control back.
            savedSettings = File.Exists(Path.Combine(dataDir, "settings.json"));
            return result;
        }
        finally
        {
            if (Directory.Exists(dataDir)) Directory.Delete(dataDir, true);
        }
    }

    [Fact]
    public void ParsesTheSimulationFlags()
    {
        // The mode is capitalised here and lower case in the refusals below; the parser takes
        // both.
        var c = CommandLine.Parse(["--simulate", "--mode", "Survival", "--level", "0", "--seed", "3", "--minutes", "2.5", "--json"]);
        Assert.Equal(new CommandLine { Simulate = true, Mode = MyGame.GameModeType.Survival, Level = 0, Seed = 3, Minutes = 2.5f, Json = true }, c);
        // Leaving out --minutes must give the simulation's own default, so the test names the
        // constant and not a number.
        Assert.Equal(MyGame.Simulation.SimulationOptions.DefaultMinutes, CommandLine.Parse(["--simulate"]).Minutes);
    }

    /// <summary>
    /// Expected texts may be just the start of a message, because the test looks for them anywhere
    /// in the error output. The level rows show that the range depends on the mode: 1 is refused
    /// for survival, while campaign goes up to 23.
    /// </summary>
    [Theory]
    [InlineData("unknown mode 'siege'", "--simulate", "--mode", "siege")]
    [InlineData("--level 24 is out of range: campaign has levels 0..23 (counted from 0; the game shows them as Level 1..24)", "--simulate", "--level", "24")]
    [InlineData("--level -1 is out of range", "--simulate", "--level", "-1")]
    [InlineData("--level 1 is out of range: survival has levels 0", "--simulate", "--mode", "survival", "--level", "1")]
    [InlineData("--level 2 is out of range: online has levels 0", "--simulate", "--mode", "online", "--level", "2")]
    [InlineData("--minutes needs a positive number", "--simulate", "--minutes", "0")]
    [InlineData("--level needs an integer", "--simulate", "--level", "two")]
    [InlineData("--json goes with --simulate", "--json")]
    [InlineData("--player: unknown player 'robot' (autobattle, tutorial or idle)", "--simulate", "--player", "robot")]
    [InlineData("--player goes with --simulate", "--player", "tutorial")]
    public void BadRequestsSayWhatIsWrongAndExitWithTwo(string message, params string[] args)
    {
        var result = Run(args);
        Assert.Equal(2, result.ExitCode);
        Assert.Contains(message, result.Stderr);
        // Errors belong on the error stream alone, so a script reading the report never receives
        // half of one.
        Assert.Equal("", result.Stdout);
    }

    [Fact]
    public void TheJsonReportIsTheWholeOutputAndNoProfileIsSaved()
    {
        var result = Run(out bool saved, "--simulate", "--level", "1", "--seed", "4", "--minutes", "0.5", "--json");
        Assert.Equal(0, result.ExitCode);
        Assert.False(saved, "a simulated battle leaves the player's profile alone");
        // Parsing the entire output proves the report stands alone: any extra line of text around
        // it would make Parse throw.
        using var report = JsonDocument.Parse(result.Stdout);
        var root = report.RootElement;
        Assert.Equal("timeout", root.GetProperty("outcome").GetString());
        Assert.Equal(4, root.GetProperty("seed").GetInt32());
        // Half a minute is 30 game seconds; the extra 0.1 leaves room for the battle to stop
        // slightly after the limit.
        Assert.InRange(root.GetProperty("gameSeconds").GetDouble(), 30.0, 30.1);
        Assert.True(root.GetProperty("player").GetProperty("spawned").GetInt32() > 0);
    }

    [Fact]
    public void TheTextReportNamesTheOutcomeAndBothSides()
    {
        var result = Run("--simulate", "--mode", "online", "--minutes", "0.2");
        Assert.Equal(0, result.ExitCode);
        Assert.Contains("Battle: online level 0, seed 1", result.Stdout);
        Assert.Contains("Outcome: timeout", result.Stdout);
        // Two numbers must follow the label, one for each side; their values are left open.
        Assert.Matches(@"units spawned\s+\d+\s+\d+", result.Stdout);
    }

    [Fact]
    public void TheTextReportNamesACampaignLevelAsTheGameShowsItToo()
    {
        var result = Run("--simulate", "--level", "3", "--minutes", "0.05");
        Assert.Equal(0, result.ExitCode);
        // Levels count from 0 on the command line and from 1 on the screen, so 3 is shown as Level
        // 4. The seed is 1 because none was given.
        Assert.Contains("Battle: campaign level 3 (shown as Level 4), seed 1", result.Stdout);
    }

    [Fact]
    public void TheTutorialPlayerFollowsTheFirstLessonToItsEndAndWins()
    {
        // No --minutes here: the lesson has to reach its victory within the default limit, where a
        // short one would end in a time-out.
        var result = Run("--simulate", "--level", "0", "--player", "tutorial", "--json");
        Assert.Equal(0, result.ExitCode);
        using var report = JsonDocument.Parse(result.Stdout);
        var root = report.RootElement;
        Assert.Equal("victory", root.GetProperty("outcome").GetString());
        Assert.Equal("tutorial", root.GetProperty("playedBy").GetString());
        var tutorial = root.GetProperty("tutorial");
        Assert.True(tutorial.GetProperty("completed").GetBoolean());
        // Compares order as well as content, so a skipped, repeated or swapped step fails.
        Assert.Equal(new[] { 1, 2, 3, 4, 5, 6 }, tutorial.GetProperty("steps").EnumerateArray().Select(e => e.GetInt32()));
    }
}
