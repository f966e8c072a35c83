/*
 * Draws the living particles and defines the record each is kept in. Emit fills the array and Move
 * ages it; Render only reads it, turning age into colour and size and adding at most one shape per
 * particle to the draw list.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.Rendering.Effects;

public sealed partial class ParticleSystem
{
    private struct Particle
    {
        public Vector3 Position;
        public Vector2 Velocity;
        public float Age;
        public float Lifetime;
        public float Size;
    }

    /// <summary>Colour of a particle at a share of its life (0 = born, 1 = gone).</summary>
    public Color ColorAt(float lifeShare)
    {
        var c = Color.Lerp(StartColor, EndColor, lifeShare);
        // Multiplies the blended alpha, so 0.6 at half life becomes 0.3.
        return Fade ? c with { A = c.A * (1f - Math.Clamp(lifeShare, 0f, 1f)) } : c;
    }

    protected internal override void Render(RenderContext ctx)
    {
        float ppu = ctx.PixelsPerUnit;
        var material = SlotColor(0);
        // Slots from ParticleCount on hold stale particles, as Move fills gaps from the end.
        for (int i = 0; i < ParticleCount; i++)
        {
            ref var p = ref particles[i];
            // Emit keeps Lifetime at 0.001 or more, so this cannot divide by zero.
            float share = p.Age / p.Lifetime;
            var color = ctx.Tint(ColorAt(share) * material);
            if (color.A <= 0f) continue;
            // With EndSize 2 at half life the factor is 1.5.
            float size = p.Size * (1f + (EndSize - 1f) * share) * ppu;
            var at = ctx.WorldToPixel(p.Position);
            switch (Shape)
            {
                case ParticleShape.Circle:
                    ctx.List.Circle(at, MathF.Max(0.5f, size * 0.5f), color);
                    break;
                case ParticleShape.Square:
                    ctx.List.Rect(at - new Vector2(size * 0.5f), new Vector2(size), color);
                    break;
                case ParticleShape.Streak:
                    // The tail lies 0.05 seconds of current velocity behind: 0.1 units at speed 2.
                    var tail = ctx.WorldToPixel(p.Position - new Vector3(p.Velocity * 0.05f, 0f));
                    ctx.List.Line(tail, at, MathF.Max(1f, size * 0.4f), color);
                    break;
                case ParticleShape.Ring:
                    ctx.List.Circle(at, MathF.Max(1f, size * 0.5f), color, MathF.Max(1f, size * 0.08f));
                    break;
            }
        }
    }
}
