using System.Globalization;
using Engine.Core;
using MyGame.Progression;

namespace App;

/// <summary>
/// <c>--simulate-campaign</c>: the whole campaign headless from a new profile, with the autobattle fighting and
/// the points spent between battles; the report goes to the output as text or JSON, a line per level to the
/// error stream as the run goes. Exit code 0 when every level was won, <see cref="StuckExitCode"/> when one
/// level was lost too many times in a row. The profile lives in memory only.
/// </summary>
public static class SimulateCampaignCommand
{
    public const int StuckExitCode = 3;

    /// <summary>Where the run's log goes when no data folder is given: never the player's folder.</summary>
    public static string LogFolder => Path.Combine(Path.GetTempPath(), "ramparts-simulate-campaign");

    public static int Run(CommandLine command, (string Path, Action<string> Sink) log, TextWriter output, TextWriter progress)
    {
        Log.SetSinks(log.Sink);
        var c = CultureInfo.InvariantCulture;
        var simulator = new CampaignSimulator(command.Seed ?? 1, command.Minutes)
        {
            LevelDone = level => progress.WriteLine(string.Create(c,
                $"level {level.Level} (Level {level.Level + 1}): {(level.Won ? "won" : "lost")} after {level.Tries.Count} {(level.Tries.Count == 1 ? "try" : "tries")}")),
        };
        var report = simulator.Run();
        if (command.Json)
        {
            output.WriteLine(report.ToJson());
        }
        else
        {
            output.Write(report.ToText());
            if (report.Errors > 0) output.WriteLine($"The errors are in {log.Path}");
        }
        return report.Status == CampaignRunStatus.Finished ? 0 : StuckExitCode;
    }
}
