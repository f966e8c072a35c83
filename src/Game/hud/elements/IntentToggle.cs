using Engine.Core;
using Engine.UI;

namespace MyGame.UI.Elements;

/// <summary>Makes a toggle post its intent: its name followed by " On" when switched on and " Off" when switched off.</summary>
public sealed class IntentToggle : Behaviour
{
    private Toggle? toggle;

    /// <summary>The control's name in the intent texts ("Army Attack Toggle").</summary>
    public string IntentName = "";

    /// <summary>Also post " Off" (the army orders only act on " On").</summary>
    public bool PostOff;

    protected override void OnEnable()
    {
        toggle = GameObject.GetComponent<Toggle>();
        if (toggle != null) toggle.OnValueChanged.AddListener(OnChanged);
    }

    protected override void OnDisable() { if (toggle != null) toggle.OnValueChanged.RemoveListener(OnChanged); }

    private void OnChanged(bool on)
    {
        if (on) Intents.Post(IntentName + " On");
        else if (PostOff) Intents.Post(IntentName + " Off");
    }
}
