/*
 * Gives UI tests an engine without a window, a canvas to build on and a pointer to steer. The
 * pointer methods feed a position and button state into the input module and then step one frame
 * of 1/60 s, so the UI has reacted by the time they return. Draw collects the current picture
 * without stepping.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A headless host with one canvas; positions in tests are canvas units (y up), which at 1920 × 1080 are screen pixels from the bottom left.</summary>
internal sealed class UiFixture
{
    public UiFixture(int width = 1920, int height = 1080)
    {
        Host = EngineHost.CreateHeadless();
        Input = Host.Module<InputState>();
        Input.SetScreenSize(width, height);
        Ui = Host.Module<UISystem>();
        Canvas = UIFactory.Canvas(host: Host);
    }

    public EngineHost Host { get; }

    public InputState Input { get; }

    public UISystem Ui { get; }

    public Canvas Canvas { get; }

    public Transform Root => Canvas.Transform;

    /// <summary>A plain image placed by its centre in canvas units.</summary>
    public Image Box(string name, Vector2 centre, Vector2 size, Transform? parent = null)
    {
        var image = UIFactory.Image(parent != null ? parent : Root, name, Color.White);
        // Place takes the lower left corner, so half the size comes off the centre: centre (300,
        // 200) with size (200, 80) gives corner (200, 160).
        image.RectTransform.Place(Anchor.BottomLeft, centre - size / 2f, size);
        return image;
    }

    public Button Button(string name, Vector2 centre, Vector2? size = null, Transform? parent = null)
    {
        var b = UIFactory.Button(parent != null ? parent : Root, name, name);
        var s = size ?? new Vector2(200, 80);
        b.RectTransform.Place(Anchor.BottomLeft, centre - s / 2f, s);
        return b;
    }

    public void Step(int frames = 1) => Host.StepFrames(frames, 1f / 60f);

    public void MoveTo(Vector2 p)
    {
        // Passes on the button state as it was, so a move between Down and Up is a drag.
        Input.FeedPointer(p, Input.PointerHeld);
        Step();
    }

    public void Down(Vector2 p)
    {
        Input.FeedPointer(p, true);
        Step();
    }

    public void Up(Vector2 p)
    {
        Input.FeedPointer(p, false);
        Step();
    }

    /// <summary>
    /// Takes three frames: hover, press, release. Tests that count frames or time must include
    /// them.
    /// </summary>
    public void Click(Vector2 p)
    {
        MoveTo(p);
        Down(p);
        Up(p);
    }

    public DrawList Draw()
    {
        var list = new DrawList();
        Ui.Collect(list, Input.ScreenWidth, Input.ScreenHeight);
        return list;
    }
}
