/*
 * Draws the menu's pictures in code, as chains of simple shapes laid down by an IconPen. Two
 * tables hold the drawings as delegates, one keyed by BonusParam and one by control name, and a
 * delegate runs only when its picture is painted. For and Get look up a delegate and pass it with
 * a name through Paint to one shared IconCache. The private helpers draw shapes that are used more
 * than once or need some geometry. Coordinates are fractions of the picture with y growing
 * downward, and later shapes cover earlier ones.
 */
using Engine.Core;
using Engine.Rendering;
using MyGame.Content.Hud;

namespace MyGame.Content.Menu;

/// <summary>
/// The main menu's pictures, each drawn from the thing it stands for: one per upgradeable parameter (a heart
/// for health, a sword for damage, a shield for armour, ...), the upgrade point, the key, the chest, the
/// star and the medal of the upgrade screen, and the menu's own controls (arrows, back, options). Painted
/// once and kept for the run.
/// </summary>
public static class MenuIcons
{
    public const int Size = 160;

    /// <summary>
    /// These strings are the keys of Controls and also the names given to the picture cache. A new
    /// one needs an entry in Controls before Get can serve it.
    /// </summary>
    public const string UpgradePoint = "upgrade point", Key = "key", Chest = "chest", Star = "star", Medal = "medal",
        Next = "next", Previous = "previous", Back = "back", Options = "options", Upgrades = "upgrades", Quit = "quit";

    private static readonly Color Glyph = Color.FromHex("#F5F5F5");
    private static readonly Color Gold = Color.FromHex("#F2C14E");
    private static readonly Color GoldLight = Color.FromHex("#FFF1B8");
    private static readonly Color Red = Color.FromHex("#E25D57");
    private static readonly Color Steel = Color.FromHex("#D5DBE1");
    private static readonly Color Wood = Color.FromHex("#A8713A");
    private static readonly Color Blue = Color.FromHex("#5B8BF0");
    private static readonly Color Green = Color.FromHex("#3CB371");
    private static readonly Color Violet = Color.FromHex("#B58CF0");
    private static readonly Color Skin = Color.FromHex("#9AD0A0");

    /// <summary>
    /// The order within a chain matters, since each shape is painted over those before it: the
    /// heart's two lobes and its point come first, then the pale highlight. The point at y 0.84 is
    /// the bottom of the heart, because y runs down. In MinionsCount the nested calls draw the two
    /// smaller side figures first and the full-size middle one last, so it stands in front.
    /// </summary>
    private static readonly Dictionary<BonusParam, Action<IconPen>> Parameters = new()
    {
        [BonusParam.Health] = p => p.Circle(0.36f, 0.38f, 0.18f, Red).Circle(0.64f, 0.38f, 0.18f, Red).Poly(Red, 0.20f, 0.46f, 0.80f, 0.46f, 0.50f, 0.84f)
            .Circle(0.32f, 0.34f, 0.05f, Color.FromHex("#F7B2AE")),
        [BonusParam.Damage] = p => Sword(p, 0.24f, 0.80f, 0.78f, 0.22f),
        [BonusParam.Armour] = p => Shield(p),
        [BonusParam.BlockChance] = p => Shield(p).Poly(GoldLight, 0.70f, 0.10f, 0.78f, 0.24f, 0.92f, 0.26f, 0.80f, 0.34f, 0.84f, 0.48f, 0.70f, 0.40f, 0.58f, 0.48f, 0.62f, 0.34f, 0.50f, 0.26f, 0.64f, 0.24f),
        [BonusParam.MoveSpeed] = p => p.Poly(Blue, 0.30f, 0.22f, 0.54f, 0.22f, 0.58f, 0.62f, 0.82f, 0.70f, 0.82f, 0.82f, 0.30f, 0.82f)
            .Capsule(0.08f, 0.40f, 0.22f, 0.40f, 0.025f, Glyph).Capsule(0.04f, 0.56f, 0.22f, 0.56f, 0.025f, Glyph).Capsule(0.10f, 0.72f, 0.24f, 0.72f, 0.025f, Glyph),
        [BonusParam.AttackSpeed] = p => Sword(p, 0.30f, 0.80f, 0.80f, 0.30f).Capsule(0.10f, 0.30f, 0.30f, 0.30f, 0.025f, Glyph).Capsule(0.10f, 0.46f, 0.26f, 0.46f, 0.025f, Glyph),
        [BonusParam.AttackRange] = p => p.Ring(0.50f, 0.50f, 0.32f, 0.06f, Red).Ring(0.50f, 0.50f, 0.16f, 0.06f, Glyph).Circle(0.50f, 0.50f, 0.05f, Red)
            .Capsule(0.50f, 0.50f, 0.86f, 0.14f, 0.025f, Wood).Poly(Glyph, 0.86f, 0.14f, 0.92f, 0.10f, 0.90f, 0.20f),
        [BonusParam.TimeToTrain] = p => p.Box(0.26f, 0.14f, 0.74f, 0.22f, Wood).Box(0.26f, 0.78f, 0.74f, 0.86f, Wood)
            .Poly(Glyph.WithAlpha(0.9f), 0.32f, 0.22f, 0.68f, 0.22f, 0.52f, 0.50f, 0.48f, 0.50f).Poly(Glyph.WithAlpha(0.9f), 0.48f, 0.50f, 0.52f, 0.50f, 0.68f, 0.78f, 0.32f, 0.78f)
            .Poly(Gold, 0.40f, 0.78f, 0.60f, 0.78f, 0.50f, 0.64f),
        [BonusParam.Cost] = p => p.Circle(0.50f, 0.50f, 0.32f, Gold).Circle(0.50f, 0.50f, 0.22f, Gold.Shade(0.88f)).Circle(0.42f, 0.40f, 0.07f, GoldLight),
        [BonusParam.MiningSpeed] = p => p.Capsule(0.30f, 0.84f, 0.62f, 0.34f, 0.04f, Wood)
            .Poly(Steel, 0.28f, 0.20f, 0.50f, 0.20f, 0.86f, 0.44f, 0.80f, 0.50f).Poly(Steel, 0.28f, 0.20f, 0.50f, 0.20f, 0.56f, 0.30f, 0.18f, 0.34f)
            .Circle(0.80f, 0.80f, 0.09f, Gold),
        [BonusParam.MaxGoldInCart] = p => p.Circle(0.38f, 0.42f, 0.12f, Gold).Circle(0.58f, 0.40f, 0.12f, Gold).Circle(0.48f, 0.30f, 0.11f, GoldLight)
            .Poly(Wood, 0.14f, 0.44f, 0.86f, 0.44f, 0.78f, 0.70f, 0.22f, 0.70f).Circle(0.32f, 0.78f, 0.09f, Steel).Circle(0.68f, 0.78f, 0.09f, Steel),
        [BonusParam.MinionsCount] = p => Minion(Minion(Minion(p, 0.26f, 0.56f, 0.8f), 0.74f, 0.56f, 0.8f), 0.50f, 0.50f, 1f),
        [BonusParam.Size] = p => p.Capsule(0.50f, 0.40f, 0.50f, 0.82f, 0.16f, Blue).Circle(0.50f, 0.24f, 0.14f, Color.FromHex("#E8B98A"))
            .Poly(Glyph, 0.14f, 0.30f, 0.22f, 0.16f, 0.30f, 0.30f).Poly(Glyph, 0.14f, 0.70f, 0.30f, 0.70f, 0.22f, 0.84f),
        [BonusParam.ImmuneToStun] = p => p.Circle(0.50f, 0.54f, 0.26f, Color.FromHex("#E8B98A"))
            .Poly(Gold, 0.30f, 0.14f, 0.34f, 0.24f, 0.44f, 0.26f, 0.36f, 0.32f, 0.38f, 0.42f, 0.30f, 0.36f, 0.22f, 0.42f, 0.24f, 0.32f, 0.16f, 0.26f, 0.26f, 0.24f)
            .Capsule(0.18f, 0.86f, 0.82f, 0.18f, 0.05f, Red),
        [BonusParam.GoldPerSecond] = p => p.Circle(0.40f, 0.56f, 0.26f, Gold).Circle(0.40f, 0.56f, 0.18f, Gold.Shade(0.88f))
            .Poly(Green, 0.74f, 0.14f, 0.92f, 0.38f, 0.80f, 0.38f, 0.80f, 0.60f, 0.68f, 0.60f, 0.68f, 0.38f, 0.56f, 0.38f),
        [BonusParam.AgrRange] = p => p.Poly(Glyph, 0.10f, 0.50f, 0.30f, 0.30f, 0.70f, 0.30f, 0.90f, 0.50f, 0.70f, 0.70f, 0.30f, 0.70f)
            .Circle(0.50f, 0.50f, 0.16f, Blue).Circle(0.50f, 0.50f, 0.07f, Color.FromHex("#1E2430")),
        [BonusParam.Population] = p => p.Capsule(0.34f, 0.62f, 0.34f, 0.80f, 0.14f, Blue).Circle(0.34f, 0.36f, 0.11f, Color.FromHex("#E8B98A"))
            .Capsule(0.66f, 0.62f, 0.66f, 0.80f, 0.14f, Blue.Shade(0.85f)).Circle(0.66f, 0.36f, 0.11f, Color.FromHex("#E8B98A")),
    };

    /// <summary>
    /// Each entry is an expression lambda that drops the pen it returns, except Gear, which is
    /// named directly and so has to return void to fit the delegate type.
    /// </summary>
    private static readonly Dictionary<string, Action<IconPen>> Controls = new()
    {
        [UpgradePoint] = p => p.Circle(0.50f, 0.50f, 0.36f, Violet).Circle(0.50f, 0.50f, 0.27f, Violet.Shade(0.8f))
            .Poly(GoldLight, 0.50f, 0.20f, 0.74f, 0.48f, 0.60f, 0.48f, 0.60f, 0.76f, 0.40f, 0.76f, 0.40f, 0.48f, 0.26f, 0.48f),
        [Key] = p => p.Ring(0.30f, 0.36f, 0.16f, 0.08f, Gold).Capsule(0.42f, 0.48f, 0.80f, 0.84f, 0.05f, Gold)
            .Capsule(0.64f, 0.68f, 0.74f, 0.58f, 0.04f, Gold).Capsule(0.74f, 0.78f, 0.84f, 0.68f, 0.04f, Gold),
        [Chest] = p => p.Box(0.14f, 0.46f, 0.86f, 0.84f, Wood).Poly(Wood.Shade(1.15f), 0.14f, 0.46f, 0.20f, 0.26f, 0.80f, 0.26f, 0.86f, 0.46f)
            .Box(0.14f, 0.44f, 0.86f, 0.50f, Gold).Box(0.44f, 0.42f, 0.56f, 0.60f, Gold).Circle(0.50f, 0.54f, 0.03f, Color.FromHex("#1E2430")),
        [Star] = p => StarShape(p, 0.50f, 0.52f, 0.42f, Gold),
        [Medal] = p => p.Poly(Red, 0.30f, 0.06f, 0.46f, 0.06f, 0.56f, 0.40f, 0.40f, 0.40f).Poly(Blue, 0.54f, 0.06f, 0.70f, 0.06f, 0.60f, 0.40f, 0.44f, 0.40f)
            .Circle(0.50f, 0.64f, 0.30f, Gold).Circle(0.50f, 0.64f, 0.22f, Gold.Shade(0.86f)),
        [Next] = p => p.Poly(Glyph, 0.34f, 0.18f, 0.78f, 0.50f, 0.34f, 0.82f),
        [Previous] = p => p.Poly(Glyph, 0.66f, 0.18f, 0.22f, 0.50f, 0.66f, 0.82f),
        [Back] = p => p.Poly(Glyph, 0.14f, 0.44f, 0.44f, 0.16f, 0.44f, 0.72f).Box(0.40f, 0.36f, 0.76f, 0.52f, Glyph).Box(0.62f, 0.36f, 0.78f, 0.82f, Glyph),
        [Options] = Gear,
        [Upgrades] = p => p.Poly(Green, 0.50f, 0.10f, 0.86f, 0.50f, 0.64f, 0.50f, 0.64f, 0.88f, 0.36f, 0.88f, 0.36f, 0.50f, 0.14f, 0.50f),
        [Quit] = p => p.Box(0.22f, 0.14f, 0.62f, 0.86f, Wood).Box(0.30f, 0.22f, 0.56f, 0.80f, Color.FromHex("#1E2430"))
            .Poly(Glyph, 0.54f, 0.50f, 0.74f, 0.32f, 0.74f, 0.44f, 0.90f, 0.44f, 0.90f, 0.56f, 0.74f, 0.56f, 0.74f, 0.68f),
    };

    /// <summary>
    /// Both tables share this cache, so their names must not collide. Parameter pictures are
    /// therefore stored as "parameter Health" and the like, while control pictures use their plain
    /// names.
    /// </summary>
    private static readonly IconCache Made = new("Menu Icon ", Size);

    /// <summary>The parameters that have a picture (every one an upgrade can raise).</summary>
    public static IEnumerable<BonusParam> PictureParameters => Parameters.Keys;

    /// <summary>
    /// These are the names Get accepts, so a caller can go through them to fetch the whole set of
    /// control pictures.
    /// </summary>
    public static IEnumerable<string> Names => Controls.Keys;

    /// <summary>The picture of an upgradeable parameter.</summary>
    public static TextureAsset For(BonusParam param) => Paint("parameter " + param, Parameters.TryGetValue(param, out var draw) ? draw : Parameters[BonusParam.Cost]);

    /// <summary>
    /// A name missing from Controls throws KeyNotFoundException here, before the cache is asked.
    /// For is more lenient: a parameter without a drawing gets the coin of Cost, stored under its
    /// own parameter name.
    /// </summary>
    public static TextureAsset Get(string name) => Paint(name, Controls[name]);

    private static TextureAsset Paint(string name, Action<IconPen> draw) => Made.Get(name, draw);

    /// <summary>
    /// Draws a sword between two given points, so one routine serves any slant. It returns the pen,
    /// which lets AttackSpeed add its speed lines to the same chain.
    /// </summary>
    private static IconPen Sword(IconPen p, float hiltX, float hiltY, float tipX, float tipY)
    {
        float dx = tipX - hiltX, dy = tipY - hiltY;
        // The guard crosses the sword 22% of the way from hilt to tip. For the Damage picture,
        // hilt (0.24, 0.80) and tip (0.78, 0.22) give dx 0.54 and dy -0.58, so the crossing is at
        // about (0.36, 0.67).
        float gx = hiltX + dx * 0.22f, gy = hiltY + dy * 0.22f;
        p.Capsule(gx, gy, tipX, tipY, 0.05f, Steel);
        // (-dy, dx) is the sword's direction turned by a right angle, so the guard stays square to
        // the blade at any slant. It reaches 0.24 of the sword's length to each side; for Damage
        // it runs from about (0.50, 0.80) to (0.22, 0.54).
        p.Capsule(gx - dy * 0.24f, gy + dx * 0.24f, gx + dy * 0.24f, gy - dx * 0.24f, 0.04f, Gold);
        p.Capsule(hiltX, hiltY, gx, gy, 0.04f, Wood);
        return p;
    }

    /// <summary>
    /// The larger blue shape goes down first and the smaller steel one on top, which leaves a blue
    /// rim. BlockChance continues the chain with a gold spark over the corner.
    /// </summary>
    private static IconPen Shield(IconPen p) =>
        p.Poly(Blue, 0.20f, 0.16f, 0.80f, 0.16f, 0.78f, 0.52f, 0.50f, 0.88f, 0.22f, 0.52f)
            .Poly(Steel, 0.32f, 0.26f, 0.68f, 0.26f, 0.66f, 0.50f, 0.50f, 0.74f, 0.34f, 0.50f);

    /// <summary>
    /// (x, y) is the figure's anchor, and k scales every offset and radius around it, so the
    /// proportions hold at any size. A figure with k below 1 also gets a darker body, which sets it
    /// behind the full-size one. At y 0.56 and k 0.8 the body's line runs from y 0.656 to 0.80.
    /// </summary>
    private static IconPen Minion(IconPen p, float x, float y, float k) =>
        p.Capsule(x, y + 0.12f * k, x, y + 0.30f * k, 0.10f * k, Blue.Shade(k < 1f ? 0.8f : 1f)).Circle(x, y - 0.06f * k, 0.12f * k, Skin)
            .Poly(Skin, x - 0.10f * k, y - 0.10f * k, x - 0.04f * k, y - 0.12f * k, x - 0.20f * k, y - 0.26f * k);

    // A five-pointed star from convex pieces (the pen fills convex shapes): the inner pentagon and a point on each side.
    private static IconPen StarShape(IconPen p, float cx, float cy, float r, Color c)
    {
        float inner = r * 0.45f;
        // Corners are numbered around the star in steps of 36 degrees, starting straight up: the
        // angle starts at -90 degrees because y grows downward. Even numbers are tips and odd ones
        // inner corners. Corner(r, 0) of the Star picture is (0.50, 0.10). Numbers below 0 or
        // above 9 simply wrap round, so the first point can ask for corner -1.
        float[] Corner(float radius, int k)
        {
            float a = -MathF.PI / 2f + k * MathF.PI / 5f;
            return new[] { cx + radius * MathF.Cos(a), cy + radius * MathF.Sin(a) };
        }
        var pentagon = Enumerable.Range(0, 5).SelectMany(k => Corner(inner, 2 * k + 1)).ToArray();
        float outline = p.Outline;
        // Each point is a triangle of a tip and the inner corners beside it, so its base is one
        // edge of the pentagon. For k = 0 these are corners -1, 0 and 1.
        for (int k = 0; k < 5; k++)
            p.Poly(c, Corner(inner, 2 * k - 1).Concat(Corner(r, 2 * k)).Concat(Corner(inner, 2 * k + 1)).ToArray());
        // The pentagon is filled last and without an outline, so it covers the inner part of the
        // lines along the points' bases and the star reads as one shape. The pen keeps its outline
        // setting between shapes, so the saved value is put back for whatever is drawn next.
        p.Outline = 0f;
        p.Poly(c, pentagon);
        p.Outline = outline;
        return p;
    }

    private static void Gear(IconPen p)
    {
        // Eight spokes, 45 degrees apart, run from the centre out to 0.36. The hub of radius 0.26
        // is drawn after them and hides where they cross, so only their ends show as teeth; the
        // small dark circle reads as the hole.
        for (int k = 0; k < 8; k++)
        {
            float a = k * MathF.PI / 4f;
            p.Capsule(0.50f, 0.50f, 0.50f + 0.36f * MathF.Cos(a), 0.50f + 0.36f * MathF.Sin(a), 0.07f, Steel);
        }
        p.Circle(0.50f, 0.50f, 0.26f, Steel).Circle(0.50f, 0.50f, 0.11f, Color.FromHex("#1E2430"));
    }
}
