/*
 * Holds three shared effect templates that UnitTemplateParts.Build hands to each foot unit: sparks
 * for damage, dust for the fall and a text label for damage numbers.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Rendering.Effects;

namespace MyGame.Content;

/// <summary>Short-lived effect templates of the battle: hit sparks, dust, the floating damage text.</summary>
internal static class UnitEffects
{
    public static readonly Template Sparks = new("Hit Sparks", root =>
    {
        var ps = root.AddComponent<ParticleSystem>();
        ps.Burst = 12;
        ps.Shape = ParticleShape.Streak;
        ps.Direction = new Vector2(0f, 1f);
        ps.Spread = 80f;
        ps.MinSpeed = 2.5f;
        ps.MaxSpeed = 5f;
        ps.Gravity = 9f;
        ps.MinLifetime = 0.15f;
        ps.MaxLifetime = 0.35f;
        ps.MinSize = 0.05f;
        ps.MaxSize = 0.09f;
        ps.StartColor = Color.FromHex("#FFF1B8");
        ps.EndColor = Color.FromHex("#F2C14E");
        // One burst of 12 sparks lives at most 0.35 seconds, after which the object removes
        // itself, so whoever spawns it need not clean up.
        ps.StopAction = ParticleStopAction.Destroy;
    });

    public static readonly Template Dust = new("Dust", root => ParticlePresets.Dust(root.AddComponent<ParticleSystem>()));

    public static readonly Template DamageText = new("Damage Text", root =>
    {
        var label = root.AddComponent<WorldText>();
        // UnitTemplateParts.Build sets the same 0.38 as the unit's textSize; change both together.
        label.FontSize = 0.38f;
        root.AddComponent<FloatingText>();
    });
}
