using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Physics;
using Engine.Rendering;
using Utilities;

namespace MyGame;

/// <summary>
/// Makes a world object tappable: a press on its collider released on the same collider, not over the
/// interface, invokes <see cref="Action"/>. The main menu's army figures use it; a locked figure switches
/// its collider and this component off.
/// </summary>
public sealed class ObjectButton : Behaviour
{
    private bool pressed;

    public Action? Action;

    protected override void Update()
    {
        var input = Host.Module<InputState>();
        var pointer = input.PointerPosition;
        if (input.PointerDown) pressed = !Utils.IsPointerOverUIObject(pointer) && WorldHit.Contains(GameObject, pointer);
        if (!input.PointerUp) return;
        bool click = pressed && !Utils.IsPointerOverUIObject(pointer) && WorldHit.Contains(GameObject, pointer);
        pressed = false;
        if (click) Action?.Invoke();
    }

    protected override void OnDisable() => pressed = false;
}

/// <summary>Whether a screen point falls on an object's collider, as the main camera shows it.</summary>
internal static class WorldHit
{
    public static bool Contains(GameObject obj, Vector2 screenPoint)
    {
        var collider = obj.GetComponent<Collider>();
        var camera = Camera.Main;
        if (collider == null || !collider.IsActiveAndEnabled || camera == null) return false;
        var b = collider.Bounds;
        // The collider's box as drawn: its front and back faces lifted by depth, so span both.
        var lo = camera.WorldToScreenPoint(b.Min);
        var hi = camera.WorldToScreenPoint(b.Max);
        var front = camera.WorldToScreenPoint(new Vector3(b.Max.X, b.Max.Y, b.Min.Z));
        var back = camera.WorldToScreenPoint(new Vector3(b.Min.X, b.Min.Y, b.Max.Z));
        float x0 = MathF.Min(lo.X, hi.X), x1 = MathF.Max(lo.X, hi.X);
        float y0 = MathF.Min(MathF.Min(lo.Y, hi.Y), MathF.Min(front.Y, back.Y));
        float y1 = MathF.Max(MathF.Max(lo.Y, hi.Y), MathF.Max(front.Y, back.Y));
        return screenPoint.X >= x0 && screenPoint.X <= x1 && screenPoint.Y >= y0 && screenPoint.Y <= y1;
    }
}
