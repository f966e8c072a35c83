using Engine.Core;
using MyGame.Foundation;

namespace App;

/// <summary>Sets up the data folder, the log and the engine host, then runs what the command line asked for.</summary>
public static class Launcher
{
    public static int Run(CommandLine command)
    {
        if (command.Language != null) MyGame.Managers.CSVLocalizationManager.LanguageOverride = command.Language;
        // A campaign run keeps its log out of the player's folder unless it is given one.
        var dataDir = ResolveDataDir(command.SimulateCampaign ? command.DataDir ?? SimulateCampaignCommand.LogFolder : command.DataDir);
        var logFile = AttachLogFile(dataDir);
        if (command.SimulateCampaign) return SimulateCampaignCommand.Run(command, logFile, Console.Out, Console.Error);
        if (command.Simulate) return SimulateCommand.Run(command, logFile, Console.Out);
        if (command.SimulateMany != null) return SimulateManyCommand.Run(command, dataDir, logFile, Console.Out);

        if (command.PrintProfile)
        {
            using var readOnly = PlayerSettings.Open(dataDir, readingIsEnough: true);
            if (readOnly == null) return 1;
            return ProfileCommand.Run(readOnly.Settings, Console.Out, MyGame.Content.AppManagers.StartProfile);
        }
        // The window opens first; the game is set up beside it (GameWindowStart) and shows once it is ready.
        var screenshotPath = command.ScreenshotPath == null ? null : ScreenshotTarget.Prepare(command.ScreenshotPath);
        return GameWindowStart.Run(command, dataDir, screenshotPath);
    }

    private static string ResolveDataDir(string? requested) => DataDirectory.Prepare(requested);

    /// <summary>Adds the log file of the data folder to the log's sinks; returns its path and its sink.</summary>
    private static (string Path, Action<string> Sink) AttachLogFile(string dataDir)
    {
        var file = LogFile.TryOpen(dataDir);
        if (file == null) return ("the console", line => Console.Error.WriteLine(line));
        Log.AddSink(file.Write);
        return (file.Path, file.Write);
    }
}
