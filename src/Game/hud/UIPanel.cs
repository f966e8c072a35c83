using Engine.Core;

namespace MyGame.UI;

/// <summary>
/// The base of every panel. For now showing and hiding make the panel's object present and absent at once;
/// the window with its show and hide transitions arrives with the interface widgets.
/// </summary>
public class UIPanel : Behaviour
{
    public bool IsShown => GameObject.ActiveSelf;

    public virtual void Show() => GameObject.SetActive(true);

    public virtual void Hide() => GameObject.SetActive(false);
}
