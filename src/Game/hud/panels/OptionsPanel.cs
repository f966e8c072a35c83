using Engine.UI;
using MyGame.Managers;

namespace MyGame.UI.Panels;

/// <summary>
/// Music and sound switches (kept in the profile, written with its next save), the vibration switch, the
/// interface scale, whether the game pauses when its window loses focus and full screen (kept in the stored
/// settings), and, where the screen offers it, the language (the screen rebuilds its texts when told it changed).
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

    public Toggle? fullscreenToggle;

    /// <summary>Steps to the next language; shows the current one's own name in <see cref="languageText"/>.</summary>
    public Button? languageButton;

    public UIText? languageText;

    /// <summary>Closes the options where they stand alone (the menu's); the battle's close with the pause menu.</summary>
    public Button? closeButton;

    /// <summary>Raised after the player chose another language.</summary>
    public event Action LanguageChanged = () => { };

    /// <summary>Each language by its own name, in the order the button steps through them.</summary>
    public static readonly IReadOnlyDictionary<string, string> LanguageNames = new Dictionary<string, string>
    {
        ["EN"] = "English",
        ["RU"] = "Русский",
        ["DE"] = "Deutsch",
        ["ES"] = "Español",
        ["FR"] = "Français",
        ["AR"] = "العربية",
    };

    protected override void OnEnable()
    {
        if (musicToggle != null) musicToggle.OnValueChanged.AddListener(OnMusicSettingChanged);
        if (soundToggle != null) soundToggle.OnValueChanged.AddListener(OnSoundSettingChanged);
        if (vibrationToggle != null) vibrationToggle.OnValueChanged.AddListener(OnVibrationSettingChanged);
        if (pauseOnFocusLossToggle != null) pauseOnFocusLossToggle.OnValueChanged.AddListener(OnPauseOnFocusLossChanged);
        if (uiScaleDownButton != null) uiScaleDownButton.OnClick.AddListener(OnUIScaleDown);
        if (uiScaleUpButton != null) uiScaleUpButton.OnClick.AddListener(OnUIScaleUp);
        if (fullscreenToggle != null) fullscreenToggle.OnValueChanged.AddListener(OnFullscreenChanged);
        if (languageButton != null) languageButton.OnClick.AddListener(OnNextLanguage);
        if (closeButton != null) closeButton.OnClick.AddListener(Hide);
    }

    protected override void OnDisable()
    {
        if (musicToggle != null) musicToggle.OnValueChanged.RemoveListener(OnMusicSettingChanged);
        if (soundToggle != null) soundToggle.OnValueChanged.RemoveListener(OnSoundSettingChanged);
        if (vibrationToggle != null) vibrationToggle.OnValueChanged.RemoveListener(OnVibrationSettingChanged);
        if (pauseOnFocusLossToggle != null) pauseOnFocusLossToggle.OnValueChanged.RemoveListener(OnPauseOnFocusLossChanged);
        if (uiScaleDownButton != null) uiScaleDownButton.OnClick.RemoveListener(OnUIScaleDown);
        if (uiScaleUpButton != null) uiScaleUpButton.OnClick.RemoveListener(OnUIScaleUp);
        if (fullscreenToggle != null) fullscreenToggle.OnValueChanged.RemoveListener(OnFullscreenChanged);
        if (languageButton != null) languageButton.OnClick.RemoveListener(OnNextLanguage);
        if (closeButton != null) closeButton.OnClick.RemoveListener(Hide);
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
        if (fullscreenToggle != null) fullscreenToggle.SetIsOnWithoutNotify(Host.Module<Engine.Core.WindowMode>().Fullscreen);
        ShowScale();
        ShowLanguage();
    }

    public void OnFullscreenChanged(bool on)
    {
        HudSettings.Fullscreen = on;
        Host.Module<Engine.Core.WindowMode>().Fullscreen = on;
    }

    /// <summary>The next language of the game's list, wrapping; the screen is told so it can show its texts in it.</summary>
    public void OnNextLanguage()
    {
        var languages = DeviceLanguage.Supported;
        var words = CSVLocalizationManager.Instance;
        int next = (Math.Max(0, IndexOf(languages, words.Lang)) + 1) % languages.Count;
        words.ChooseLanguage(languages[next]);
        ShowLanguage();
        LanguageChanged();
    }

    private static int IndexOf(IReadOnlyList<string> list, string item)
    {
        for (int i = 0; i < list.Count; i++)
            if (list[i] == item) return i;
        return -1;
    }

    private void ShowLanguage()
    {
        if (languageText == null) return;
        var lang = CSVLocalizationManager.Instance.Lang;
        languageText.Text = LanguageNames.TryGetValue(lang, out var name) ? name : lang;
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
