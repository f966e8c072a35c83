using Engine.Core;
using Engine.Rendering;

namespace Engine.Raylib;

/// <summary>How the window runs: its size, what feeds input, what is drawn, and an optional timed screenshot.</summary>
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

    /// <summary>Called before each frame's step, to read the mouse and keys into the engine.</summary>
    public Action<EngineHost>? FeedInput { get; init; }

    /// <summary>Each adds its shapes for the frame in order (world first, then the interface).</summary>
    public IReadOnlyList<Action<DrawList, int, int>> Collectors { get; init; } = Array.Empty<Action<DrawList, int, int>>();

    /// <summary>Background colour behind everything.</summary>
    public Color ClearColor { get; init; } = Color.FromHex("#1E2430");

    /// <summary>Every text the game may show, so the font is loaded with each character they use.</summary>
    public IEnumerable<string> FontTexts { get; init; } = Array.Empty<string>();

    /// <summary>Called once the window and GPU exist (after the font is loaded).</summary>
    public Action<RaylibDrawer>? OnWindowReady { get; init; }

    /// <summary>
    /// Work for another thread while the window and its GL context are made (building the first scene, say):
    /// the window waits for it before it touches the host. It must not draw or use the window.
    /// </summary>
    public Action? WhileOpening { get; init; }

    /// <summary>Called once, when the first frame is on screen (its buffers swapped).</summary>
    public Action? OnFirstFrameShown { get; init; }

    /// <summary>Called once before the window closes (release fonts, audio).</summary>
    public Action? OnWindowClosing { get; init; }
}
