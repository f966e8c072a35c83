/*
 * Holds a table from icon name to drawing routine and turns a name into a texture on request. Get
 * finds the routine and passes it with the name to the shared IconCache, which supplies the
 * texture. The routines draw with an IconPen in fractions of the square, x to the right and y
 * downward, so 0.5, 0.5 is the middle. Simple pictures are chained pen calls in the table, while
 * the sword, coin stack, tower and gear have methods of their own.
 */
using Engine.Core;
using Engine.Rendering;

namespace MyGame.Content.Hud;

/// <summary>
/// The pictures of the HUD's controls, each drawn from the thing it stands for (a tower for the shelter,
/// a shield for defense, crossed swords for the attack ...), painted once and kept for the run.
/// </summary>
public static class ControlIcons
{
    /// <summary>
    /// Only the cache is given this size; the drawings use fractions, so they need no change when
    /// it does.
    /// </summary>
    public const int Size = 160;

    /// <summary>
    /// Each name needs an entry in Drawings, or Get throws for it.
    /// </summary>
    public const string Pause = "pause", Speed = "speed", Autobattle = "autobattle", Shelter = "shelter", Defense = "defense",
        Attack = "attack", Boosters = "boosters", Shop = "shop", Deselect = "deselect", Strike = "strike", Mine = "mine",
        Shoot = "shoot", Summon = "summon", Gold = "gold", Coins = "coins", Population = "population", Music = "music", Sound = "sound",
        Remove = "remove", Stick = "stick", Play = "play";

    private static readonly Color Glyph = Color.FromHex("#F5F5F5");
    private static readonly Color GoldColor = Color.FromHex("#F2C14E");
    private static readonly Color GoldLight = Color.FromHex("#FFF1B8");
    private static readonly Color Silver = Color.FromHex("#C7D3DF");
    private static readonly Color Steel = Color.FromHex("#D5DBE1");
    private static readonly Color Wood = Color.FromHex("#A8713A");
    private static readonly Color StoneColor = Color.FromHex("#C9C3BA");
    private static readonly Color Blue = Color.FromHex("#5B8BF0");
    private static readonly Color RedColor = Color.FromHex("#E25D57");
    private static readonly Color Sparkle = Color.FromHex("#9FE8FF");

    /// <summary>
    /// Entries are routines, so building the table paints nothing. Shapes painted later lie over
    /// earlier ones, so the order within a chain matters. A name entered twice would silently keep
    /// only the last drawing, because the initializer assigns by index.
    /// </summary>
    private static readonly Dictionary<string, Action<IconPen>> Drawings = new()
    {
        [Pause] = p => p.Box(0.30f, 0.24f, 0.44f, 0.76f, Glyph, 0.03f).Box(0.56f, 0.24f, 0.70f, 0.76f, Glyph, 0.03f),
        [Play] = p => p.Poly(Glyph, 0.34f, 0.22f, 0.78f, 0.50f, 0.34f, 0.78f),
        [Speed] = p => p.Poly(Glyph, 0.16f, 0.26f, 0.50f, 0.50f, 0.16f, 0.74f).Poly(Glyph, 0.50f, 0.26f, 0.84f, 0.50f, 0.50f, 0.74f),
        [Autobattle] = Gear,
        [Shelter] = Tower,
        [Defense] = p => p.Poly(Blue, 0.22f, 0.20f, 0.78f, 0.20f, 0.76f, 0.52f, 0.50f, 0.84f, 0.24f, 0.52f)
            .Poly(Glyph, 0.34f, 0.30f, 0.66f, 0.30f, 0.64f, 0.50f, 0.50f, 0.70f, 0.36f, 0.50f),
        [Attack] = p => Sword(Sword(p, 0.22f, 0.80f, 0.76f, 0.22f), 0.78f, 0.80f, 0.24f, 0.22f),
        [Strike] = p => Sword(p, 0.26f, 0.80f, 0.76f, 0.24f),
        [Boosters] = p => p.Poly(GoldColor, 0.56f, 0.10f, 0.24f, 0.56f, 0.50f, 0.56f).Poly(GoldColor, 0.50f, 0.44f, 0.78f, 0.44f, 0.44f, 0.90f),
        [Shop] = p => p.Poly(Wood, 0.26f, 0.40f, 0.74f, 0.40f, 0.80f, 0.82f, 0.20f, 0.82f)
            .Ring(0.50f, 0.40f, 0.14f, 0.04f, Wood.Shade(0.8f)).Circle(0.50f, 0.62f, 0.10f, GoldColor),
        [Deselect] = p => p.Capsule(0.28f, 0.28f, 0.72f, 0.72f, 0.07f, Glyph).Capsule(0.72f, 0.28f, 0.28f, 0.72f, 0.07f, Glyph),
        [Mine] = p => p.Capsule(0.30f, 0.82f, 0.62f, 0.34f, 0.04f, Wood)
            .Poly(Steel, 0.30f, 0.22f, 0.50f, 0.22f, 0.84f, 0.44f, 0.80f, 0.50f).Poly(Steel, 0.30f, 0.22f, 0.50f, 0.22f, 0.56f, 0.30f, 0.20f, 0.34f),
        [Shoot] = p => p.Ring(0.50f, 0.50f, 0.30f, 0.06f, RedColor).Ring(0.50f, 0.50f, 0.15f, 0.06f, Glyph).Circle(0.50f, 0.50f, 0.05f, RedColor),
        [Summon] = p => p.Poly(Sparkle, 0.50f, 0.10f, 0.60f, 0.50f, 0.50f, 0.90f, 0.40f, 0.50f).Poly(Sparkle, 0.10f, 0.50f, 0.50f, 0.40f, 0.90f, 0.50f, 0.50f, 0.60f)
            .Poly(Sparkle, 0.74f, 0.14f, 0.78f, 0.24f, 0.74f, 0.34f, 0.70f, 0.24f).Circle(0.50f, 0.50f, 0.08f, Glyph),
        [Gold] = p => p.Circle(0.50f, 0.50f, 0.34f, GoldColor).Circle(0.50f, 0.50f, 0.24f, GoldColor.Shade(0.88f)).Circle(0.42f, 0.40f, 0.07f, GoldLight),
        // The profile's coins, kept between battles: a stack of silver coins, unlike the battle's single gold piece.
        [Coins] = CoinStack,
        [Population] = p => p.Capsule(0.50f, 0.62f, 0.50f, 0.80f, 0.20f, Blue).Circle(0.50f, 0.32f, 0.14f, Color.FromHex("#E8B98A")),
        [Music] = p => p.Capsule(0.62f, 0.22f, 0.62f, 0.66f, 0.035f, Glyph).Poly(Glyph, 0.62f, 0.20f, 0.82f, 0.30f, 0.82f, 0.40f, 0.62f, 0.32f)
            .Circle(0.52f, 0.70f, 0.12f, Glyph),
        [Sound] = p => p.Box(0.18f, 0.40f, 0.34f, 0.60f, Glyph, 0.02f).Poly(Glyph, 0.30f, 0.40f, 0.56f, 0.20f, 0.56f, 0.80f, 0.30f, 0.60f)
            .Capsule(0.68f, 0.36f, 0.74f, 0.50f, 0.03f, Glyph).Capsule(0.74f, 0.50f, 0.68f, 0.64f, 0.03f, Glyph),
        [Remove] = p => p.Capsule(0.28f, 0.50f, 0.72f, 0.50f, 0.08f, Glyph),
        [Stick] = p => p.Poly(Glyph, 0.50f, 0.08f, 0.62f, 0.26f, 0.38f, 0.26f).Poly(Glyph, 0.50f, 0.92f, 0.38f, 0.74f, 0.62f, 0.74f)
            .Poly(Glyph, 0.08f, 0.50f, 0.26f, 0.38f, 0.26f, 0.62f).Poly(Glyph, 0.92f, 0.50f, 0.74f, 0.62f, 0.74f, 0.38f)
            .Circle(0.50f, 0.50f, 0.14f, Blue),
    };

    private static readonly IconCache Made = new("Control Icon ", Size);

    public static IEnumerable<string> Names => Drawings.Keys;

    /// <summary>
    /// The table is read before the cache is asked, so an unknown name throws KeyNotFoundException
    /// on every call.
    /// </summary>
    public static TextureAsset Get(string name) => Made.Get(name, Drawings[name]);

    /// <summary>
    /// Draws a sword from hilt end to tip and returns the pen, so that calls can be nested or
    /// chained. All its lengths follow from the distance between the two points; only the
    /// thicknesses are fixed.
    /// </summary>
    private static IconPen Sword(IconPen p, float hiltX, float hiltY, float tipX, float tipY)
    {
        float dx = tipX - hiltX, dy = tipY - hiltY;
        // The guard sits 22% of the way to the tip. For Strike, from 0.26, 0.80 to 0.76, 0.24,
        // that is about 0.37, 0.68.
        float gx = hiltX + dx * 0.22f, gy = hiltY + dy * 0.22f;
        p.Capsule(gx, gy, tipX, tipY, 0.045f, Steel);
        // Swapping dx and dy and negating one gives the direction square to the blade, so the
        // guard crosses it at any angle. It reaches 0.22 of the sword's length to each side.
        p.Capsule(gx - dy * 0.22f, gy + dx * 0.22f, gx + dy * 0.22f, gy - dx * 0.22f, 0.035f, GoldColor);
        p.Capsule(hiltX, hiltY, gx, gy, 0.035f, Wood);
        return p;
    }

    /// <summary>The profile's coins, kept between battles: a stack of silver coins and one with a star, unlike the battle's single gold piece.</summary>
    private static void CoinStack(IconPen p)
    {
        for (int i = 0; i < 4; i++)
        {
            // Stacks from the bottom up, at y 0.82, 0.69, 0.56 and 0.43; the alternating shade
            // keeps neighbouring coins distinct.
            float y = 0.82f - i * 0.13f;
            p.Capsule(0.14f, y, 0.52f, y, 0.075f, Silver.Shade(i % 2 == 0 ? 0.78f : 0.92f));
        }
        p.Circle(0.64f, 0.60f, 0.27f, Silver).Circle(0.64f, 0.60f, 0.20f, Silver.Shade(0.86f));
        var star = new float[20];
        for (int k = 0; k < 10; k++)
        {
            // Ten corners, 36 degrees apart, alternate between radius 0.14 and 0.06 to make five
            // points. Starting at -90 degrees puts the first straight up, since y grows downward:
            // corner 0 lands at 0.64, 0.47.
            float r = k % 2 == 0 ? 0.14f : 0.06f, a = -MathF.PI / 2f + k * MathF.PI / 5f;
            // Poly takes a flat list of x, y pairs, so corner k fills slots 2k and 2k + 1, and ten
            // corners need the 20 slots.
            star[2 * k] = 0.64f + r * MathF.Cos(a);
            star[2 * k + 1] = 0.61f + r * MathF.Sin(a);
        }
        p.Poly(Blue, star);
    }

    private static void Tower(IconPen p)
    {
        p.Box(0.26f, 0.30f, 0.74f, 0.86f, StoneColor);
        // The battlements span 0.22 to 0.36, 0.43 to 0.57 and 0.64 to 0.78, overhanging the wall
        // by 0.04 on each side. They reach down to 0.32, past the wall's top at 0.30, so no seam
        // shows.
        for (int i = 0; i < 3; i++) p.Box(0.22f + i * 0.21f, 0.16f, 0.36f + i * 0.21f, 0.32f, StoneColor);
        p.Poly(Wood.Shade(0.7f), 0.40f, 0.86f, 0.60f, 0.86f, 0.60f, 0.62f, 0.50f, 0.54f, 0.40f, 0.62f);
        p.Box(0.46f, 0.38f, 0.54f, 0.46f, Color.FromHex("#3B4150"));
    }

    private static void Gear(IconPen p)
    {
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            // Eight spokes, 45 degrees apart, run from the centre; the hub of radius 0.24 then
            // covers their inner part, leaving only the ends as teeth.
            p.Capsule(0.50f, 0.50f, 0.50f + MathF.Cos(a) * 0.34f, 0.50f + MathF.Sin(a) * 0.34f, 0.07f, Glyph);
        }
        p.Circle(0.50f, 0.50f, 0.24f, Glyph);
        // The hole is a dark disc painted on top, not a transparent cut, so it keeps this colour
        // on any button.
        p.Circle(0.50f, 0.50f, 0.10f, Color.FromHex("#3A4456"));
    }
}
