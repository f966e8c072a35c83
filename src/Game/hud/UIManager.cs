using Engine.Core;
using MyGame.UI.Elements;
using MyGame.UI.Panels;

namespace MyGame.UI;

/// <summary>
/// The battle HUD's registry: every panel and button others reach, set with the battle scene. For now it
/// carries only the parts battle setup shows, hides, adds and removes; the rest arrives with the HUD code.
/// </summary>
public sealed class UIManager : Behaviour
{
    /// <summary>Level name, description and goal at battle start.</summary>
    public PopupPanel? PopupPanel;

    /// <summary>The assault countdown; its text is the observable value AssaultTimer.</summary>
    public UIPanel? TimerPanel;

    /// <summary>Shown at the start of the third, tenth and twentieth fight.</summary>
    public UIPanel? RateGamePanel;

    /// <summary>Opens the booster bar; present only on levels with boosters.</summary>
    public GameObject? BoostersButton;

    /// <summary>The rewarded-advert booster button, shown for a while when the player's tower is hit.</summary>
    public GameObject? WatchAddForBoosterButton;

    public GameSpeedButton? GameSpeedButton;

    public AutobattleButton? AutoBattleButton;

    /// <summary>The result panel at the end of a rewarded battle: victories, and survival runs.</summary>
    public GameResultPanel? VictoryPanel;

    /// <summary>The plain defeat panel.</summary>
    public UIPanel? LosePanel;

    /// <summary>Gold and population; flashes when a hire is refused.</summary>
    public BalancePanel? BalancePanel;

    /// <summary>The frame shown while a unit is selected.</summary>
    public UIPanel? UnitControlsPanel;

    /// <summary>The selected unit's action buttons.</summary>
    public UnitButtonsPanel? UnitButtonsPanel;
}
