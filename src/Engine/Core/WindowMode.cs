namespace Engine.Core;

/// <summary>
/// How the window shows: windowed or borderless full screen. The game sets <see cref="Fullscreen"/> (an
/// option) and F11 flips it; the window backend makes the window follow it at the start of every frame.
/// Headless there is no window, and the flag only records the choice.
/// </summary>
public sealed class WindowMode : IEngineModule
{
    public void Attach(EngineHost host) { }

    /// <summary>The window fills the screen without a border.</summary>
    public bool Fullscreen { get; set; }
}
