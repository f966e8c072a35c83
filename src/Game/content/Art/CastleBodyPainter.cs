using System.Numerics;
using Engine.Core;

namespace MyGame.Content.Art;

/// <summary>
/// Draws a castle's body (everything but the front parapets, which are the visor) in the castle's own
/// frame, whole or broken. Back towers first, then the curtain wall, the flanking towers, the keep and
/// the gate, so nearer masonry overlaps farther.
/// </summary>
internal static class CastleBodyPainter
{
    public static ShapeSketch Paint(TowerLook look, bool broken)
    {
        var s = new ShapeSketch();
        if (look.Material == TowerMaterial.Wood) WoodenFortPainter.Body(s, look, broken);
        else StoneBody(s, look, broken);
        return s;
    }

    private static void StoneBody(ShapeSketch s, TowerLook look, bool broken)
    {
        var stone = look.StoneColor;
        int seed = look.Level * 31;
        foreach (var back in look.BackTowers) Tower(s, look, back, stone.Shade(0.84f), look.RoofColor.Shade(0.85f), broken, seed++);

        // Curtain wall with its own merlons and a dark plinth that seats the castle on the grass.
        Face(s, look.WallLeft, look.WallRight, look.WallHeight, stone.Shade(0.94f), broken, seed++, 0.9f);
        s.Merlons(look.WallLeft, look.WallRight, look.WallHeight - (broken ? 0.9f : 0f), TowerLook.MerlonHeight, stone.Shade(0.94f),
            keep: broken ? i => ShapeSketch.Hash(seed, i) > 0.45f : null);
        if (look.Level >= 4) Talus(s, look, stone);

        foreach (var flank in look.Flanks) Tower(s, look, flank, stone, look.RoofColor, broken, seed++);
        Tower(s, look, look.Keep, stone, look.RoofColor, broken, seed++);
        s.Box(look.WallLeft, 0f, look.WallRight, 0.3f, ArtPalette.StoneShadow, ShapeSketch.Outline);
        Gate(s, look, broken);
        if (broken) Debris(s, look, seed);
    }

    /// <summary>A tower: its face, a corbelled band under the top, windows, and its roof or turret.</summary>
    private static void Tower(ShapeSketch s, TowerLook look, TowerPart p, Color stone, Color roof, bool broken, int seed)
    {
        float h = p.Height;
        // A walkway's top stays nearly whole under its (broken) parapet; a roofless tower loses more.
        float drop = p.HasWalkway ? 0.35f : 1.2f;
        Face(s, p.Left, p.Right, h, stone, broken, seed, drop);
        float top = broken ? h - drop : h;
        if (!broken)
        {
            // Corbels: a band a little wider than the tower, with dark gaps (machicolations) under it.
            s.Box(p.Left - 0.15f, h - 0.45f, p.Right + 0.15f, h, stone.Shade(1.06f), ShapeSketch.Outline);
            for (float x = p.Left + 0.25f; x < p.Right - 0.2f; x += 0.55f) s.Box(x, h - 0.62f, x + 0.22f, h - 0.45f, ArtPalette.Hole);
            if (look.TrimColor is { } trim) s.Line(p.Left - 0.15f, h - 0.48f, p.Right + 0.15f, h - 0.48f, 0.12f, trim);
        }
        Windows(s, p, top);
        switch (p.Top)
        {
            case TowerTop.Cone when !broken:
                s.Cone(p.Left - 0.1f, p.Right + 0.1f, h, h + p.Width * 1.5f, roof);
                if (look.TrimColor is { } gold) s.Circle(p.X, h + p.Width * 1.5f, 0.14f, gold, ShapeSketch.Outline);
                break;
            case TowerTop.Cone:
                BrokenRoof(s, p, top, roof);
                break;
            case TowerTop.Spire:
                Spire(s, look, p, broken);
                break;
        }
    }

    /// <summary>A stone face up to <paramref name="height"/>; broken, its top becomes a ragged stair of blocks.</summary>
    private static void Face(ShapeSketch s, float x0, float x1, float height, Color stone, bool broken, int seed, float maxDrop)
    {
        if (!broken)
        {
            s.StoneFace(x0, 0f, x1, height, stone, seed: seed);
            return;
        }
        float solid = height - maxDrop;
        s.StoneFace(x0, 0f, x1, solid, stone, seed: seed);
        int columns = Math.Max(2, (int)MathF.Ceiling((x1 - x0) / 0.6f));
        float w = (x1 - x0) / columns;
        for (int i = 0; i < columns; i++)
        {
            float drop = ShapeSketch.Hash(seed, i) * maxDrop;
            float cx0 = x0 + i * w;
            float tl = height - drop;
            float tr = height - drop - (ShapeSketch.Hash(seed + 7, i) - 0.5f) * 0.4f;
            s.Poly(i == 0 ? stone.Shade(0.82f) : stone, ShapeSketch.Outline,
                new Vector2(cx0, solid - 0.05f), new Vector2(cx0 + w, solid - 0.05f), new Vector2(cx0 + w, MathF.Max(solid, tr)), new Vector2(cx0, MathF.Max(solid, tl)));
        }
    }

    private static void Windows(ShapeSketch s, TowerPart p, float top)
    {
        if (p.Width >= 4f)
        {
            float y = top * 0.58f;
            foreach (float dx in new[] { -0.28f, 0.28f })
            {
                float cx = p.X + dx * p.Width;
                s.Arch(cx, y - 0.1f, 0.95f, 1.6f, ArtPalette.StoneShadow, ShapeSketch.Outline);
                s.Arch(cx, y, 0.65f, 1.3f, ArtPalette.Hole);
            }
            s.Slit(p.X, top * 0.82f, 0.9f);
            s.Slit(p.X, top * 0.3f, 0.8f);
        }
        else
        {
            s.Slit(p.X, top * 0.45f, 0.8f);
            if (top > 5f) s.Slit(p.X, top * 0.75f, 0.8f);
        }
    }

    private static void Spire(ShapeSketch s, TowerLook look, TowerPart p, bool broken)
    {
        float w = p.Width * 0.36f;
        float x0 = p.X - w * 0.5f - 0.6f, x1 = x0 + w;
        float top = p.Height + (broken ? 1.2f : 3.4f);
        s.StoneFace(x0, p.Height - 0.2f, x1, top, look.StoneColor.Shade(0.9f), seed: 3);
        s.Slit((x0 + x1) * 0.5f, top - 1.1f, 0.7f);
        if (broken) return;
        s.Box(x0 - 0.12f, top - 0.3f, x1 + 0.12f, top, look.StoneColor, ShapeSketch.Outline);
        s.Cone(x0, x1, top, top + w * 2.2f, look.RoofColor);
        if (look.TrimColor is { } gold)
        {
            s.Line(x0 - 0.12f, top - 0.15f, x1 + 0.12f, top - 0.15f, 0.1f, gold);
            s.Circle((x0 + x1) * 0.5f, top + w * 2.2f, 0.16f, gold, ShapeSketch.Outline);
        }
    }

    /// <summary>What is left of a roof: a stub of the cone and two charred rafters.</summary>
    private static void BrokenRoof(ShapeSketch s, TowerPart p, float top, Color roof)
    {
        float h = p.Width * 0.6f;
        s.Poly(roof.Shade(0.7f), ShapeSketch.Outline,
            new Vector2(p.Left, top), new Vector2(p.Right - 0.2f, top), new Vector2(p.X + 0.1f, top + h), new Vector2(p.Left + 0.2f, top + h * 0.6f));
        s.Line(p.X - 0.2f, top + 0.3f, p.X + 0.5f, top + h + 0.9f, 0.12f, ArtPalette.WoodDark);
        s.Line(p.X + 0.3f, top + 0.2f, p.X - 0.4f, top + h + 0.5f, 0.1f, ArtPalette.WoodDark);
    }

    /// <summary>Sloped footing of the late, gun-proof castles.</summary>
    private static void Talus(ShapeSketch s, TowerLook look, Color stone)
    {
        foreach (var p in look.Flanks.Append(look.Keep))
            s.Poly(stone.Shade(0.9f), ShapeSketch.Outline,
                new Vector2(p.Left - 0.45f, 0f), new Vector2(p.Right + 0.45f, 0f), new Vector2(p.Right, 1.6f), new Vector2(p.Left, 1.6f));
    }

    /// <summary>The gate on the inner side: a lighter arch, the dark passage, and a raised portcullis.</summary>
    private static void Gate(ShapeSketch s, TowerLook look, bool broken)
    {
        float x = look.GateX, w = look.GateWidth, h = look.GateHeight;
        var frame = look.StoneColor.Shade(1.08f);
        s.Box(x - w * 0.5f - 0.5f, 0f, x + w * 0.5f + 0.5f, h + 0.9f, look.StoneColor.Shade(0.96f), ShapeSketch.Outline);
        s.Arch(x, 0f, w + 0.56f, h + 0.3f, frame, ShapeSketch.Outline);
        s.Arch(x, 0f, w, h, ArtPalette.Hole);
        s.Box(x - 0.14f, h + 0.02f, x + 0.14f, h + 0.36f, frame.Shade(1.05f), ShapeSketch.Outline);
        // The portcullis is drawn up: its lower teeth hang in the top of the arch.
        float bottom = h - (broken ? 1.4f : 0.95f);
        for (float bx = x - w * 0.5f + 0.22f; bx < x + w * 0.5f - 0.1f; bx += 0.32f)
            s.Line(bx, bottom, bx, h - 0.05f, 0.07f, ArtPalette.Iron);
        s.Line(x - w * 0.5f + 0.08f, bottom + 0.35f, x + w * 0.5f - 0.08f, bottom + 0.35f, 0.07f, ArtPalette.Iron);
        if (broken) s.Line(x - w * 0.5f, 0.2f, x + w * 0.5f - 0.2f, 1.1f, 0.1f, ArtPalette.Iron);
    }

    /// <summary>Fallen blocks at the foot of the walls.</summary>
    private static void Debris(ShapeSketch s, TowerLook look, int seed)
    {
        for (int i = 0; i < 14; i++)
        {
            float x = look.WallLeft + ShapeSketch.Hash(seed, i + 40) * (look.WallRight - look.WallLeft);
            if (MathF.Abs(x - look.GateX) < look.GateWidth * 0.6f) continue;
            Stone(s, x, 0.05f, 0.22f + ShapeSketch.Hash(seed, i + 90) * 0.25f, i % 3 == 0 ? ArtPalette.StoneShadow : look.StoneColor, i);
        }
    }

    /// <summary>A rough stone: a squashed hexagon resting on y.</summary>
    public static void Stone(ShapeSketch s, float x, float y, float r, Color color, int seed)
    {
        var pts = new Vector2[6];
        for (int k = 0; k < 6; k++)
        {
            float a = MathF.PI * (k / 3f) + 0.3f * ShapeSketch.Hash(seed, k);
            pts[k] = new Vector2(x + MathF.Cos(a) * r * 1.25f, y + r * 0.7f + MathF.Sin(a) * r * 0.75f);
        }
        s.Poly(color, ShapeSketch.Outline, pts);
    }
}
