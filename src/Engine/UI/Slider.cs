using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> picked by pressing or dragging along the
/// slider. <see cref="FillRect"/> is stretched from the minimum end to the value, <see cref="HandleRect"/> sits at it;
/// both move inside their parent's rectangle (the track).
/// </summary>
public sealed class Slider : Selectable
{
    private float minValue;
    private float maxValue = 1f;
    private float value;

    public UIEvent<float> OnValueChanged { get; } = new();

    public SlideDirection Direction { get; set; } = SlideDirection.LeftToRight;

    public bool WholeNumbers { get; set; }

    public RectTransform? FillRect { get; set; }

    public RectTransform? HandleRect { get; set; }

    public float MinValue
    {
        get => minValue;
        set { minValue = value; Set(this.value, true); }
    }

    public float MaxValue
    {
        get => maxValue;
        set { maxValue = value; Set(this.value, true); }
    }

    public float Value
    {
        get => value;
        set => Set(value, true);
    }

    /// <summary>The value as a share of the range, 0..1.</summary>
    public float NormalizedValue
    {
        get => MathF.Abs(maxValue - minValue) < 1e-9f ? 0f : (value - minValue) / (maxValue - minValue);
        set => Value = minValue + (maxValue - minValue) * Math.Clamp(value, 0f, 1f);
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    internal override bool TakesDrag => true;

    protected override void OnPointerDown(PointerEventData e) => FollowPointer(e.ScreenPosition);

    internal override void PointerDrag(PointerEventData e)
    {
        if (IsInteractable()) FollowPointer(e.ScreenPosition);
    }

    /// <summary>The rect the value runs along: the handle's parent, else the fill's parent, else this slider.</summary>
    private RectTransform TrackRect()
    {
        var handleTrack = HandleRect != null ? HandleRect.ParentRect : null;
        if (handleTrack != null) return handleTrack;
        var fillTrack = FillRect != null ? FillRect.ParentRect : null;
        return fillTrack != null ? fillTrack : RectTransform;
    }

    private void FollowPointer(Vector2 screen)
    {
        var track = TrackRect().ScreenRect;
        NormalizedValue = Direction.Along(track, screen);
    }

    private void Set(float v, bool notify)
    {
        if (float.IsNaN(v)) return;
        float lo = MathF.Min(minValue, maxValue), hi = MathF.Max(minValue, maxValue);
        v = Math.Clamp(v, lo, hi);
        if (WholeNumbers) v = MathF.Round(v);
        if (v == value) return;
        value = v;
        RefreshVisual();
        if (notify) OnValueChanged.Invoke(v);
    }

    internal override void RefreshVisual()
    {
        float n = Math.Clamp(NormalizedValue, 0f, 1f);
        var fill = FillRect;
        if (fill != null && fill)
        {
            (fill.AnchorMin, fill.AnchorMax) = Direction.Span(0f, n);
            fill.SizeDelta = Vector2.Zero;
            fill.AnchoredPosition = Vector2.Zero;
        }
        var handle = HandleRect;
        if (handle != null && handle)
        {
            var (min, max) = Direction.Span(n, n);
            // The handle spans the track across (plus its own size delta) and keeps its length along it.
            handle.AnchorMin = min;
            handle.AnchorMax = max;
            handle.AnchoredPosition = Vector2.Zero;
        }
    }
}
