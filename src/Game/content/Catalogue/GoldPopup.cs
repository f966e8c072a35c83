using Engine.Core;
using Engine.Rendering;

namespace MyGame.Content;

/// <summary>The floating "+N" shown where gold is paid: over a miner's cart and over a tower's visor, in each side's colour.</summary>
internal static class GoldPopup
{
    /// <summary>The player's income: the gold of the HUD's purse.</summary>
    public static readonly Color Gold = Color.FromHex("#F2C14E");

    /// <summary>The enemy's income: a warm red of the enemy's side, so it never reads as gold paid to the player.</summary>
    public static readonly Color EnemyGold = Color.FromHex("#FF9280");

    public const float CartTextSize = 0.5f;

    public const float TowerTextSize = 0.75f;

    public static readonly Template Text = new("Gold Text", root =>
    {
        var label = root.AddComponent<WorldText>();
        label.FontSize = CartTextSize;
        var text = root.AddComponent<FloatingText>();
        text.LifeTime = 1.4f;
        text.RiseSpeed = 1.3f;
    });
}
