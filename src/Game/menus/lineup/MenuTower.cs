using Engine.Core;
using Engine.Rendering;

namespace MyGame.UI;

/// <summary>
/// The castle tower in the line-up: it shows the tower the profile's tower level has reached, and the menu's
/// backdrop takes that tower's menu backdrop. Never locked.
/// </summary>
public sealed class MenuTower : MenuUnit
{
    public TowerData? TowerData;

    /// <summary>Where the tower's look is built; its children are replaced when the tower changes.</summary>
    public Transform? lookHolder;

    /// <summary>The menu's backdrop (<see cref="MainMenu.Background"/>), which takes the tower's.</summary>
    public SpriteRenderer? background;

    /// <summary>The tower whose look is built now.</summary>
    private TowerData? shownTower;

    /// <summary>Builds a tower's look under the holder; the scene hands it in.</summary>
    public Action<TowerData, Transform>? BuildLook;

    public override void SetUpgrades(bool justUpgraded)
    {
        if (justUpgraded) PlayUpgradeEffect();
        if (TowerData == null) return;
        if (!ReferenceEquals(shownTower, TowerData) && lookHolder != null && BuildLook != null)
        {
            foreach (var child in lookHolder.Children.ToArray()) Destroy(child.GameObject);
            BuildLook(TowerData, lookHolder);
            shownTower = TowerData;
        }
        if (background != null && TowerData.MenuBackground != null)
            background.Sprite = Sprite.FromTexture("Menu Backdrop", TowerData.MenuBackground, TowerData.MenuBackground.Width / MenuBackdropWidth);
    }

    /// <summary>The world width the menu backdrop spans.</summary>
    public const float MenuBackdropWidth = 64f;
}
