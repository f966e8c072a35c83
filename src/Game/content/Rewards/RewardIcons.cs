/*
 * Keeps a painting routine for each icon name and turns a name into a texture on request. Get
 * looks the routine up in Drawings and passes it with the name to the shared IconCache, while
 * ForBonus maps a reward type to one of these names or, for money, to a picture from ControlIcons.
 * Each routine chains calls on an IconPen, where a later shape covers an earlier one; positions
 * are fractions of the picture, with y growing downwards. ChestBody and Sword hold the repeated
 * shapes and return the pen so that the chain can go on.
 */
using Engine.Core;
using Engine.Rendering;
using MyGame.Content.Hud;

namespace MyGame.Content.Rewards;

/// <summary>
/// The pictures of what the player is paid and of the reward screens: an upgrade star for the points, a key,
/// the chest shut and open, a gift for the daily bonus, a skull for the survival records, crossed swords for
/// the quick match and a crowned head for the hero skins. Painted the first time they are shown, then kept for the run.
/// </summary>
public static class RewardIcons
{
    public const int Size = 160;

    /// <summary>
    /// These strings are the keys of Drawings and the names passed to the cache. A new picture
    /// needs a constant here and an entry there. Each must be distinct, because the table's index
    /// initialiser lets a later entry silently replace an earlier one with the same key.
    /// </summary>
    public const string Points = "points", Key = "key", ChestClosed = "chest-closed", ChestOpen = "chest-open", Gift = "gift",
        Skull = "skull", Match = "match", Hero = "hero", Check = "check", Advert = "advert",
        Previous = "previous", Next = "next";

    private static readonly Color Gold = Color.FromHex("#F2C14E");
    private static readonly Color GoldLight = Color.FromHex("#FFF1B8");
    private static readonly Color Wood = Color.FromHex("#A8713A");
    private static readonly Color WoodDark = Color.FromHex("#6E4522");
    private static readonly Color Iron = Color.FromHex("#8C97A3");
    private static readonly Color Steel = Color.FromHex("#D5DBE1");
    private static readonly Color Bone = Color.FromHex("#EDE6D6");
    private static readonly Color Red = Color.FromHex("#E25D57");
    /// <summary>
    /// The same value as acquiredColor on the day cards in DailyPanelBuilder. It is written out in
    /// both places, so changing one alone makes the check mark and the card's colour differ.
    /// </summary>
    private static readonly Color Green = Color.FromHex("#5CCB6E");
    private static readonly Color Violet = Color.FromHex("#9B6BE0");
    private static readonly Color Skin = Color.FromHex("#E8B98A");
    private static readonly Color Dark = Color.FromHex("#2A2F3A");

    private static readonly Dictionary<string, Action<IconPen>> Drawings = new()
    {
        // An upgrade point: a violet badge with a gold arrow pointing up.
        [Points] = p => p.Circle(0.50f, 0.50f, 0.40f, Violet).Circle(0.50f, 0.50f, 0.31f, Violet.Shade(0.85f))
            .Poly(Gold, 0.50f, 0.20f, 0.74f, 0.48f, 0.26f, 0.48f).Box(0.41f, 0.46f, 0.59f, 0.78f, Gold),
        [Key] = p => p.Ring(0.32f, 0.36f, 0.16f, 0.07f, Gold).Capsule(0.44f, 0.48f, 0.80f, 0.84f, 0.05f, Gold)
            .Capsule(0.66f, 0.70f, 0.76f, 0.60f, 0.04f, Gold).Capsule(0.74f, 0.78f, 0.84f, 0.68f, 0.04f, Gold),
        [ChestClosed] = p => ChestBody(p).Box(0.12f, 0.26f, 0.88f, 0.50f, Wood, 0.12f).Box(0.12f, 0.44f, 0.88f, 0.52f, Iron)
            .Box(0.43f, 0.40f, 0.57f, 0.62f, Gold, 0.03f).Circle(0.50f, 0.52f, 0.03f, Dark),
        [ChestOpen] = p => ChestBody(p.Box(0.14f, 0.10f, 0.86f, 0.36f, WoodDark, 0.10f).Circle(0.50f, 0.42f, 0.22f, GoldLight)
            .Circle(0.36f, 0.46f, 0.09f, Gold).Circle(0.62f, 0.44f, 0.10f, Gold).Circle(0.50f, 0.40f, 0.09f, Gold))
            .Box(0.43f, 0.52f, 0.57f, 0.64f, Gold, 0.03f),
        [Gift] = p => p.Box(0.16f, 0.40f, 0.84f, 0.86f, Red, 0.04f).Box(0.12f, 0.30f, 0.88f, 0.44f, Red.Shade(0.85f), 0.04f)
            .Box(0.44f, 0.30f, 0.56f, 0.86f, Gold).Poly(Gold, 0.50f, 0.30f, 0.30f, 0.12f, 0.26f, 0.28f)
            .Poly(Gold, 0.50f, 0.30f, 0.70f, 0.12f, 0.74f, 0.28f),
        [Skull] = p => p.Circle(0.50f, 0.44f, 0.30f, Bone).Box(0.34f, 0.60f, 0.66f, 0.84f, Bone, 0.06f)
            .Circle(0.39f, 0.46f, 0.08f, Dark).Circle(0.61f, 0.46f, 0.08f, Dark).Poly(Dark, 0.50f, 0.56f, 0.45f, 0.66f, 0.55f, 0.66f)
            .Box(0.40f, 0.74f, 0.44f, 0.84f, Dark).Box(0.48f, 0.74f, 0.52f, 0.84f, Dark).Box(0.56f, 0.74f, 0.60f, 0.84f, Dark),
        [Match] = p => Sword(Sword(p, 0.20f, 0.82f, 0.76f, 0.20f), 0.80f, 0.82f, 0.24f, 0.20f),
        [Hero] = p => p.Capsule(0.50f, 0.70f, 0.50f, 0.86f, 0.24f, Color.FromHex("#2B59C3")).Circle(0.50f, 0.44f, 0.18f, Skin)
            .Poly(Gold, 0.30f, 0.30f, 0.34f, 0.10f, 0.42f, 0.22f, 0.50f, 0.08f, 0.58f, 0.22f, 0.66f, 0.10f, 0.70f, 0.30f),
        [Check] = p => p.Circle(0.50f, 0.50f, 0.40f, Green).Capsule(0.30f, 0.52f, 0.44f, 0.66f, 0.06f, Color.White)
            .Capsule(0.44f, 0.66f, 0.72f, 0.36f, 0.06f, Color.White),
        [Previous] = p => p.Poly(Color.White, 0.64f, 0.20f, 0.30f, 0.50f, 0.64f, 0.80f),
        [Next] = p => p.Poly(Color.White, 0.36f, 0.20f, 0.70f, 0.50f, 0.36f, 0.80f),
        [Advert] = p => p.Box(0.12f, 0.24f, 0.88f, 0.76f, Dark, 0.10f).Poly(Color.White, 0.42f, 0.36f, 0.66f, 0.50f, 0.42f, 0.64f),
    };

    private static readonly IconCache Made = new("Reward Icon ", Size);

    public static IEnumerable<string> Names => Drawings.Keys;

    /// <summary>
    /// The table lookup runs on each call, even for a picture already made, so a name without a
    /// drawing throws KeyNotFoundException before the cache is asked. Names lists exactly the
    /// accepted ones.
    /// </summary>
    public static TextureAsset Get(string name) => Made.Get(name, Drawings[name]);

    /// <summary>The picture of a kind of reward: coins, points, a key, a chest, or a gift for anything else.</summary>
    public static TextureAsset ForBonus(BonusType type) => type switch
    {
        BonusType.Money => ControlIcons.Get(ControlIcons.Coins),
        BonusType.UpgradePoints => Get(Points),
        BonusType.Key => Get(Key),
        BonusType.Chest => Get(ChestClosed),
        _ => Get(Gift),
    };

    /// <summary>
    /// The caller sets the depth by when it calls this. The closed chest paints its lid over the
    /// body; the open one paints lid and gold first, so the glow, which reaches down to 0.42 + 0.22
    /// = 0.64, is covered by the body from 0.48 on.
    /// </summary>
    private static IconPen ChestBody(IconPen p) =>
        p.Box(0.12f, 0.48f, 0.88f, 0.86f, Wood, 0.05f).Box(0.12f, 0.62f, 0.88f, 0.68f, WoodDark)
            .Box(0.20f, 0.48f, 0.28f, 0.86f, Iron).Box(0.72f, 0.48f, 0.80f, 0.86f, Iron);

    private static IconPen Sword(IconPen p, float hiltX, float hiltY, float tipX, float tipY)
    {
        float dx = tipX - hiltX, dy = tipY - hiltY;
        // The guard sits 22% of the way from hilt to tip and crosses the blade at a right angle,
        // by swapping dx and dy and turning one sign. For (0.20, 0.82) to (0.76, 0.20), dx is 0.56
        // and dy -0.62, so the guard's centre is about (0.32, 0.68) and its ends about (0.47,
        // 0.82) and (0.17, 0.55).
        float gx = hiltX + dx * 0.22f, gy = hiltY + dy * 0.22f;
        p.Capsule(gx, gy, tipX, tipY, 0.05f, Steel);
        p.Capsule(gx - dy * 0.24f, gy + dx * 0.24f, gx + dy * 0.24f, gy - dx * 0.24f, 0.04f, Gold);
        p.Capsule(hiltX, hiltY, gx, gy, 0.04f, Wood);
        return p;
    }
}
