using System.Numerics;
using Engine.Core;

namespace Engine.Rendering.Effects;

/// <summary>Ready-made looks for particle systems that several scenes share.</summary>
public static class ParticlePresets
{
    /// <summary>A soft puff of dust that rises, spreads and fades, then removes its object.</summary>
    public static ParticleSystem Dust(ParticleSystem ps, int count = 14)
    {
        ps.SortingLayer = SortingLayers.Default;
        ps.Burst = count;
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
        return ps;
    }
}
