using Engine.Core;
using Engine.UI;

namespace MyGame.UI.Elements;

/// <summary>
/// Makes a button post its intent: its <see cref="IntentName"/> followed by " Down" when pressed and " Up"
/// when released over it (a press dragged off the button and let go is no click and posts nothing more,
/// unless <see cref="UpOnAnyRelease"/> is set, as for buttons held down to act).
/// </summary>
public sealed class IntentButton : Behaviour
{
    private Button? button;

    /// <summary>The control's name in the intent texts ("Pause Button").</summary>
    public string IntentName = "";

    public bool PostDown;

    public bool UpOnAnyRelease;

    protected override void OnEnable()
    {
        button = GameObject.GetComponent<Button>();
        if (button == null) return;
        button.OnPress.AddListener(OnDown);
        button.OnRelease.AddListener(OnRelease);
        button.OnClick.AddListener(OnClick);
    }

    protected override void OnDisable()
    {
        if (button == null) return;
        button.OnPress.RemoveListener(OnDown);
        button.OnRelease.RemoveListener(OnRelease);
        button.OnClick.RemoveListener(OnClick);
    }

    private void OnDown()
    {
        if (PostDown) Intents.Post(IntentName + " Down");
    }

    private void OnRelease()
    {
        if (UpOnAnyRelease) Intents.Post(IntentName + " Up");
    }

    private void OnClick()
    {
        if (!UpOnAnyRelease) Intents.Post(IntentName + " Up");
    }
}
