using Engine.Audio;
using Engine.Core;
using Engine.Raylib.Audio;
using Engine.Raylib;
using Engine.Storage;
using Utilities;
using MyGame.Foundation;

namespace App;

/// <summary>Sets up the data folder, the log and the engine host, then runs what the command line asked for.</summary>
public static class Launcher
{
    public static int Run(CommandLine command)
    {
        if (command.Language != null) MyGame.Managers.CSVLocalizationManager.LanguageOverride = command.Language;
        var dataDir = ResolveDataDir(command.DataDir);
        AttachLogFile(dataDir);

        var settings = new FileStoredSettings(dataDir);
        if (command.PrintProfile) return ProfileCommand.Run(settings, Console.Out);

        var host = new EngineHost(command.Seed ?? Environment.TickCount);
        GameStorage.Use(settings);
        SceneCatalog.RegisterAll(host);

        string scene = command.Scene ?? SceneCatalog.StartScene;
        if (!host.Scenes.IsRegistered(scene))
            throw new UsageException($"Unknown scene '{scene}'. Scenes: {string.Join(", ", SceneCatalog.PublicScenes)}");

        var why = DisplayCheck.WhyNoDisplay();
        if (why != null)
        {
            Console.Error.WriteLine(why);
            return 1;
        }

        host.Scenes.LoadImmediately(scene);
        var options = new WindowOptions
        {
            ScreenshotPath = command.ScreenshotPath,
            ScreenshotAfterSeconds = command.Seconds,
            Collectors = SceneCatalog.Collectors(host),
            ClearColor = Color.FromHex("#7EC8F0"),
            FontTexts = MyGame.Managers.CSVLocalizationManager.AllWords(),
        };
        host.Quitting += settings.Save;
        using var audio = new RaylibAudioBackend();
        host.Module<AudioSystem>().Backend = audio;
        return RaylibWindow.Run(host, options);
    }

    private static string ResolveDataDir(string? requested)
    {
        if (requested == null) return DataFolder.Default();
        var full = Path.GetFullPath(requested);
        Directory.CreateDirectory(full);
        return full;
    }

    private static void AttachLogFile(string dataDir)
    {
        var logDir = Path.Combine(dataDir, "logs");
        Directory.CreateDirectory(logDir);
        var path = Path.Combine(logDir, "ramparts.log");
        var gate = new object();
        Log.AddSink(line =>
        {
            lock (gate) File.AppendAllText(path, line + Environment.NewLine);
        });
    }

}
