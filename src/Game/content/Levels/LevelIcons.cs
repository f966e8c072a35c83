using Engine.Core;
using Engine.Rendering;
using MyGame.Content.Hud;

namespace MyGame.Content;

/// <summary>
/// The campaign map's level pictures: a castle for a level with an enemy tower, a camp of tents for a
/// wave-defence level, in the stone and roofs of the level's scenery (meadow, highlands, snowfield), with a
/// blue banner once the player holds it and a red one while the enemy does. Also the map's padlock and the
/// won level's laurel. Made once and kept for the run, painted the first time it is shown.
/// </summary>
public static class LevelIcons
{
    public const int Size = 256;

    private static readonly Color Player = Color.FromHex("#2B59C3");
    private static readonly Color Enemy = Color.FromHex("#C0392B");
    private static readonly Color Wood = Color.FromHex("#8B5A2B");
    private static readonly Color Dark = Color.FromHex("#3B2A1E");
    private static readonly Color Gold = Color.FromHex("#F2C14E");
    private static readonly Color Snow = Color.FromHex("#F7FAFC");
    private static readonly Color Canvas = Color.FromHex("#E8DCC0");
    private static readonly Color Fire = Color.FromHex("#F4A261");

    /// <summary>Stone, its shade, the roofs and the mound's grass, per scenery (meadow, highlands, snowfield).</summary>
    private static readonly (Color stone, Color roof, Color ground, bool snow)[] Styles =
    {
        (Color.FromHex("#A9A39A"), Color.FromHex("#9C4A2F"), Color.FromHex("#5E8C61"), false),
        (Color.FromHex("#8E8A84"), Color.FromHex("#4F5D75"), Color.FromHex("#6F7A5E"), false),
        (Color.FromHex("#C9C3BA"), Color.FromHex("#5B5F97"), Color.FromHex("#B5C7D3"), true),
    };

    private static readonly Dictionary<string, TextureAsset> Made = new();
    private static readonly object Gate = new();

    /// <summary>The picture of a level: castle or camp, in a scenery's style (0..2), held by the player or the enemy.</summary>
    public static TextureAsset For(bool castle, int style, bool conquered)
    {
        style = Math.Clamp(style, 0, Styles.Length - 1);
        string name = $"Level Icon {(castle ? "Castle" : "Camp")} {style} {(conquered ? "Player" : "Enemy")}";
        return Paint(name, pen =>
        {
            var look = Styles[style];
            var banner = conquered ? Player : Enemy;
            if (castle) Castle(pen, look.stone, look.roof, look.ground, look.snow, banner);
            else Camp(pen, look.ground, look.snow, banner);
        });
    }

    /// <summary>The padlock over a closed level.</summary>
    public static TextureAsset Padlock => Paint("Map Padlock", pen => pen
        .Ring(0.50f, 0.40f, 0.18f, 0.07f, Color.FromHex("#C7D3DF"))
        .Box(0.26f, 0.42f, 0.74f, 0.84f, Gold, 0.06f)
        .Circle(0.50f, 0.58f, 0.06f, Dark).Box(0.475f, 0.58f, 0.525f, 0.72f, Dark));

    /// <summary>The laurel of a won level: a gold star on a ribbon.</summary>
    public static TextureAsset Laurel => Paint("Map Laurel", pen => pen
        .Poly(Player, 0.30f, 0.55f, 0.42f, 0.55f, 0.40f, 0.92f, 0.34f, 0.84f, 0.26f, 0.90f)
        .Poly(Player, 0.58f, 0.55f, 0.70f, 0.55f, 0.74f, 0.90f, 0.66f, 0.84f, 0.60f, 0.92f)
        .Circle(0.50f, 0.44f, 0.30f, Gold)
        .Poly(Color.FromHex("#FFF1B8"), 0.50f, 0.22f, 0.56f, 0.38f, 0.72f, 0.39f, 0.60f, 0.49f, 0.64f, 0.65f,
            0.50f, 0.56f, 0.36f, 0.65f, 0.40f, 0.49f, 0.28f, 0.39f, 0.44f, 0.38f));

    /// <summary>An arrow pointing left (mirror it for right) for the map's scroll buttons.</summary>
    public static TextureAsset Arrow(bool right) => Paint(right ? "Map Arrow Right" : "Map Arrow Left", pen =>
    {
        float a = right ? 0.70f : 0.30f, b = right ? 0.34f : 0.66f;
        pen.Poly(Color.FromHex("#F5F5F5"), a, 0.50f, b, 0.18f, b, 0.82f);
    });

    private static void Castle(IconPen pen, Color stone, Color roof, Color ground, bool snow, Color banner)
    {
        var shade = stone.Shade(0.78f);
        pen.Box(0.08f, 0.80f, 0.92f, 0.96f, ground, 0.08f);
        // Side towers with pointed roofs, the keep between them.
        pen.Box(0.12f, 0.44f, 0.32f, 0.86f, shade).Box(0.68f, 0.44f, 0.88f, 0.86f, shade);
        pen.Poly(roof, 0.09f, 0.46f, 0.22f, 0.22f, 0.35f, 0.46f).Poly(roof, 0.65f, 0.46f, 0.78f, 0.22f, 0.91f, 0.46f);
        if (snow) pen.Poly(Snow, 0.17f, 0.31f, 0.22f, 0.22f, 0.27f, 0.31f).Poly(Snow, 0.73f, 0.31f, 0.78f, 0.22f, 0.83f, 0.31f);
        pen.Box(0.30f, 0.34f, 0.70f, 0.88f, stone);
        for (int m = 0; m < 3; m++) pen.Box(0.30f + m * 0.16f, 0.26f, 0.38f + m * 0.16f, 0.34f, stone);
        pen.Box(0.42f, 0.64f, 0.58f, 0.88f, Dark, 0.07f);
        pen.Box(0.20f, 0.56f, 0.24f, 0.64f, Dark).Box(0.76f, 0.56f, 0.80f, 0.64f, Dark).Box(0.48f, 0.44f, 0.52f, 0.54f, Dark);
        pen.Capsule(0.50f, 0.06f, 0.50f, 0.27f, 0.012f, Wood).Poly(banner, 0.51f, 0.07f, 0.70f, 0.11f, 0.51f, 0.17f);
    }

    private static void Camp(IconPen pen, Color ground, bool snow, Color banner)
    {
        pen.Box(0.06f, 0.78f, 0.94f, 0.96f, ground, 0.08f);
        pen.Poly(Canvas.Shade(0.85f), 0.08f, 0.84f, 0.28f, 0.44f, 0.48f, 0.84f);
        pen.Poly(Canvas.Shade(0.85f), 0.52f, 0.84f, 0.72f, 0.44f, 0.92f, 0.84f);
        pen.Poly(Canvas, 0.24f, 0.86f, 0.50f, 0.30f, 0.76f, 0.86f);
        pen.Poly(banner, 0.44f, 0.86f, 0.50f, 0.56f, 0.56f, 0.86f);
        if (snow) pen.Poly(Snow, 0.43f, 0.45f, 0.50f, 0.30f, 0.57f, 0.45f);
        pen.Capsule(0.50f, 0.06f, 0.50f, 0.31f, 0.012f, Wood).Poly(banner, 0.51f, 0.07f, 0.70f, 0.11f, 0.51f, 0.17f);
        pen.Capsule(0.80f, 0.90f, 0.92f, 0.86f, 0.02f, Wood).Poly(Fire, 0.82f, 0.88f, 0.86f, 0.74f, 0.90f, 0.88f);
    }

    /// <summary>
    /// Paints the pictures made so far on the thread pool, once a run: a window shows them on the campaign map,
    /// and painting them there as it opens would hold up its first frames.
    /// </summary>
    public static void PaintAhead()
    {
        TextureAsset[] pictures;
        lock (Gate)
        {
            if (paintedAhead) return;
            paintedAhead = true;
            pictures = Made.Values.ToArray();
        }
        ThreadPool.QueueUserWorkItem(static all =>
        {
            foreach (var picture in all) _ = picture.Pixels;
        }, pictures, preferLocal: false);
    }

    private static bool paintedAhead;

    private static TextureAsset Paint(string name, Action<IconPen> draw)
    {
        lock (Gate)
        {
            if (Made.TryGetValue(name, out var made)) return made;
            // Painted when a screen first shows it: every level carries its pictures, but a battle never draws them.
            var texture = IconPainter.Deferred(name, Size, Size, list => draw(new IconPen(list, Size, 3f)));
            Made[name] = texture;
            return texture;
        }
    }
}
