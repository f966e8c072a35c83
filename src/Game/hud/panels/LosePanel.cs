using Engine.UI;
using MyGame.Managers;

namespace MyGame.UI.Panels;

/// <summary>
/// The plain defeat panel: restart the level or go back to the menu (each button posts its intent). A quick
/// match cannot be restarted, so there its restart button is taken away (and the panel closes up), as in the
/// pause menu.
/// </summary>
public sealed class LosePanel : UIPanel
{
    public Button? RestartButton;

    public Button? MenuButton;

    protected override void OnEnable() { if (RestartButton != null) RestartButton.GameObject.SetActive(GameDataManager.Instance.GameMode != GameModeType.Online); }
}
