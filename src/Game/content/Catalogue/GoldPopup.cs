using Engine.Core;
using Engine.Rendering;

namespace MyGame.Content;

/// <summary>The floating "+N" shown where gold is paid: over a miner's cart and over a tower's visor.</summary>
internal static class GoldPopup
{
    public static readonly Color Gold = Color.FromHex("#F2C14E");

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
