using System.Numerics;
using Engine.Core;

namespace Engine.Input;

/// <summary>
/// The pointer and the keyboard as the backend last reported them. The backend (or a test) feeds the
/// current state before each frame; this module works out what went down and up since the last frame.
/// Down/up flags and the wheel last until the end of the frame they were fed for, so a press and a
/// release fed before the same frame both show.
/// Pointer positions are in pixels with the origin at the bottom left of the screen;
/// <see cref="PointerScreenPosition"/> gives the same point with the origin top left, y down.
/// </summary>
public sealed class InputState : IEngineModule
{
    private readonly HashSet<Key> held = new();
    private readonly HashSet<Key> down = new();
    private readonly HashSet<Key> up = new();
    private readonly HashSet<Key> fed = new();
    private Vector2 positionAtFrameStart;
    private bool positionKnown;

    /// <summary>Pointer in pixels, origin bottom left, y up.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>Pointer in pixels, origin top left, y down (how the interface and the draw list count).</summary>
    public Vector2 PointerScreenPosition => new(PointerPosition.X, ScreenHeight - PointerPosition.Y);

    /// <summary>Pointer movement since the previous frame, bottom-left origin (y up).</summary>
    public Vector2 PointerDelta => positionKnown ? PointerPosition - positionAtFrameStart : Vector2.Zero;

    public bool PointerHeld { get; private set; }

    /// <summary>
    /// Where the pointer last went down, and last went up (bottom-left origin). A press, a drag and a release
    /// fed before one frame keep their own points here, while <see cref="PointerPosition"/> is where it ended.
    /// </summary>
    public Vector2 PressPosition { get; private set; }

    public Vector2 ReleasePosition { get; private set; }

    /// <summary>The pointer went down this frame.</summary>
    public bool PointerDown { get; private set; }

    /// <summary>The pointer went up this frame.</summary>
    public bool PointerUp { get; private set; }

    /// <summary>Wheel notches this frame; positive scrolls up (away from the user).</summary>
    public float WheelDelta { get; private set; }

    public int ScreenWidth { get; private set; } = 1920;

    public int ScreenHeight { get; private set; } = 1080;

    public IReadOnlyCollection<Key> HeldKeys => held;

    /// <summary>Whether the game's window has the keyboard focus (true where the backend cannot tell).</summary>
    public bool WindowFocused { get; private set; } = true;

    public void FeedFocus(bool focused) => WindowFocused = focused;

    public void Attach(EngineHost host) => host.AddStageHandler(FrameStage.EndOfFrame, EndFrame);

    /// <summary>The whole state of one frame, as a backend reads it.</summary>
    public void Feed(Vector2 pointerPixels, bool pointerHeld, float wheelDelta, ReadOnlySpan<Key> heldKeys, int screenWidth, int screenHeight)
    {
        SetScreenSize(screenWidth, screenHeight);
        FeedPointer(pointerPixels, pointerHeld, wheelDelta);
        FeedKeys(heldKeys);
    }

    public void SetScreenSize(int width, int height)
    {
        if (width <= 0 || height <= 0) return; // a minimised window reports 0: keep the last real size
        ScreenWidth = width;
        ScreenHeight = height;
    }

    /// <summary>Pointer position (bottom-left origin), whether the primary button is held, and wheel notches.</summary>
    public void FeedPointer(Vector2 pointerPixels, bool pointerHeld, float wheelDelta = 0f)
    {
        if (!float.IsFinite(pointerPixels.X) || !float.IsFinite(pointerPixels.Y)) pointerPixels = PointerPosition;
        if (!positionKnown)
        {
            positionAtFrameStart = pointerPixels;
            positionKnown = true;
        }
        PointerPosition = pointerPixels;
        if (pointerHeld && !PointerHeld)
        {
            PointerDown = true;
            PressPosition = pointerPixels;
        }
        if (!pointerHeld && PointerHeld)
        {
            PointerUp = true;
            ReleasePosition = pointerPixels;
        }
        PointerHeld = pointerHeld;
        if (float.IsFinite(wheelDelta)) WheelDelta += wheelDelta;
    }

    /// <summary>The keys held right now; keys not listed are up.</summary>
    public void FeedKeys(ReadOnlySpan<Key> heldKeys)
    {
        fed.Clear();
        foreach (var k in heldKeys)
            if (k != Key.None) fed.Add(k);
        foreach (var k in fed)
            if (held.Add(k)) down.Add(k);
        foreach (var k in held)
            if (!fed.Contains(k)) up.Add(k);
        held.IntersectWith(fed);
    }

    public bool GetKey(Key key) => held.Contains(key);

    public bool GetKeyDown(Key key) => down.Contains(key);

    public bool GetKeyUp(Key key) => up.Contains(key);

    private void EndFrame()
    {
        PointerDown = false;
        PointerUp = false;
        WheelDelta = 0f;
        down.Clear();
        up.Clear();
        positionAtFrameStart = PointerPosition;
    }
}
