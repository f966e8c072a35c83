using Engine.Core;
using Engine.UI;

namespace MyGame.UI.Elements;

/// <summary>Shows an observable value's text in the text display on the same object, kept up to date while enabled.</summary>
public sealed class ObservableText : Behaviour
{
    private ObservableValue? value;
    private UIText? text;

    /// <summary>The observable value's full name ("AssaultTimer").</summary>
    public string ValueName = "";

    protected override void OnEnable()
    {
        text = GameObject.GetComponent<UIText>();
        value = ObservableRegistry.Get(ValueName);
        value.AddHandler(OnChanged);
        OnChanged(value);
    }

    protected override void OnDisable() => value?.RemoveHandler(OnChanged);

    private void OnChanged(ObservableValue changed)
    {
        if (text != null) text.Text = changed.Value;
    }
}
