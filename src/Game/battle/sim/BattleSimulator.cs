using System.Diagnostics;
using Engine.Core;
using Engine.Storage;
using MyGame.Content;
using MyGame.Managers;
using Utilities;

namespace MyGame.Simulation;

/// <summary>
/// Fights one battle headless, as fast as the machine allows: the real battle scene on its own engine host
/// (errors in game code are caught, counted and logged rather than thrown), fixed frames with no waiting,
/// the autobattle playing the player's side, and popups answered by the simulator's own screen as a player
/// closing them at once would.
/// The battle ends in victory or defeat, or times out after the options' game minutes.
/// <code>
/// var report = new BattleSimulator(new SimulationOptions { Level = 2, Seed = 7 }).Run();
/// </code>
/// </summary>
public sealed class BattleSimulator
{
    /// <summary>Frames allowed per frame of game time the limit asks for, for battles whose time runs slow or stops.</summary>
    private const int StalledFramesFactor = 2;

    private readonly SimulationOptions options;

    public BattleSimulator(SimulationOptions options) => this.options = options;

    /// <summary>The engine host of the battle, once <see cref="Run"/> has made it.</summary>
    public EngineHost? Host { get; private set; }

    /// <summary>
    /// Runs the host as if a window showed it (off by default): damage numbers and effects are made, the
    /// interface is laid out. The battle is the same either way; tests compare the two.
    /// </summary>
    public bool Presented { get; init; }

    /// <summary>Called after every frame (benchmarks measure with it).</summary>
    public Action<EngineHost>? AfterFrame { get; init; }

    /// <summary>Fights the battle; throws <see cref="SimulationOptionsException"/> for options no level matches.</summary>
    public SimulationReport Run()
    {
        var clock = Stopwatch.StartNew();
        // Nobody watches: the engine skips the interface's layout, the particles' motion and all sound, and
        // the game makes no damage numbers or effects.
        var host = Host = new EngineHost(options.Seed, throwOnError: false) { IsPresented = Presented };
        GameStorage.Use(new MemoryStoredSettings());
        GameScenes.RegisterAll(host);
        SimulatedScreen? screen = null;
        host.Scenes.Register(GameScenes.Battle, scene => BattleScene.Build(scene, hud => screen = new SimulatedScreen(hud)));

        AppManagers.StartData();
        var catalogue = GameDataManager.Instance;
        var problem = options.Problem(catalogue.CampaignLevelsData.Levels.Count);
        if (problem != null) throw new SimulationOptionsException(problem);
        catalogue.GameMode = options.Mode;
        AppManagers.StartProfile();
        SimulatedProfile.Prepare(PlayerDataManager.Instance, catalogue, options);

        int frames = 0;
        host.Scenes.LoadScene(GameScenes.Battle);
        Frame(host, ref frames);
        var battle = ServiceLocator.Find<GameLogicManager>();
        if (battle == null) throw new InvalidOperationException("The battle scene has no battle controller (GameLogicManager)");
        var levelManager = ServiceLocator.Find<LevelManager>();
        if (levelManager == null) throw new InvalidOperationException("The battle scene has no LevelManager");
        if (screen == null) throw new InvalidOperationException("The battle scene was built without the simulator's screen");
        var startSeconds = clock.Elapsed.TotalSeconds;
        clock.Restart();
        Frame(host, ref frames);

        var stats = new BattleStats(host, battle);
        double limit = options.Minutes * 60.0;
        long maxFrames = (long)Math.Ceiling(limit / options.FrameSeconds) * StalledFramesFactor + 600;
        while (!levelManager.Completed && !levelManager.Failed && host.Time.TimeAsDouble < limit && frames < maxFrames)
        {
            screen.AnswerPopup(levelManager);
            Frame(host, ref frames);
        }
        stats.Detach();
        clock.Stop();

        var outcome = levelManager.Completed ? SimulationOutcome.Victory
            : levelManager.Failed ? SimulationOutcome.Defeat
            : SimulationOutcome.Timeout;
        return new SimulationReport
        {
            Outcome = outcome,
            Mode = options.Mode,
            Level = options.Level,
            Seed = options.Seed,
            GameSeconds = host.Time.TimeAsDouble,
            StartSeconds = startSeconds,
            RealSeconds = clock.Elapsed.TotalSeconds,
            Frames = frames,
            Waves = battle.CurrentWave,
            Errors = host.ErrorCount,
            Player = stats.Player,
            Enemy = stats.Enemy,
        };
    }

    private void Frame(EngineHost host, ref int frames)
    {
        host.Step(options.FrameSeconds);
        frames++;
        AfterFrame?.Invoke(host);
    }
}
