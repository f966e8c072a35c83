using Engine.Audio;
using Engine.Core;
using Engine.Input;
using Engine.Raylib;
using Engine.Raylib.Audio;
using MyGame.Foundation;
using Utilities;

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

        using var playerSettings = PlayerSettings.Open(dataDir, readingIsEnough: command.PrintProfile);
        if (playerSettings == null) return 1;
        var settings = playerSettings.Settings;
        if (command.PrintProfile) return ProfileCommand.Run(settings, Console.Out, MyGame.Content.AppManagers.StartProfile);

        var host = new EngineHost(command.Seed ?? Environment.TickCount);
        GameStorage.Use(settings);
        host.Module<Engine.Services.Analytics>().Service = Engine.Services.JsonLinesAnalytics.InFolder(dataDir);
        MyGame.Content.AppManagers.Start();
        SceneCatalog.RegisterAll(host);

        string scene = command.Scene == null ? SceneCatalog.StartScene
            : SceneCatalog.Resolve(host, command.Scene)
              ?? throw new UsageException($"Unknown scene '{command.Scene}'. Scenes: {string.Join(", ", SceneCatalog.PublicScenes)}");
        var screenshotPath = command.ScreenshotPath == null ? null : ScreenshotTarget.Prepare(command.ScreenshotPath);

        var why = DisplayCheck.WhyNoDisplay();
        if (why != null)
        {
            Console.Error.WriteLine(why);
            return 1;
        }

        UiSounds.Install(host);
        MyGame.UI.SaveFailedNotice.Install(host);
        if (command.TracePath != null) SceneTrace.Install(host, command.TracePath);
        if (command.Panel != null) MyGame.UI.RewardMenu.RequestedPanel = command.Panel;
        host.Scenes.LoadImmediately(scene);
        var options = new WindowOptions
        {
            Width = command.Window?.Width ?? 1280,
            Height = command.Window?.Height ?? 720,
            ScreenshotPath = screenshotPath,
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
        try
        {
            return RaylibWindow.Run(host, options);
        }
        finally
        {
            // However the session ended (closed, a screenshot that failed, an error), the quit runs and saves.
            host.Quit();
        }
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
