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
        // A campaign run keeps its log out of the player's folder unless it is given one.
        var dataDir = ResolveDataDir(command.SimulateCampaign ? command.DataDir ?? SimulateCampaignCommand.LogFolder : command.DataDir);
        var logFile = AttachLogFile(dataDir);
        if (command.SimulateCampaign) return SimulateCampaignCommand.Run(command, logFile, Console.Out, Console.Error);
        if (command.Simulate) return SimulateCommand.Run(command, logFile, Console.Out);
        if (command.SimulateMany != null) return SimulateManyCommand.Run(command, dataDir, logFile, Console.Out);

        using var playerSettings = PlayerSettings.Open(dataDir, readingIsEnough: command.PrintProfile);
        if (playerSettings == null) return 1;
        var settings = playerSettings.Settings;
        if (command.PrintProfile) return ProfileCommand.Run(settings, Console.Out, MyGame.Content.AppManagers.StartProfile);

        var host = new EngineHost(command.Seed ?? Environment.TickCount);
        // A preset profile lives in settings of its own, in memory: nothing of the run reaches the player's files.
        bool preset = command.ProfilePreset != null;
        GameStorage.Use(preset ? new Engine.Storage.MemoryStoredSettings() : settings);
        if (!preset) host.Module<Engine.Services.Analytics>().Service = Engine.Services.JsonLinesAnalytics.InFolder(dataDir);
        WebSetup.Install(host, settings, command.TracePath);
        host.Module<WindowMode>().Fullscreen = MyGame.UI.HudSettings.Fullscreen;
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

        using var audio = SoundDeviceLikely() ? new RaylibAudioBackend() : null;
        // Every word the font must draw: read first on the other thread, so the font can load as soon as the window is open.
        var fontWords = new Lazy<IReadOnlyList<string>>(() => MyGame.Managers.CSVLocalizationManager.AllWords());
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
            // The managers and the first scene are made while the window and its GL context open.
            WhileOpening = () =>
            {
                _ = fontWords.Value;
                StartGame(host, command, scene);
            },
            OnWindowReady = _ => InstallSound(host, audio),
            OnFirstFrameShown = () => FirstFrameReport.Write(command.TracePath),
            FontTexts = WhenRead(fontWords),
        };
        if (!preset) host.Quitting += settings.Save;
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

    /// <summary>The app-wide managers and the first scene (on the thread that runs while the window opens).</summary>
    private static void StartGame(EngineHost host, CommandLine command, string scene)
    {
        host.MakeCurrent();
        MyGame.Content.AppManagers.Start();
        if (command.ProfilePreset != null)
            MyGame.Content.ProfilePresets.Apply(command.ProfilePreset, MyGame.Managers.PlayerDataManager.Instance, MyGame.Managers.GameDataManager.Instance);
        MyGame.UI.MainMenu.StartFocus = command.Focus;
        // The menu's music is synthesised on its first play, which would hold up the first frame: start it now,
        // beside building the first scene.
        var menuMusic = MyGame.Managers.MusicManager.MenuTrackOfProgress();
        if (menuMusic != null) ThreadPool.QueueUserWorkItem(static clip => _ = clip.SampleCount, menuMusic, preferLocal: false);
        UiSounds.Install(host);
        MyGame.UI.SaveFailedNotice.Install(host);
        if (command.TracePath != null) SceneTrace.Install(host, command.TracePath);
        if (command.Panel != null) MyGame.UI.RewardMenu.RequestedPanel = command.Panel;
        host.Scenes.LoadImmediately(scene);
    }

    private static IEnumerable<string> WhenRead(Lazy<IReadOnlyList<string>> words)
    {
        foreach (var word in words.Value) yield return word;
    }

    /// <summary>Sound comes on once the first scene is built, as it always did.</summary>
    private static void InstallSound(EngineHost host, RaylibAudioBackend? sound)
    {
        if (sound != null) host.Module<AudioSystem>().Backend = sound;
        else Log.Info("No sound device here: the game runs silent");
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
