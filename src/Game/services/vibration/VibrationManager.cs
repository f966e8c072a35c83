using Engine.Rendering;
using Engine.Services;
using Utilities;

namespace MyGame.Managers;

/// <summary>
/// Short haptic pulses (the end of a level). On the desktop a pulse is a short shake of the main camera and,
/// where a gamepad can rumble, its rumble. The player's "Vibration" option switches it (on until switched
/// off; kept in the stored settings beside the other options).
/// </summary>
public sealed class VibrationManager : GenericSingletonClass<VibrationManager>
{
    /// <summary>The pattern of a level won: a light, short pulse.</summary>
    public const int LevelCompletedType = 1;

    /// <summary>The pattern of a level lost: a strong, longer pulse.</summary>
    public const int LevelFailedType = 2;

    public const string OptionKey = "Options.Vibration";

    /// <summary>Kept with the service for the phones' haptics; the desktop reads only the option.</summary>
    public bool iOSVibrationEnabled = true;

    public bool AndroidVibrationEnabled = true;

    private bool? isOn;

    /// <summary>The player's option; without stored settings (some tests) the choice lives for the run.</summary>
    public bool IsOn
    {
        get => isOn ??= !GameStorage.IsConfigured || GameStorage.Settings.GetInt(OptionKey, 1) != 0;
        set
        {
            isOn = value;
            if (GameStorage.IsConfigured) GameStorage.Settings.SetInt(OptionKey, value ? 1 : 0);
        }
    }

    /// <summary>How the desktop plays a pattern: its length in real seconds and its strength (0 to 1).</summary>
    public static HapticPulse PulseOf(int vibrationType) => vibrationType switch
    {
        LevelCompletedType => new HapticPulse(vibrationType, 0.25f, 0.45f),
        LevelFailedType => new HapticPulse(vibrationType, 0.45f, 1f),
        _ => new HapticPulse(vibrationType, 0.2f, 0.6f),
    };

    /// <summary>Plays a pulse of the pattern <paramref name="vibrationType"/>, when the option is on.</summary>
    public void Vibrate(int vibrationType)
    {
        if (!IsOn) return;
        var pulse = PulseOf(vibrationType);
        Haptics.Current.Pulse(pulse);
        var camera = Camera.Main;
        if (camera == null) return;
        var shake = camera.GetComponent<CameraShake>();
        if (shake == null) shake = camera.GameObject.AddComponent<CameraShake>();
        shake.Shake(pulse.Seconds, pulse.Strength);
    }
}
