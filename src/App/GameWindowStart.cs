using Engine.Audio;
using Engine.Core;
using Engine.Input;
using Engine.Raylib;
using Engine.Raylib.Audio;
using Utilities;

namespace App;

/// <summary>
/// The game in its window. The window and its GL context take the longest to open, so they open first, hidden;
/// meanwhile one thread reads the settings (the data folder's lock first), makes the host, the app-wide managers and
/// the first scene, another rasterises the font's glyphs, a third opens the sound device. The window shows once the
/// game is set up; a start that is refused (the data folder in use, an unknown scene) never shows it.
/// </summary>
internal sealed class GameWindowStart
{
    private readonly CommandLine command;
    private readonly string dataDir;
    private Task<RaylibAudioBackend?>? sound;
    private PlayerSettings? playerSettings;
    private EngineHost? host;

    /// <summary>The exit code when the start was refused before the window showed (it said why), or null.</summary>
    private int? refusedWith;

    private GameWindowStart(CommandLine command, string dataDir)
    {
        this.command = command;
        this.dataDir = dataDir;
    }

    public static int Run(CommandLine command, string dataDir, string? screenshotPath)
    {
        var start = new GameWindowStart(command, dataDir);
        // Every word the font must draw, read on the font's own thread.
        var fontWords = new Lazy<IReadOnlyList<string>>(() => MyGame.Managers.CSVLocalizationManager.AllWords());
        var options = new WindowOptions
        {
            Width = command.Window?.Width ?? 1280,
            Height = command.Window?.Height ?? 720,
            ScreenshotPath = screenshotPath,
            ScreenshotAfterSeconds = command.Seconds,
            StepsPerFrame = command.TimeScale,
            ClearColor = Color.FromHex("#7EC8F0"),
            Start = start.SetUp,
            OnWindowReady = _ => start.InstallSound(),
            OnFirstFrameShown = () => FirstFrameReport.Write(command.TracePath),
            FontTexts = WhenRead(fontWords),
        };
        try
        {
            // With no display the window cannot open; a data folder in use or an unknown scene is still said first.
            var noDisplay = DisplayCheck.WhyNoDisplay();
            if (noDisplay != null)
            {
                if (start.OpenSettingsAndHost() == null) return start.refusedWith ?? 1;
                Console.Error.WriteLine(noDisplay);
                return 1;
            }
            start.sound = Task.Factory.StartNew(() => SoundDeviceLikely() ? new RaylibAudioBackend() : null,
                CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
            int status = RaylibWindow.Run(options);
            return start.refusedWith ?? status;
        }
        finally
        {
            // However the session ended (closed, a screenshot that failed, an error), the quit runs and saves.
            if (start.host != null) start.host.Quit();
            start.playerSettings?.Dispose();
            start.DisposeSound();
        }
    }

    /// <summary>The settings, the host and the first scene (on the thread that runs while the window opens).</summary>
    private WindowContent? SetUp()
    {
        var opened = OpenSettingsAndHost();
        if (opened == null) return null;
        var (made, scene) = opened.Value;
        if (command.ProfilePreset == null) made.Quitting += playerSettings!.Settings.Save;
        host = made;
        StartGame(made, command, scene);
        return new WindowContent
        {
            Host = made,
            Collectors = SceneCatalog.Collectors(made),
            FeedInput = h => RaylibInput.Feed(h.Module<InputState>()),
        };
    }

    /// <summary>
    /// The settings (refused while another copy holds the data folder: null) and the host with its scenes and
    /// the first scene's name; throws <see cref="UsageException"/> for a scene there is not.
    /// </summary>
    private (EngineHost Host, string Scene)? OpenSettingsAndHost()
    {
        playerSettings = PlayerSettings.Open(dataDir, readingIsEnough: false);
        if (playerSettings == null)
        {
            refusedWith = 1;
            return null;
        }
        var settings = playerSettings.Settings;
        var made = new EngineHost(command.Seed ?? Environment.TickCount);
        // A preset profile lives in settings of its own, in memory: nothing of the run reaches the player's files.
        bool preset = command.ProfilePreset != null;
        GameStorage.Use(preset ? new Engine.Storage.MemoryStoredSettings() : settings);
        if (!preset) made.Module<Engine.Services.Analytics>().Service = Engine.Services.JsonLinesAnalytics.InFolder(dataDir);
        WebSetup.Install(made, settings, command.TracePath);
        made.Module<WindowMode>().Fullscreen = MyGame.UI.HudSettings.Fullscreen;
        SceneCatalog.RegisterAll(made);
        string scene = command.Scene == null ? SceneCatalog.StartScene
            : SceneCatalog.Resolve(made, command.Scene)
              ?? throw new UsageException($"Unknown scene '{command.Scene}'. Scenes: {string.Join(", ", SceneCatalog.PublicScenes)}");
        return (made, scene);
    }

    /// <summary>The app-wide managers and the first scene.</summary>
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

    /// <summary>Sound comes on once the first scene is built, before its first frame steps, as it always did.</summary>
    private void InstallSound()
    {
        var device = sound == null ? null : sound.GetAwaiter().GetResult();
        if (device != null) host!.Module<AudioSystem>().Backend = device;
        else Log.Info("No sound device here: the game runs silent");
    }

    private void DisposeSound()
    {
        if (sound == null) return;
        try
        {
            sound.GetAwaiter().GetResult()?.Dispose();
        }
        catch (Exception e)
        {
            Log.Warn($"The sound device could not be opened: {e.Message}");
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
}
