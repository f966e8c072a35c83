using Engine.Core;
using Engine.UI;

namespace MyGame.UI;

/// <summary>
/// The base of every panel: <see cref="Show"/> and <see cref="Hide"/> turn the panel's window on and off with
/// its transitions. The window is the one on the panel's own object; a panel without one is simply made
/// present and absent. Panels that replace Show or Hide end by calling the base.
/// </summary>
public class UIPanel : Behaviour
{
    private UIWindow? window;

    /// <summary>The window on the same object (looked up on first use: a panel may be built hidden and wake later).</summary>
    public UIWindow? Window => window != null ? window : (window = GameObject.GetComponent<UIWindow>());

    /// <summary>Shown or on the way in.</summary>
    public bool IsShown => Window != null ? Window.IsShown && GameObject.ActiveSelf : GameObject.ActiveSelf;

    public virtual void Show()
    {
        var w = Window;
        if (w != null) w.Show();
        else GameObject.SetActive(true);
    }

    public virtual void Hide()
    {
        var w = Window;
        if (w != null) w.Hide();
        else GameObject.SetActive(false);
    }
}
