using Engine.Core;
using Engine.UI;
using MyGame.Managers;
using Utilities;

namespace MyGame.UI.Elements;

/// <summary>
/// The autobattle toggle: Active (autobattle on, "ON") and Ready ("OFF") swap on each click; its status
/// switches the autobattle on exactly while it is Active. The battle turns it on at the start.
/// </summary>
public sealed class AutobattleButton : Behaviour
{
    private ButtonStatus status;
    private Button? button;

    public UIText? statusText;

    /// <summary>Coloured by status; may be absent.</summary>
    public Image? reloadingIndicator;

    /// <summary>Filled while the autobattle can be switched on; may be absent.</summary>
    public Image? activeIndicator;

    public StatusColors colors = StatusColors.Default;

    public Button? Button => button != null ? button : (button = GameObject.GetComponent<Button>());

    public ButtonStatus Status
    {
        get => status;
        set
        {
            status = value;
            var b = Button;
            if (b != null) b.Interactable = value is ButtonStatus.Active or ButtonStatus.Ready;
            if (activeIndicator != null)
            {
                if (value == ButtonStatus.Ready) activeIndicator.FillAmount = 1f;
                else if (value != ButtonStatus.Active) activeIndicator.FillAmount = 0f;
            }
            if (reloadingIndicator != null) reloadingIndicator.Color = colors.For(value);
            if (statusText != null) statusText.Text = Words.Get(value == ButtonStatus.Active ? "ON" : "OFF");
            var battle = ServiceLocator.Find<GameLogicManager>();
            var playerAI = battle != null ? battle.PlayerAI : null;
            if (playerAI != null) playerAI.AutobattleEnabled = value == ButtonStatus.Active;
        }
    }

    protected override void OnEnable() { if (Button != null) Button.OnClick.AddListener(OnClick); }

    protected override void OnDisable() { if (Button != null) Button.OnClick.RemoveListener(OnClick); }

    public void OnClick()
    {
        if (status == ButtonStatus.Active) Status = ButtonStatus.Ready;
        else if (status == ButtonStatus.Ready) Status = ButtonStatus.Active;
    }
}
