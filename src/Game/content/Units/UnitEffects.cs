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
        ps.StopAction = ParticleStopAction.Destroy;
    });

    public static readonly Template Dust = new("Dust", root =>
    {
        var ps = root.AddComponent<ParticleSystem>();
        ps.SortingLayer = SortingLayers.Default;
        ps.Burst = 14;
        ps.Direction = Vector2.UnitY;
        ps.Spread = 80f;
        ps.SpawnRadius = 0.4f;
        ps.MinSpeed = 0.3f;
        ps.MaxSpeed = 0.9f;
        ps.Drag = 1.5f;
        ps.MinLifetime = 0.5f;
        ps.MaxLifetime = 0.9f;
        ps.MinSize = 0.18f;
        ps.MaxSize = 0.3f;
        ps.EndSize = 2f;
        ps.StartColor = ps.EndColor = new Color(0.75f, 0.68f, 0.55f, 0.6f);
        ps.StopAction = ParticleStopAction.Destroy;
    });

    public static readonly Template DamageText = new("Damage Text", root =>
    {
        var label = root.AddComponent<WorldText>();
        label.FontSize = 0.38f;
        root.AddComponent<FloatingText>();
    });
}
