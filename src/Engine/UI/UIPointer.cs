/*
 * Turns one frame of pointer input into calls on controls, drag handlers and scroll handlers.
 * Process runs once a frame after the layout pass, whose hits it queries, and works in a fixed
 * order: hover, press or hold, release, wheel. A press fills the pressed control and the drag
 * candidate, which are tracked side by side until ReleasePress clears both. Positions are in
 * top-left pixels.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;

namespace Engine.UI;

/// <summary>
/// The one pointer's conversation with the interface: hover, press, release, click, drag and wheel.
/// Hits resolve front to back; the front element's nearest control (itself or an ancestor) gets the press.
/// A control that is not interactable swallows the press without reacting. Moving the pointer past
/// <see cref="DragThreshold"/> pixels over a scroll view turns the press into a drag and cancels the click.
/// </summary>
internal sealed class UIPointer
{
    public const float DragThreshold = 10f;

    /// <summary>
    /// One object reused for each event and rewritten as the frame proceeds, so its values hold
    /// only during the call that receives it.
    /// </summary>
    private readonly PointerEventData data = new();
    private Selectable? hovered;
    private Selectable? pressed;
    private IDragHandler? dragCandidate;
    private bool dragging;
    /// <summary>
    /// True from the press until a drag begins; a release clicks only while it is still true.
    /// </summary>
    private bool clickEligible;
    private Vector2 lastPosition;

    public Selectable? Hovered => hovered;

    public Selectable? PressedControl => pressed;

    public bool IsDragging => dragging;

    public void Process(InputState input, UIPass pass)
    {
        var pos = input.PointerScreenPosition;
        var delta = pos - lastPosition;
        lastPosition = pos;
        data.ScreenPosition = pos;
        data.Delta = delta;

        var top = pass.TopHit(pos);
        var target = top == null ? null : FindUp<Selectable>(top.GameObject, s => s.IsActiveAndEnabled);
        SetHovered(target);

        bool pressedNow = input.PointerDown;
        if (pressedNow)
        {
            // The press counts where it happened: a quick flick can go down, move and come up between two frames.
            var at = TopLeft(input, input.PressPosition);
            // The hit already found is reused when the pointer has not moved since the press.
            var pressTop = at == pos ? top : pass.TopHit(at);
            var pressTarget = pressTop == null ? null : FindUp<Selectable>(pressTop.GameObject, s => s.IsActiveAndEnabled);
            // Ends a press whose release was never seen, without a click, before the new one
            // starts.
            ReleasePress(click: false);
            data.PressPosition = at;
            data.ScreenPosition = at;
            data.Delta = Vector2.Zero;
            clickEligible = true;
            if (pressTarget != null && pressTarget.IsInteractable())
            {
                pressed = pressTarget;
                pressTarget.PointerDown(data);
            }
            // A control that takes drags itself, such as one that follows the pointer, rules out a
            // drag handler above it. A control that is not interactable leaves pressed null, so a
            // drag can still start on top of it.
            dragCandidate = pressed != null && pressed.TakesDrag || pressTop == null ? null : FindUp<IDragHandler>(pressTop.GameObject, _ => true);
            dragging = false;
            data.ScreenPosition = pos;
        }
        else if (input.PointerHeld)
        {
            // The control gets movement from the first pixel; the threshold is only for the drag
            // candidate.
            if (pressed != null && pressed.TakesDrag && delta != Vector2.Zero) pressed.PointerDrag(data);
            if (dragCandidate is not null && IsAlive(dragCandidate))
            {
                // Measured in a straight line from the press point: 6 across and 8 down is exactly
                // 10 and starts the drag. The first OnDrag follows in the same frame with that
                // frame's movement only.
                if (!dragging && Vector2.Distance(pos, data.PressPosition) >= DragThreshold)
                {
                    dragging = true;
                    clickEligible = false;
                    dragCandidate.OnBeginDrag(data);
                }
                if (dragging && delta != Vector2.Zero) dragCandidate.OnDrag(data);
            }
        }

        // Not an else branch, because a press and its release can arrive in the same frame.
        if (input.PointerUp)
        {
            var at = TopLeft(input, input.ReleasePosition);
            var releaseTop = at == pos ? top : pass.TopHit(at);
            var releaseTarget = releaseTop == null ? null : FindUp<Selectable>(releaseTop.GameObject, s => s.IsActiveAndEnabled);
            // The hold branch did not run for such a press, so its movement is delivered here,
            // before the click is decided.
            if (pressedNow && !input.PointerHeld) FlickBetweenFrames(at);
            // A click needs the release to land on the control that was pressed.
            bool inside = pressed != null && ReferenceEquals(releaseTarget, pressed);
            ReleasePress(click: inside && clickEligible);
        }

        if (input.WheelDelta != 0f && top != null)
            FindUp<IScrollHandler>(top.GameObject, _ => true)?.OnScroll(input.WheelDelta);
    }

    /// <summary>Pressed and let go in one frame, far enough apart: the whole movement is one drag.</summary>
    private void FlickBetweenFrames(Vector2 releasedAt)
    {
        if (dragCandidate is null || !IsAlive(dragCandidate) || Vector2.Distance(releasedAt, data.PressPosition) < DragThreshold) return;
        dragging = true;
        clickEligible = false;
        // The drag begins at the press point with no movement, then one step carries the whole
        // distance: from (100, 300) to (100, 260) the delta is (0, -40).
        data.ScreenPosition = data.PressPosition;
        data.Delta = Vector2.Zero;
        dragCandidate.OnBeginDrag(data);
        data.Delta = releasedAt - data.PressPosition;
        data.ScreenPosition = releasedAt;
        dragCandidate.OnDrag(data);
    }

    /// <summary>
    /// Flips y: on a screen 1080 high, 100 from the bottom becomes 980 from the top.
    /// </summary>
    private static Vector2 TopLeft(InputState input, Vector2 bottomLeft) => new(bottomLeft.X, input.ScreenHeight - bottomLeft.Y);

    private void ReleasePress(bool click)
    {
        // Cleared before the call, so handlers run by PointerUp already see no pressed control.
        // The drag ends after that, while its candidate is still known.
        var p = pressed;
        pressed = null;
        if (p != null && p) p.PointerUp(click);
        if (dragging && dragCandidate is not null && IsAlive(dragCandidate)) dragCandidate.OnEndDrag(data);
        dragging = false;
        dragCandidate = null;
    }

    private void SetHovered(Selectable? target)
    {
        // Nothing is sent while the target stays the same; on a change the old control is cleared
        // before the new one is set, and a destroyed one is left alone.
        if (ReferenceEquals(hovered, target)) return;
        if (hovered != null && hovered) hovered.IsHovered = false;
        hovered = target;
        if (target != null) target.IsHovered = true;
    }

    /// <summary>
    /// Through an interface reference only a plain null test is possible, so the object is checked
    /// as a Behaviour; anything else counts as alive.
    /// </summary>
    private static bool IsAlive(object o) => o is not Behaviour b || b.IsActiveAndEnabled;

    /// <summary>
    /// Climbs from the start object and returns the first enabled match, in component order within
    /// an object, or null.
    /// </summary>
    private static T? FindUp<T>(GameObject start, Func<T, bool> accept) where T : class
    {
        for (var t = start.Transform; t != null; t = t.Parent)
        {
            foreach (var c in t.GameObject.Components)
                if (c is T found && (c is not Behaviour b || b.IsActiveAndEnabled) && accept(found)) return found;
            // The root canvas is itself searched before the climb stops; a nested canvas does not
            // stop it.
            if (t.GameObject.GetComponent<Canvas>() != null && t.GameObject.GetComponent<Canvas>()!.IsRoot) break;
        }
        return null;
    }
}
