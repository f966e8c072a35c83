using Engine.Core;
using MyGame.Managers;
using Utilities;

namespace MyGame;

/// <summary>
/// The enemy side's commander. It plays its side with the player's means: it trains units by its rules,
/// gives the army order by the strength balance and its style, calls reinforcements when its tower is hurt,
/// sends waves, launches a pre-placed assault and uses boosters. Each of these runs only when the level
/// gives it data; every delay shrinks as <see cref="AILevel"/> rises. On the player's side it stays inert.
/// </summary>
public sealed partial class EnemyAI : Behaviour
{
    /// <summary>The level's authored enemy side this commander plays; the lists below start as copies of its own.</summary>
    public EnemySideSetup Setup { get; private set; } = new();

    /// <summary>Skill: the higher, the shorter every thinking delay (a quick match draws its own).</summary>
    public int AILevel = 1;

    /// <summary>Only changes the army-order decision.</summary>
    public AIGameStyle gameStyle => Setup.GameStyle;

    /// <summary>What to train, highest priority first once the commander exists.</summary>
    public List<AIUnitTraining> trainingRules = new();

    public List<Reinforcement> reinforcements = new();

    /// <summary>The waves; survival and random waves append to it during the battle.</summary>
    public List<AttackWave> attackWaves = new();

    /// <summary>Campaign: after the last designed wave, keep sending random waves.</summary>
    public bool RandomUnits => Setup.RandomUnits;

    /// <summary>The pools random waves draw from.</summary>
    public UnitsDataList? Infantry => Setup.Infantry;

    public UnitsDataList? Vehicles => Setup.Vehicles;

    public AssaultArmy assaultArmy = new();

    /// <summary>Used one by one, one per boosters thinking delay.</summary>
    public List<BoosterData> BoostersToUse = new();

    private GameActor? actor;

    private GameLogicManager? battle;

    /// <summary>True once this commander will bring no more units; it never goes back to false.</summary>
    public bool NoUnitsRemain { get; private set; }

    /// <summary>Raised when a reinforcement is called.</summary>
    public event Action<Reinforcement> ReinforcementCalled = _ => { };

    /// <summary>Raised when a wave starts to be sent.</summary>
    public event Action<AttackWave> WaveSent = _ => { };

    /// <summary>Survival: raised with the wave's number when its popup announces it, before it is sent.</summary>
    public event Action<int> WaveAnnounced = _ => { };

    /// <summary>The battle controller, resolved when the commander wakes; a commander on a field without one fails here, by name.</summary>
    private GameLogicManager Battle => battle != null ? battle
        : throw new InvalidOperationException($"The commander of {Name} has no GameLogicManager in its scene");

    private static GameDataManager Catalogue => GameDataManager.Instance;

    /// <summary>Seconds of thought after trying a training rule that is below its target.</summary>
    public float TrainingDelay => 10f - 0.5f * AILevel;

    /// <summary>Seconds between two army-order decisions (0: every frame).</summary>
    public float ArmyOrderDelay => 5f - 0.5f * AILevel;

    /// <summary>Seconds between two booster uses.</summary>
    public float BoostersDelay => 60f - 2f * AILevel;

    protected override void Awake()
    {
        actor = GetComponent<GameActor>();
        battle = ServiceLocator.Find<GameLogicManager>();
        SortTrainingRules();
    }

    /// <summary>
    /// Takes the level's authored side before the commander wakes. The battle rewrites the rules, waves and
    /// reinforcements (skins, levels, survival waves), so each is a fresh copy; the assault's points become
    /// markers under <paramref name="level"/>.
    /// </summary>
    public void TakeSetup(EnemySideSetup setup, Transform level)
    {
        Setup = setup;
        AILevel = setup.AILevel;
        trainingRules = setup.TrainingRules
            .Select(r => new AIUnitTraining { UnitData = r.UnitData, TargetCount = r.TargetCount, Priority = r.Priority })
            .ToList();
        reinforcements = setup.Reinforcements
            .Select(r => new Reinforcement
            {
                TowerHitpointsThreshold = r.TowerHitpointsThreshold,
                Units = r.Units.ToArray(),
                BoostersToUse = r.BoostersToUse?.ToArray() ?? Array.Empty<BoosterData>(),
            })
            .ToList();
        attackWaves = setup.AttackWaves
            .Select(w => new AttackWave
            {
                attackDelay = w.AttackDelay,
                Units = w.Units.ToArray(),
                BoostersToUse = w.BoostersToUse?.ToArray() ?? Array.Empty<BoosterData>(),
            })
            .ToList();
        BoostersToUse = setup.BoostersToUse.ToList();
        if (setup.AssaultArmy is { } assault)
        {
            assaultArmy = new AssaultArmy
            {
                attackDelay = assault.AttackDelay,
                Units = assault.Units.ToArray(),
                Points = assault.Points.Select((p, i) => Marker(level, $"Assault Point {i + 1}", p)).ToArray(),
                BoostersToUse = assault.BoostersToUse?.ToArray() ?? Array.Empty<BoosterData>(),
            };
        }
    }

    private static Transform Marker(Transform level, string name, System.Numerics.Vector3 localPosition)
    {
        var marker = new GameObject(level.Host, name);
        marker.Transform.SetParent(level, false);
        marker.Transform.LocalPosition = localPosition;
        return marker.Transform;
    }

    /// <summary>Highest priority first; rules of equal priority keep their order.</summary>
    internal void SortTrainingRules() => trainingRules = trainingRules.OrderByDescending(r => r.Priority).ToList();

    protected override void Start()
    {
        var side = actor;
        if (side == null || side.isPlayer) return;
        if (side.Tower != null && trainingRules.Count > 0)
        {
            StartRoutine(Training());
            StartRoutine(ArmyOrder());
            if (reinforcements.Count > 0) StartRoutine(Reinforcements());
        }
        if (attackWaves.Count > 0) StartRoutine(AttackWaves());
        if (assaultArmy.attackDelay > 0f && assaultArmy.Units.Length > 0) StartRoutine(Assault());
        if (BoostersToUse.Count > 0) StartRoutine(Boosters());
    }

    private void MarkNoUnitsRemain()
    {
        if (NoUnitsRemain) return;
        NoUnitsRemain = true;
        if (actor != null) Battle.CheckAllWavesBeaten(actor);
    }

    private void UseBoosters(IEnumerable<BoosterData> boosters)
    {
        foreach (var booster in boosters) actor!.UseBooster(booster);
    }
}
