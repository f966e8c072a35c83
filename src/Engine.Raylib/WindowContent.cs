using Engine.Core;
using Engine.Rendering;

namespace Engine.Raylib;

/// <summary>What the work done while the window opens hands the window: the host it runs, and how it feeds and draws it.</summary>
public sealed class WindowContent
{
    public required EngineHost Host { get; init; }

    /// <summary>Called before each frame's step, to read the mouse and keys into the engine.</summary>
    public Action<EngineHost>? FeedInput { get; init; }

    /// <summary>Each adds its shapes for the frame in order (world first, then the interface).</summary>
    public IReadOnlyList<Action<DrawList, int, int>> Collectors { get; init; } = Array.Empty<Action<DrawList, int, int>>();
}
