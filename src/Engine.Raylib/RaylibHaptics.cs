using Engine.Core;
using Engine.Services;

namespace Engine.Raylib;

/// <summary>
/// Haptic pulses on the desktop: the rumble of the first gamepad, where one is connected and the raylib
/// build can rumble. The desktop build we ship (GLFW) has the call but not the rumble ("not available on
/// target platform"), so there it stays silent and says so once; the game shakes its camera either way.
/// Every pulse is also recorded, as headless.
/// </summary>
public sealed class RaylibHaptics : IHaptics
{
    private readonly RecordedHaptics recorded = new();
    private bool toldNoRumble;

    /// <summary>Whether this raylib build rumbles gamepads: false for the GLFW desktop build.</summary>
    public bool RumbleSupported { get; init; }

    public IReadOnlyList<HapticPulse> Pulses => recorded.Pulses;

    public void Pulse(HapticPulse pulse)
    {
        recorded.Pulse(pulse);
        if (!Raylib_cs.Raylib.IsGamepadAvailable(0)) return;
        if (!RumbleSupported)
        {
            if (toldNoRumble) return;
            toldNoRumble = true;
            Log.Info("A gamepad is connected, but this build of the window library cannot rumble it");
            return;
        }
        float strength = Math.Clamp(pulse.Strength, 0f, 1f);
        Raylib_cs.Raylib.SetGamepadVibration(0, strength, strength, Math.Max(0f, pulse.Seconds));
    }
}
