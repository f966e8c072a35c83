namespace Engine.Raylib;

/// <summary>
/// Opening a window on a display that is missing or does not answer crashes the native library (it goes on
/// after the window system failed to start), so we open the display ourselves first and say clearly why not.
/// </summary>
/// <remarks>
/// The window library we ship talks to X11 only. On a Wayland desktop the window opens through XWayland,
/// which sets DISPLAY; WAYLAND_DISPLAY alone is not enough, and a dead Wayland socket does not matter
/// while DISPLAY works.
/// </remarks>
public static class DisplayCheck
{
    /// <summary>
    /// Null when a window can open here, else why not (naming the display). A display that opened stays
    /// connected until <see cref="Release"/>.
    /// </summary>
    public static string? WhyNoDisplay()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return null;
        return WhyNoDisplay(
            Environment.GetEnvironmentVariable("DISPLAY"),
            Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"),
            Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR"));
    }

    /// <summary>The same check with the environment's values given (X11 and Wayland systems).</summary>
    public static string? WhyNoDisplay(string? display, string? waylandDisplay, string? runtimeDir)
    {
        if (!string.IsNullOrEmpty(display))
        {
            var why = X11Display.WhyNotOpen(display);
            return why == null ? null : $"The display DISPLAY={display} could not be opened: {why}. " + Hint;
        }
        if (!string.IsNullOrEmpty(waylandDisplay))
        {
            var socket = WaylandSocket.Describe(waylandDisplay, runtimeDir);
            return $"WAYLAND_DISPLAY={waylandDisplay} is set ({socket}) but DISPLAY is not. The game's window opens "
                + "through X11 only; on a Wayland desktop that needs XWayland, which sets DISPLAY. " + Hint;
        }
        return "No display found (neither DISPLAY nor WAYLAND_DISPLAY is set). " + Hint;
    }

    /// <summary>Lets go of the check's own connection to the display; call once the window is open (or failed).</summary>
    public static void Release() => X11Display.Release();

    private const string Hint = "Run the game from a desktop session, or under xvfb-run for a virtual screen.";
}
