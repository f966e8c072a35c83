/*
 * Defines two particle effects as shared templates, each with a callback that fills in a root
 * object. Both get their dust from one helper, which sets the common look and returns the system
 * so that the caller can adjust it further. The hit effect adds square chips on the root and puts
 * the dust on a child, while the collapse puts the dust on the root itself.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Rendering.Effects;

namespace MyGame.Content.Art;

/// <summary>
/// Effect templates for castles and walls: stone chips and a puff of dust where a blow lands, and the
/// dust cloud of a collapse. Each removes itself when its last particle is gone.
/// </summary>
public static class CastleEffects
{
    public static readonly Template HitDebris = new("Castle Hit Debris", root =>
    {
        var chips = root.AddComponent<ParticleSystem>();
        chips.Burst = 10;
        chips.Shape = ParticleShape.Square;
        chips.Direction = Vector2.UnitY;
        chips.Spread = 70f;
        chips.MinSpeed = 2.5f;
        chips.MaxSpeed = 5f;
        chips.Gravity = 14f;
        chips.MinLifetime = 0.4f;
        chips.MaxLifetime = 0.8f;
        chips.MinSize = 0.1f;
        chips.MaxSize = 0.2f;
        chips.StartColor = ArtPalette.Stone;
        chips.EndColor = ArtPalette.StoneShadow;
        chips.Fade = false;
        chips.StopAction = ParticleStopAction.Destroy;
        // The dust lives at most 0.7, less than the chips' longest 0.8. Keep that in mind when
        // changing either, because the root has its own Destroy action.
        Dust(CastleArt.Child(root, "Dust", Vector3.Zero), 8, 0.3f, 0.7f, 0.6f);
    });

    public static readonly Template CollapseDust = new("Castle Collapse Dust", root =>
    {
        var dust = Dust(root, 40, 3.5f, 2.6f, 1.2f);
        // Emission on top of the burst keeps the cloud fed while the castle goes down, where a hit
        // has only its single puff.
        dust.EmissionRate = 30f;
        dust.Duration = 2f;
        dust.StopAction = ParticleStopAction.Destroy;
    });

    /// <summary>
    /// Takes the largest life and size; the smallest are 60 percent of them, so a life of 0.7 gives
    /// 0.42 to 0.7.
    /// </summary>
    private static ParticleSystem Dust(GameObject obj, int burst, float radius, float life, float size)
    {
        var ps = obj.AddComponent<ParticleSystem>();
        ps.SortingLayer = SortingLayers.Effects;
        ps.Burst = burst;
        ps.Direction = Vector2.UnitY;
        ps.Spread = 75f;
        ps.SpawnRadius = radius;
        ps.MinSpeed = 0.4f;
        ps.MaxSpeed = 1.4f;
        ps.Drag = 1.2f;
        ps.MinLifetime = life * 0.6f;
        ps.MaxLifetime = life;
        ps.MinSize = size * 0.6f;
        ps.MaxSize = size;
        ps.EndSize = 2.5f;
        ps.StartColor = new Color(0.78f, 0.72f, 0.6f, 0.7f);
        ps.EndColor = new Color(0.85f, 0.8f, 0.7f, 0.2f);
        ps.MaxParticles = 200;
        ps.StopAction = ParticleStopAction.Destroy;
        return ps;
    }
}
