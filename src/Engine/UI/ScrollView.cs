using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// Shows a part of <see cref="Content"/> through <see cref="Viewport"/> (its content's parent, which clips).
/// The scroll position is the truth: horizontal 0 shows the content's left edge, 1 its right edge; vertical
/// 1 shows the top, 0 the bottom (as a bottom-to-top scroll bar counts). Positions are clamped to 0..1 and
/// the content never leaves the viewport's edges. Dragging anywhere over the view or turning the wheel scrolls.
/// </summary>
public sealed class ScrollView : Behaviour, IRectDriver, IDragHandler, IScrollHandler
{
    private RectTransform? content;
    private Scrollbar? horizontalBar;
    private Scrollbar? verticalBar;
    private Vector2 position = new(0f, 1f);
    private Vector2 contentSize;
    private Vector2 viewportSize;
    private bool listening;

    public UIEvent<Vector2> OnValueChanged { get; } = new();

    public bool Horizontal { get; set; }

    public bool Vertical { get; set; } = true;

    /// <summary>Canvas units moved per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 60f;

    public RectTransform? Viewport { get; set; }

    public RectTransform? Content
    {
        get => content;
        set
        {
            var old = content;
            if (old != null && ReferenceEquals(old.Driver, this)) old.Driver = null;
            content = value;
            if (value != null) value.Driver = this;
        }
    }

    public Scrollbar? HorizontalScrollbar
    {
        get => horizontalBar;
        set { StopListening(); horizontalBar = value; if (IsActiveAndEnabled) Listen(); SyncBars(); }
    }

    public Scrollbar? VerticalScrollbar
    {
        get => verticalBar;
        set { StopListening(); verticalBar = value; if (IsActiveAndEnabled) Listen(); SyncBars(); }
    }

    public float HorizontalNormalizedPosition
    {
        get => position.X;
        set => SetPosition(new Vector2(value, position.Y));
    }

    public float VerticalNormalizedPosition
    {
        get => position.Y;
        set => SetPosition(new Vector2(position.X, value));
    }

    public Vector2 NormalizedPosition
    {
        get => position;
        set => SetPosition(value);
    }

    /// <summary>Content and viewport sizes in canvas units from the last layout pass.</summary>
    public Vector2 ContentSize => contentSize;

    public Vector2 ViewportSize => viewportSize;

    public RectTransform RectTransform => RectTransform.Of(GameObject);

    protected override void OnEnable() => Listen();

    protected override void OnDisable() => StopListening();

    private void Listen()
    {
        if (listening) return;
        listening = true;
        if (horizontalBar != null) horizontalBar.OnValueChanged.AddListener(OnHorizontalBar);
        if (verticalBar != null) verticalBar.OnValueChanged.AddListener(OnVerticalBar);
    }

    private void StopListening()
    {
        if (!listening) return;
        listening = false;
        if (horizontalBar != null) horizontalBar.OnValueChanged.RemoveListener(OnHorizontalBar);
        if (verticalBar != null) verticalBar.OnValueChanged.RemoveListener(OnVerticalBar);
    }

    private void OnHorizontalBar(float v) => HorizontalNormalizedPosition = v;

    private void OnVerticalBar(float v) => VerticalNormalizedPosition = v;

    private void SetPosition(Vector2 p)
    {
        if (float.IsNaN(p.X)) p.X = position.X;
        if (float.IsNaN(p.Y)) p.Y = position.Y;
        p = Vector2.Clamp(p, Vector2.Zero, Vector2.One);
        if (p == position) return;
        position = p;
        SyncBars();
        OnValueChanged.Invoke(p);
    }

    private void SyncBars()
    {
        var h = horizontalBar;
        if (h != null && h)
        {
            h.SetValueWithoutNotify(position.X);
            if (contentSize.X > 0f) h.Size = Math.Min(1f, viewportSize.X / contentSize.X);
        }
        var v = verticalBar;
        if (v != null && v)
        {
            v.SetValueWithoutNotify(position.Y);
            if (contentSize.Y > 0f) v.Size = Math.Min(1f, viewportSize.Y / contentSize.Y);
        }
    }

    void IRectDriver.Drive(RectTransform target, UIRect viewport)
    {
        var c = target.ComputeRect(viewport);
        contentSize = c.Size;
        viewportSize = viewport.Size;
        float dx = 0f, dy = 0f;
        if (Horizontal)
        {
            float range = MathF.Max(0f, c.Width - viewport.Width);
            dx = viewport.X - position.X * range - c.X;
        }
        if (Vertical)
        {
            float range = MathF.Max(0f, c.Height - viewport.Height);
            float top = viewport.YMax + (1f - position.Y) * range;
            dy = top - c.YMax;
        }
        target.AnchoredPosition += new Vector2(dx, dy);
        SyncBars();
    }

    public void OnBeginDrag(PointerEventData e) { }

    public void OnDrag(PointerEventData e)
    {
        var scale = content != null ? content.ScreenScale : Vector2.One;
        // Screen y grows down; canvas y grows up.
        var moved = new Vector2(e.Delta.X / MathF.Max(1e-6f, scale.X), -e.Delta.Y / MathF.Max(1e-6f, scale.Y));
        MoveContent(moved);
    }

    public void OnEndDrag(PointerEventData e) { }

    public void OnScroll(float notches)
    {
        float amount = notches * ScrollSensitivity;
        if (Vertical) MoveContent(new Vector2(0f, -amount));
        else if (Horizontal) MoveContent(new Vector2(amount, 0f));
    }

    /// <summary>Moves the content by a distance in canvas units (as a drag would), within the ends.</summary>
    public void MoveContent(Vector2 moved)
    {
        var p = position;
        float rangeX = contentSize.X - viewportSize.X, rangeY = contentSize.Y - viewportSize.Y;
        if (Horizontal && rangeX > 0f) p.X -= moved.X / rangeX;
        if (Vertical && rangeY > 0f) p.Y -= moved.Y / rangeY;
        SetPosition(p);
    }
}
