/*
 * Paints tower icons and menu backdrops in code and caches them by name. Icon and Backdrop both go
 * through Cached, which hands a paint callback to TextureAsset.Painted and returns the same asset
 * on later calls. PaintIcon and PaintBackdrop each fill a DrawList through an IconPen, back to
 * front, and an IconPainter turns the list into pixels. Pen coordinates are fractions of the
 * picture's width, with y growing downwards.
 */
using Engine.Core;
using Engine.Rendering;
using MyGame.Content.Art;
using MyGame.Content.Hud;

namespace MyGame.Content.Menu;

/// <summary>
/// The pictures of each tower level: its icon for the upgrade screen (the castle's own towers, walls and
/// gate, drawn from its look) and its menu backdrop, a far skyline behind the line-up that grows with the
/// tower: a fort's meadow hills, a keep's blue ridges, up to the citadel's snowy peaks under a dusk glow.
/// Each paints itself the first time it is shown and is kept for the run.
/// </summary>
public static class TowerPictures
{
    public const int IconSize = 256;
    public const int BackdropWidth = 960, BackdropHeight = 240;

    private static readonly Dictionary<string, TextureAsset> Made = new();
    /// <summary>
    /// Guards Made, so that two threads asking for the same name cannot each add an asset.
    /// </summary>
    private static readonly object Gate = new();

    /// <summary>The skyline colours of each tower level: far ridge, near ridge, peak caps, glow.</summary>
    private static readonly (Color Far, Color Near, Color Cap, Color Glow)[] Skylines =
    {
        (Color.FromHex("#A7C7B4"), Color.FromHex("#8FB3A0"), Color.FromHex("#A7C7B4"), Color.FromHex("#FFF1B8").WithAlpha(0f)),
        (Color.FromHex("#9DB4C8"), Color.FromHex("#86A4A0"), Color.FromHex("#C9D8E4"), Color.FromHex("#FFF1B8").WithAlpha(0f)),
        (Color.FromHex("#93A7C4"), Color.FromHex("#7F9E96"), Color.FromHex("#E4ECF3"), Color.FromHex("#FFF1B8").WithAlpha(0.15f)),
        (Color.FromHex("#8E97BA"), Color.FromHex("#7A8F8E"), Color.FromHex("#EEF2F7"), Color.FromHex("#F4A261").WithAlpha(0.2f)),
        (Color.FromHex("#8A86AE"), Color.FromHex("#73808A"), Color.FromHex("#F3F5F8"), Color.FromHex("#F4A261").WithAlpha(0.3f)),
        (Color.FromHex("#7E76A0"), Color.FromHex("#6A7080"), Color.FromHex("#FFFFFF"), Color.FromHex("#F4A261").WithAlpha(0.4f)),
    };

    public static TextureAsset Icon(int level) =>
        Cached("Tower Icon " + level, IconSize, IconSize, () => PaintIcon(TowerLooks.ForLevel(level)));

    /// <summary>
    /// The clamp keeps the index inside Skylines: level 7 is painted as 5, and -1 as 0.
    /// </summary>
    public static TextureAsset Backdrop(int level) =>
        Cached("Menu Backdrop " + level, BackdropWidth, BackdropHeight, () => PaintBackdrop(Math.Clamp(level, 0, Skylines.Length - 1)));

    /// <summary>
    /// The name is the whole cache key, so it must differ for every picture and size. Entries are
    /// not removed.
    /// </summary>
    private static TextureAsset Cached(string name, int width, int height, Func<IconPainter> paint)
    {
        lock (Gate)
        {
            if (Made.TryGetValue(name, out var t)) return t;
            t = TextureAsset.Painted(name, width, height, texture => paint().CopyTo(texture));
            Made[name] = t;
            return t;
        }
    }

    private static IconPainter PaintIcon(TowerLook look)
    {
        var list = new DrawList();
        float width = look.OuterRight - look.OuterLeft, height = look.Top + 0.4f;
        // Fits the longer side into 0.84 of the picture. A castle 10 wide and 6 high gets a scale
        // of 0.084, so it spans 0.08 to 0.92 across and rises 0.504 from the ground line at 0.92.
        float scale = 0.84f / MathF.Max(width, height);
        // Subtracting the scaled OuterLeft centres the castle even when its own x range is not
        // centred on zero.
        float x0 = 0.5f - width * scale * 0.5f - look.OuterLeft * scale, ground = 0.92f;
        float X(float x) => x0 + x * scale;
        float Y(float y) => ground - y * scale;
        var pen = new IconPen(list, IconSize, 3f);
        var body = look.Material == TowerMaterial.Wood ? ArtPalette.Wood : look.StoneColor;
        // The wall goes first so that the towers, then the gate, then the flag cover it.
        pen.Box(X(look.WallLeft), Y(look.WallHeight), X(look.WallRight), Y(0f), body.Shade(0.9f));
        foreach (var part in look.Parts())
        {
            pen.Box(X(part.Left), Y(part.Height), X(part.Right), Y(0f), body);
            if (part.Top == TowerTop.Cone)
                pen.Poly(look.RoofColor, X(part.Left - 0.3f), Y(part.Height), X(part.Right + 0.3f), Y(part.Height), X(part.X), Y(part.Height + part.Width * 1.6f));
            else
            {
                float merlon = part.Width / 5f;
                // Splits the width into fifths and fills the first, third and fifth, leaving two
                // gaps. A tower 2 wide gets merlons at 0 to 0.4, 0.8 to 1.2 and 1.6 to 2.
                for (int m = 0; m < 5; m += 2)
                    pen.Box(X(part.Left + m * merlon), Y(part.Height + TowerLook.MerlonHeight + 0.3f), X(part.Left + (m + 1) * merlon), Y(part.Height), body.Shade(1.08f));
                // A spire keeps its merlons and gets a narrower roof standing inside them; a cone
                // replaces them with a roof that overhangs by 0.3 on each side.
                if (part.Top == TowerTop.Spire)
                    pen.Poly(look.RoofColor, X(part.X - 0.5f), Y(part.Height + 0.9f), X(part.X + 0.5f), Y(part.Height + 0.9f), X(part.X), Y(part.Height + 3f));
            }
        }
        pen.Box(X(look.GateX - look.GateWidth * 0.5f), Y(look.GateHeight), X(look.GateX + look.GateWidth * 0.5f), Y(0f), ArtPalette.Hole, 0.02f);
        var k = look.Keep;
        // The flag is a triangle with its point 1.4 to the right of the keep's centre; the pole is
        // drawn after it and covers its edge.
        pen.Poly(ArtPalette.PlayerSide, X(k.X), Y(k.Height + 2.6f), X(k.X + 1.4f), Y(k.Height + 2.2f), X(k.X), Y(k.Height + 1.8f));
        pen.Capsule(X(k.X), Y(k.Height + 1.2f), X(k.X), Y(k.Height + 2.7f), 0.008f, ArtPalette.WoodDark);
        var painter = new IconPainter(IconSize, IconSize);
        painter.Paint(list);
        return painter;
    }

    // A see-through top, so the scene's own sky and sun show above the ridges.
    private static IconPainter PaintBackdrop(int level)
    {
        var (far, near, cap, glow) = Skylines[level];
        var list = new DrawList();
        // The picture's height in width units, 240 / 960 = 0.25, so y runs from 0 at the top to
        // 0.25 at the bottom.
        float h = (float)BackdropHeight / BackdropWidth;
        var pen = new IconPen(list, BackdropWidth, 0f);
        if (glow.A > 0f) pen.Box(0f, h * 0.35f, 1f, h, glow);
        // A seed fixed per level gives the same skyline on each painting. The draws are taken in
        // sequence, so adding or reordering a NextDouble call reshapes everything after it.
        var random = new Random(17 + level);
        int peaks = 7 + level;
        // Smaller y is higher: the far ridge's upper limit goes from 0.16 at level 0 to about
        // 0.116 at level 5.
        float top = h * (0.64f - level * 0.035f);
        // Starts one peak before the left edge and ends past the right one, so the ridge has no
        // open ends. Neighbours stand at most 1.6 / peaks apart and each base is 1.8 / peaks wide,
        // so their feet overlap.
        for (int i = -1; i <= peaks; i++)
        {
            float x = (i + (float)random.NextDouble() * 0.6f) / peaks, w = 0.9f / peaks;
            float y = top + (float)random.NextDouble() * h * 0.2f;
            pen.Poly(far, x - w, h, x, y, x + w, h);
            // The cap's lower corners lie 22% of the way down both slopes, so its sides follow the
            // peak's exactly.
            if (level >= 2) pen.Poly(cap, x - w * 0.22f, y + (h - y) * 0.22f, x, y, x + w * 0.22f, y + (h - y) * 0.22f);
        }
        // The near ridge is drawn over the far one, with two more peaks, narrower and lower,
        // between 0.72 and 0.84 of the height.
        for (int i = -1; i <= peaks + 2; i++)
        {
            float x = (i + 0.5f + (float)random.NextDouble() * 0.4f) / (peaks + 2), w = 0.8f / (peaks + 2);
            float y = h * 0.72f + (float)random.NextDouble() * h * 0.12f;
            pen.Poly(near, x - w, h, x, y, x + w, h);
        }
        var painter = new IconPainter(BackdropWidth, BackdropHeight);
        painter.Paint(list);
        return painter;
    }
}
