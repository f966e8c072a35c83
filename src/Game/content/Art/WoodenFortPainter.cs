/*
 * Draws the wooden fort into a caller's ShapeSketch, whole or broken, from the measurements of a
 * TowerLook. Body is the way in: it adds the watchtower first, then the palisade, then the gate,
 * and that order makes the nearer pieces cover the farther ones. Only the keep, wall, gate and
 * colours of the look are read, not its flanks or back towers. Nothing is kept between calls, and
 * the uneven logs come from a fixed hash, so the same look gives the same drawing.
 */
using System.Numerics;
using Engine.Core;

namespace MyGame.Content.Art;

/// <summary>
/// The first tower level: a palisade of sharpened logs with a plank gate, and a watchtower on stilts
/// whose platform is the walkway (its front rail is the visor).
/// </summary>
internal static class WoodenFortPainter
{
    /// <summary>
    /// Both the drawn width and the spacing of the palisade logs, so they stand edge to edge.
    /// </summary>
    public const float LogWidth = 0.52f;

    public static void Body(ShapeSketch s, TowerLook look, bool broken)
    {
        var p = look.Keep;
        float h = p.Height;
        var wood = look.StoneColor;

        // The watchtower stands behind the palisade: stilts with cross braces, the platform, a back wall and a roof.
        float l = p.Left + 0.25f, r = p.Right - 0.25f;
        foreach (float x in new[] { l, r, (l + r) * 0.5f })
            s.Box(x - 0.16f, 0f, x + 0.16f, h, ArtPalette.WoodDark, ShapeSketch.Outline);
        // Each pass adds one crossed pair. At height 6.2 they start at 0.6, 2.3 and 4.0, and the
        // last ends at 5.5, just under the platform's underside at 5.85; another keep height needs
        // this checked again.
        for (float y = 0.6f; y < h - 1f; y += 1.7f)
        {
            s.Line(l, y, r, y + 1.5f, 0.14f, ArtPalette.WoodDark);
            s.Line(r, y, l, y + 1.5f, 0.14f, ArtPalette.WoodDark);
        }
        // The platform's upper edge is exactly the keep's Height, the level of the walkway.
        s.Box(p.Left - 0.2f, h - 0.35f, p.Right + 0.2f, h, ArtPalette.WoodDark, ShapeSketch.Outline);
        if (!broken)
        {
            Planks(s, p.Left + 0.1f, p.Right - 0.1f, h, h + 1.8f, wood.Shade(0.8f), 0);
            foreach (float x in new[] { p.Left + 0.05f, p.Right - 0.05f })
                s.Box(x - 0.12f, h, x + 0.12f, h + 2.3f, ArtPalette.WoodDark, ShapeSketch.Outline);
            // Cone adds an overhang of 12% of the given width on each side, so the eaves reach
            // beyond the posts.
            s.Cone(p.Left - 0.2f, p.Right + 0.2f, h + 2.3f, h + 3.9f, look.RoofColor);
        }
        else
        {
            // The broken wall is lower and stops 0.9 short of the right side, where no post is
            // drawn; the left post stays in place, slightly shorter, under a leaning scrap of
            // roof.
            Planks(s, p.Left + 0.1f, p.Right - 0.9f, h, h + 1.1f, wood.Shade(0.7f), 1);
            s.Box(p.Left - 0.07f, h, p.Left + 0.17f, h + 2.1f, ArtPalette.WoodDark, ShapeSketch.Outline);
            s.Poly(look.RoofColor.Shade(0.65f), ShapeSketch.Outline,
                new Vector2(p.Left - 0.3f, h + 2.1f), new Vector2(p.X + 0.2f, h + 1.5f), new Vector2(p.X - 0.3f, h + 2.9f));
        }

        Palisade(s, look, broken);
        Gate(s, look, broken);
    }

    private static void Palisade(ShapeSketch s, TowerLook look, bool broken)
    {
        var wood = look.StoneColor;
        // The gap is 0.3 wider than the opening on each side to leave room for the gate posts:
        // 1.15 to 3.65 for a gate 1.9 wide at 2.4.
        float gateL = look.GateX - look.GateWidth * 0.5f - 0.3f, gateR = look.GateX + look.GateWidth * 0.5f + 0.3f;
        int i = 0;
        for (float x = look.WallLeft + LogWidth * 0.5f; x <= look.WallRight; x += LogWidth, i++)
        {
            // Only the log's centre is tested, so a neighbour may reach into the gap, where the
            // post drawn later covers it. The index still advances on a skip, which ties each
            // log's height and shade to its position.
            if (x > gateL && x < gateR) continue;
            // Shifts the height by up to a quarter unit either way, so a 3.8 wall has logs from
            // 3.55 to 4.05.
            float h = look.WallHeight + (ShapeSketch.Hash(7, i) - 0.5f) * 0.5f;
            // Cuts roughly a third of the logs to 55% of their height. The different first hash
            // input keeps this choice apart from the height variation.
            if (broken && ShapeSketch.Hash(11, i) < 0.35f) h *= 0.55f;
            s.Log(x, 0f, LogWidth, h, i % 2 == 0 ? wood : wood.Shade(0.92f));
        }
        // Two cross beams hold the logs together.
        foreach (float y in new[] { 0.7f, look.WallHeight - 1.1f })
        {
            s.Box(look.WallLeft, y, gateL, y + 0.22f, ArtPalette.WoodDark, ShapeSketch.Outline);
            s.Box(gateR, y, look.WallRight, y + 0.22f, ArtPalette.WoodDark, ShapeSketch.Outline);
        }
    }

    private static void Gate(ShapeSketch s, TowerLook look, bool broken)
    {
        float x = look.GateX, w = look.GateWidth, h = look.GateHeight;
        foreach (float side in new[] { -1f, 1f })
            s.Log(x + side * (w * 0.5f + 0.2f), 0f, 0.62f, look.WallHeight + 0.9f, ArtPalette.WoodLight);
        s.Box(x - w * 0.5f, 0f, x + w * 0.5f, h, ArtPalette.Hole);
        // The lintel reaches 0.3 past the opening on both sides so that it rests across the posts.
        s.Box(x - w * 0.5f - 0.3f, h, x + w * 0.5f + 0.3f, h + 0.35f, ArtPalette.WoodDark, ShapeSketch.Outline);
        // Both leaves stand open against the posts.
        float leaf = w * 0.28f;
        // The left leaf is drawn in both states; when broken, the right one becomes a low slab
        // lying across the threshold. Each standing leaf covers 28% of the width, leaving 44% dark
        // between them.
        s.Poly(ArtPalette.WoodLight, ShapeSketch.Outline,
            new Vector2(x - w * 0.5f, 0f), new Vector2(x - w * 0.5f + leaf, 0.15f), new Vector2(x - w * 0.5f + leaf, h - 0.25f), new Vector2(x - w * 0.5f, h - 0.1f));
        if (!broken)
            s.Poly(ArtPalette.WoodLight, ShapeSketch.Outline,
                new Vector2(x + w * 0.5f, 0f), new Vector2(x + w * 0.5f, h - 0.1f), new Vector2(x + w * 0.5f - leaf, h - 0.25f), new Vector2(x + w * 0.5f - leaf, 0.15f));
        else
            s.Poly(ArtPalette.WoodDark, ShapeSketch.Outline,
                new Vector2(x + 0.1f, 0f), new Vector2(x + w * 0.5f, 0f), new Vector2(x + w * 0.5f - 0.2f, 0.45f), new Vector2(x - 0.1f, 0.3f));
    }

    /// <summary>Upright planks between y0 and y1 with a dark seam between each.</summary>
    public static void Planks(ShapeSketch s, float x0, float x1, float y0, float y1, Color wood, int seed)
    {
        s.Box(x0, y0, x1, y1, wood, ShapeSketch.Outline);
        int i = 0;
        // Stops 0.1 short of the right edge so that no seam crowds the outline.
        for (float x = x0 + 0.38f; x < x1 - 0.1f; x += 0.38f, i++)
            s.Line(x, y0 + 0.05f, x, y1 - 0.05f, 0.05f, ArtPalette.WoodDark.WithAlpha(0.8f));
        // The seed is no source of variation: any value above zero punches the same dark hole in
        // the top right corner.
        if (seed > 0) s.Box(x1 - 0.35f, y1 - 0.5f, x1, y1, ArtPalette.Hole);
    }
}
