using Engine.Core;
using MyGame.Managers;
using Utilities;

namespace MyGame;

/// <summary>
/// One side of a battle, the player's or the enemy's: its economy, training queue, living units, tower,
/// defense lines, army order, unit and upgrade levels and the look of its units. It trains from its queue
/// by itself; what to hire and when to attack is decided by the player, the enemy commander or the
/// autobattle. Watched state changes through setters that always raise their event.
/// </summary>
public sealed partial class GameActor : Behaviour
{
    private int gold;
    private int population;
    private int maxPopulation;
    private UnitBehaviour unitsBehaviour = UnitBehaviour.Shelter;
    private LevelManager? levelManager;
    private GameLogicManager? gameLogicManager;

    public bool isPlayer;

    /// <summary>Where start armies stand; the tower's reinforcements point once the side has a tower.</summary>
    public Transform? UnitsSpawnPoint;

    public TowerData? TowerData;

    /// <summary>None for the player except in a quick match.</summary>
    public HeroSkinData? HeroSkin;

    public DefenseLine[] DefenseLines = Array.Empty<DefenseLine>();

    /// <summary>The side's living units, in spawn order.</summary>
    public List<BattleUnit> Units = new();

    /// <summary>The training queue; entry 0 is in training.</summary>
    public List<UnitData> UnitsInQueue = new(4); // room made now: a side's first training may come late in a fight

    /// <summary>Tower level and tower upgrade level of an enemy side (the player's come from the profile).</summary>
    public int TowerLevel;

    public int TowerUpgradeLevel;

    /// <summary>Unit level per base unit.</summary>
    public UnitDataIntDictionary UnitsLevels = new();

    /// <summary>Upgrade level per unit kind; a kind that is absent has level 0.</summary>
    public UnitDataIntDictionary UpgradesLevels = new();

    public bool SetUnitsColor = true;

    public Color UnitsColor = Color.Black;

    public bool UseCustomUnitsBodyMaterial;

    /// <summary>The replacement body material of the side's units, when <see cref="UseCustomUnitsBodyMaterial"/> is set.</summary>
    public Engine.Rendering.Material? CustomUnitsBodyMaterial;

    /// <summary>The look of the health bars of the side's units and tower; none keeps the bars' own.</summary>
    public Engine.Rendering.Material? HealthBarMaterial;

    public int UnitsLayer;

    public int WeaponsLayer;

    public Tower? Tower;

    /// <summary>The kind in training.</summary>
    public UnitData? CurrentUnitInQueue;

    /// <summary>Seconds the current kind has been training.</summary>
    public float TrainingTimer;

    public float CurrentUnitTimeToTrain = 1f;

    public event Action<int> GoldChanged = _ => { };

    public event Action<int> PopulationChanged = _ => { };

    public event Action<int> MaxPopulationChanged = _ => { };

    /// <summary>The remaining share of the current kind's training time, 1 when it starts, 0 when done or cancelled.</summary>
    public event Action<float> CurrentUnitTrainingValueChanged = _ => { };

    public event Action<List<UnitData>> QueueChanged = _ => { };

    public event Action<UnitBehaviour> UnitsBehaviourChanged = _ => { };

    /// <summary>Raised after the side has used a booster (whether or not the record carries an effect).</summary>
    public event Action<BoosterData> BoosterUsed = _ => { };

    public int Gold
    {
        get => gold;
        set
        {
            gold = value;
            GoldChanged(value);
        }
    }

    /// <summary>Population taken by queued and living hired units.</summary>
    public int Population
    {
        get => population;
        set
        {
            population = value;
            PopulationChanged(value);
        }
    }

    /// <summary>The limit shown to the player (the player's hire rule tests the level's own limit).</summary>
    public int MaxPopulation
    {
        get => maxPopulation;
        set
        {
            maxPopulation = value;
            MaxPopulationChanged(value);
        }
    }

    /// <summary>The army order: written into every living unit, then announced.</summary>
    public UnitBehaviour UnitsBehaviour
    {
        get => unitsBehaviour;
        set
        {
            unitsBehaviour = value;
            foreach (var unit in Units)
                if (unit) unit.Behaviour = value;
            UnitsBehaviourChanged(value);
        }
    }

    /// <summary>The battle controller, resolved when the side wakes (a side on a field without one has none).</summary>
    private GameLogicManager? Battle => gameLogicManager;

    protected override void Awake()
    {
        levelManager = ServiceLocator.Find<LevelManager>();
        gameLogicManager = ServiceLocator.Find<GameLogicManager>();
    }

    protected override void Start()
    {
        SetUpgrades();
        UnitsBehaviour = UnitBehaviour.Defense;
    }

    protected override void OnDisable()
    {
        if (Tower != null) Tower.Died -= OnTowerDestroyed;
    }

    /// <summary>
    /// The player's upgrade levels, from the profile: each available kind takes the upgrade level of the
    /// unit slot it comes from, so a kind keeps its own upgrades even while a lower slot is still locked.
    /// </summary>
    public void SetUpgrades()
    {
        if (!isPlayer) return;
        var battle = Battle;
        if (battle == null) return;
        var upgrades = PlayerDataManager.Instance.UnitsUpgradesLevels;
        UpgradesLevels.Clear();
        for (int i = 0; i < battle.AvailableUnits.Count; i++)
        {
            int slot = i < battle.AvailableSlots.Count ? battle.AvailableSlots[i] : i;
            UpgradesLevels[battle.AvailableUnits[i]] = upgrades[slot];
        }
    }

    /// <summary>Takes a tower: its reinforcements point becomes the spawn point and its lines the side's.</summary>
    public void SetTower(Tower? tower)
    {
        Tower = tower;
        if (tower == null) return;
        UnitsSpawnPoint = tower.ReinforcementsPoint;
        DefenseLines = tower.DefenseLines;
        tower.Died += OnTowerDestroyed;
    }

    /// <summary>Calls the booster's effect for this side; a booster record without an effect does nothing.</summary>
    public void UseBooster(BoosterData booster)
    {
        // The effect is a component that never joins a live object, so it compares equal to none through ==:
        // only a missing effect is skipped.
        var effect = booster.Booster;
        if (!Engine.Core.EngineObject.NeverSet(effect)) effect.Use(this);
        BoosterUsed(booster);
    }
}
