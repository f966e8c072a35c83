using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace MyGame.Content.Art;

/// <summary>
/// Twinkling four-pointed stars at fixed points (glittering ore). Each star flares and fades on its own
/// beat, on game time, so the glitter stops while the battle is paused.
/// </summary>
public sealed class GlitterRenderer : Renderer
{
    private readonly List<Vector2> points = new();
    private float reach;

    public GlitterRenderer() => SortingLayer = SortingLayers.Default;

    public Color Color { get; set; } = ArtPalette.GoldHighlight;

    /// <summary>Half the length of a star's arm at its brightest, local units.</summary>
    public float StarSize { get; set; } = 0.28f;

    /// <summary>Seconds between two flares of one star.</summary>
    public float Period { get; set; } = 1.7f;

    public IReadOnlyList<Vector2> Points => points;

    public void AddPoint(Vector2 at)
    {
        points.Add(at);
        reach = MathF.Max(reach, at.Length() + StarSize);
    }

    /// <summary>How bright star <paramref name="index"/> is at game time <paramref name="time"/>, 0..1.</summary>
    public float Brightness(int index, float time)
    {
        float phase = ShapeSketch.Hash(index, 977) * Period;
        float speed = 0.8f + ShapeSketch.Hash(index, 331) * 0.5f;
        float x = ((time * speed + phase) % Period) / Period;
        // A quick flare in the first third of the beat, dark for the rest.
        return x < 0.33f ? MathF.Sin(x / 0.33f * MathF.PI) : 0f;
    }

    protected override float BoundsRadius => reach + 0.05f;

    protected override void Render(RenderContext ctx)
    {
        ctx.SetTransform(Transform);
        float time = Host.Time.Time;
        Span<Vector2> arm = stackalloc Vector2[4];
        for (int i = 0; i < points.Count; i++)
        {
            float b = Brightness(i, time);
            if (b <= 0.02f) continue;
            var c = points[i];
            float r = StarSize * b;
            float w = r * 0.22f;
            var color = Color.WithAlpha(Color.A * b);
            ctx.Circle(c, r * 0.45f, Color.WithAlpha(0.35f * b));
            arm[0] = c + new Vector2(0f, r); arm[1] = c + new Vector2(w, 0f); arm[2] = c + new Vector2(0f, -r); arm[3] = c + new Vector2(-w, 0f);
            ctx.Polygon(arm, color);
            arm[0] = c + new Vector2(r, 0f); arm[1] = c + new Vector2(0f, -w); arm[2] = c + new Vector2(-r, 0f); arm[3] = c + new Vector2(0f, w);
            ctx.Polygon(arm, color);
        }
    }
}
