namespace MyGame.UI;

/// <summary>A siege engine or vehicle in the line-up: it has no cheer, only the upgrade effect.</summary>
public sealed class MenuCatapult : MenuUnit
{
    public override void SetUpgrades(bool justUpgraded)
    {
        if (justUpgraded) PlayUpgradeEffect();
    }
}
