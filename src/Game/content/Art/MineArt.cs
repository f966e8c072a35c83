using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace MyGame.Content.Art;

/// <summary>
/// A gold mine: a heap of rocks around a propped-up adit, with gold veins and nuggets that glitter. Drawn
/// around the mine's own position (its foot), a hair behind anything standing at the same depth, so a
/// miner at the mine is drawn in front of the rocks.
/// </summary>
public static class MineArt
{
    private static readonly Color Rock = Color.FromHex("#8A8178");
    private static readonly Color RockLight = Color.FromHex("#A59C90");

    private static readonly Vector2[] Nuggets =
    {
        new(-1.25f, 0.75f), new(-0.55f, 1.75f), new(0.95f, 1.2f), new(0.35f, 2.05f), new(1.55f, 0.55f), new(-1.6f, 0.3f), new(0.65f, 0.45f),
    };

    public static void Build(GameObject mine)
    {
        var heap = mine.AddComponent<ShapeRenderer>();
        heap.Order = -2;
        foreach (var s in Heap().Shapes) heap.Add(s);

        var glitterObject = CastleArt.Child(mine, "Glitter", Vector3.Zero);
        var glitter = glitterObject.AddComponent<GlitterRenderer>();
        glitter.Order = -1;
        foreach (var n in Nuggets) glitter.AddPoint(n + new Vector2(0.05f, 0.08f));
    }

    public static ShapeSketch Heap()
    {
        var s = new ShapeSketch();
        s.Poly(ArtPalette.StoneShadow, ShapeSketch.Outline, P(-2.1f, 0), P(0.1f, 0), P(-0.2f, 1.5f), P(-1.1f, 1.9f), P(-1.9f, 1.2f));
        s.Poly(Rock, ShapeSketch.Outline, P(-1.2f, 0), P(1.5f, 0), P(1.3f, 1.9f), P(0.4f, 2.55f), P(-0.6f, 2.3f), P(-1.1f, 1.4f));
        s.Poly(Rock.Shade(0.9f), ShapeSketch.Outline, P(0.4f, 0), P(2.2f, 0), P(2f, 1f), P(1.3f, 1.45f), P(0.6f, 1.1f));
        // Light catches the upper faces.
        s.Poly(RockLight, 0f, P(-0.55f, 2.2f), P(0.4f, 2.45f), P(1.2f, 1.85f), P(0.3f, 1.8f));
        s.Poly(RockLight, 0f, P(-1.8f, 1.2f), P(-1.1f, 1.8f), P(-0.4f, 1.45f), P(-1.2f, 1.1f));

        // The adit: a dark hole propped by two posts and a lintel.
        s.Arch(-0.2f, 0f, 1.1f, 1.35f, ArtPalette.Hole);
        s.Box(-0.88f, 0f, -0.68f, 1.4f, ArtPalette.Wood, ShapeSketch.Outline);
        s.Box(0.28f, 0f, 0.48f, 1.4f, ArtPalette.Wood, ShapeSketch.Outline);
        s.Box(-1.02f, 1.35f, 0.62f, 1.58f, ArtPalette.WoodDark, ShapeSketch.Outline);

        // Veins, then nuggets with a bright spot.
        Vein(s, -1.7f, 0.4f, -0.6f, 1.7f);
        Vein(s, 0.5f, 0.5f, 1.25f, 1.45f);
        Vein(s, 0.1f, 1.7f, 0.55f, 2.2f);
        int i = 0;
        foreach (var n in Nuggets)
        {
            float r = 0.13f + ShapeSketch.Hash(i++, 5) * 0.08f;
            s.Poly(ArtPalette.Gold, ShapeSketch.Outline, n + P(-r, 0), n + P(0, -r * 0.8f), n + P(r, 0), n + P(r * 0.4f, r), n + P(-r * 0.6f, r * 0.8f));
            s.Circle(n.X + r * 0.2f, n.Y + r * 0.35f, r * 0.3f, ArtPalette.GoldHighlight);
        }

        // Loose stones at the foot.
        CastleBodyPainter.Stone(s, -2f, 0f, 0.25f, Rock, 1);
        CastleBodyPainter.Stone(s, 1.9f, 0f, 0.3f, RockLight, 2);
        CastleBodyPainter.Stone(s, 1.1f, 0f, 0.2f, ArtPalette.StoneShadow, 3);
        CastleBodyPainter.Stone(s, 0.7f, 0f, 0.12f, ArtPalette.Gold, 4);
        return s;
    }

    private static void Vein(ShapeSketch s, float x0, float y0, float x1, float y1)
    {
        var mid = new Vector2((x0 + x1) * 0.5f + 0.15f, (y0 + y1) * 0.5f - 0.1f);
        s.Line(x0, y0, mid.X, mid.Y, 0.09f, ArtPalette.Gold);
        s.Line(mid.X, mid.Y, x1, y1, 0.07f, ArtPalette.Gold);
    }

    private static Vector2 P(float x, float y) => new(x, y);
}
