using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace MyGame.UI;

/// <summary>One card of a level strip: the level's picture and name, and a lock over it while the level is closed.</summary>
public sealed class LevelButton : Behaviour
{
    public Button? button;

    public Image? picture;

    public UIText? nameText;

    /// <summary>Shown over a closed level's card.</summary>
    public GameObject? LockedPanel;

    public int LevelIndex { get; set; } = -1;

    public bool Locked { get; private set; }

    public void Show(int index, string name, TextureAsset? preview, bool locked)
    {
        LevelIndex = index;
        if (nameText != null) nameText.Text = name;
        if (picture != null) picture.Sprite = preview;
        SetLocked(locked);
    }

    /// <summary>A locked card cannot be clicked and shows its lock; an open one can and hides it.</summary>
    public void SetLocked(bool locked)
    {
        Locked = locked;
        if (button != null) button.Interactable = !locked;
        if (LockedPanel != null) LockedPanel.SetActive(locked);
    }
}
