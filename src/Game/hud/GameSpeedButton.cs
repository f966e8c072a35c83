using Engine.Core;
using Engine.UI;

namespace MyGame.UI.Elements;

/// <summary>
/// The double-speed toggle: Ready (normal speed) and Active (<see cref="speedMultiplier"/>) swap on each
/// click and write the chosen speed into GameSpeed. It is Ready while SpeedButtonReloading is 1 or more,
/// else Reloading and not clickable.
/// </summary>
public sealed class GameSpeedButton : Behaviour
{
    private ButtonStatus status = ButtonStatus.Ready;
    private Button? button;

    /// <summary>Shows the status by its colour.</summary>
    public Image? reloadingIndicator;

    public float speedMultiplier = 2f;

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
            if (reloadingIndicator == null) return;
            if (value == ButtonStatus.Ready) reloadingIndicator.FillAmount = 1f;
            reloadingIndicator.Color = colors.For(value);
        }
    }

    protected override void OnEnable()
    {
        Observables.SpeedButtonReloading.AddHandler(OnReloadingChanged);
        if (Button != null) Button.OnClick.AddListener(OnClick);
    }

    protected override void Start() => Observables.SpeedButtonReloading.FloatValue = 1f;

    protected override void OnDisable()
    {
        Observables.SpeedButtonReloading.RemoveHandler(OnReloadingChanged);
        if (Button != null) Button.OnClick.RemoveListener(OnClick);
        StopAllRoutines();
    }

    public void OnClick()
    {
        if (status == ButtonStatus.Ready)
        {
            Status = ButtonStatus.Active;
            Observables.GameSpeed.FloatValue = speedMultiplier;
        }
        else if (status == ButtonStatus.Active)
        {
            Status = ButtonStatus.Ready;
            Observables.GameSpeed.FloatValue = 1f;
        }
    }

    private void OnReloadingChanged(ObservableValue value) =>
        Status = value.FloatValue >= 1f ? ButtonStatus.Ready : ButtonStatus.Reloading;
}
