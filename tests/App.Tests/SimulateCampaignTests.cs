/*
 * Checks the campaign simulation's flags at two levels: the parser is called directly for accepted
 * input, while refused input goes through the real program, so that exit status and both output
 * streams are covered.
 */
namespace App.Tests;

/// <summary><c>--simulate-campaign</c> and <c>--simulate --upgraded</c> on the command line: what they take, and what they refuse.</summary>
public sealed class SimulateCampaignTests
{
    [Fact]
    public void ParsesTheCampaignRunsFlags()
    {
        var c = CommandLine.Parse(["--simulate-campaign", "--seed", "4", "--json", "--minutes", "3"]);
        // Compares whole values, so a flag that wrongly changed some other option would fail here
        // too.
        Assert.Equal(new CommandLine { SimulateCampaign = true, Seed = 4, Json = true, Minutes = 3f }, c);
        Assert.True(CommandLine.Parse(["--simulate", "--level", "7", "--upgraded"]).Upgraded);
        Assert.Contains("--simulate-campaign", CommandLine.Usage);
    }

    /// <summary>
    /// The first string in each row is the expected part of the error text; the rest become the
    /// program's arguments.
    /// </summary>
    [Theory]
    [InlineData("--level goes with --simulate", "--simulate-campaign", "--level", "3")]
    [InlineData("--mode goes with --simulate", "--simulate-campaign", "--mode", "survival")]
    [InlineData("--upgraded goes with --simulate", "--upgraded")]
    [InlineData("two different runs", "--simulate", "--simulate-campaign")]
    [InlineData("--upgraded goes with --mode campaign", "--simulate", "--mode", "online", "--upgraded")]
    public void BadRequestsSayWhatIsWrongAndExitWithTwo(string message, params string[] args)
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "ramparts-simc-" + Guid.NewGuid().ToString("N"));
        try
        {
            var result = AppProcess.Run(["--data-dir", dataDir, .. args]);
            Assert.Equal(2, result.ExitCode);
            Assert.Contains(message, result.Stderr);
            Assert.Equal("", result.Stdout);
        }
        finally
        {
            // A refused run may end before it creates the folder, and deleting a missing one would
            // throw.
            if (Directory.Exists(dataDir)) Directory.Delete(dataDir, true);
        }
    }
}
