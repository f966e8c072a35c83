using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.UI;

namespace Game.Tests.Hud;

/// <summary>Drives the mouse of a headless host: positions in screen pixels, origin bottom left, one frame per call.</summary>
internal sealed class Pointer(EngineHost host)
{
    public const float Frame = 1f / 60f;

    private InputState Input => host.Module<InputState>();

    public Pointer Down(Vector2 at) => Feed(at, true);

    public Pointer Move(Vector2 at) => Feed(at, true);

    public Pointer Up(Vector2 at) => Feed(at, false);

    public Pointer Tap(Vector2 at) => Down(at).Up(at);

    public Pointer Click(Component control) => Tap(Centre(control));

    /// <summary>Holds keys for one frame, then lets them go in the next.</summary>
    public Pointer Keys(params Key[] keys)
    {
        Input.FeedKeys(keys);
        host.Step(Frame);
        Input.FeedKeys(ReadOnlySpan<Key>.Empty);
        host.Step(Frame);
        return this;
    }

    /// <summary>The centre of a laid-out interface element, bottom-left origin.</summary>
    public Vector2 Centre(Component element)
    {
        host.Module<UISystem>().Layout(Input.ScreenWidth, Input.ScreenHeight);
        var r = RectTransform.Of(element.GameObject).ScreenRect;
        return new Vector2(r.Center.X, Input.ScreenHeight - r.Center.Y);
    }

    private Pointer Feed(Vector2 at, bool held)
    {
        Input.FeedPointer(at, held);
        host.Step(Frame);
        return this;
    }
}
