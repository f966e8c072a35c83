namespace MyGame;

/// <summary>
/// The authored enemy side of one level: its tower and unit levels, its hero skin, and its commander's
/// settings (skill, style, training rules, waves, reinforcements, assault). The level template carries it on
/// its "Enemy" object (EnemySideConfig). The side takes its levels and skin from it; its commander keeps a
/// reference to it and copies only what the battle changes (see <see cref="EnemyAI.TakeSetup"/>).
/// </summary>
public sealed class EnemySideSetup
{
    public int TowerLevel;

    public int TowerUpgradeLevel;

    /// <summary>The level's own tower: the enemy tower keeps its name and look, and takes its strength from TowerLevel.</summary>
    public TowerData? TowerData;

    public HeroSkinData? HeroSkin;

    /// <summary>Unit level per unit kind the side fields.</summary>
    public UnitDataIntDictionary UnitsLevels = new();

    public UnitDataIntDictionary UpgradesLevels = new();

    public int AILevel = 1;

    public AIGameStyle GameStyle = AIGameStyle.Passive;

    public List<EnemyTrainingSetup> TrainingRules = new();

    public List<EnemyReinforcementSetup> Reinforcements = new();

    public List<EnemyWaveSetup> AttackWaves = new();

    /// <summary>After the last authored wave, keep sending random waves from the pools.</summary>
    public bool RandomUnits;

    public UnitsDataList? Infantry;

    public UnitsDataList? Vehicles;

    public EnemyAssaultSetup? AssaultArmy;

    public List<BoosterData> BoostersToUse = new();
}

/// <summary>Keep <see cref="TargetCount"/> units of a kind; higher priority first.</summary>
public sealed record EnemyTrainingSetup(UnitData UnitData, int TargetCount, int Priority);

/// <summary>Units called when the tower's health share falls below the threshold.</summary>
public sealed record EnemyReinforcementSetup(float TowerHitpointsThreshold, UnitData[] Units, BoosterData[]? BoostersToUse = null);

/// <summary>A timed wave.</summary>
public sealed record EnemyWaveSetup(float AttackDelay, UnitData[] Units, BoosterData[]? BoostersToUse = null);

/// <summary>A ready army placed at the points, ordered to attack after the countdown.</summary>
public sealed record EnemyAssaultSetup(float AttackDelay, UnitData[] Units, System.Numerics.Vector3[] Points, BoosterData[]? BoostersToUse = null);
