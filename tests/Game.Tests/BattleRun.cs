using Engine.Core;
using Engine.Storage;
using MyGame;
using MyGame.Content;
using MyGame.Managers;
using MyGame.UI;
using Utilities;

namespace Game.Tests;

/// <summary>
/// A fresh headless run of the game with one battle scene loaded: its own stored settings (in memory), the
/// shipped catalogue, a new-game profile, and the battle set up for a mode and level. The constructor stops
/// after the scene is built (setup done, before the first frame); <see cref="Begin"/> runs the first frame.
/// <code>
/// var run = BattleRun.Campaign(0).Begin().DismissIntro();
/// run.Seconds(5);
/// </code>
/// </summary>
public sealed class BattleRun
{
    public const float FrameSeconds = 1f / 60f;

    /// <param name="mode">The game mode the battle is fought in.</param>
    /// <param name="campaignLevel">The profile's campaign level (campaign mode).</param>
    /// <param name="profile">Changes to the new-game profile before the battle loads (unlock slots, levels ...).</param>
    /// <param name="catalogue">Changes to the shipped catalogue before the battle loads (custom levels, units ...).</param>
    /// <param name="seed">The seed of the run's randomness.</param>
    /// <param name="scene">Changes to the battle scene's objects after they are built and before any of them wakes.</param>
    public BattleRun(GameModeType mode = GameModeType.Campaign, int campaignLevel = 0,
        Action<PlayerDataManager>? profile = null, Action<GameDataManager>? catalogue = null, int seed = 1,
        Action<Scene>? scene = null)
    {
        Host = EngineHost.CreateHeadless(seed);
        Settings = new MemoryStoredSettings();
        GameStorage.Use(Settings);
        GameScenes.RegisterAll(Host);
        if (scene != null)
            Host.Scenes.Register(GameScenes.Battle, s =>
            {
                BattleScene.Build(s);
                scene(s);
            });

        AppManagers.StartData();
        Catalogue = GameDataManager.Instance;
        catalogue?.Invoke(Catalogue);
        Catalogue.GameMode = mode;
        AppManagers.StartProfile();
        Profile = PlayerDataManager.Instance;
        Profile.CurrentCampaignLevel = campaignLevel;
        // The first two campaign levels carry the tutorials; a run shows one only when its profile hook asks for it.
        Profile.BattleTutorialFinished = Profile.DefenseTutorialFinished = true;
        profile?.Invoke(Profile);

        Scenes.LoadScene(GameScenes.Battle);
        Host.Step(FrameSeconds);
        var battle = ServiceLocator.Find<GameLogicManager>();
        if (battle == null) throw new InvalidOperationException("The battle scene has no battle controller");
        Battle = battle;
    }

    public static BattleRun Campaign(int level = 0, Action<PlayerDataManager>? profile = null, Action<GameDataManager>? catalogue = null, int seed = 1) =>
        new(GameModeType.Campaign, level, profile, catalogue, seed);

    public static BattleRun Survival(Action<PlayerDataManager>? profile = null, Action<GameDataManager>? catalogue = null, int seed = 1) =>
        new(GameModeType.Survival, 0, profile, catalogue, seed);

    /// <summary>A quick match between two hero skins (indexes into the catalogue's skins).</summary>
    public static BattleRun Online(int playerHero = 0, int enemyHero = 1, Action<PlayerDataManager>? profile = null,
        Action<GameDataManager>? catalogue = null, int seed = 1) =>
        new(GameModeType.Online, 0, p =>
        {
            Observables.SelectedPlayerHero.IntValue = playerHero;
            Observables.SelectedEnemyHero.IntValue = enemyHero;
            profile?.Invoke(p);
        }, catalogue, seed);

    public EngineHost Host { get; }

    public MemoryStoredSettings Settings { get; }

    public GameDataManager Catalogue { get; }

    public PlayerDataManager Profile { get; }

    public SceneManager Scenes => Host.Scenes;

    /// <summary>The battle controller of the scene loaded by the constructor (a restart makes a new one: see <see cref="CurrentBattle"/>).</summary>
    public GameLogicManager Battle { get; }

    public GameLogicManager? CurrentBattle => ServiceLocator.Find<GameLogicManager>();

    public GameActor Player => Battle.Player!;

    public GameActor Enemy => Battle.Enemy!;

    public LevelManager LevelManager => ServiceLocator.Find<LevelManager>()!;

    public UIManager UI => ServiceLocator.Find<UIManager>()!;

    /// <summary>
    /// Keeps the autobattle, which every battle switches on, from playing the player's side: for tests that
    /// hire and order by hand. Call it before <see cref="Begin"/>.
    /// </summary>
    public BattleRun WithoutAutobattle()
    {
        Player.GetComponent<PlayerAI>()!.Enabled = false;
        return this;
    }

    /// <summary>Runs the first frame: the second setup stage, the sides' start, the level load.</summary>
    public BattleRun Begin()
    {
        Frame();
        return this;
    }

    /// <summary>Closes the intro popup, as the player would: the level starts and game time runs.</summary>
    public BattleRun DismissIntro()
    {
        UI.PopupPanel!.Hide();
        return this;
    }

    public BattleRun Frame(int frames = 1)
    {
        Host.StepFrames(frames, FrameSeconds);
        return this;
    }

    /// <summary>Steps frames until <paramref name="realSeconds"/> of real time have passed.</summary>
    public BattleRun Seconds(float realSeconds)
    {
        Host.StepSeconds(realSeconds, FrameSeconds);
        return this;
    }

    /// <summary>Unlocks every unit slot of the profile.</summary>
    public static void UnlockAll(PlayerDataManager profile) => Array.Fill(profile.UnitsLocked, false);

    /// <summary>The unit of a slot at a unit level, from the run's catalogue.</summary>
    public UnitData Unit(int slot, int level = 0) => Catalogue.MainUnitsData[level].Units[slot];

    /// <summary>The not-yet-woken component of a battle scene being built (for the <c>scene</c> hook).</summary>
    public static T Find<T>(Scene scene) where T : class =>
        scene.RootObjects.Select(o => o.GetComponentInChildren<T>(true)).First(c => c != null)!;
}
