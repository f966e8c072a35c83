using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace MyGame.Content.Art;

/// <summary>
/// The battlefield's ground, in chunks along x so the camera only draws what it sees: a field that
/// hazes towards the horizon in bands (one every few units of depth), tufts and pebbles, and a darker
/// band at the front with a grassy lip.
/// </summary>
public static class GroundArt
{
    public const float ChunkWidth = 20f;

    public const float HalfLength = 110f;

    /// <summary>World height of the top of the front band (the near edge of the field).</summary>
    public const float FrontEdge = -0.35f;

    /// <summary>How far down the front band reaches: below the lowest view (zoomed out to the whole level, with the HUD at its largest).</summary>
    public const float Deepest = -40f;

    public static void Build(GameObject ground, Scenery scenery)
    {
        int n = 0;
        for (float x = -HalfLength; x < HalfLength; x += ChunkWidth, n++)
        {
            var chunk = new GameObject(ground.Host, $"Ground {n + 1}");
            chunk.Transform.SetParent(ground.Transform, false);
            chunk.Transform.LocalPosition = new Vector3(x + ChunkWidth * 0.5f, 0f, 0f);
            var r = chunk.AddComponent<ShapeRenderer>();
            r.SortingLayer = SortingLayers.Scenery;
            r.Order = 10;
            foreach (var s in Chunk(scenery, n).Shapes) r.Add(s);
        }
    }

    private static ShapeSketch Chunk(Scenery scenery, int seed)
    {
        var s = new ShapeSketch();
        float half = ChunkWidth * 0.5f + 0.05f;
        var field = scenery.Ground;
        var haze = Color.Lerp(field, scenery.FarHills, 0.45f);
        s.Box(-half, Deepest, half, SceneryArt.Horizon, field);
        // Bands of depth: lighter and hazier towards the horizon.
        for (int b = 0; b < 6; b++)
        {
            float y0 = 1.2f + b * 1.9f, y1 = MathF.Min(SceneryArt.Horizon, y0 + 0.95f);
            s.Box(-half, y0, half, y1, Color.Lerp(field.Shade(1.05f), haze, b / 6f));
        }
        s.Box(-half, SceneryArt.Horizon - 0.55f, half, SceneryArt.Horizon, haze);

        var tuft = field.Shade(0.78f);
        for (int i = 0; i < 34; i++)
        {
            float x = -half + ShapeSketch.Hash(seed, i) * half * 2f;
            float y = 0.2f + ShapeSketch.Hash(seed + 100, i) * 10.5f;
            float k = 1f - y / 14f;
            if (ShapeSketch.Hash(seed + 200, i) < 0.8f)
            {
                s.Line(x, y, x - 0.12f * k, y + 0.3f * k, 0.06f * k, tuft);
                s.Line(x, y, x + 0.02f, y + 0.38f * k, 0.06f * k, tuft);
                s.Line(x, y, x + 0.15f * k, y + 0.28f * k, 0.06f * k, tuft);
            }
            else
            {
                s.Circle(x, y, 0.09f * k, ArtPalette.StoneShadow.WithAlpha(0.7f));
            }
        }

        var front = scenery.Ground.Shade(0.74f);
        s.Box(-half, Deepest, half, FrontEdge, front);
        for (float x = -half; x < half; x += 0.45f)
        {
            float h = 0.18f + ShapeSketch.Hash(seed + 300, (int)(x * 10f)) * 0.16f;
            s.Poly(front, 0f, new Vector2(x, FrontEdge - 0.05f), new Vector2(x + 0.45f, FrontEdge - 0.05f), new Vector2(x + 0.22f, FrontEdge + h));
        }
        s.Box(-half, Deepest, half, FrontEdge - 1.4f, front.Shade(0.85f));
        return s;
    }
}
