/*
 * Runs batches of simulated battles through the real program and checks their order, their summary
 * and their refusals. Each start goes through Run, which gives it a new data folder and removes it
 * afterwards, so no run sees another's saved state. The batch's JSON output has one report per
 * line, which lets a test pick a battle by its seed and compare it with a single run of that seed.
 */
using System.Text.Json;

namespace App.Tests;

/// <summary><c>--simulate-many</c>: battles spread over worker processes come back complete, in seed order, and as <c>--simulate</c> fights them.</summary>
public sealed class SimulateManyTests
{
    private static AppProcess.Result Run(params string[] args)
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "ramparts-simmany-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The return value is ready before the finally block deletes the folder, so callers
            // work only with captured output.
            return AppProcess.Run(["--data-dir", dataDir, .. args], timeoutSeconds: 300);
        }
        finally
        {
            if (Directory.Exists(dataDir)) Directory.Delete(dataDir, true);
        }
    }

    /// <summary>A report without its wall-clock fields, which no two runs share.</summary>
    private static string Rules(string json)
    {
        // Removing the fields from the parsed object keeps the others in their order, so the
        // resulting strings can be compared directly.
        var node = System.Text.Json.Nodes.JsonNode.Parse(json)!.AsObject();
        node.Remove("realSeconds");
        node.Remove("startSeconds");
        return node.ToJsonString();
    }

    [Fact]
    public void EveryBattleComesBackInSeedOrderAsASingleSimulationFightsIt()
    {
        var many = Run("--simulate-many", "5", "--seed", "7", "--jobs", "2", "--level", "1", "--minutes", "0.5", "--json");
        Assert.Equal(0, many.ExitCode);
        var lines = many.Stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Five battles from seed 7 give 7 to 11; with two jobs they may finish out of order, yet
        // the lines must not.
        Assert.Equal([7, 8, 9, 10, 11], lines.Select(l => JsonDocument.Parse(l).RootElement.GetProperty("seed").GetInt32()));

        // A battle fought first in its worker and one fought after another there (warm) match single runs.
        foreach (int seed in new[] { 7, 10 })
        {
            // Level and minutes must match the batch above, or the reports would differ for
            // reasons other than the worker.
            var one = Run("--simulate", "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture), "--level", "1", "--minutes", "0.5", "--json");
            // The batch starts at seed 7, so seed 10 is at lines[3].
            Assert.Equal(Rules(one.Stdout.Trim()), Rules(lines[seed - 7]));
        }
    }

    [Fact]
    public void TheSummaryCountsTheOutcomes()
    {
        // Without --seed the batch starts at 1, which makes seed 3 the last of three.
        var result = Run("--simulate-many", "3", "--level", "1", "--minutes", "0.5");
        Assert.Equal(0, result.ExitCode);
        Assert.Contains("seed 3: timeout", result.Stdout);
        Assert.Contains("Battles: 3 of 3 on 3 processes", result.Stdout);
        Assert.Contains("Outcomes: 0 victories, 0 defeats, 3 time-outs; 0 errors caught", result.Stdout);
    }

    /// <summary>
    /// In the last row three battles from 2147483646 would end at 2147483648, one past the largest
    /// int.
    /// </summary>
    [Theory]
    [InlineData("--level 24 is out of range", "--simulate-many", "2", "--level", "24")]
    [InlineData("--simulate-many needs a whole number from 1 to 100000, not '0'", "--simulate-many", "0")]
    [InlineData("--jobs needs a whole number from 1 to 256", "--simulate-many", "2", "--jobs", "0")]
    [InlineData("--jobs goes with --simulate-many", "--jobs", "3")]
    [InlineData("--simulate and --simulate-many are two ways to run", "--simulate", "--simulate-many", "2")]
    [InlineData("would pass the largest seed", "--simulate-many", "3", "--seed", "2147483646")]
    public void BadRequestsSayWhatIsWrongAndExitWithTwo(string message, params string[] args)
    {
        var result = Run(args);
        Assert.Equal(2, result.ExitCode);
        Assert.Contains(message, result.Stderr);
        Assert.Equal("", result.Stdout);
    }
}
