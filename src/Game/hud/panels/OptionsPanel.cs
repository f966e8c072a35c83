using Engine.UI;
using MyGame.Managers;

namespace MyGame.UI.Panels;

/// <summary>
/// Music and sound switches (kept in the profile, written with its next save), the vibration switch, the interface scale and
/// whether the game pauses when its window loses focus (both kept in the stored settings).
/// </summary>
public sealed class OptionsPanel : UIPanel
{
    public Toggle? musicToggle;

    public Toggle? soundToggle;

    public Toggle? vibrationToggle;

    public Toggle? pauseOnFocusLossToggle;

    /// <summary>Shows the interface scale ("100%").</summary>
    public UIText? uiScaleText;

    public Button? uiScaleDownButton;

    public Button? uiScaleUpButton;

    protected override void OnEnable()
    {
        if (musicToggle != null) musicToggle.OnValueChanged.AddListener(OnMusicSettingChanged);
        if (soundToggle != null) soundToggle.OnValueChanged.AddListener(OnSoundSettingChanged);
        if (vibrationToggle != null) vibrationToggle.OnValueChanged.AddListener(OnVibrationSettingChanged);
        if (pauseOnFocusLossToggle != null) pauseOnFocusLossToggle.OnValueChanged.AddListener(OnPauseOnFocusLossChanged);
        if (uiScaleDownButton != null) uiScaleDownButton.OnClick.AddListener(OnUIScaleDown);
        if (uiScaleUpButton != null) uiScaleUpButton.OnClick.AddListener(OnUIScaleUp);
    }

    protected override void OnDisable()
    {
        if (musicToggle != null) musicToggle.OnValueChanged.RemoveListener(OnMusicSettingChanged);
        if (soundToggle != null) soundToggle.OnValueChanged.RemoveListener(OnSoundSettingChanged);
        if (vibrationToggle != null) vibrationToggle.OnValueChanged.RemoveListener(OnVibrationSettingChanged);
        if (pauseOnFocusLossToggle != null) pauseOnFocusLossToggle.OnValueChanged.RemoveListener(OnPauseOnFocusLossChanged);
        if (uiScaleDownButton != null) uiScaleDownButton.OnClick.RemoveListener(OnUIScaleDown);
        if (uiScaleUpButton != null) uiScaleUpButton.OnClick.RemoveListener(OnUIScaleUp);
    }

    public override void Show()
    {
        var pause = GameObject.GetComponent<PausePanel>();
        if (pause != null) pause.ShowWindow();
        else base.Show();
        var profile = PlayerDataManager.Instance;
        // The switches take the stored choices without acting on them again.
        if (musicToggle != null) musicToggle.SetIsOnWithoutNotify(profile.Music);
        if (soundToggle != null) soundToggle.SetIsOnWithoutNotify(profile.Sound);
        if (vibrationToggle != null) vibrationToggle.SetIsOnWithoutNotify(VibrationManager.Instance.IsOn);
        if (pauseOnFocusLossToggle != null) pauseOnFocusLossToggle.SetIsOnWithoutNotify(HudSettings.PauseOnFocusLoss);
        ShowScale();
    }

    public void OnMusicSettingChanged(bool on)
    {
        PlayerDataManager.Instance.Music = on;
        AudioSwitches.SetMusicOn(on);
    }

    public void OnSoundSettingChanged(bool on)
    {
        PlayerDataManager.Instance.Sound = on;
        AudioSwitches.SetSoundOn(on);
    }

    /// <summary>Kept in the stored settings at once, like the interface options.</summary>
    public void OnVibrationSettingChanged(bool on) => VibrationManager.Instance.IsOn = on;

    public void OnPauseOnFocusLossChanged(bool on) => HudSettings.PauseOnFocusLoss = on;

    public void OnUIScaleDown() => StepScale(-1);

    public void OnUIScaleUp() => StepScale(1);

    private void StepScale(int direction)
    {
        HudSettings.UIScale = HudSettings.StepScale(HudSettings.UIScale, direction);
        ShowScale();
    }

    private void ShowScale()
    {
        if (uiScaleText != null) uiScaleText.Text = HudSettings.UIScale.ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
        if (uiScaleDownButton != null) uiScaleDownButton.Interactable = HudSettings.UIScale > HudSettings.MinScale;
        if (uiScaleUpButton != null) uiScaleUpButton.Interactable = HudSettings.UIScale < HudSettings.MaxScale;
    }
}
