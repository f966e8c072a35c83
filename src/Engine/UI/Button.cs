namespace Engine.UI;

/// <summary>
/// A push button. The pointer going down on it raises <see cref="OnPress"/>, going up <see cref="OnRelease"/>
/// and, when it goes up still over the button, <see cref="OnClick"/> (with the click sound).
/// <see cref="Selectable.Press"/> raises the same three. While pressed the button sinks by 2 canvas units.
/// </summary>
public sealed class Button : Selectable
{
    public UIEvent OnClick { get; } = new();

    public UIEvent OnPress { get; } = new();

    public UIEvent OnRelease { get; } = new();

    public bool PlaysClickSound { get; set; } = true;

    protected override void OnPressed() => OnPress.Invoke();

    protected override void OnReleased() => OnRelease.Invoke();

    protected override void OnClicked()
    {
        if (PlaysClickSound) Host.Module<UISystem>().PlayClickSound();
        OnClick.Invoke();
    }

    internal override void RefreshVisual() => RectTransform.VisualOffset = Pressed(State == SelectionState.Pressed);
}
