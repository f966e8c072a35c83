using Engine.Core;

namespace MyGame.Managers;

/// <summary>
/// What one battle is made of, resolved once and shared by the battle's parts: both sides and the enemy's
/// commander, the level (its record, its copy in the scene, its walkable bounds, walls and mines), the
/// catalogue and the profile, the level manager, the camera and the screen the battle is shown on.
/// The scene fills the inputs (the player's side, a fixed level, the screen); setup fills the rest.
/// </summary>
public sealed class BattleContext
{
    private GameDataManager? catalogue;
    private PlayerDataManager? profile;
    private IBattleScreen? screen;
    private bool resolved;

    internal BattleContext(GameLogicManager controller) => Controller = controller;

    /// <summary>The battle's behaviour: routines and tweens of the battle run on it.</summary>
    public GameLogicManager Controller { get; }

    public GameActor? Player;

    public GameActor? Enemy;

    /// <summary>The enemy side's commander, when the level gives it one.</summary>
    public EnemyAI? Commander;

    /// <summary>The autobattle on the player's side.</summary>
    public PlayerAI? PlayerAI;

    /// <summary>A level set with the scene that setup fights instead of the one the mode picks (the skirmish).</summary>
    public LevelData? FixedLevel;

    public LevelData? LevelData;

    /// <summary>The copy of the level's template: parent of towers, scenery and whatever the battle creates.</summary>
    public Level? Level;

    /// <summary>The level's walkable area in the world.</summary>
    public BoxBounds Bounds;

    public Wall[] Walls = Array.Empty<Wall>();

    public MineSlot[] Mines = Array.Empty<MineSlot>();

    /// <summary>The scene's main camera (the object tagged "MainCamera").</summary>
    public GameObject? MainCamera;

    /// <summary>The unit kinds the player can hire, in unit-slot order; the index is the HUD's available index.</summary>
    public List<UnitData> AvailableUnits = new();

    /// <summary>The unit slot each entry of <see cref="AvailableUnits"/> comes from.</summary>
    public List<int> AvailableSlots = new();

    public GameDataManager Catalogue => resolved ? catalogue! : throw Missing(nameof(GameDataManager));

    public PlayerDataManager Profile => resolved ? profile! : throw Missing(nameof(PlayerDataManager));

    /// <summary>The scene's level manager: required when the battle wakes; it may be gone while the scene unloads.</summary>
    public LevelManager? LevelManager { get; private set; }

    /// <summary>The screen the battle is shown on, set by the scene (the HUD) or by the simulator.</summary>
    public IBattleScreen Screen
    {
        get => screen ?? throw Missing(nameof(IBattleScreen));
        set => screen = value;
    }

    internal bool HasScreen => screen != null;

    public GameModeType Mode => Catalogue.GameMode;

    /// <summary>The catalogue, the profile and the level manager, once, when the battle wakes.</summary>
    internal void Resolve(GameDataManager catalogue, PlayerDataManager profile, LevelManager levelManager)
    {
        this.catalogue = catalogue;
        this.profile = profile;
        LevelManager = levelManager;
        resolved = true;
    }

    private static InvalidOperationException Missing(string what) =>
        new($"The battle has no {what}: the battle scene must provide one before the battle wakes");
}
