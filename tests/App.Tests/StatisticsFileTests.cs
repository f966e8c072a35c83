namespace App.Tests;

/// <summary>The statistics file is the player's game's alone: the simulator, fighting whole battles, never writes it.</summary>
public sealed class StatisticsFileTests
{
    [Fact]
    public void ASimulatedBattleLeavesNoStatisticsInTheDataFolder()
    {
        var dataDir = Directory.CreateTempSubdirectory("ramparts-stats-");
        try
        {
            var result = AppProcess.Run(["--data-dir", dataDir.FullName, "--simulate", "--seed", "2", "--minutes", "3"]);
            Assert.Equal(0, result.ExitCode);
            Assert.False(File.Exists(Path.Combine(dataDir.FullName, "analytics.jsonl")), "the simulator wrote statistics");
        }
        finally
        {
            dataDir.Delete(recursive: true);
        }
    }
}
