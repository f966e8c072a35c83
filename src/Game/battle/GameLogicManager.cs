using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;
using Utilities;

namespace MyGame.Managers;

/// <summary>
/// The battle controller: one per battle scene, found through the service registry. It holds the battle's
/// context (<see cref="BattleContext"/>) and its parts, one per concern: setup and rules
/// (<see cref="BattleSetup"/>, <see cref="SideRoster"/>), spawning (<see cref="BattleSpawner"/>, the one place
/// units and towers enter the battlefield), the outcome (<see cref="BattleOutcome"/>), the player's controls
/// (<see cref="BattleControls"/>), booster reloads (<see cref="BoosterReloads"/>), selection and camera
/// (<see cref="BattleSelection"/>) and the scenery (<see cref="BattleScenery"/>). Its public members forward to them.
/// </summary>
public sealed class GameLogicManager : Behaviour
{
    private readonly BattleContext context;
    private readonly BattleSelection selection;
    private readonly BattleOutcome outcome;
    private readonly BattleSpawner spawner;
    private readonly SideRoster roster;
    private readonly BattleScenery scenery;
    private readonly BattleSetup setup;
    private readonly BattleControls controls;
    private readonly BoosterReloads boosters;

    public GameLogicManager()
    {
        context = new BattleContext(this);
        selection = new BattleSelection(context);
        outcome = new BattleOutcome(context, selection);
        spawner = new BattleSpawner(context, outcome);
        roster = new SideRoster(context, spawner);
        scenery = new BattleScenery(context);
        setup = new BattleSetup(context, spawner, roster, scenery);
        controls = new BattleControls(context, selection, outcome);
        boosters = new BoosterReloads(context);
    }

    /// <summary>The battle's sides, level and services, shared by its parts.</summary>
    public BattleContext Context => context;

    /// <summary>The screen the battle is shown on; the scene sets it before the battle wakes.</summary>
    public IBattleScreen Screen
    {
        get => context.Screen;
        set => context.Screen = value;
    }

    /// <summary>The player's side, set with the battle scene.</summary>
    public GameActor? Player { get => context.Player; set => context.Player = value; }

    /// <summary>A level set with the scene that setup fights instead of the one the mode picks (the skirmish).</summary>
    public LevelData? FixedLevel { get => context.FixedLevel; set => context.FixedLevel = value; }

    /// <summary>The enemy's side, taken from the level at setup.</summary>
    public GameActor? Enemy { get => context.Enemy; set => context.Enemy = value; }

    /// <summary>The autobattle on the player's side.</summary>
    public PlayerAI? PlayerAI { get => context.PlayerAI; set => context.PlayerAI = value; }

    /// <summary>Factor on a unit's speed along the depth axis.</summary>
    public float zMoveSpeedCoef = 5f;

    /// <summary>Body colour of enemy units when the level sets none.</summary>
    public Color enemyColor = new(1f, 0f, 0f, 1f);

    /// <summary>What crews and riders wear when their side's colour is see-through; none keeps their own material.</summary>
    public Material? TransparentMaterial;

    public int CurrentWave { get => outcome.CurrentWave; set => outcome.CurrentWave = value; }

    /// <summary>The wave the player is in: announced by its popup or sent, whichever came last; 0 before the first.</summary>
    public int WaveUnderWay => outcome.WaveUnderWay;

    public int TotalReward { get => outcome.TotalReward; set => outcome.TotalReward = value; }

    public int TotalKilledUnits { get => outcome.TotalKilledUnits; set => outcome.TotalKilledUnits = value; }

    /// <summary>The level's walkable area in the world.</summary>
    public BoxBounds levelBounds { get => context.Bounds; set => context.Bounds = value; }

    public LevelData? CurrentLevelData { get => context.LevelData; set => context.LevelData = value; }

    /// <summary>The copy of the level's template: parent of towers, scenery and whatever the battle creates.</summary>
    public Level? CurrentLevelObject { get => context.Level; set => context.Level = value; }

    /// <summary>Every mine slot of the battle, collected at the end of setup.</summary>
    public MineSlot[] Mines { get => context.Mines; set => context.Mines = value; }

    /// <summary>Every active wall of the level.</summary>
    public Wall[] Walls { get => context.Walls; set => context.Walls = value; }

    public BattleUnit? SelectedUnit { get => selection.SelectedUnit; set => selection.SelectedUnit = value; }

    /// <summary>The scene's main camera (the object tagged "MainCamera").</summary>
    public GameObject? MainCamera { get => context.MainCamera; set => context.MainCamera = value; }

    /// <summary>The unit kinds the player can hire, in unit-slot order; the index is the HUD's available index.</summary>
    public List<UnitData> AvailableUnits { get => context.AvailableUnits; set => context.AvailableUnits = value; }

    /// <summary>The unit slot each entry of <see cref="AvailableUnits"/> comes from.</summary>
    public List<int> AvailableSlots { get => context.AvailableSlots; set => context.AvailableSlots = value; }

    /// <summary>Seconds left on the assault countdown.</summary>
    public float timerValue { get => scenery.TimerValue; set => scenery.TimerValue = value; }

    internal LevelManager? LevelManager => context.LevelManager;

    /// <summary>Raised for every unit <see cref="SpawnUnit"/> creates.</summary>
    public event Action<BattleUnit> OnUnitSpawned
    {
        add => spawner.UnitSpawned += value;
        remove => spawner.UnitSpawned -= value;
    }

    protected override void Awake()
    {
        var levelManager = ServiceLocator.Find<LevelManager>();
        if (levelManager == null) throw new InvalidOperationException("The battle scene has no LevelManager");
        if (!context.HasScreen) throw new InvalidOperationException("The battle scene gives the battle no screen (GameLogicManager.Screen)");
        context.Resolve(GameDataManager.Instance, PlayerDataManager.Instance, levelManager);
        setup.SetUpBattle(enemyColor);
        if (context.Commander != null)
        {
            context.Commander.WaveSent += outcome.HandleWaveSent;
            context.Commander.WaveAnnounced += outcome.HandleWaveAnnounced;
        }
        setup.PlaceStartArmies();
    }

    protected override void OnEnable()
    {
        Host.Module<TweenSystem>().CancelAll();
        controls.Subscribe();
    }

    protected override void Start() => setup.SetUpFirstFrame();

    protected override void OnDisable()
    {
        if (Player != null && Player.Tower != null) Player.Tower.Died -= outcome.HandleTowerDestroyed;
        if (Enemy != null)
        {
            if (context.Commander != null)
            {
                context.Commander.WaveSent -= outcome.HandleWaveSent;
                context.Commander.WaveAnnounced -= outcome.HandleWaveAnnounced;
            }
            if (Enemy.Tower != null) Enemy.Tower.Died -= outcome.HandleTowerDestroyed;
        }
        controls.Unsubscribe();
        context.Profile.SaveData();
    }

    /// <summary>Fields a unit of <paramref name="unitData"/> for <paramref name="owner"/>: built, or taken from <paramref name="pool"/>.</summary>
    public BattleUnit SpawnUnit(GameActor owner, UnitData unitData, Vector3 position, Quaternion rotation, UnitPool? pool = null) =>
        spawner.SpawnUnit(owner, unitData, position, rotation, pool);

    public Tower SpawnTower(GameActor owner, Vector3 position, Quaternion rotation, float direction) =>
        spawner.SpawnTower(owner, position, rotation, direction);

    public UnitData SetUnitSkin(GameActor owner, UnitData unit) => spawner.SetUnitSkin(owner, unit);

    internal void CheckAllWavesBeaten(GameActor side) => outcome.CheckAllWavesBeaten(side);

    public bool TryAddUnitToPlayerQueue(UnitData unit) => controls.TryAddUnitToPlayerQueue(unit);

    public void RemoveUnitFromPlayerQueue(UnitData unit) => controls.RemoveUnitFromPlayerQueue(unit);

    public void UsePlayerBooster(BoosterData booster) => boosters.UsePlayerBooster(booster);

    public void EndBoosterReload(int index) => boosters.EndBoosterReload(index);

    public void SelectUnit(BattleUnit unit) => selection.SelectUnit(unit);

    public void DeselectUnit() => selection.DeselectUnit();

    public void FocusCameraOnObject(GameObject target, bool disableCameraControl) =>
        selection.FocusCameraOnObject(target, disableCameraControl);

    public void CancelCameraFocus() => selection.CancelCameraFocus();

    public void SetLevelEnvironment(Level target) => scenery.SetLevelEnvironment(target);

    public void SunDusk(float dawnTime) => scenery.SunDusk(dawnTime);

    public void SunRise(float dawnTime) => scenery.SunRise(dawnTime);

    public void SetTimer(float time) => scenery.SetTimer(time);

    /// <summary>The word for an English text in the player's language (the word table is keyed by the English form).</summary>
    internal static string Word(string english) => CSVLocalizationManager.Instance.GetWord(english);
}
