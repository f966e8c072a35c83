using Engine.Core;

namespace MyGame;

/// <summary>
/// The enemy side's commander. For now it carries only the settings battle setup reads and rewrites (skill,
/// style, training rules, reinforcements, waves, assault, boosters) and its wave event; the routines that
/// train, order, reinforce and send waves arrive with the commander code.
/// </summary>
public sealed class EnemyAI : Behaviour
{
    public int AILevel = 1;

    public AIGameStyle gameStyle = AIGameStyle.Passive;

    public List<AIUnitTraining> trainingRules = new();

    public List<Reinforcement> reinforcements = new();

    public List<AttackWave> attackWaves = new();

    /// <summary>After the last designed wave, keep sending random waves.</summary>
    public bool RandomUnits;

    public UnitsDataList? Infantry;

    public UnitsDataList? Vehicles;

    public AssaultArmy assaultArmy = new();

    public List<BoosterData> BoostersToUse = new();

    /// <summary>True once this commander will bring no more units.</summary>
    public bool NoUnitsRemain { get; private set; }

    public event Action<Reinforcement> ReinforcementCalled = _ => { };

    /// <summary>Raised when a wave starts to be sent.</summary>
    public event Action<AttackWave> WaveSent = _ => { };

    /// <summary>Tells the listeners a wave is on its way (the wave routine's job, once it exists).</summary>
    internal void RaiseWaveSent(AttackWave wave) => WaveSent(wave);

    internal void RaiseReinforcementCalled(Reinforcement reinforcement) => ReinforcementCalled(reinforcement);
}
