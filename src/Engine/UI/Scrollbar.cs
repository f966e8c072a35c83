using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A scroll position 0..1 with a handle whose length is <see cref="Size"/> of the track. Dragging the handle
/// moves it; pressing the track beside the handle jumps the handle's centre there. Values are clamped to 0..1.
/// </summary>
public sealed class Scrollbar : Selectable
{
    private float value;
    private float size = 0.2f;
    private Vector2 grab;

    public UIEvent<float> OnValueChanged { get; } = new();

    public SlideDirection Direction { get; set; } = SlideDirection.LeftToRight;

    /// <summary>The handle, a child of the scroll bar that it moves along.</summary>
    public RectTransform? HandleRect { get; set; }

    public float Value
    {
        get => value;
        set => Set(value, true);
    }

    /// <summary>The handle's share of the track, 0..1 (the viewport's share of the content, for a scroll view).</summary>
    public float Size
    {
        get => size;
        set
        {
            size = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            RefreshVisual();
        }
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    internal override bool TakesDrag => true;

    protected override void OnPointerDown(PointerEventData e)
    {
        var handle = HandleRect != null ? HandleRect.ScreenRect : default;
        bool onHandle = HandleRect != null && handle.Contains(e.ScreenPosition);
        grab = onHandle ? e.ScreenPosition - handle.Center : Vector2.Zero;
        FollowPointer(e.ScreenPosition);
    }

    internal override void PointerDrag(PointerEventData e)
    {
        if (IsInteractable()) FollowPointer(e.ScreenPosition);
    }

    private void FollowPointer(Vector2 screen)
    {
        var track = RectTransform.ScreenRect;
        float along = Direction.Along(track, screen - grab);
        float room = 1f - size;
        Value = room <= 1e-6f ? 0f : (along - size / 2f) / room;
    }

    private void Set(float v, bool notify)
    {
        if (float.IsNaN(v)) return;
        v = Math.Clamp(v, 0f, 1f);
        if (v == value) return;
        value = v;
        RefreshVisual();
        if (notify) OnValueChanged.Invoke(v);
    }

    internal override void RefreshVisual()
    {
        var handle = HandleRect;
        if (handle == null) return;
        float start = value * (1f - size);
        (handle.AnchorMin, handle.AnchorMax) = Direction.Span(start, start + size);
        handle.SizeDelta = Vector2.Zero;
        handle.AnchoredPosition = Vector2.Zero;
    }
}
