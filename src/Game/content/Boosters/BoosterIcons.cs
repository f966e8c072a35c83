/*
 * Keeps one texture per booster picture and makes it on the first request. Drawings pairs a badge
 * colour with a painter for each booster, and Get turns an index into a deferred texture whose
 * callback paints the badge and then the picture on it. Made holds the finished entries and Gate
 * guards it, so later calls with the same index get the same texture object. The shop builds one
 * item per drawing by way of Count.
 */
using Engine.Core;
using Engine.Rendering;
using MyGame.Content.Hud;

namespace MyGame.Content.Boosters;

/// <summary>
/// The ten booster pictures, in booster order, each on a round badge of the booster's colour: a gold nugget
/// and pick, falling arrows, a heart, a fist of fury, a shield, a plane with bombs, a bow with a spark, a
/// banner of troops, a hammer on a wall and a giant's club. Painted the first time they are shown, then kept for the run.
/// </summary>
public static class BoosterIcons
{
    /// <summary>
    /// Side of the square texture, also handed to the pen. The drawings use fractions of it: the
    /// badge radius of 0.46 comes to 73.6 of 160.
    /// </summary>
    public const int Size = 160;

    private static readonly Color Glyph = Color.FromHex("#F5F5F5");
    private static readonly Color Gold = Color.FromHex("#F2C14E");
    private static readonly Color Wood = Color.FromHex("#A8713A");
    private static readonly Color Steel = Color.FromHex("#D5DBE1");
    private static readonly Color Red = Color.FromHex("#E25D57");
    private static readonly Color Green = Color.FromHex("#5CCB6E");
    private static readonly Color Blue = Color.FromHex("#5B8BF0");
    private static readonly Color Stone = Color.FromHex("#C9C3BA");
    private static readonly Color Skin = Color.FromHex("#E8B98A");

    /// <summary>
    /// The position in this array is the booster's index, so entries must stay in the order of the
    /// booster list. Coordinates run from 0 to 1 with y growing downwards, as the heart shows: its
    /// lobes sit at 0.40 and its tip at 0.80. Shapes are laid down in call order, so later ones
    /// cover earlier ones; the heart's cross has to follow the red parts.
    /// </summary>
    private static readonly (Color badge, Action<IconPen> draw)[] Drawings =
    {
        (Color.FromHex("#8A6A1E"), p => p.Capsule(0.30f, 0.80f, 0.62f, 0.34f, 0.04f, Wood)
            .Poly(Steel, 0.30f, 0.22f, 0.50f, 0.22f, 0.84f, 0.44f, 0.80f, 0.50f)
            .Poly(Gold, 0.52f, 0.62f, 0.70f, 0.56f, 0.82f, 0.70f, 0.70f, 0.84f, 0.52f, 0.80f)),
        (Color.FromHex("#4A5A78"), p =>
        {
            for (int i = 0; i < 3; i++)
            {
                // The remainder lowers only the middle arrow: the three start at (0.26, 0.20),
                // (0.48, 0.30) and (0.70, 0.20).
                float x = 0.26f + i * 0.22f, y = 0.20f + (i % 2) * 0.10f;
                // The shaft slants right as it goes down, and the head is placed relative to the
                // same x and y, so both move together. For the first arrow the shaft ends at
                // (0.40, 0.64) and the head's tip is at (0.43, 0.76).
                p.Capsule(x, y, x + 0.14f, y + 0.44f, 0.025f, Wood)
                    .Poly(Steel, x + 0.09f, y + 0.42f, x + 0.20f, y + 0.40f, x + 0.17f, y + 0.56f);
            }
        }),
        (Color.FromHex("#2F7A44"), p => p.Circle(0.38f, 0.40f, 0.16f, Red).Circle(0.62f, 0.40f, 0.16f, Red)
            .Poly(Red, 0.24f, 0.48f, 0.76f, 0.48f, 0.50f, 0.80f).Box(0.46f, 0.28f, 0.54f, 0.56f, Glyph).Box(0.36f, 0.38f, 0.64f, 0.46f, Glyph)),
        (Color.FromHex("#8A2E24"), p => p.Box(0.30f, 0.34f, 0.70f, 0.70f, Skin, 0.08f)
            .Box(0.30f, 0.30f, 0.40f, 0.44f, Skin, 0.04f).Box(0.40f, 0.26f, 0.50f, 0.42f, Skin, 0.04f)
            .Box(0.50f, 0.26f, 0.60f, 0.42f, Skin, 0.04f).Box(0.60f, 0.30f, 0.70f, 0.44f, Skin, 0.04f)
            .Poly(Gold, 0.18f, 0.20f, 0.26f, 0.34f, 0.16f, 0.36f).Poly(Gold, 0.82f, 0.20f, 0.84f, 0.36f, 0.74f, 0.34f)),
        (Color.FromHex("#2D5E9E"), p => p.Poly(Blue.Shade(1.2f), 0.22f, 0.20f, 0.78f, 0.20f, 0.76f, 0.52f, 0.50f, 0.84f, 0.24f, 0.52f)
            .Poly(Glyph, 0.34f, 0.30f, 0.66f, 0.30f, 0.64f, 0.50f, 0.50f, 0.70f, 0.36f, 0.50f)),
        (Color.FromHex("#56603E"), p => p.Poly(Color.FromHex("#8BA66F"), 0.12f, 0.36f, 0.78f, 0.30f, 0.88f, 0.38f, 0.78f, 0.46f, 0.12f, 0.44f)
            .Box(0.34f, 0.22f, 0.58f, 0.30f, Color.FromHex("#6E8B5A")).Poly(Color.FromHex("#6E8B5A"), 0.12f, 0.22f, 0.20f, 0.22f, 0.24f, 0.38f, 0.12f, 0.38f)
            .Circle(0.38f, 0.64f, 0.07f, Color.FromHex("#3A3A3A")).Circle(0.58f, 0.76f, 0.07f, Color.FromHex("#3A3A3A"))),
        (Color.FromHex("#7A5A1E"), p => p.Ring(0.58f, 0.50f, 0.30f, 0.05f, Wood).Box(0.30f, 0.48f, 0.86f, 0.52f, Wood)
            .Capsule(0.56f, 0.20f, 0.56f, 0.80f, 0.012f, Glyph)
            .Poly(Gold, 0.20f, 0.20f, 0.28f, 0.38f, 0.22f, 0.40f, 0.30f, 0.60f, 0.14f, 0.36f, 0.20f, 0.36f)),
        (Color.FromHex("#3E4F7A"), p => p.Capsule(0.26f, 0.18f, 0.26f, 0.86f, 0.03f, Wood)
            .Poly(Red, 0.28f, 0.20f, 0.72f, 0.24f, 0.62f, 0.36f, 0.72f, 0.48f, 0.28f, 0.48f)
            .Circle(0.56f, 0.64f, 0.08f, Skin).Capsule(0.56f, 0.74f, 0.56f, 0.84f, 0.08f, Blue)
            .Circle(0.76f, 0.64f, 0.08f, Skin).Capsule(0.76f, 0.74f, 0.76f, 0.84f, 0.08f, Blue)),
        (Color.FromHex("#5E5A52"), p => p.Box(0.16f, 0.52f, 0.84f, 0.86f, Stone).Box(0.16f, 0.40f, 0.30f, 0.52f, Stone)
            .Box(0.43f, 0.40f, 0.57f, 0.52f, Stone).Box(0.70f, 0.40f, 0.84f, 0.52f, Stone)
            .Capsule(0.40f, 0.34f, 0.72f, 0.12f, 0.03f, Wood).Box(0.62f, 0.06f, 0.80f, 0.22f, Steel, 0.02f)),
        (Color.FromHex("#5A3E6E"), p => p.Circle(0.50f, 0.30f, 0.14f, Color.FromHex("#9BB07A"))
            .Box(0.32f, 0.42f, 0.68f, 0.80f, Color.FromHex("#7D6A4E"), 0.08f)
            .Capsule(0.70f, 0.46f, 0.84f, 0.14f, 0.05f, Wood).Circle(0.84f, 0.14f, 0.08f, Wood.Shade(0.8f))),
    };

    /// <summary>
    /// Entries are never removed, so this holds at most one texture for each drawing.
    /// </summary>
    private static readonly Dictionary<int, TextureAsset> Made = new();
    private static readonly object Gate = new();

    /// <summary>
    /// Indices from 0 to Count - 1 are those for which Get returns a picture; the shop relies on
    /// this when it drops the null check.
    /// </summary>
    public static int Count => Drawings.Length;

    /// <summary>The picture of booster <paramref name="index"/> (none past the drawings).</summary>
    public static TextureAsset? Get(int index)
    {
        // Negative indices are refused too, so the array access below cannot go out of range.
        if (index < 0 || index >= Drawings.Length) return null;
        // Lookup and store share one lock; otherwise two threads asking for the same new index
        // could each make a texture.
        lock (Gate)
        {
            if (Made.TryGetValue(index, out var icon)) return icon;
            var (badge, draw) = Drawings[index];
            // The callback captures this call's badge and draw, so it paints the right picture
            // even if it runs after Get has returned.
            icon = IconPainter.Deferred("Booster Icon " + index, Size, Size, list =>
            {
                var pen = new IconPen(list, Size, 3f);
                // The badge goes first because the picture must lie on top of it. It spans 0.04 to
                // 0.96, leaving a thin margin at the texture's edge.
                pen.Circle(0.50f, 0.50f, 0.46f, badge);
                draw(pen);
            });
            Made[index] = icon;
            return icon;
        }
    }
}
