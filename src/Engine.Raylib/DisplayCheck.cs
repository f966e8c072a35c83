namespace Engine.Raylib;

/// <summary>Opening a window without a display crashes the native library, so we look first.</summary>
public static class DisplayCheck
{
    /// <summary>Null when a window can open here, else why not.</summary>
    public static string? WhyNoDisplay()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return null;
        bool x11 = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        bool wayland = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
        return x11 || wayland
            ? null
            : "No display found (neither DISPLAY nor WAYLAND_DISPLAY is set). Run the game from a desktop session, or under xvfb-run for a virtual screen.";
    }
}
