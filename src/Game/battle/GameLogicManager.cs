using Engine.Core;
using Engine.Tweening;
using MyGame.UI;
using Utilities;

namespace MyGame.Managers;

/// <summary>
/// The battle controller: one per battle scene, found through the service registry. It sets the battle
/// up when it is created (level, hireable units, towers, mines, start armies), finishes the setup before
/// the first frame (economies, intro popup, autobattle), and is the one place units and towers enter the
/// battlefield (<see cref="SpawnUnit"/>, <see cref="SpawnTower"/>). It also offers the enemy commander the
/// dusk and the assault countdown. What it does while the battle runs is the battle flow's half.
/// </summary>
public sealed partial class GameLogicManager : Behaviour
{
    /// <summary>The player's side, set with the battle scene.</summary>
    public GameActor? Player;

    /// <summary>A level set with the scene that setup fights instead of the one the mode picks (the skirmish).</summary>
    public LevelData? FixedLevel;

    /// <summary>The enemy's side, taken from the level at setup.</summary>
    public GameActor? Enemy;

    /// <summary>The autobattle on the player's side.</summary>
    public PlayerAI? PlayerAI;

    /// <summary>Factor on a unit's speed along the depth axis.</summary>
    public float zMoveSpeedCoef = 5f;

    /// <summary>Body colour of enemy units when the level sets none.</summary>
    public Color enemyColor = new(1f, 0f, 0f, 1f);

    public int CurrentWave;

    public int TotalReward;

    public int TotalKilledUnits;

    /// <summary>The level's walkable area in the world.</summary>
    public BoxBounds levelBounds;

    public LevelData? CurrentLevelData;

    /// <summary>The copy of the level's template: parent of towers, scenery and whatever the battle creates.</summary>
    public Level? CurrentLevelObject;

    /// <summary>Every mine slot of the battle, collected at the end of setup.</summary>
    public MineSlot[] Mines = Array.Empty<MineSlot>();

    /// <summary>Every active wall of the level.</summary>
    public Wall[] Walls = Array.Empty<Wall>();

    public BattleUnit? SelectedUnit;

    /// <summary>The scene's main camera (the object tagged "MainCamera").</summary>
    public GameObject? MainCamera;

    /// <summary>The unit kinds the player can hire, in unit-slot order; the index is the HUD's available index.</summary>
    public List<UnitData> AvailableUnits = new();

    /// <summary>The unit slot each entry of <see cref="AvailableUnits"/> comes from.</summary>
    public List<int> AvailableSlots = new();

    /// <summary>Seconds left on the assault countdown.</summary>
    public float timerValue;

    private EnemyAI? enemyAI;

    /// <summary>The camera's follow behaviour, switched off at setup.</summary>
    internal SmoothFollow? CameraFollow { get; private set; }

    internal LevelManager? LevelManager { get; private set; }

    internal TouchController? TouchController { get; private set; }

    /// <summary>The battle HUD's registry.</summary>
    internal UIManager? UI { get; private set; }

    /// <summary>Raised for every unit <see cref="SpawnUnit"/> creates.</summary>
    public event Action<BattleUnit> OnUnitSpawned = _ => { };

    private static GameDataManager Catalogue => GameDataManager.Instance;

    private static PlayerDataManager Profile => PlayerDataManager.Instance;

    protected override void Awake() => SetUpBattle();

    protected override void OnEnable()
    {
        Host.Module<TweenSystem>().CancelAll();
        SubscribeBattleHandlers();
    }

    protected override void Start() => SetUpFirstFrame();

    protected override void OnDisable()
    {
        if (Player != null && Player.Tower != null) Player.Tower.Died -= OnTowerDestroyed;
        if (Enemy != null)
        {
            if (enemyAI != null) enemyAI.WaveSent -= OnWaveSent;
            if (Enemy.Tower != null) Enemy.Tower.Died -= OnTowerDestroyed;
        }
        UnsubscribeBattleHandlers();
        Profile.SaveData();
    }

    // The battle flow half handles orders, deaths, waves and the outcome; setup subscribes these for it.
    private void OnUnitDied(Damageable dead) => HandleUnitDied(dead);

    private void OnTowerDestroyed(Damageable tower) => HandleTowerDestroyed(tower);

    private void OnWaveSent(AttackWave wave) => HandleWaveSent(wave);

    partial void HandleUnitDied(Damageable dead);

    partial void HandleTowerDestroyed(Damageable tower);

    partial void HandleWaveSent(AttackWave wave);

    partial void SubscribeBattleHandlers();

    partial void UnsubscribeBattleHandlers();
}
