using System.Numerics;
using Engine.Core;
using Engine.Pooling;

namespace Engine.Rendering.Effects;

/// <summary>
/// A ribbon behind a moving object (arrows, magic): the object's positions of the last
/// <see cref="Time"/> seconds of game time, wide and bright at the head, thin and faded at the tail.
/// </summary>
public sealed class TrailRenderer : Renderer, IRenderTick, IPoolable
{
    private (Vector3 Position, float Born)[] points = new (Vector3, float)[16];
    private int start;
    private int count;
    private float clock;

    public TrailRenderer() => SortingLayer = SortingLayers.Default;

    /// <summary>Seconds a point stays in the trail.</summary>
    public float Time { get; set; } = 0.35f;

    public float StartWidth { get; set; } = 0.08f;

    public float EndWidth { get; set; }

    public Color StartColor { get; set; } = new(1f, 1f, 1f, 0.8f);

    public Color EndColor { get; set; } = new(1f, 1f, 1f, 0f);

    /// <summary>The object must move this far (world units) before a new point is laid.</summary>
    public float MinVertexDistance { get; set; } = 0.08f;

    /// <summary>Laying new points; when off the trail shrinks away.</summary>
    public bool Emitting { get; set; } = true;

    public int PointCount => count;

    public void Clear()
    {
        start = 0;
        count = 0;
    }

    /// <summary>Taken again from its pool: no point laid yet, its clock from zero, as a new one.</summary>
    void IPoolable.ResetForReuse()
    {
        Clear();
        clock = 0f;
    }

    void IRenderTick.Tick(float dt)
    {
        clock += dt;
        while (count > 0 && clock - points[start].Born > Time)
        {
            start = (start + 1) % points.Length;
            count--;
        }
        if (!Emitting) return;
        var pos = Transform.Position;
        if (count > 0 && Vector3.DistanceSquared(At(count - 1).Position, pos) < MinVertexDistance * MinVertexDistance) return;
        if (count == points.Length) Grow();
        points[(start + count) % points.Length] = (pos, clock);
        count++;
    }

    protected internal override void Render(RenderContext ctx)
    {
        if (count == 0) return;
        var material = SlotColor(0);
        // The head follows the object between laid points.
        int n = count + (Emitting ? 1 : 0);
        Span<Vector2> corners = stackalloc Vector2[4];
        Vector2 prevLeft = default, prevRight = default;
        for (int i = 0; i < n; i++)
        {
            var (pos, born) = i < count ? At(i) : (Transform.Position, clock);
            var (next, _) = i + 1 < n ? (i + 1 < count ? At(i + 1) : (Transform.Position, clock)) : (pos, born);
            var (prev, _) = i > 0 ? At(i - 1) : (pos, born);
            var px = ctx.WorldToPixel(pos);
            var dir = ctx.WorldToPixel(next) - ctx.WorldToPixel(prev);
            var normal = dir.LengthSquared() > 1e-6f ? Vector2.Normalize(new Vector2(-dir.Y, dir.X)) : Vector2.UnitY;
            float share = Time > 0f ? Math.Clamp((clock - born) / Time, 0f, 1f) : 1f;
            float half = (StartWidth + (EndWidth - StartWidth) * share) * ctx.PixelsPerUnit * 0.5f;
            var left = px + normal * half;
            var right = px - normal * half;
            if (i > 0)
            {
                var color = ctx.Tint(Color.Lerp(StartColor, EndColor, share) * material);
                if (color.A > 0f)
                {
                    corners[0] = prevLeft;
                    corners[1] = left;
                    corners[2] = right;
                    corners[3] = prevRight;
                    ctx.List.Polygon(corners, color);
                }
            }
            prevLeft = left;
            prevRight = right;
        }
    }

    private (Vector3 Position, float Born) At(int i) => points[(start + i) % points.Length];

    private void Grow()
    {
        var bigger = new (Vector3, float)[points.Length * 2];
        for (int i = 0; i < count; i++) bigger[i] = At(i);
        points = bigger;
        start = 0;
    }
}
