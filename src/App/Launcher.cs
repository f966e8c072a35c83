using Engine.Audio;
using Engine.Core;
using Engine.Input;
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
        var logFile = AttachLogFile(dataDir);
        if (command.Simulate) return SimulateCommand.Run(command, logFile, Console.Out);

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

        UiSounds.Install(host);
        if (command.TracePath != null) SceneTrace.Install(host, command.TracePath);
        host.Scenes.LoadImmediately(scene);
        var options = new WindowOptions
        {
            ScreenshotPath = command.ScreenshotPath,
            ScreenshotAfterSeconds = command.Seconds,
            StepsPerFrame = command.TimeScale,
            Collectors = SceneCatalog.Collectors(host),
            FeedInput = h => RaylibInput.Feed(h.Module<InputState>()),
            ClearColor = Color.FromHex("#7EC8F0"),
            FontTexts = MyGame.Managers.CSVLocalizationManager.AllWords(),
        };
        host.Quitting += settings.Save;
        using var audio = SoundDeviceLikely() ? new RaylibAudioBackend() : null;
        if (audio != null) host.Module<AudioSystem>().Backend = audio;
        else Log.Info("No sound device here: the game runs silent");
        return RaylibWindow.Run(host, options);
    }

    /// <summary>
    /// A Linux machine with no sound card and no sound server (a server, CI) would only fill the terminal
    /// with the sound library's complaints, so we stay silent there without asking it.
    /// </summary>
    private static bool SoundDeviceLikely()
    {
        if (!OperatingSystem.IsLinux()) return true;
        if (Directory.Exists("/dev/snd")) return true;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))) return true;
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return !string.IsNullOrEmpty(runtime) && (Directory.Exists(Path.Combine(runtime, "pulse")) || File.Exists(Path.Combine(runtime, "pipewire-0")));
    }

    private static string ResolveDataDir(string? requested)
    {
        if (requested == null) return DataFolder.Default();
        var full = Path.GetFullPath(requested);
        Directory.CreateDirectory(full);
        return full;
    }

    /// <summary>Adds the log file of the data folder to the log's sinks; returns its path and its sink.</summary>
    private static (string Path, Action<string> Sink) AttachLogFile(string dataDir)
    {
        var logDir = Path.Combine(dataDir, "logs");
        Directory.CreateDirectory(logDir);
        var path = Path.Combine(logDir, "ramparts.log");
        var gate = new object();
        Action<string> sink = line =>
        {
            lock (gate) File.AppendAllText(path, line + Environment.NewLine);
        };
        Log.AddSink(sink);
        return (path, sink);
    }

}
