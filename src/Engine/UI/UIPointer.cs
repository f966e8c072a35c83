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

    private readonly PointerEventData data = new();
    private Selectable? hovered;
    private Selectable? pressed;
    private IDragHandler? dragCandidate;
    private bool dragging;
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

        if (input.PointerDown)
        {
            ReleasePress(click: false);
            data.PressPosition = pos;
            data.Delta = Vector2.Zero;
            clickEligible = true;
            if (target != null && target.IsInteractable())
            {
                pressed = target;
                target.PointerDown(data);
            }
            dragCandidate = pressed != null && pressed.TakesDrag || top == null ? null : FindUp<IDragHandler>(top.GameObject, _ => true);
            dragging = false;
        }
        else if (input.PointerHeld)
        {
            if (pressed != null && pressed.TakesDrag && delta != Vector2.Zero) pressed.PointerDrag(data);
            if (dragCandidate is not null && IsAlive(dragCandidate))
            {
                if (!dragging && Vector2.Distance(pos, data.PressPosition) >= DragThreshold)
                {
                    dragging = true;
                    clickEligible = false;
                    dragCandidate.OnBeginDrag(data);
                }
                if (dragging && delta != Vector2.Zero) dragCandidate.OnDrag(data);
            }
        }

        if (input.PointerUp)
        {
            bool inside = pressed != null && ReferenceEquals(target, pressed);
            ReleasePress(click: inside && clickEligible);
        }

        if (input.WheelDelta != 0f && top != null)
            FindUp<IScrollHandler>(top.GameObject, _ => true)?.OnScroll(input.WheelDelta);
    }

    private void ReleasePress(bool click)
    {
        var p = pressed;
        pressed = null;
        if (p != null && p) p.PointerUp(click);
        if (dragging && dragCandidate is not null && IsAlive(dragCandidate)) dragCandidate.OnEndDrag(data);
        dragging = false;
        dragCandidate = null;
    }

    private void SetHovered(Selectable? target)
    {
        if (ReferenceEquals(hovered, target)) return;
        if (hovered != null && hovered) hovered.IsHovered = false;
        hovered = target;
        if (target != null) target.IsHovered = true;
    }

    private static bool IsAlive(object o) => o is not Behaviour b || b.IsActiveAndEnabled;

    private static T? FindUp<T>(GameObject start, Func<T, bool> accept) where T : class
    {
        for (var t = start.Transform; t != null; t = t.Parent)
        {
            foreach (var c in t.GameObject.Components)
                if (c is T found && (c is not Behaviour b || b.IsActiveAndEnabled) && accept(found)) return found;
            if (t.GameObject.GetComponent<Canvas>() != null && t.GameObject.GetComponent<Canvas>()!.IsRoot) break;
        }
        return null;
    }
}
