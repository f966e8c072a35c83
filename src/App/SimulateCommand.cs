using Engine.Core;
using MyGame.Simulation;

namespace App;

/// <summary>
/// <c>--simulate</c>: one battle, headless, with the autobattle (or the <c>--player</c> chosen) on the player's side; the report goes to
/// the output as text or JSON. Caught errors go to the log file only, so the output stays the report.
/// </summary>
public static class SimulateCommand
{
    public static int Run(CommandLine command, (string Path, Action<string> Sink) log, TextWriter output)
    {
        var options = new SimulationOptions
        {
            Mode = command.Mode,
            Level = command.Level,
            Seed = command.Seed ?? 1,
            Minutes = command.Minutes,
            Player = command.Player,
        };
        if (command.Upgraded && command.Mode != MyGame.GameModeType.Campaign)
            throw new UsageException("--upgraded goes with --mode campaign: only the campaign buys upgrades on the way");
        Log.SetSinks(log.Sink);
        SimulationReport report;
        try
        {
            var player = options.Player == SimulatedPlayerKind.Tutorial ? new MyGame.Tutorial.TutorialFollower() : null;
            var simulator = command.Upgraded && options.Mode == MyGame.GameModeType.Campaign
                ? new BattleSimulator(options) { Player = player, PrepareProfile = (p, c) => MyGame.Progression.CampaignSimulator.PrepareUpgraded(p, c, options.Level) }
                : new BattleSimulator(options) { Player = player };
            report = simulator.Run();
        }
        catch (SimulationOptionsException e)
        {
            throw new UsageException(e.Message);
        }
        if (command.Json)
        {
            output.WriteLine(report.ToJson());
        }
        else
        {
            output.Write(report.ToText());
            if (report.Errors > 0) output.WriteLine($"The errors are in {log.Path}");
        }
        return 0;
    }
}
