using System.Numerics;

namespace Engine.UI;

/// <summary>The pointer as an interface element hears about it. Positions in screen pixels, origin top left.</summary>
public sealed class PointerEventData
{
    public Vector2 ScreenPosition { get; internal set; }

    /// <summary>Where the pointer went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Movement since the last frame, in screen pixels (y down).</summary>
    public Vector2 Delta { get; internal set; }
}

/// <summary>An element that can be dragged (a scroll view). Drags start once the pointer has moved past a small threshold.</summary>
public interface IDragHandler
{
    void OnBeginDrag(PointerEventData e);

    void OnDrag(PointerEventData e);

    void OnEndDrag(PointerEventData e);
}

/// <summary>An element that hears the mouse wheel while the pointer is over it.</summary>
public interface IScrollHandler
{
    void OnScroll(float notches);
}
