using Engine.Core;

namespace MyGame.Managers;

/// <summary>
/// Everything the battle asks of the screen it is shown on. The battle, its commanders, its castles and its
/// boosters speak to the screen only through this; the battle HUD implements it, and the simulator passes
/// its own. A screen that lacks a piece (a bare test field) lets the call do nothing.
/// </summary>
public interface IBattleScreen
{
    /// <summary>The curtain over the scene change opens on the battle.</summary>
    void OpenCurtain();

    /// <summary>The popup with a title, a description and a goal (the intro, a survival wave); it holds the battle until dismissed.</summary>
    void ShowPopup(string title, string description, string goal);

    /// <summary>The autobattle control shows, switched on.</summary>
    void ShowAutobattle();

    /// <summary>The prompt asking the player to rate the game.</summary>
    void ShowRatingPrompt();

    void ShowBoostersButton(bool shown);

    void HideGameSpeedButton();

    /// <summary>The assault countdown; its text is the observable value AssaultTimer.</summary>
    void ShowTimer();

    void HideTimer();

    /// <summary>The result of a rewarded battle: a victory, or a survival run's end.</summary>
    void ShowResult(bool victory, int coins, int upgradePoints, int keys, string description);

    /// <summary>The plain defeat, with restart and menu.</summary>
    void ShowDefeat();

    /// <summary>A hire refused for the population limit.</summary>
    void FlashPopulation();

    /// <summary>A hire refused for want of gold.</summary>
    void FlashGold();

    /// <summary>The selected unit's frame and its action buttons.</summary>
    void ShowUnitControls(UnitData? unit);

    void HideUnitControls();

    /// <summary>The camera stops following anything (the battle starts on a free camera).</summary>
    void StopCameraFollow();

    /// <summary>The camera follows the target; optionally the player cannot pan it sideways meanwhile.</summary>
    void FollowWithCamera(Transform target, bool lockHorizontalPan);

    /// <summary>The camera is the player's again: it pans, and follows nothing.</summary>
    void ReleaseCamera();

    /// <summary>Shows the rewarded-advert booster button; false when the screen has none.</summary>
    bool ShowAdvertBoosterButton();

    /// <summary>Hides the rewarded-advert booster button again (nothing when it is gone).</summary>
    void HideAdvertBoosterButton();

    /// <summary>Presses the hire button of this kind as a player would (nothing when there is none or it is not clickable).</summary>
    void PressHireButton(UnitData unit);

    /// <summary>Presses the army-order toggle of this order as a player would.</summary>
    void PressOrderToggle(UnitBehaviour order);
}
