using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace MyGame.Content.Art;

/// <summary>
/// Dresses a level's scenery pieces: the sky (gradient and clouds), the sun, the far hills and the near
/// hills with trees (two layers sliding slower than the ground), and the ground with its front band.
/// Each piece keeps its <see cref="SceneryTint"/>, which the dusk tweens and the renderers read.
/// </summary>
public static class SceneryArt
{
    /// <summary>World height of the far edge of the ground, as the camera shows it (the horizon).</summary>
    public const float Horizon = 12.3f;

    public const float FarParallax = 0.7f;

    public const float NearParallax = 0.4f;

    public const float SunParallax = 0.96f;

    /// <summary>Every scenery piece the level has, and its mine places.</summary>
    public static void Dress(Level level, Scenery scenery)
    {
        if (level.Sky != null) Sky(level.Sky.GameObject, scenery);
        if (level.Sun != null) Sun(level.Sun, scenery);
        if (level.BackParallax != null) FarHills(level.BackParallax, scenery);
        if (level.FrontParallax != null) NearHills(level.FrontParallax, scenery);
        if (level.Ground != null) GroundArt.Build(level.Ground, scenery);
        foreach (var piece in new[] { level.BackParallax, level.FrontParallax, level.Ground })
            if (piece != null) piece.AddComponent<DuskShade>();
    }

    public static SkyRenderer Sky(GameObject sky, Scenery scenery)
    {
        var r = sky.AddComponent<SkyRenderer>();
        r.DayTop = scenery.Sky;
        r.DuskTop = scenery.SkyDusk;
        r.DayBottom = scenery.Sky == ArtPalette.DaySkyTop ? ArtPalette.DaySkyBottom : Color.Lerp(scenery.Sky, Color.White, 0.7f);
        r.DuskBottom = scenery.SunDusk;
        for (int i = 0; i < 14; i++)
        {
            float x = -95f + i * 14f + ShapeSketch.Hash(i, 1) * 6f;
            r.AddCloud(x, 17f + ShapeSketch.Hash(i, 2) * 5.5f, 0.8f + ShapeSketch.Hash(i, 3) * 0.7f);
        }
        return r;
    }

    public static SunRenderer Sun(GameObject sun, Scenery scenery)
    {
        var r = sun.AddComponent<SunRenderer>();
        // The sun object sits right of the battlefield; drawn left of it, it shows in the upper right of the view.
        r.Offset = new Vector2(-8f, 2.2f);
        sun.AddComponent<ParallaxLayer>().Factor = SunParallax;
        return r;
    }

    public static ShapeRenderer FarHills(GameObject layer, Scenery scenery)
    {
        var r = layer.AddComponent<ShapeRenderer>();
        r.SortingLayer = SortingLayers.Background;
        var far = scenery.FarHills;
        var s = new ShapeSketch();
        s.Box(-110f, -3f, 110f, 0.4f, far.Shade(0.95f));
        Hills(s, far, -105f, 105f, 16f, 3f, 5.5f, 11);
        Hills(s, far.Shade(0.93f), -100f, 100f, 11f, 1.6f, 3f, 23);
        foreach (var shape in s.Shapes) r.Add(shape);
        layer.AddComponent<ParallaxLayer>().Factor = FarParallax;
        return r;
    }

    public static ShapeRenderer NearHills(GameObject layer, Scenery scenery)
    {
        var r = layer.AddComponent<ShapeRenderer>();
        r.SortingLayer = SortingLayers.Scenery;
        var near = scenery.NearHills;
        var s = new ShapeSketch();
        s.Box(-110f, -1.5f, 110f, 0.3f, near);
        Hills(s, near, -105f, 105f, 12f, 1.2f, 2.6f, 37);
        var tree = Color.Lerp(near, Color.FromHex("#2F4F32"), 0.45f);
        for (int i = 0; i < 70; i++)
        {
            float x = -100f + i * 2.9f + ShapeSketch.Hash(i, 41) * 2f;
            if (ShapeSketch.Hash(i, 42) < 0.3f) continue;
            float y = 0.2f + HillHeight(x, near, 37, 12f, 1.2f, 2.6f) * 0.75f;
            float size = 0.8f + ShapeSketch.Hash(i, 43) * 0.7f;
            var shade = ShapeSketch.Hash(i, 44) < 0.5f ? tree : tree.Shade(0.88f);
            if (ShapeSketch.Hash(i, 45) < 0.45f) Pine(s, x, y, size, shade);
            else RoundTree(s, x, y, size, shade);
        }
        foreach (var shape in s.Shapes) r.Add(shape);
        layer.AddComponent<ParallaxLayer>().Factor = NearParallax;
        return r;
    }

    /// <summary>A row of rounded hills between x0 and x1, each a half ellipse standing on y = 0.</summary>
    private static void Hills(ShapeSketch s, Color color, float x0, float x1, float width, float minHeight, float maxHeight, int seed)
    {
        int i = 0;
        for (float x = x0; x < x1; x += width * 0.62f, i++)
        {
            float w = width * (0.75f + ShapeSketch.Hash(seed, i) * 0.5f);
            float h = minHeight + ShapeSketch.Hash(seed + 1, i) * (maxHeight - minHeight);
            var pts = new Vector2[17];
            for (int k = 0; k <= 16; k++)
            {
                float a = MathF.PI * k / 16f;
                pts[k] = new Vector2(x + MathF.Cos(a) * w * 0.5f, MathF.Sin(a) * h);
            }
            s.Add(Shape.Polygon(pts, i % 2 == 0 ? color : color.Shade(1.03f)));
        }
    }

    /// <summary>Roughly how high the hill row stands at x (for seating trees on it).</summary>
    private static float HillHeight(float x, Color color, int seed, float width, float minHeight, float maxHeight)
    {
        float best = 0f;
        int i = 0;
        for (float cx = -105f; cx < 105f; cx += width * 0.62f, i++)
        {
            float w = width * (0.75f + ShapeSketch.Hash(seed, i) * 0.5f) * 0.5f;
            float h = minHeight + ShapeSketch.Hash(seed + 1, i) * (maxHeight - minHeight);
            float u = (x - cx) / w;
            if (MathF.Abs(u) < 1f) best = MathF.Max(best, h * MathF.Sqrt(1f - u * u));
        }
        return best;
    }

    private static void Pine(ShapeSketch s, float x, float y, float size, Color color)
    {
        s.Box(x - 0.08f * size, y - 0.3f, x + 0.08f * size, y + 0.5f * size, ArtPalette.WoodDark);
        for (int k = 0; k < 3; k++)
        {
            float b = y + size * (0.3f + k * 0.55f), w = size * (0.75f - k * 0.18f);
            s.Poly(color, 0f, new Vector2(x - w, b), new Vector2(x + w, b), new Vector2(x, b + size * 0.95f));
        }
    }

    private static void RoundTree(ShapeSketch s, float x, float y, float size, Color color)
    {
        s.Box(x - 0.1f * size, y - 0.3f, x + 0.1f * size, y + 1f * size, ArtPalette.WoodDark);
        s.Circle(x - 0.35f * size, y + 1.1f * size, 0.55f * size, color.Shade(0.92f));
        s.Circle(x + 0.35f * size, y + 1.05f * size, 0.5f * size, color.Shade(0.92f));
        s.Circle(x, y + 1.5f * size, 0.65f * size, color);
    }
}
