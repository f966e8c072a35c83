using System.Collections;
using Engine.Core;
using MyGame.Managers;
using MyGame.UI.Elements;

namespace MyGame.Tutorial;

/// <summary>
/// The first battle's lesson, carried by its level: train a miner, train two swordsmen, order the attack,
/// look at the enemy base, destroy it, and train more when the first attack has died. Each step shows its
/// text and points the hand at what to press; the army orders open only when they are taught, and hire
/// buttons other than the miner's only once the swordsmen step comes. The battle runs as usual throughout.
/// </summary>
public sealed class Tutorial : BattleTutorialScript
{
    /// <summary>The camera x from which the enemy base is in view.</summary>
    public const float EnemyBaseInViewX = 30f;

    public const float ReinforcementWarningSeconds = 4f;

    /// <summary>How many further player units end the swordsmen step.</summary>
    public int swordsmenToHire = 2;

    /// <summary>The first miner trained.</summary>
    public BattleUnit? spawnedMiner;

    /// <summary>Not used.</summary>
    public BattleUnit? selectedMiner;

    /// <summary>Player units created after the first miner, whatever their kind.</summary>
    public int swordsmenCount;

    private bool attackStepShown;
    private bool listeningToSpawns;
    private EnemyAI? enemyAI;
    private Routine? warning;

    public override string TutorialName => "battle";

    public override int LastStep => 6;

    protected override bool FinishedInProfile(PlayerDataManager profile) => profile.BattleTutorialFinished;

    protected override void MarkFinished(PlayerDataManager profile) => profile.BattleTutorialFinished = true;

    protected override IEnumerator Script()
    {
        var ui = uiManager!;
        SetOrdersClickable(ui, false);
        for (int i = 1; i < HireButtons.Length; i++) SetClickable(HireButtons[i], false);
        gameLogicManager!.OnUnitSpawned += OnUnitSpawned;
        listeningToSpawns = true;
        var enemy = gameLogicManager.Enemy;
        enemyAI = enemy != null ? enemy.GetComponent<EnemyAI>() : null;
        TrainMiner();
        yield break;
    }

    protected override void OnDisable()
    {
        StopListeningToSpawns();
        StopListeningToButtons();
        if (enemyAI != null) enemyAI.ReinforcementCalled -= OnReinforcementCalled;
        base.OnDisable();
    }

    /// <summary>Everything the lesson locked is the player's again.</summary>
    protected override void CleanUp()
    {
        var ui = uiManager;
        if (ui == null) return;
        SetOrdersClickable(ui, true);
        foreach (var hire in HireButtons) SetClickable(hire, true);
        if (ui.TutorArrow != null) ui.TutorArrow.GameObject.SetActive(false);
    }

    // Step 1 -----------------------------------------------------------------------------------

    private void TrainMiner()
    {
        EnterStep(1);
        Say("- Train miner");
        var miner = HireButton(0);
        PointAt(miner);
        if (miner == null) return;
        miner.HireButtonClicked -= OnMinerHireClicked;
        miner.HireButtonClicked += OnMinerHireClicked;
    }

    private void OnMinerHireClicked(HireUnitButton miner)
    {
        miner.HireButtonClicked -= OnMinerHireClicked;
        // A refused hire (too little gold) queued nothing: the step stays, so the lesson cannot stall here.
        if (!MinerQueued())
        {
            TrainMiner();
            return;
        }
        HidePopup();
        HideHand();
        miner.RemoveUnitButtonClicked += OnMinerRemoved;
    }

    private void OnMinerRemoved(HireUnitButton miner)
    {
        if (MinerQueued()) return;
        miner.RemoveUnitButtonClicked -= OnMinerRemoved;
        TrainMiner();
    }

    private bool MinerQueued()
    {
        var player = gameLogicManager != null ? gameLogicManager.Player : null;
        var miner = HireButton(0);
        return player != null && miner != null && player.UnitsInQueue.Any(u => ReferenceEquals(u, miner.UnitData));
    }

    // Steps 2 and 3 ----------------------------------------------------------------------------

    private void OnUnitSpawned(BattleUnit unit)
    {
        var player = gameLogicManager != null ? gameLogicManager.Player : null;
        if (player == null || unit.Owner != player) return;
        if (spawnedMiner == null && unit.Type == UnitType.Miner)
        {
            spawnedMiner = unit;
            TrainSwordsmen();
            return;
        }
        if (spawnedMiner == null) return;
        swordsmenCount++;
        if (swordsmenCount == swordsmenToHire && !attackStepShown) Attack();
    }

    private void TrainSwordsmen()
    {
        var miner = HireButton(0);
        if (miner != null) miner.RemoveUnitButtonClicked -= OnMinerRemoved;
        EnterStep(2);
        Say("- Train two swordsmen");
        var swordsman = HireButton(1);
        PointAt(swordsman);
        SetClickable(swordsman, true);
    }

    private void Attack()
    {
        attackStepShown = true;
        var attack = uiManager!.AttackButton;
        SetClickable(attack, true);
        EnterStep(3);
        Say("- Attack!");
        PointAt(attack);
        if (attack != null) attack.OnValueChanged.AddListener(OnAttackToggled);
    }

    private void OnAttackToggled(bool on)
    {
        if (on && Step == 3) StartRoutine(LookAtEnemyBase());
    }

    // Steps 4 to 6 -----------------------------------------------------------------------------

    private IEnumerator LookAtEnemyBase()
    {
        var ui = uiManager!;
        SetClickable(ui.ShelterButton, true);
        SetClickable(ui.DefenseButton, true);
        if (ui.TutorArrow != null) ui.TutorArrow.GameObject.SetActive(true);
        EnterStep(4);
        // The desktop's words: the battlefield is dragged, or moved with the arrow keys, not swiped.
        Say("- Drag the battlefield to the side, or press the arrow keys, to see the enemy base");
        PointAt(ui.TutorHandAnimationTarget, HandGesture.Swipe);
        if (ui.AttackButton != null) ui.AttackButton.OnValueChanged.RemoveListener(OnAttackToggled);
        yield return CheckUntil(() => CameraX() >= EnemyBaseInViewX);
        yield return DestroyTheBase();
    }

    private IEnumerator DestroyTheBase()
    {
        var ui = uiManager!;
        if (ui.TutorArrow != null) ui.TutorArrow.GameObject.SetActive(false);
        EnterStep(5);
        Say("- Destroy the enemy base to win");
        HideHand();
        if (enemyAI != null) enemyAI.ReinforcementCalled += OnReinforcementCalled;
        yield return CheckUntil(() => !PlayerHasFighters());
        TrainTheArmy();
    }

    private void TrainTheArmy()
    {
        EnterStep(6);
        Say("- Train your army and finish off the enemy. Good luck!");
        var swordsman = HireButton(1);
        PointAt(swordsman);
        if (swordsman != null) swordsman.HireButtonClicked += OnLastHireClicked;
    }

    private void OnLastHireClicked(HireUnitButton swordsman)
    {
        swordsman.HireButtonClicked -= OnLastHireClicked;
        HidePopup();
        HideHand();
        Finish();
    }

    /// <summary>Whenever the enemy calls reinforcements from step 5 on: the warning, and the popup goes 4 s later.</summary>
    private void OnReinforcementCalled(Reinforcement reinforcement)
    {
        Say("- Attention! The enemy called for reinforcements!");
        if (warning != null) StopRoutine(warning);
        warning = StartRoutine(HidePopupLater());
    }

    private IEnumerator HidePopupLater()
    {
        yield return new WaitForSeconds(ReinforcementWarningSeconds);
        HidePopup();
        warning = null;
    }

    private bool PlayerHasFighters()
    {
        var player = gameLogicManager != null ? gameLogicManager.Player : null;
        return player != null && player.Units.Any(u => u != null && u.Type != UnitType.Miner);
    }

    private float CameraX()
    {
        var camera = gameLogicManager != null ? gameLogicManager.MainCamera : null;
        return camera != null ? camera.Transform.Position.X : float.NegativeInfinity;
    }

    private void StopListeningToSpawns()
    {
        if (!listeningToSpawns || gameLogicManager == null) return;
        gameLogicManager.OnUnitSpawned -= OnUnitSpawned;
        listeningToSpawns = false;
    }

    private void StopListeningToButtons()
    {
        var miner = HireButton(0);
        if (miner != null)
        {
            miner.HireButtonClicked -= OnMinerHireClicked;
            miner.RemoveUnitButtonClicked -= OnMinerRemoved;
        }
        var swordsman = HireButton(1);
        if (swordsman != null) swordsman.HireButtonClicked -= OnLastHireClicked;
        if (uiManager != null && uiManager.AttackButton != null) uiManager.AttackButton.OnValueChanged.RemoveListener(OnAttackToggled);
    }
}
