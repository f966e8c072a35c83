/*
 * Draws a static backdrop out of flat shapes, with no behaviour after it is built. Build makes
 * four objects through Piece, each with one ShapeRenderer whose layer and order place it in the
 * stack, then fills them with shapes, the two ridges through Hills. Both ridges stand at FieldTop,
 * so their feet meet the far edge of the field.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace MyGame.Content;

/// <summary>The skirmish's backdrop: the sun, far and near hills, and the field with a darker front band.</summary>
internal static class SkirmishScenery
{
    /// <summary>Screen height (lifted) of the far edge of the field: depth 20 at half a unit per unit of depth.</summary>
    private const float FieldTop = 10.6f;

    public static void Build(EngineHost host)
    {
        var sun = Piece(host, "Sun", new Vector3(-14f, 19f, 0f), SortingLayers.Background, 0);
        sun.Add(Shape.Circle(Vector2.Zero, 1.6f, new Color(1f, 0.96f, 0.8f, 0.35f)));
        sun.Add(Shape.Circle(Vector2.Zero, 1.1f, Color.FromHex("#FFF1B8")));

        var far = Piece(host, "Far Hills", new Vector3(0f, FieldTop, 0f), SortingLayers.Background, 1);
        Hills(far, Color.FromHex("#8FB3A0"), 4.5f, 12f, 0.3f);
        var near = Piece(host, "Near Hills", new Vector3(0f, FieldTop, 0f), SortingLayers.Scenery, 0);
        Hills(near, Color.FromHex("#5E8C61"), 2.4f, 8f, 2.1f);

        // Shares the near hills' layer with a higher order, so the field covers the part of their
        // base band that reaches below FieldTop.
        var ground = Piece(host, "Field", Vector3.Zero, SortingLayers.Scenery, 1);
        ground.Add(Shape.Box(new Vector2(-60f, -8f), new Vector2(60f, FieldTop), Color.FromHex("#6B8F3A")));
        ground.Add(Shape.Box(new Vector2(-60f, FieldTop - 0.3f), new Vector2(60f, FieldTop), Color.FromHex("#7FA34A")));
        ground.Add(Shape.Box(new Vector2(-60f, -8f), new Vector2(60f, -1.2f), Color.FromHex("#4E6B2A")));
        for (int i = 0; i < 60; i++)
        {
            float x = -30f + i * 1.03f;
            // Since 7 and 11 share no factor, eleven tufts in a row land on eleven different
            // heights: i = 0, 1, 2 give -0.6, 6.05, 2.25. The range is -0.6 to 8.9, between the
            // dark front band and the light far strip.
            float y = -0.6f + (i * 7 % 11) * 0.95f;
            ground.Add(Shape.Capsule(new Vector2(x, y), new Vector2(x + 0.3f, y), 0.04f, Color.FromHex("#5A7D30")));
        }
    }

    private static ShapeRenderer Piece(EngineHost host, string name, Vector3 at, int layer, int order)
    {
        var go = new GameObject(host, name);
        go.Transform.Position = at;
        var r = go.AddComponent<ShapeRenderer>();
        r.SortingLayer = layer;
        r.Order = order;
        return r;
    }

    /// <summary>A row of rounded hills on a base band.</summary>
    private static void Hills(ShapeRenderer r, Color color, float height, float width, float phase)
    {
        r.Add(Shape.Box(new Vector2(-60f, -2f), new Vector2(60f, 0.2f), color));
        for (int i = 0; i < 14; i++)
        {
            // Hills stand 0.8 of a width apart, so neighbours overlap by a fifth and leave no gap;
            // width 8 gives a step of 6.4.
            float cx = -45f + i * width * 0.8f + phase;
            // The sine varies each hill between 70% and 100% of height, the same on every run.
            float h = height * (0.7f + 0.3f * MathF.Abs(MathF.Sin(i * 1.7f + phase)));
            var pts = new Vector2[13];
            for (int k = 0; k <= 12; k++)
            {
                float a = MathF.PI * k / 12f;
                // Thirteen points trace a half ellipse from right to left; its flat foot at y = 0
                // sinks into the band, which tops out at 0.2.
                pts[k] = new Vector2(cx + MathF.Cos(a) * width * 0.5f, MathF.Sin(a) * h);
            }
            r.Add(Shape.Polygon(pts, color));
        }
    }
}
