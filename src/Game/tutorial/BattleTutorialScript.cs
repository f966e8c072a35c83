using System.Collections;
using Engine.Core;
using Engine.UI;
using MyGame.Managers;
using MyGame.Simulation;
using MyGame.UI;
using MyGame.UI.Elements;
using Utilities;

namespace MyGame.Tutorial;

/// <summary>
/// What the two battle tutorials share. A tutorial carried by a level runs when the level starts, once per
/// profile: not when the profile marks it finished, nor on a campaign level already won (a profile from
/// before the tutorials existed). While it runs the autobattle is off and its button cannot be pressed, so it
/// never plays the lesson for the player; when the script ends the button is the player's again (off). It
/// holds the battle only through GameSpeed, with the speed button locked meanwhile, and lets go of both when
/// it goes (a restart, the menu), so no later battle starts frozen.
/// </summary>
public abstract class BattleTutorialScript : Behaviour, ITutorialProgress
{
    private readonly List<int> stepsShown = new();
    private LevelManager? levelManager;
    private bool started;

    /// <summary>Seconds of game time between the level's start and the first step.</summary>
    public float delayAfterStart = 0.2f;

    public UIManager? uiManager;

    public TutorialManager? tutorialManager;

    public GameLogicManager? gameLogicManager;

    /// <summary>Whether this battle runs the tutorial (decided when the level object wakes).</summary>
    public bool Runs { get; private set; }

    /// <summary>The step on show (0 before the first).</summary>
    public int Step { get; private set; }

    /// <summary>True while the tutorial holds the battle (GameSpeed 0).</summary>
    public bool Frozen { get; private set; }

    public bool Finished { get; private set; }

    public abstract string TutorialName { get; }

    /// <summary>The number of the last step, the one that ends the script.</summary>
    public abstract int LastStep { get; }

    public IReadOnlyList<int> StepsShown => stepsShown;

    /// <summary>The profile's mark that this tutorial was finished.</summary>
    protected abstract bool FinishedInProfile(PlayerDataManager profile);

    protected abstract void MarkFinished(PlayerDataManager profile);

    /// <summary>The script, from its first step; it runs <see cref="delayAfterStart"/> after the level starts.</summary>
    protected abstract IEnumerator Script();

    /// <summary>Undoes what the script changed on the HUD that would outlive a step (called when it ends or goes).</summary>
    protected virtual void CleanUp() { }

    /// <summary>Decides whether this battle runs the lesson: a level copied outside a played battle (a gallery, a check) never does.</summary>
    protected override void Awake()
    {
        var battle = ServiceLocator.Find<GameLogicManager>();
        if (battle == null || battle.FixedLevel != null || !LessonsAllowed.InThisScene) return;
        var context = battle.Context;
        var profile = context.Profile;
        int level = profile.CurrentCampaignLevel;
        bool won = level >= 0 && level < profile.CampaignLevelsCompleted.Length && profile.CampaignLevelsCompleted[level];
        Runs = context.Mode == GameModeType.Campaign && !FinishedInProfile(profile) && !won;
    }

    protected override void OnEnable()
    {
        if (!Runs) return;
        levelManager = ServiceLocator.Find<LevelManager>();
        if (levelManager == null) return;
        levelManager.LevelStarted += OnLevelStarted;
        levelManager.LevelCompleted += OnLevelCompleted;
        levelManager.LevelFailed += OnLevelFailed;
    }

    protected override void Start()
    {
        if (!Runs) return;
        uiManager = ServiceLocator.Find<UIManager>();
        tutorialManager = ServiceLocator.Find<TutorialManager>();
        gameLogicManager = ServiceLocator.Find<GameLogicManager>();
        LockAutobattle();
        if (levelManager != null && levelManager.Started) OnLevelStarted();
    }

    protected override void OnDisable()
    {
        if (levelManager != null)
        {
            levelManager.LevelStarted -= OnLevelStarted;
            levelManager.LevelCompleted -= OnLevelCompleted;
            levelManager.LevelFailed -= OnLevelFailed;
            levelManager = null;
        }
        if (!Runs) return;
        StopAllRoutines();
        if (Frozen) Unfreeze();
        if (!Finished) CleanUp();
    }

    private void OnLevelStarted()
    {
        if (started || !Runs) return;
        started = true;
        LockAutobattle();
        StartRoutine(Begin());
    }

    private IEnumerator Begin()
    {
        yield return new WaitForSeconds(delayAfterStart);
        if (tutorialManager == null || uiManager == null || gameLogicManager == null) yield break;
        yield return Script();
    }

    /// <summary>A level won before the script ends still counts as the lesson learnt; lost, it comes again next time.</summary>
    private void OnLevelCompleted(int stars)
    {
        StopAllRoutines();
        if (Frozen) Unfreeze();
        MarkFinished(PlayerDataManager.Instance);
        Hide();
    }

    private void OnLevelFailed()
    {
        StopAllRoutines();
        if (Frozen) Unfreeze();
        Hide();
    }

    private void Hide()
    {
        if (tutorialManager == null) return;
        tutorialManager.HideTutorHand();
        tutorialManager.HideTutorPopup();
    }

    /// <summary>Records that a step is on show (for the simulator's report and the checks of every step).</summary>
    protected void EnterStep(int step)
    {
        Step = step;
        if (!stepsShown.Contains(step)) stepsShown.Add(step);
    }

    /// <summary>The script has ended: the profile remembers it and the autobattle is the player's again.</summary>
    protected void Finish()
    {
        if (Finished) return;
        Finished = true;
        CleanUp();
        var profile = PlayerDataManager.Instance;
        MarkFinished(profile);
        profile.SaveData();
        var autobattle = uiManager != null ? uiManager.AutoBattleButton : null;
        if (autobattle != null && autobattle.GameObject.ActiveSelf) autobattle.Status = ButtonStatus.Ready;
    }

    /// <summary>Stops battle time until <see cref="Unfreeze"/>; the speed button cannot be pressed meanwhile.</summary>
    protected void Freeze()
    {
        Frozen = true;
        Observables.GameSpeed.FloatValue = 0f;
        SetSpeedButtonLocked(true);
    }

    protected void Unfreeze()
    {
        Frozen = false;
        Observables.GameSpeed.FloatValue = 1f;
        SetSpeedButtonLocked(false);
    }

    protected void SetSpeedButtonLocked(bool locked)
    {
        var speed = uiManager != null ? uiManager.GameSpeedButton : null;
        if (speed != null) speed.Status = locked ? ButtonStatus.Disabled : ButtonStatus.Ready;
    }

    protected string Word(string english) => Words.Get(english);

    protected void Say(string english)
    {
        if (tutorialManager != null) tutorialManager.ShowTutorPopup(Word(english));
    }

    protected void PointAt(Component? target, HandGesture gesture = HandGesture.Tap)
    {
        if (tutorialManager != null && target != null) tutorialManager.ShowTutorHand(target.GameObject, gesture);
    }

    protected void HideHand()
    {
        if (tutorialManager != null) tutorialManager.HideTutorHand();
    }

    protected void HidePopup()
    {
        if (tutorialManager != null) tutorialManager.HideTutorPopup();
    }

    protected HireUnitButton[] HireButtons =>
        uiManager != null && uiManager.HireUnitsPanel != null ? uiManager.HireUnitsPanel.Buttons : Array.Empty<HireUnitButton>();

    protected HireUnitButton? HireButton(int index) => index < HireButtons.Length ? HireButtons[index] : null;

    protected static void SetClickable(Selectable? control, bool clickable)
    {
        if (control != null) control.Interactable = clickable;
    }

    protected static void SetClickable(HireUnitButton? hire, bool clickable)
    {
        if (hire != null) SetClickable(hire.Button, clickable);
    }

    /// <summary>Locks or frees the three army orders (shelter, defend, attack) together.</summary>
    protected static void SetOrdersClickable(UIManager ui, bool clickable)
    {
        SetClickable(ui.ShelterButton, clickable);
        SetClickable(ui.DefenseButton, clickable);
        SetClickable(ui.AttackButton, clickable);
    }

    /// <summary>Waits until <paramref name="done"/> holds, checking at once and every 0.2 s of game time.</summary>
    protected static IEnumerator CheckUntil(Func<bool> done)
    {
        while (!done()) yield return new WaitForSeconds(0.2f);
    }

    private void LockAutobattle()
    {
        var autobattle = uiManager != null ? uiManager.AutoBattleButton : null;
        if (autobattle != null) autobattle.Status = ButtonStatus.Disabled;
        else if (gameLogicManager != null && gameLogicManager.PlayerAI != null) gameLogicManager.PlayerAI.AutobattleEnabled = false;
    }
}
