using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.UI;

namespace MyGame.Tutorial;

/// <summary>
/// Whether the hand's target can be done what the hand asks: seen whole inside the window, not under any
/// other element of the interface, and, for a tap, clickable. A target that fails is never something the
/// player could press, so the tutorials must never point at one.
/// </summary>
public static class TutorTargets
{
    /// <summary>Why the target cannot be used as the hand asks, or none when it can.</summary>
    public static string? Problem(GameObject? target, HandGesture gesture)
    {
        if (target == null) return "the hand points at nothing";
        if (!target.ActiveInHierarchy) return $"'{target.Name}' is hidden";
        var host = target.Host;
        var input = host.Module<InputState>();
        var ui = host.Module<UISystem>();
        ui.Layout(input.ScreenWidth, input.ScreenHeight);
        var rect = target.GetComponent<RectTransform>();
        if (rect == null) return null;
        var canvas = target.GetComponentInParent<Canvas>();
        if (canvas == null || !canvas.IsActiveAndEnabled) return $"'{target.Name}' is on a canvas that is not drawn";
        for (var t = target.Transform; t != null; t = t.Parent)
        {
            var window = t.GameObject.GetComponent<UIWindow>();
            if (window != null && window.IsActiveAndEnabled && !window.IsShown) return $"'{target.Name}' is in a window that is closed ('{t.GameObject.Name}')";
        }
        var screen = rect.ScreenRect;
        if (screen.Width <= 0f || screen.Height <= 0f) return $"'{target.Name}' has no size on the screen";
        const float slack = 0.5f;
        if (screen.X < -slack || screen.Y < -slack || screen.XMax > input.ScreenWidth + slack || screen.YMax > input.ScreenHeight + slack)
            return $"'{target.Name}' is not inside the {input.ScreenWidth}x{input.ScreenHeight} window ({Describe(screen)})";
        var top = ui.RaycastTopLeft(screen.Center);
        if (gesture == HandGesture.Tap)
        {
            if (top == null || !IsWithin(top.GameObject, target)) return $"'{target.Name}' is covered by '{(top == null ? "nothing that takes a click" : top.GameObject.Name)}'";
            var control = target.GetComponent<Selectable>();
            if (control == null || !control.IsInteractable()) return $"'{target.Name}' cannot be clicked";
        }
        else if (top != null && !IsWithin(top.GameObject, target)) return $"'{target.Name}' is covered by '{top.GameObject.Name}'";
        return null;
    }

    /// <summary>The middle of the target on the screen, in the input's pixels (origin bottom left).</summary>
    public static Vector2 ScreenCentre(GameObject target)
    {
        var input = target.Host.Module<InputState>();
        target.Host.Module<UISystem>().Layout(input.ScreenWidth, input.ScreenHeight);
        var centre = RectTransform.Of(target).ScreenRect.Center;
        return new Vector2(centre.X, input.ScreenHeight - centre.Y);
    }

    private static bool IsWithin(GameObject hit, GameObject target)
    {
        for (var t = hit.Transform; t != null; t = t.Parent)
            if (ReferenceEquals(t.GameObject, target)) return true;
        return false;
    }

    private static string Describe(UIRect r) =>
        FormattableString.Invariant($"{r.X:0},{r.Y:0} {r.Width:0}x{r.Height:0}");
}
