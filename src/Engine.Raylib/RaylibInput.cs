using System.Numerics;
using Engine.Input;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// Reads the mouse and keyboard from the window and feeds them to the engine's input state once a frame.
/// A press and release that both fall between two frames still count: keys through raylib's queue of
/// pressed keys, the primary mouse button through the X server's raw button events (where there are none,
/// such a click is lost as before). Where the server can record them, each press and release comes with the
/// point where it happened, so a drag whose press, moves and release fall between two frames still drags.
/// </summary>
public static class RaylibInput
{
    private static readonly (KeyboardKey raylib, Key key)[] KeyMap = BuildKeyMap();
    private static readonly Dictionary<KeyboardKey, Key> KeyByCode = KeyMap.GroupBy(m => m.raylib).ToDictionary(g => g.Key, g => g.First().key);
    private static readonly Key[] HeldBuffer = new Key[KeyMap.Length];
    private static readonly List<Key> TappedKeys = new();
    private static readonly List<bool> RawEvents = new();
    private static readonly List<ButtonEvent> ButtonEvents = new();
    private static X11RawButtons? rawButtons;
    private static X11RecordedButtons? recordedButtons;
    private static bool rawButtonsTried;
    private static bool rawHeld;
    private static int pressesRawMissed;

    /// <summary>Call once per frame, before the host steps. The mouse y is flipped to a bottom-left origin.</summary>
    public static void Feed(InputState state)
    {
        int width = Raylib_cs.Raylib.GetScreenWidth();
        int height = Raylib_cs.Raylib.GetScreenHeight();
        state.SetScreenSize(width, height);
        bool focused = Raylib_cs.Raylib.IsWindowFocused();
        state.FeedFocus(focused);

        bool clicked = DrainButtonEvents();
        var mouse = clicked ? PointerNow() : Raylib_cs.Raylib.GetMousePosition();
        var position = new Vector2(mouse.X, state.ScreenHeight - mouse.Y);
        bool inside = mouse.X >= 0f && mouse.Y >= 0f && mouse.X < width && mouse.Y < height;
        FeedButton(state, position, inside, focused, width, height);
        state.FeedPointer(position, PrimaryHeld(), Raylib_cs.Raylib.GetMouseWheelMove());
        FeedKeys(state);
    }

    /// <summary>Reads the server's button events since the last frame; true when there were any.</summary>
    private static bool DrainButtonEvents()
    {
        if (!rawButtonsTried)
        {
            rawButtonsTried = true;
            rawButtons = X11RawButtons.TryOpen();
            if (rawButtons != null) recordedButtons = X11RecordedButtons.TryOpen(rawButtons.PrimaryButton);
        }
        ButtonEvents.Clear();
        RawEvents.Clear();
        rawButtons?.Drain(RawEvents);
        recordedButtons?.Drain(ButtonEvents);
        // The recording, once it has shown it works, says where; until then the raw events only say what.
        if (recordedButtons is not { SeenAny: true })
        {
            ButtonEvents.Clear();
            foreach (bool press in RawEvents) ButtonEvents.Add(new ButtonEvent(press, 0, 0, false));
        }
        return ButtonEvents.Count > 0;
    }

    /// <summary>The pointer in window pixels as the server has it now, where the click happened.</summary>
    private static Vector2 PointerNow()
    {
        if (rawButtons == null || !rawButtons.TryPointerOnScreen(out int x, out int y)) return Raylib_cs.Raylib.GetMousePosition();
        var window = Raylib_cs.Raylib.GetWindowPosition();
        return new Vector2(x - window.X, y - window.Y);
    }

    /// <summary>
    /// Feeds every press and release the server reported since the last frame, in order, so a click inside
    /// one frame shows as a press and a release. A press counts when the pointer is over our window and the
    /// window has the focus (or raylib saw the press too): raw events come from the whole screen.
    /// </summary>
    private static void FeedButton(InputState state, Vector2 position, bool inside, bool focused, int width, int height)
    {
        if (rawButtons == null) return;
        bool raylibHeld = Raylib_cs.Raylib.IsMouseButtonDown(MouseButton.Left);
        if (!rawButtons.SeenAny)
        {
            // Raw events that never come (another server, a grab we cannot see past): stop asking after two clicks.
            if (Raylib_cs.Raylib.IsMouseButtonPressed(MouseButton.Left) && ++pressesRawMissed >= 2)
            {
                rawButtons.Dispose();
                rawButtons = null;
                recordedButtons?.Dispose();
                recordedButtons = null;
            }
            return;
        }
        var window = Raylib_cs.Raylib.GetWindowPosition();
        foreach (var e in ButtonEvents)
        {
            var at = position;
            bool over = inside;
            if (e.Placed)
            {
                float x = e.RootX - window.X, y = e.RootY - window.Y;
                at = new Vector2(x, state.ScreenHeight - y);
                over = x >= 0f && y >= 0f && x < width && y < height;
            }
            if (e.Press && !rawHeld && over && (focused || raylibHeld))
            {
                rawHeld = true;
                state.FeedPointer(at, true);
            }
            else if (!e.Press && rawHeld)
            {
                rawHeld = false;
                state.FeedPointer(at, false);
            }
        }
    }

    private static bool PrimaryHeld() =>
        rawButtons is { SeenAny: true } ? rawHeld : Raylib_cs.Raylib.IsMouseButtonDown(MouseButton.Left);

    /// <summary>Keys held now, and before them any key that went down and up again since the last frame.</summary>
    private static void FeedKeys(InputState state)
    {
        int count = 0;
        foreach (var (raylib, key) in KeyMap)
            if (Raylib_cs.Raylib.IsKeyDown(raylib)) HeldBuffer[count++] = key;
        var held = HeldBuffer.AsSpan(0, count);

        TappedKeys.Clear();
        for (var code = (KeyboardKey)Raylib_cs.Raylib.GetKeyPressed(); code != KeyboardKey.Null; code = (KeyboardKey)Raylib_cs.Raylib.GetKeyPressed())
            if (KeyByCode.TryGetValue(code, out var key) && !held.Contains(key) && !TappedKeys.Contains(key)) TappedKeys.Add(key);
        if (TappedKeys.Count > 0)
        {
            var both = new Key[count + TappedKeys.Count];
            held.CopyTo(both);
            TappedKeys.CopyTo(both, count);
            state.FeedKeys(both);
        }
        state.FeedKeys(held);
    }

    private static (KeyboardKey, Key)[] BuildKeyMap()
    {
        var map = new List<(KeyboardKey, Key)>();
        for (int i = 0; i < 26; i++) map.Add((KeyboardKey.A + i, Key.A + i));
        for (int i = 0; i < 10; i++) map.Add((KeyboardKey.Zero + i, Key.Digit0 + i));
        for (int i = 0; i < 12; i++) map.Add((KeyboardKey.F1 + i, Key.F1 + i));
        map.AddRange(new[]
        {
            (KeyboardKey.Space, Key.Space), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.KpEnter, Key.Enter),
            (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Tab, Key.Tab), (KeyboardKey.Backspace, Key.Backspace),
            (KeyboardKey.Delete, Key.Delete), (KeyboardKey.Insert, Key.Insert), (KeyboardKey.Home, Key.Home),
            (KeyboardKey.End, Key.End), (KeyboardKey.PageUp, Key.PageUp), (KeyboardKey.PageDown, Key.PageDown),
            (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right), (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down),
            (KeyboardKey.LeftShift, Key.LeftShift), (KeyboardKey.RightShift, Key.RightShift),
            (KeyboardKey.LeftControl, Key.LeftControl), (KeyboardKey.RightControl, Key.RightControl),
            (KeyboardKey.LeftAlt, Key.LeftAlt), (KeyboardKey.RightAlt, Key.RightAlt),
            (KeyboardKey.Minus, Key.Minus), (KeyboardKey.KpSubtract, Key.Minus), (KeyboardKey.Equal, Key.Equal),
            (KeyboardKey.KpAdd, Key.Equal), (KeyboardKey.Comma, Key.Comma), (KeyboardKey.Period, Key.Period),
            (KeyboardKey.Slash, Key.Slash), (KeyboardKey.Semicolon, Key.Semicolon), (KeyboardKey.Apostrophe, Key.Apostrophe),
            (KeyboardKey.LeftBracket, Key.LeftBracket), (KeyboardKey.RightBracket, Key.RightBracket),
            (KeyboardKey.Backslash, Key.Backslash), (KeyboardKey.Grave, Key.Grave),
        });
        return map.ToArray();
    }
}
