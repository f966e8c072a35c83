using Engine.Core;
using Engine.UI;
using MyGame.Managers;
using MyGame.UI.Elements;
using MyGame.UI.Panels;
using Utilities;

namespace MyGame.UI;

/// <summary>
/// The battle HUD's registry: every panel and button others reach, set with the battle scene (it creates
/// nothing). It hides the whole HUD when the level ends and shows the pause menu while the level is paused.
/// </summary>
public sealed class UIManager : Behaviour
{
    private LevelManager? levelManager;

    public PausePanel? PausePanel;

    /// <summary>The pre-battle countdown.</summary>
    public CounterPanel? CounterPanel;

    /// <summary>The booster bar; deactivated when the battle ends.</summary>
    public GameObject? BoostersPanel;

    /// <summary>Shown at the start of the third, tenth and twentieth fight; it holds the battle while it shows.</summary>
    public RateGamePanel? RateGamePanel;

    /// <summary>Frame shown while a unit is selected.</summary>
    public UIPanel? UnitControlsPanel;

    public HireUnitsPanel? HireUnitsPanel;

    public UnitButtonsPanel? UnitButtonsPanel;

    /// <summary>Holds the three army-order buttons.</summary>
    public UIPanel? UnitsBehaviourPanel;

    public BalancePanel? BalancePanel;

    /// <summary>Level name, description and goal at battle start.</summary>
    public PopupPanel? PopupPanel;

    /// <summary>The assault countdown; its text is the observable value AssaultTimer.</summary>
    public UIPanel? TimerPanel;

    /// <summary>The tutorial's text panel.</summary>
    public UIPanel? TutorPanel;

    public LevelNumberPanel? LevelNumberPanel;

    public Button? PauseButton;

    public GameSpeedButton? GameSpeedButton;

    public AutobattleButton? AutoBattleButton;

    /// <summary>The result panel at the end of a rewarded battle: victories, and survival runs.</summary>
    public GameResultPanel? VictoryPanel;

    /// <summary>The plain defeat panel, with its restart and menu buttons.</summary>
    public UIPanel? LosePanel;

    /// <summary>The booster bar's button with the shop's beside it; present only on levels with boosters.</summary>
    public GameObject? BoostersButton;

    /// <summary>The button of that pair that opens and closes the booster bar (the tutorials lock it and point at it).</summary>
    public Button? BoostersToggleButton;

    public GameObject? WatchAddForBoosterButton;

    public Toggle? ShelterButton;

    public Toggle? DefenseButton;

    public Toggle? AttackButton;

    /// <summary>The on-screen stick; it has no behaviour of its own.</summary>
    public GameObject? Joystick;

    public RectTransform? TutorHand;

    public RectTransform? TutorArrow;

    public RectTransform? TutorHandAnimationTarget;

    public bool TutorialShown { get; set; }

    public bool TutorialActive { get; set; }

    /// <summary>The battle controller, looked up when the HUD is enabled.</summary>
    public GameLogicManager? Battle { get; private set; }

    protected override void OnEnable()
    {
        levelManager = ServiceLocator.Find<LevelManager>();
        if (levelManager != null)
        {
            levelManager.LevelLoaded += OnLevelLoaded;
            levelManager.LevelStarted += OnLevelStarted;
            levelManager.LevelFailed += OnLevelFailed;
            levelManager.LevelCompleted += OnLevelCompleted;
            levelManager.LevelPaused += OnLevelPaused;
            levelManager.LevelUnpaused += OnLevelUnpaused;
        }
        Battle = ServiceLocator.Find<GameLogicManager>();
    }

    protected override void Start()
    {
        if (UnitControlsPanel != null) UnitControlsPanel.Hide();
        if (UnitButtonsPanel != null) UnitButtonsPanel.Hide();
        if (TutorPanel != null) TutorPanel.Hide();
        if (TutorHand != null) TutorHand.GameObject.SetActive(false);
        if (TutorArrow != null) TutorArrow.GameObject.SetActive(false);
        if (WatchAddForBoosterButton != null) WatchAddForBoosterButton.SetActive(false);
    }

    protected override void OnDisable()
    {
        if (levelManager == null) return;
        levelManager.LevelLoaded -= OnLevelLoaded;
        levelManager.LevelStarted -= OnLevelStarted;
        levelManager.LevelFailed -= OnLevelFailed;
        levelManager.LevelCompleted -= OnLevelCompleted;
        levelManager.LevelPaused -= OnLevelPaused;
        levelManager.LevelUnpaused -= OnLevelUnpaused;
        levelManager = null;
    }

    /// <summary>True while a screen over the battle covers the HUD (see <see cref="SetCovered"/>).</summary>
    public bool Covered { get; private set; }

    /// <summary>
    /// A screen opened over the battle (the booster shop) covers the HUD: while covered the HUD is not drawn,
    /// and its keys and the pause on focus loss rest, so nothing of it shows or acts behind that screen.
    /// </summary>
    public void SetCovered(bool covered)
    {
        Covered = covered;
        var canvas = GetComponent<Canvas>();
        if (canvas != null) canvas.Enabled = !covered;
        var keys = GetComponent<HudKeys>();
        if (keys != null) keys.Enabled = !covered;
        var focusPause = GetComponent<FocusPause>();
        if (focusPause != null) focusPause.Enabled = !covered;
    }

    /// <summary>Takes every control of the battle away, before the result panel shows (a control the scene lacks is skipped).</summary>
    public void HideAllElements()
    {
        if (HireUnitsPanel != null) HireUnitsPanel.Hide();
        if (UnitControlsPanel != null) UnitControlsPanel.Hide();
        if (UnitButtonsPanel != null) UnitButtonsPanel.Hide();
        if (UnitsBehaviourPanel != null) UnitsBehaviourPanel.Hide();
        if (BoostersPanel != null) BoostersPanel.SetActive(false);
        if (BalancePanel != null) BalancePanel.Hide();
        if (TimerPanel != null) TimerPanel.Hide();
        if (TutorPanel != null) TutorPanel.Hide();
        if (TutorHand != null) TutorHand.GameObject.SetActive(false);
        if (PauseButton != null) PauseButton.GameObject.SetActive(false);
        if (BoostersButton != null) BoostersButton.SetActive(false);
        if (GameSpeedButton != null) GameSpeedButton.GameObject.SetActive(false);
        if (AutoBattleButton != null) AutoBattleButton.GameObject.SetActive(false);
        if (WatchAddForBoosterButton != null) WatchAddForBoosterButton.SetActive(false);
    }

    private void OnLevelLoaded() { }

    private void OnLevelStarted() { if (RateGamePanel != null) RateGamePanel.OnIntroClosed(); }

    /// <summary>The level was completed or failed: its controls are gone and none comes back.</summary>
    public bool BattleOver { get; private set; }

    private void OnLevelFailed()
    {
        BattleOver = true;
        HideAllElements();
    }

    private void OnLevelCompleted(int stars)
    {
        BattleOver = true;
        HideAllElements();
    }

    private void OnLevelPaused() { if (PausePanel != null) PausePanel.Show(); }

    private void OnLevelUnpaused() { if (PausePanel != null) PausePanel.Hide(); }
}
