using Engine.Core;
using Engine.UI;

namespace MyGame.Tutorial;

/// <summary>
/// Listens to the click of whatever a walkthrough points at: a button, a toggle switched on, or a tappable
/// world object (<see cref="ObjectButton"/>, whose own action runs first). Returns how to stop listening.
/// </summary>
public static class ClickListener
{
    public static Action Listen(GameObject target, Action onClick)
    {
        var button = target.GetComponent<Button>();
        if (button != null)
        {
            button.OnClick.AddListener(onClick);
            return () => button.OnClick.RemoveListener(onClick);
        }
        var toggle = target.GetComponent<Toggle>();
        if (toggle != null)
        {
            void OnChanged(bool on) { if (on) onClick(); }
            toggle.OnValueChanged.AddListener(OnChanged);
            return () => toggle.OnValueChanged.RemoveListener(OnChanged);
        }
        var tap = target.GetComponent<ObjectButton>();
        if (tap != null)
        {
            var own = tap.Action;
            tap.Action = () =>
            {
                own?.Invoke();
                onClick();
            };
            return () => tap.Action = own;
        }
        return () => { };
    }
}
