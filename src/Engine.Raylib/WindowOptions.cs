using Engine.Core;

namespace Engine.Raylib;

/// <summary>How the window runs: its size, what sets up the game it shows, and an optional timed screenshot.</summary>
public sealed class WindowOptions
{
    public string Title { get; init; } = "Ramparts";

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    /// <summary>Save a PNG of the window after this many seconds, then close.</summary>
    public string? ScreenshotPath { get; init; }

    public float ScreenshotAfterSeconds { get; init; } = 3f;

    /// <summary>Host frames stepped for each frame drawn, each as long as the drawn frame: the clock runs this many times as fast.</summary>
    public int StepsPerFrame { get; init; } = 1;

    /// <summary>Background colour behind everything.</summary>
    public Color ClearColor { get; init; } = Color.FromHex("#1E2430");

    /// <summary>Every text the game may show, so the font is loaded with each character they use (read on the font's own thread).</summary>
    public IEnumerable<string> FontTexts { get; init; } = Array.Empty<string>();

    /// <summary>Called once the window and GPU exist (after the font is loaded).</summary>
    public Action<RaylibDrawer>? OnWindowReady { get; init; }

    /// <summary>
    /// Sets up what the window runs (the host, its first scene), on another thread while the window and its GL
    /// context open, hidden: the window shows once this is done. It must not draw or use the window. Null means
    /// the game refused to start (it said why): the window closes without ever showing.
    /// </summary>
    public required Func<WindowContent?> Start { get; init; }

    /// <summary>Called once, when the first frame is on screen (its buffers swapped).</summary>
    public Action? OnFirstFrameShown { get; init; }

    /// <summary>Called once before the window closes (release fonts, audio).</summary>
    public Action? OnWindowClosing { get; init; }
}
