using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// Base of the controls the pointer works (buttons, toggles, sliders, scroll bars). A control that is not
/// <see cref="Interactable"/> ("not clickable") still takes hits, so presses do not fall through it, but it
/// ignores them and its <see cref="Press"/>, and shows its disabled colours.
/// Its <see cref="TargetGraphic"/> (the image on the same object, unless set) shows the state colours.
/// </summary>
public abstract class Selectable : Behaviour
{
    private Graphic? targetGraphic;
    private bool targetChosen;

    public bool Interactable { get; set; } = true;

    public ButtonColors Colors { get; set; }

    /// <summary>Colour the target graphic by state (off: the graphic keeps its own colour).</summary>
    public bool UseStateColors { get; set; } = true;

    /// <summary>Forces how the control looks, whatever the pointer does (for previews such as the interface gallery).</summary>
    public SelectionState? PreviewState { get; set; }

    public bool IsHovered { get; internal set; }

    public bool IsPressed { get; internal set; }

    public RectTransform RectTransform => RectTransform.Of(GameObject);

    public Graphic? TargetGraphic
    {
        get
        {
            if (!targetChosen)
            {
                var own = GameObject.GetComponent<Image>();
                if (own != null) TargetGraphic = own;
            }
            return targetGraphic;
        }
        set
        {
            targetChosen = true;
            var old = targetGraphic;
            if (old != null && ReferenceEquals(old.TintSource, this)) old.TintSource = null;
            targetGraphic = value;
            if (value != null) value.TintSource = this;
        }
    }

    public SelectionState State
    {
        get
        {
            if (PreviewState is { } forced) return forced;
            if (!IsInteractable()) return SelectionState.Disabled;
            if (IsPressed && IsHovered) return SelectionState.Pressed;
            return IsHovered ? SelectionState.Hover : SelectionState.Normal;
        }
    }

    /// <summary>Clickable now: switched on, enabled and active, and no canvas group above switches interaction off.</summary>
    public bool IsInteractable()
    {
        if (!Interactable || !IsActiveAndEnabled) return false;
        for (var t = Transform; t != null; t = t.Parent)
        {
            var group = t.GameObject.GetComponent<CanvasGroup>();
            if (group != null && !group.Interactable) return false;
        }
        return true;
    }

    /// <summary>Runs a press and release on the control as if the pointer had clicked it; ignored when it is not interactable.</summary>
    public void Press()
    {
        if (!IsInteractable()) return;
        OnPressed();
        OnReleased();
        if (IsInteractable()) OnClicked();
    }

    /// <summary>Receives pointer moves itself while pressed (sliders) instead of letting a scroll view drag.</summary>
    internal virtual bool TakesDrag => false;

    internal Color StateColor(Color baseColor) => UseStateColors ? Colors.For(State, baseColor) : baseColor;

    internal void PointerDown(PointerEventData e)
    {
        IsPressed = true;
        OnPressed();
        OnPointerDown(e);
    }

    internal void PointerUp(bool click)
    {
        if (!IsPressed) return;
        IsPressed = false;
        OnReleased();
        if (click && IsInteractable()) OnClicked();
    }

    internal virtual void PointerDrag(PointerEventData e) { }

    protected virtual void OnPointerDown(PointerEventData e) { }

    protected virtual void OnPressed() { }

    protected virtual void OnReleased() { }

    protected virtual void OnClicked() { }

    /// <summary>Brings visuals in line with the state; the layout pass calls it before placing the control.</summary>
    internal virtual void RefreshVisual() { }

    protected override void Awake() => _ = TargetGraphic;

    protected override void OnDisable()
    {
        IsHovered = false;
        IsPressed = false;
    }

    protected static Vector2 Pressed(bool down) => down ? new Vector2(0f, -UITheme.PressDepth) : Vector2.Zero;
}
