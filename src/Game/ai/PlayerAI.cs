using System.Collections;
using Engine.Core;
using MyGame.Managers;
using Utilities;

namespace MyGame;

/// <summary>
/// The autobattle: plays the player's side while <see cref="AutobattleEnabled"/> is on, as a lighter twin
/// of the enemy commander. One second after start it makes one training rule per hireable unit kind (about
/// six population's worth of each), then keeps each kind at its target and picks the army order from the
/// strength balance, once a second. It acts only through the screen, by pressing the buttons a player would
/// press, so every rule of hiring and ordering applies to it as to the player.
/// </summary>
public sealed partial class PlayerAI : Behaviour
{
    /// <summary>Population worth of each unit kind the rules aim at.</summary>
    public const int PopulationPerKind = 6;

    /// <summary>The pause between two actions, and before the rules are made.</summary>
    public const float ThinkingSeconds = 1f;

    /// <summary>The AI acts only while this is on; the battle setup and the autobattle toggle set it.</summary>
    public bool AutobattleEnabled;

    /// <summary>One rule per hireable kind, in the HUD's order; made one second after start.</summary>
    public List<AIUnitTraining> trainingRules = new();

    /// <summary>The sum over the rules of population × target count.</summary>
    public int targetPower;

    private GameActor? actor;
    private GameLogicManager? battle;
    private WaitForSeconds thinkingDelay = new(ThinkingSeconds);

    /// <summary>True once the rules are made.</summary>
    public bool RulesBuilt { get; private set; }

    protected override void Awake()
    {
        actor = GetComponent<GameActor>();
        battle = ServiceLocator.Find<GameLogicManager>();
        thinkingDelay = new WaitForSeconds(ThinkingSeconds);
    }

    protected override void Start() => StartRoutine(BeginAfterThinking());

    private IEnumerator BeginAfterThinking()
    {
        yield return thinkingDelay;
        BuildTrainingRules();
        if (actor == null || !actor.isPlayer) yield break;
        StartRoutine(ArmyOrder());
        StartRoutine(Training());
    }

    /// <summary>
    /// One rule per available kind, in order: target = 6 ÷ population (integer division, 0 for a kind that
    /// takes no population), priority = n − k, so the first kind ranks highest. The rules keep this order.
    /// </summary>
    public void BuildTrainingRules()
    {
        var units = battle != null ? battle.AvailableUnits : new List<UnitData>();
        trainingRules = new List<AIUnitTraining>(units.Count);
        targetPower = 0;
        for (int k = 0; k < units.Count; k++)
        {
            var unit = units[k];
            int target = unit.Population > 0 ? PopulationPerKind / unit.Population : 0;
            trainingRules.Add(new AIUnitTraining { UnitData = unit, TargetCount = target, Priority = units.Count - k });
            targetPower += unit.Population * target;
        }
        RulesBuilt = true;
    }
}
