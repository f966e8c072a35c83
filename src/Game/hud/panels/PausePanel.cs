using Engine.UI;
using MyGame.Managers;

namespace MyGame.UI.Panels;

/// <summary>
/// The pause menu: continue, restart and back to the menu (each button posts its intent). A quick match
/// cannot be restarted, so its restart button is taken away (the menu's column closes up behind it). When
/// the options share its object, showing the pause menu shows them.
/// </summary>
public sealed class PausePanel : UIPanel
{
    public UIText? Caption;

    public Button? ContinueButton;

    public Button? RestartButton;

    public Button? MenuButton;

    // On every showing rather than once at the first frame, so the button never flashes up for a frame.
    protected override void OnEnable() { if (RestartButton != null) RestartButton.GameObject.SetActive(GameDataManager.Instance.GameMode != GameModeType.Online); }

    public override void Show()
    {
        var options = GameObject.GetComponent<OptionsPanel>();
        if (options != null) options.Show();
        else base.Show();
    }

    /// <summary>The plain show, for the options panel that stands in for this one.</summary>
    internal void ShowWindow() => base.Show();
}
