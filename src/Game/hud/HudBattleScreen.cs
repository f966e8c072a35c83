/*
 * Turns the battle's requests into calls on HUD pieces and the camera, and keeps no battle state
 * of its own. Most methods are one null-checked hop through the UIManager, and the lasting effects
 * happen in the piece called: the intro popup stops time, and the autobattle status switches the
 * player's AI. The camera goes another way, through two components fetched once in the
 * constructor. The two Press methods work in the opposite direction, operating the HUD's buttons
 * on the player's behalf.
 */
using Engine.Core;
using MyGame.Managers;

namespace MyGame.UI;

/// <summary>
/// The battle HUD as the battle's screen: each request goes to the panel or button of the HUD's registry
/// that shows it, read when the request comes (a scene may wire a piece late). A piece the scene lacks is
/// skipped. The camera's follow and pan controls are the main camera's, when it has them.
/// </summary>
public sealed class HudBattleScreen : IBattleScreen
{
    private readonly UIManager ui;
    /// <summary>
    /// Both camera parts are looked up only at construction, so one added to the camera later is
    /// not seen; while null, the calls that need it do nothing.
    /// </summary>
    private readonly SmoothFollow? cameraFollow;
    private readonly BattleCameraController? cameraControl;

    public HudBattleScreen(UIManager ui, GameObject? camera)
    {
        this.ui = ui;
        if (camera == null) return;
        cameraFollow = camera.GetComponent<SmoothFollow>();
        cameraControl = camera.GetComponent<BattleCameraController>();
    }

    public void OpenCurtain()
    {
        var clouds = CloudsTransition.Instance;
        // The setter fires the opening animation on every assignment, so an open curtain is left
        // alone.
        if (!clouds.Open) clouds.Open = true;
    }

    public void ShowPopup(string title, string description, string goal)
    {
        if (ui.PopupPanel != null) ui.PopupPanel.Show(title, description, goal);
    }

    public void ShowAutobattle()
    {
        var autobattle = ui.AutoBattleButton;
        if (autobattle == null) return;
        autobattle.GameObject.SetActive(true);
        // Setting the status also enables autobattle on the battle's PlayerAI, which must exist by
        // now or only the button changes.
        autobattle.Status = ButtonStatus.Active;
    }

    public void ShowRatingPrompt()
    {
        if (ui.RateGamePanel != null) ui.RateGamePanel.Show();
    }

    public void ShowBoostersButton(bool shown)
    {
        if (ui.BoostersButton != null) ui.BoostersButton.SetActive(shown);
    }

    public void HideGameSpeedButton()
    {
        if (ui.GameSpeedButton != null) ui.GameSpeedButton.GameObject.SetActive(false);
    }

    public void ShowTimer()
    {
        if (ui.TimerPanel != null) ui.TimerPanel.Show();
    }

    public void HideTimer()
    {
        if (ui.TimerPanel != null) ui.TimerPanel.Hide();
    }

    public void ShowResult(bool victory, int coins, int upgradePoints, int keys, string description)
    {
        if (ui.VictoryPanel != null) ui.VictoryPanel.Show(victory, coins, upgradePoints, keys, description);
    }

    public void ShowDefeat()
    {
        if (ui.LosePanel != null) ui.LosePanel.Show();
    }

    public void FlashPopulation()
    {
        if (ui.BalancePanel != null) ui.BalancePanel.PopulationOverflow();
    }

    public void FlashGold()
    {
        if (ui.BalancePanel != null) ui.BalancePanel.NotEnoughGold();
    }

    public void ShowUnitControls(UnitData? unit)
    {
        if (ui.UnitControlsPanel != null) ui.UnitControlsPanel.Show();
        // With no unit data the steering controls still show, and the action buttons stay as they
        // were.
        if (unit != null && ui.UnitButtonsPanel != null) ui.UnitButtonsPanel.Show(unit);
    }

    public void HideUnitControls()
    {
        if (ui.UnitControlsPanel != null) ui.UnitControlsPanel.Hide();
        if (ui.UnitButtonsPanel != null) ui.UnitButtonsPanel.Hide();
    }

    public void StopCameraFollow()
    {
        // Leaves the target and any pan lock in place; ReleaseCamera is the call that gives the
        // pan back.
        if (cameraFollow != null) cameraFollow.Enabled = false;
    }

    public void FollowWithCamera(Transform target, bool lockHorizontalPan)
    {
        // False does not unlock: a pan that is already off stays off until ReleaseCamera.
        if (lockHorizontalPan && cameraControl != null) cameraControl.SetHorizontalPanEnabled(false);
        if (cameraFollow == null) return;
        cameraFollow.Enabled = true;
        cameraFollow.Target = target;
    }

    public void ReleaseCamera()
    {
        if (cameraControl != null) cameraControl.SetHorizontalPanEnabled(true);
        if (cameraFollow != null) cameraFollow.Enabled = false;
    }

    /// <summary>Offers the advert's booster, except once the battle is over (the fallen tower's ruins still take hits).</summary>
    public bool ShowAdvertBoosterButton()
    {
        var button = ui.WatchAddForBoosterButton;
        // False tells the caller that no button was shown.
        if (button == null || ui.BattleOver) return false;
        button.SetActive(true);
        return true;
    }

    public void HideAdvertBoosterButton()
    {
        var button = ui.WatchAddForBoosterButton;
        if (button) button!.SetActive(false);
    }

    public void PressHireButton(UnitData unit)
    {
        var panel = ui.HireUnitsPanel;
        if (panel == null) return;
        foreach (var hire in panel.Buttons)
        {
            // Matches the same UnitData object, not an equal copy; the first match ends the
            // search, even if it has no Button to press.
            if (hire == null || !ReferenceEquals(hire.UnitData, unit)) continue;
            if (hire.Button != null) hire.Button.Press();
            return;
        }
    }

    public void PressOrderToggle(UnitBehaviour order)
    {
        // Any order other than Shelter or Defense presses the attack button.
        var toggle = order switch
        {
            UnitBehaviour.Shelter => ui.ShelterButton,
            UnitBehaviour.Defense => ui.DefenseButton,
            _ => ui.AttackButton,
        };
        if (toggle != null) toggle.Press();
    }
}
