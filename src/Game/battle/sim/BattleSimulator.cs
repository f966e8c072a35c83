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
/// the autobattle (or the chosen player) playing the player's side, and popups answered by the simulator's own screen as a player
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
    /// The player for <see cref="SimulatedPlayerKind.Tutorial"/> (it presses what the tutorial's hand points
    /// at, so it lives with the tutorials and is handed in). The other kinds need none.
    /// </summary>
    public ISimulatedPlayer? Player { get; init; }

    /// <summary>
    /// Runs the host as if a window showed it (off by default): damage numbers and effects are made, the
    /// interface is laid out. The battle is the same either way; tests compare the two.
    /// </summary>
    public bool Presented { get; init; }

    /// <summary>Called after every frame (benchmarks measure with it).</summary>
    public Action<EngineHost>? AfterFrame { get; init; }

    /// <summary>
    /// The stored settings the battle's profile is loaded from and saved to (a campaign run carries one from
    /// battle to battle); fresh, empty ones in memory when not given. Never the player's own.
    /// </summary>
    public IStoredSettings? Storage { get; init; }

    /// <summary>
    /// Readies the loaded profile for the battle in place of the default (a new game moved on to the level):
    /// a campaign run only picks the level, since its profile already holds its wins and upgrades.
    /// </summary>
    public Action<PlayerDataManager, GameDataManager>? PrepareProfile { get; init; }

    /// <summary>
    /// Once the battle is decided, go on until the result screen (or the defeat screen) has shown, as the
    /// game does two seconds later: the result screen pays the rewards into the profile and saves it.
    /// </summary>
    public bool WaitForResult { get; init; }

    /// <summary>Changes to the catalogue before the battle is set up (tests fight made-up campaigns).</summary>
    public Action<GameDataManager>? ChangeCatalogue { get; init; }

    /// <summary>Real seconds to wait for the result screen at most.</summary>
    private const float ResultWaitSeconds = 10f;

    /// <summary>Fights the battle; throws <see cref="SimulationOptionsException"/> for options no level matches.</summary>
    public SimulationReport Run()
    {
        var clock = Stopwatch.StartNew();
        var player = PlayerFor(options.Player);
        // Nobody watches: the engine skips the interface's layout, the particles' motion and all sound, and
        // the game makes no damage numbers or effects. A player that presses the interface needs its layout
        // and pointer, so it runs presented.
        var host = Host = new EngineHost(options.Seed, throwOnError: false) { IsPresented = Presented || options.Player == SimulatedPlayerKind.Tutorial };
        GameStorage.Use(Storage ?? new MemoryStoredSettings());
        GameScenes.RegisterAll(host);
        SimulatedScreen? screen = null;
        host.Scenes.Register(GameScenes.Battle, scene => BattleScene.BuildPlayed(scene, hud => screen = new SimulatedScreen(hud)));

        AppManagers.StartData();
        var catalogue = GameDataManager.Instance;
        if (ChangeCatalogue != null) ChangeCatalogue(catalogue);
        var problem = options.Problem(catalogue.CampaignLevelsData.Levels.Count);
        if (problem != null) throw new SimulationOptionsException(problem);
        catalogue.GameMode = options.Mode;
        AppManagers.StartProfile();
        if (PrepareProfile != null) PrepareProfile(PlayerDataManager.Instance, catalogue);
        else SimulatedProfile.Prepare(PlayerDataManager.Instance, catalogue, options);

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
        // Only the autobattle plays for itself; any other player has it off, as a click on its button would.
        if (options.Player != SimulatedPlayerKind.Autobattle && battle.PlayerAI != null) battle.PlayerAI.AutobattleEnabled = false;
        var tutorial = GameObject.FindObjectOfType<ITutorialProgress>();

        var stats = new BattleStats(host, battle);
        double limit = options.Minutes * 60.0;
        long maxFrames = (long)Math.Ceiling(limit / options.FrameSeconds) * StalledFramesFactor + 600;
        while (!levelManager.Completed && !levelManager.Failed && host.Time.TimeAsDouble < limit && frames < maxFrames)
        {
            screen.AnswerPopup(levelManager);
            if (player != null) player.BeforeFrame(host);
            Frame(host, ref frames);
        }
        stats.Detach();
        double gameSeconds = host.Time.TimeAsDouble;
        if (WaitForResult && (levelManager.Completed || levelManager.Failed))
        {
            for (int wait = 0; !screen.ResultShown && wait * options.FrameSeconds < ResultWaitSeconds; wait++)
                Frame(host, ref frames);
        }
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
            GameSeconds = gameSeconds,
            StartSeconds = startSeconds,
            RealSeconds = clock.Elapsed.TotalSeconds,
            Frames = frames,
            Waves = battle.CurrentWave,
            Errors = host.ErrorCount,
            Player = stats.Player,
            Enemy = stats.Enemy,
            PlayerKind = options.Player,
            Tutorial = tutorial != null ? TutorialReport.Of(tutorial) : null,
        };
    }

    private ISimulatedPlayer? PlayerFor(SimulatedPlayerKind kind) => kind switch
    {
        SimulatedPlayerKind.Tutorial => Player ?? throw new InvalidOperationException("The tutorial player presses the interface and is handed in (BattleSimulator.Player)"),
        SimulatedPlayerKind.Idle => Player,
        _ => null,
    };

    private void Frame(EngineHost host, ref int frames)
    {
        host.Step(options.FrameSeconds);
        frames++;
        AfterFrame?.Invoke(host);
    }
}
