using System.Globalization;
using Engine.Core;
using Engine.UI;

namespace MyGame.UI.Elements;

/// <summary>Writes a hire button's number key (1 to 9, by its place in the row) into the button's corner.</summary>
public sealed class HireKeyHint : Behaviour
{
    public UIText? text;

    protected override void Start()
    {
        var button = GameObject.GetComponent<HireUnitButton>();
        if (text == null || button == null) return;
        text.Text = button.Index < 9 ? (button.Index + 1).ToString(CultureInfo.InvariantCulture) : "";
    }
}
