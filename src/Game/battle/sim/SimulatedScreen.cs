using Engine.Core;
using MyGame.Managers;

namespace MyGame.Simulation;

/// <summary>
/// The simulator's screen: the battle HUD's for everything the autobattle presses and the battle shows,
/// except the popup (the intro, a survival wave). That one is answered here as a player closing it at once
/// would: it holds the battle when it shows, and <see cref="AnswerPopup"/>, before the next frame, lets the
/// battle go at the chosen speed and starts the level if it has not started.
/// </summary>
public sealed class SimulatedScreen : IBattleScreen
{
    private readonly IBattleScreen hud;
    private bool popupShown;

    public SimulatedScreen(IBattleScreen hud) => this.hud = hud;

    /// <summary>The result screen (victory or defeat) has shown.</summary>
    public bool ResultShown { get; private set; }

    /// <summary>Popups shown so far (the intro counts).</summary>
    public int PopupsShown { get; private set; }

    public void ShowPopup(string title, string description, string goal)
    {
        Time.TimeScale = 0f;
        popupShown = true;
        PopupsShown++;
    }

    /// <summary>Closes a popup that shows: the game speed applies again, and the level starts once.</summary>
    public void AnswerPopup(LevelManager levelManager)
    {
        if (!popupShown) return;
        popupShown = false;
        // The speed first: what opens when the level starts (the rating prompt) may hold it.
        Time.TimeScale = Observables.GameSpeed.FloatValue;
        if (!levelManager.Started) levelManager.StartLevel();
    }

    public void OpenCurtain() => hud.OpenCurtain();

    public void ShowAutobattle() => hud.ShowAutobattle();

    /// <summary>Closed at once, as a player not in the mood to rate would: it never holds the battle.</summary>
    public void ShowRatingPrompt()
    {
    }

    public void ShowBoostersButton(bool shown) => hud.ShowBoostersButton(shown);

    public void HideGameSpeedButton() => hud.HideGameSpeedButton();

    public void ShowTimer() => hud.ShowTimer();

    public void HideTimer() => hud.HideTimer();

    public void ShowResult(bool victory, int coins, int upgradePoints, int keys, string description)
    {
        ResultShown = true;
        hud.ShowResult(victory, coins, upgradePoints, keys, description);
    }

    public void ShowDefeat()
    {
        ResultShown = true;
        hud.ShowDefeat();
    }

    public void FlashPopulation() => hud.FlashPopulation();

    public void FlashGold() => hud.FlashGold();

    public void ShowUnitControls(UnitData? unit) => hud.ShowUnitControls(unit);

    public void HideUnitControls() => hud.HideUnitControls();

    public void StopCameraFollow() => hud.StopCameraFollow();

    public void FollowWithCamera(Transform target, bool lockHorizontalPan) => hud.FollowWithCamera(target, lockHorizontalPan);

    public void ReleaseCamera() => hud.ReleaseCamera();

    public bool ShowAdvertBoosterButton() => hud.ShowAdvertBoosterButton();

    public void HideAdvertBoosterButton() => hud.HideAdvertBoosterButton();

    public void PressHireButton(UnitData unit) => hud.PressHireButton(unit);

    public void PressOrderToggle(UnitBehaviour order) => hud.PressOrderToggle(order);
}
