/*
 * Paints the castle's overlays and ruins as ShapeSketch shapes from a TowerLook, and works out
 * where banners, smoke and archers go. CastleSprites turns the visor, rubble and banners into
 * sprites beside the body from CastleBodyPainter, so the roof and spire sizes used here must agree
 * with that painter. Nothing is kept between calls: variation comes from ShapeSketch.Hash with
 * fixed salts, seeds and running counters, so changing a salt or the order in which towers are
 * visited changes the picture.
 */
using System.Numerics;
using Engine.Core;

namespace MyGame.Content.Art;

/// <summary>
/// The castle's pieces apart from its body, in the castle's own frame: the visor (front parapets of
/// every walkway, in front of the archers), the cracks of the two damage pictures, the rubble, the
/// banners, and the places of smoke and archers.
/// </summary>
internal static class CastleDetailPainter
{
    /// <summary>Front parapets with merlons; broken, they lose merlons and get a ragged top.</summary>
    public static ShapeSketch Visor(TowerLook look, bool broken)
    {
        var s = new ShapeSketch();
        int seed = look.Level * 17;
        foreach (var p in look.Walkways())
        {
            float x0 = p.Left - 0.12f, x1 = p.Right + 0.12f, y = p.Height;
            if (look.Material == TowerMaterial.Wood)
            {
                // A wooden parapet has no merlons, so damage shows as lower planks, 0.7 instead of
                // 1.05, and one slanting beam. The rail ends at 0.55 and so fits under both
                // heights.
                WoodenFortPainter.Planks(s, x0, x1, y, y + (broken ? 0.7f : 1.05f), look.StoneColor, 0);
                s.Box(x0 - 0.1f, y + 0.35f, x1 + 0.1f, y + 0.55f, ArtPalette.WoodDark, ShapeSketch.Outline);
                if (broken) s.Line(x1 - 0.8f, y + 0.6f, x1 + 0.2f, y + 1.3f, 0.14f, ArtPalette.WoodDark);
                continue;
            }
            var stone = look.StoneColor.Shade(1.04f);
            float top = y + TowerLook.ParapetHeight;
            s.StoneFace(x0, y, x1, broken ? top - 0.3f : top, stone, 0.42f, seed);
            if (look.TrimColor is { } trim && !broken) s.Line(x0, y + 0.08f, x1, y + 0.08f, 0.1f, trim);
            // The lambda captures a variable, not its value, so each walkway needs its own copy:
            // with seed itself, a late call would see the increments of later walkways. The copy
            // equals the seed StoneFace has just used.
            int tag = seed++;
            s.Merlons(x0, x1, broken ? top - 0.3f : top, TowerLook.MerlonHeight, stone,
                keep: broken ? i => ShapeSketch.Hash(tag, i) > 0.5f : null);
        }
        return s;
    }

    /// <summary>The first cracks: a few thin zigzags on the keep and the flanks.</summary>
    public static ShapeSketch LightCracks(TowerLook look) => Cracks(look, 2, 0.07f, 1.3f, 5);

    /// <summary>The heavy cracks of the broken picture: long branching rents and knocked-out blocks.</summary>
    public static ShapeSketch HeavyCracks(TowerLook look)
    {
        var s = Cracks(look, 4, 0.12f, 2.4f, 9);
        // Runs on across the towers instead of restarting, so that each block hashes a different
        // index and the towers don't all lose the same ones.
        int i = 0;
        foreach (var p in look.Flanks.Append(look.Keep))
        {
            for (int k = 0; k < 2; k++, i++)
            {
                // Keeps the 0.5 wide hole inside the face. For hashes from 0 to 1 and a tower 4
                // wide, x runs from Left + 0.3 to Left + 3.4, so the hole ends at Left + 3.9 at
                // most.
                float x = p.Left + 0.3f + ShapeSketch.Hash(60 + look.Level, i) * (p.Width - 0.9f);
                float y = 1.2f + ShapeSketch.Hash(70 + look.Level, i) * (p.Height - 3.5f);
                s.Box(x, y, x + 0.5f, y + 0.32f, ArtPalette.Hole.WithAlpha(0.9f));
            }
        }
        return s;
    }

    /// <summary>
    /// Hashes three salts in a row for place, height and length, so callers' salts must lie at
    /// least 3 apart to stay independent; 5 and 9 do. The seed salt * 100 + n then gives each crack
    /// its own kinks.
    /// </summary>
    private static ShapeSketch Cracks(TowerLook look, int perTower, float width, float length, int salt)
    {
        var s = new ShapeSketch();
        var color = look.Material == TowerMaterial.Wood ? ArtPalette.WoodDark : ArtPalette.Crack;
        int n = 0;
        foreach (var p in look.Flanks.Append(look.Keep))
        {
            // The keep gets one crack more than a flank: 3 against 2 when light, 5 against 4 when
            // heavy.
            int count = p == look.Keep ? perTower + 1 : perTower;
            float top = look.Material == TowerMaterial.Wood ? look.WallHeight : p.Height - 1.6f;
            for (int c = 0; c < count; c++, n++)
            {
                float x = p.Left + 0.3f + ShapeSketch.Hash(salt, n) * (p.Width - 0.6f);
                // Starts a crack in the upper 45 percent of the usable height, because Zigzag only
                // runs downwards. With top at 10, y lies between 5.5 and 10.
                float y = top - ShapeSketch.Hash(salt + 1, n) * top * 0.45f;
                Zigzag(s, x, y, length * (0.7f + ShapeSketch.Hash(salt + 2, n) * 0.6f), width, color, salt * 100 + n);
            }
        }
        return s;
    }

    /// <summary>A crack running down from (x, y) in short kinks, with one branch.</summary>
    private static void Zigzag(ShapeSketch s, float x, float y, float length, float width, Color color, int seed)
    {
        var at = new Vector2(x, y);
        float left = length;
        for (int k = 0; left > 0f; k++)
        {
            // Capping the step at what is left makes the drop exactly the asked length and ends
            // the loop. A length of 1.3 with steps of 0.5 goes 0.5, 0.5, 0.3.
            float step = MathF.Min(left, 0.3f + ShapeSketch.Hash(seed, k) * 0.3f);
            var next = at + new Vector2((ShapeSketch.Hash(seed + 1, k) - 0.5f) * 0.6f, -step);
            // Tapers from full width at the first segment towards 60 percent at the tip, since
            // left is still the length before this step.
            s.Line(at.X, at.Y, next.X, next.Y, width * (0.6f + 0.4f * left / length), color);
            if (k == 1) s.Line(at.X, at.Y, at.X + 0.35f, at.Y - 0.3f, width * 0.6f, color);
            at = next;
            left -= step;
        }
    }

    /// <summary>The destroyed castle: stumps of the towers with ragged tops and a heap of stones.</summary>
    public static ShapeSketch Rubble(TowerLook look)
    {
        // Painted from back to front: tower stumps, the heap that hides their feet, loose stones
        // or logs on the heap, and the beams last.
        var s = new ShapeSketch();
        var stone = look.StoneColor;
        bool wood = look.Material == TowerMaterial.Wood;
        int i = 0;
        foreach (var p in look.BackTowers.Concat(look.Flanks).Append(look.Keep))
        {
            float h = p.Height * (0.22f + 0.12f * ShapeSketch.Hash(look.Level, i));
            if (wood) s.Box(p.Left + 0.1f, 0f, p.Left + 0.42f, h, ArtPalette.WoodDark, ShapeSketch.Outline);
            else s.StoneFace(p.Left, 0f, p.Right, h, stone.Shade(0.9f), seed: i);
            // Ragged blocks on a stone stump, at least two: a width of 4 gives 5 columns of 0.8. A
            // wooden tower leaves just one post, so the loop condition skips them.
            int columns = Math.Max(2, (int)(p.Width / 0.7f));
            for (int c = 0; c < columns && !wood; c++)
            {
                float cx = p.Left + c * p.Width / columns;
                // The index i * 10 + c stays distinct between towers only while a stump has at
                // most 10 columns; wider ones would repeat the next tower's rises.
                float rise = ShapeSketch.Hash(look.Level + 5, i * 10 + c) * 1.1f;
                s.Box(cx, h - 0.05f, cx + p.Width / columns, h + rise, stone.Shade(0.9f), ShapeSketch.Outline);
            }
            i++;
        }
        float l = look.WallLeft - 0.4f, r = look.WallRight + 0.4f, mid = (l + r) * 0.5f;
        var heap = wood ? ArtPalette.WoodDark : ArtPalette.StoneShadow;
        s.Poly(heap, ShapeSketch.Outline, new Vector2(l, 0f), new Vector2(r, 0f), new Vector2(r - 1.5f, 1.3f), new Vector2(mid + 1f, 2f), new Vector2(mid - 1.6f, 1.9f), new Vector2(l + 1.2f, 1.1f));
        for (int k = 0; k < 26; k++)
        {
            float x = l + 0.4f + ShapeSketch.Hash(look.Level + 20, k) * (r - l - 0.8f);
            // Falls from 1 in the middle to 0 at the ends, so the stones pile up like a hill. With
            // l = -6.4 and r = 6.4, a stone at x = 3.2 gets 0.5 and lies at most 0.75 high.
            float edge = 1f - MathF.Abs(x - mid) / ((r - l) * 0.5f);
            float y = ShapeSketch.Hash(look.Level + 21, k) * 1.5f * edge;
            var c = wood ? (k % 2 == 0 ? ArtPalette.Wood : ArtPalette.WoodDark) : (k % 3 == 0 ? ArtPalette.StoneShadow : stone);
            if (wood) s.Capsule(x - 0.5f, y + 0.2f, x + 0.5f, y + 0.2f + (ShapeSketch.Hash(3, k) - 0.5f) * 0.8f, 0.16f, c, ShapeSketch.Outline);
            else CastleBodyPainter.Stone(s, x, y, 0.22f + ShapeSketch.Hash(look.Level + 22, k) * 0.28f, c, k);
        }
        for (int k = 0; k < 3; k++)
            s.Line(mid - 2f + k * 1.7f, 0.6f, mid - 1.2f + k * 1.5f, 1.9f + k * 0.2f, 0.13f, ArtPalette.WoodDark);
        return s;
    }

    /// <summary>Banners: flags on slot 0 (they take the side's colour) and their poles.</summary>
    public static ShapeSketch Banners(TowerLook look)
    {
        var s = new ShapeSketch();
        foreach (var (x, y) in BannerPoles(look))
        {
            s.Line(x, y, x, y + 1.8f, 0.09f, ArtPalette.Iron);
            // White, because the side's colour is multiplied in, as CastleSprites does for the
            // menu picture. The 0.8 grey stripe below therefore comes out as a darker shade of the
            // same colour.
            s.Add(Engine.Rendering.Shape.Polygon(new[] { new Vector2(x, y + 1.75f), new Vector2(x + 1.2f, y + 1.45f), new Vector2(x + 1.05f, y + 1.25f), new Vector2(x, y + 1.1f) },
                Color.White, ShapeSketch.Outline, 0));
            s.Add(Engine.Rendering.Shape.Polygon(new[] { new Vector2(x, y + 1.45f), new Vector2(x + 0.9f, y + 1.35f), new Vector2(x, y + 1.25f) }, new Color(0.8f, 0.8f, 0.8f), 0f, 0));
            s.Circle(x, y + 1.83f, 0.08f, look.TrimColor ?? ArtPalette.Gold);
        }
        return s;
    }

    /// <summary>
    /// Yields the foot of each pole. The heights repeat the roof formulas of CastleBodyPainter, so
    /// a change to a cone or spire there must be made here too, or the banners float or sink.
    /// </summary>
    private static IEnumerable<(float x, float y)> BannerPoles(TowerLook look)
    {
        if (look.Material == TowerMaterial.Wood)
        {
            yield return (look.Keep.X, look.Keep.Height + 3.8f);
            yield break;
        }
        // The cone's tip is at Height + Width * 1.5; starting 0.1 lower sinks the pole into it.
        foreach (var p in look.BackTowers.Concat(look.Flanks).Where(p => p.Top == TowerTop.Cone))
            yield return (p.X, p.Height + p.Width * 1.5f - 0.1f);
        var k = look.Keep;
        if (k.Top == TowerTop.Spire)
        {
            // Same width factor as the painted spire, whose centre is 0.6 left of the keep's. For
            // a keep 5 wide, w is 1.8 and the tip stands 3.4 + 3.96 = 7.36 above the keep.
            float w = k.Width * 0.36f;
            yield return (k.X - 0.6f, k.Height + 3.4f + w * 2.2f);
        }
        else if (look.BackTowers.Length == 0)
        {
            // A keep without a spire carries a banner on its parapet only when there are no back
            // towers.
            yield return (k.Left + 0.35f, k.Height + TowerLook.ParapetHeight + TowerLook.MerlonHeight - 0.1f);
        }
    }

    /// <summary>Where smoke rises from a broken castle: the keep's top and each flank's.</summary>
    public static IEnumerable<Vector2> SmokePoints(TowerLook look)
    {
        yield return new Vector2(look.Keep.X + look.Keep.Width * 0.2f, look.Keep.Height + 0.2f);
        // Take(1) smokes the first flank only, and yields nothing when there are no flanks.
        foreach (var f in look.Flanks.Take(1)) yield return new Vector2(f.X, f.Height - 0.8f);
        if (look.Material == TowerMaterial.Wood) yield return new Vector2(look.WallLeft + 1.5f, look.WallHeight - 0.5f);
    }

    /// <summary>
    /// Where the archers stand (feet on a walkway, castle frame), inner side first: the keep's walkway,
    /// then the flanks from the inner side outwards, about a figure's width apart.
    /// </summary>
    public static List<Vector2> ArcherPlaces(TowerLook look)
    {
        var places = new List<Vector2>();
        var walkways = look.Walkways().ToList();
        // Each figure needs 0.95 after a 0.3 margin, and even a narrow walkway holds one: width 4
        // gives 3, width 2 gives 1.
        var capacity = walkways.Select(w => Math.Max(1, (int)((w.Width - 0.3f) / 0.95f))).ToArray();
        var taken = new int[walkways.Count];
        // Deals archers out in rounds, the first walkway leading, so no other ever holds more than
        // it does. Five archers over capacities 3, 1, 1 end as 3, 1, 1. The limit of 20 rounds
        // ends the loop when the walkways are full, so the list can be shorter than look.Archers.
        for (int left = look.Archers, round = 0; left > 0 && round < 20; round++)
            for (int w = 0; w < walkways.Count && left > 0; w++)
                if (taken[w] < capacity[w] && (w == 0 || taken[w] < taken[0])) { taken[w]++; left--; }
        for (int w = 0; w < walkways.Count; w++)
        {
            var p = walkways[w];
            float step = p.Width / (taken[w] + 1);
            // Counts down to list the right, inner end first. Three archers on a width of 4 stand
            // at Left + 3, 2 and 1.
            for (int k = taken[w]; k >= 1; k--) places.Add(new Vector2(p.Left + k * step, p.Height));
        }
        return places;
    }
}
