/*
 * Defines the one-shot particle burst that MinerTemplate assigns to a miner as its pick hit
 * effect.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering.Effects;
using MyGame.Content.Art;

namespace MyGame.Content;

/// <summary>Chips of rock and a fleck of gold where the pick strikes.</summary>
internal static class MinerEffects
{
    public static readonly Template PickChips = new("Pick Chips", root =>
    {
        var ps = root.AddComponent<ParticleSystem>();
        ps.Burst = 7;
        ps.Shape = ParticleShape.Square;
        ps.Direction = Vector2.UnitY;
        ps.Spread = 60f;
        ps.MinSpeed = 1.5f;
        ps.MaxSpeed = 3f;
        ps.Gravity = 12f;
        ps.MinLifetime = 0.25f;
        ps.MaxLifetime = 0.5f;
        ps.MinSize = 0.05f;
        ps.MaxSize = 0.1f;
        ps.StartColor = ArtPalette.Gold;
        ps.EndColor = ArtPalette.StoneShadow;
        ps.Fade = false;
        // The burst has no loop, so the spawned object destroys itself when it stops; otherwise
        // spent effects would pile up with the strikes.
        ps.StopAction = ParticleStopAction.Destroy;
    });
}
