namespace Engine.UI;

/// <summary>
/// A switch that flips on a click (or <see cref="Selectable.Press"/>) and shows its <see cref="Checkmark"/> while on.
/// In a <see cref="ToggleGroup"/> switching one on switches the others off first; a click on the one that is on
/// does nothing unless the group allows switching all off.
/// </summary>
public sealed class Toggle : Selectable
{
    private bool isOn;
    private ToggleGroup? group;

    /// <summary>Raised with the new state whenever it changes, by click or by code.</summary>
    public UIEvent<bool> OnValueChanged { get; } = new();

    public bool PlaysClickSound { get; set; } = true;

    /// <summary>Shown while the toggle is on.</summary>
    public Graphic? Checkmark { get; set; }

    public bool IsOn
    {
        get => isOn;
        set => Set(value, true);
    }

    public ToggleGroup? Group
    {
        get => group;
        set
        {
            if (ReferenceEquals(group, value)) return;
            if (group != null) group.Unregister(this);
            group = value;
            if (value == null) return;
            value.Register(this);
            if (isOn) value.NotifyOn(this);
        }
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    private void Set(bool value, bool notify)
    {
        if (isOn == value) return;
        isOn = value;
        if (value && group != null) group.NotifyOn(this);
        RefreshVisual();
        if (notify) OnValueChanged.Invoke(value);
    }

    protected override void OnClicked()
    {
        if (isOn && group != null && !group.AllowSwitchOff) return;
        if (PlaysClickSound) Host.Module<UISystem>().PlayClickSound();
        IsOn = !isOn;
    }

    internal override void RefreshVisual()
    {
        var check = Checkmark;
        if (check != null && check) check.Enabled = isOn;
    }

    protected override void Awake()
    {
        base.Awake();
        RefreshVisual();
    }

    protected override void OnDestroy() { if (group != null) group.Unregister(this); }
}
