using Engine.Core;
using Engine.Input;
using Engine.UI;

namespace MyGame.UI.Elements;

/// <summary>Presses the button on the same object when its key goes down (only while the button can be clicked).</summary>
public sealed class KeyPress : Behaviour
{
    public Key Key = Key.Enter;

    protected override void Update()
    {
        if (!Host.Module<InputState>().GetKeyDown(Key)) return;
        var button = GetComponent<Button>();
        if (button != null) button.Press();
    }
}
