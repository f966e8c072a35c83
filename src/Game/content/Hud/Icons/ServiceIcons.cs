using Engine.Core;
using Engine.Rendering;

namespace MyGame.Content.Hud;

/// <summary>
/// The pictures of the rating and consent screens: a gold star and its empty socket, a shield with a
/// scroll for the consent question. Painted the first time they are shown, then kept for the run.
/// </summary>
public static class ServiceIcons
{
    public const int Size = 160;

    public const string Star = "star", StarSocket = "star socket", Consent = "consent";

    private static readonly Color GoldColor = Color.FromHex("#F2C14E");
    private static readonly Color Socket = Color.FromHex("#3A4150");
    private static readonly Color Blue = Color.FromHex("#5B8BF0");
    private static readonly Color Parchment = Color.FromHex("#F1E3C2");
    private static readonly Color Ink = Color.FromHex("#6B4E2E");

    private static readonly Dictionary<string, Action<IconPen>> Drawings = new()
    {
        [Star] = p => OutlinedStar(p, GoldColor),
        [StarSocket] = p => OutlinedStar(p, Socket),
        [Consent] = p => p.Poly(Blue, 0.20f, 0.14f, 0.80f, 0.14f, 0.78f, 0.52f, 0.50f, 0.88f, 0.22f, 0.52f)
            .Box(0.32f, 0.30f, 0.68f, 0.62f, Parchment, 0.03f)
            .Capsule(0.38f, 0.40f, 0.62f, 0.40f, 0.02f, Ink).Capsule(0.38f, 0.48f, 0.62f, 0.48f, 0.02f, Ink)
            .Capsule(0.38f, 0.56f, 0.54f, 0.56f, 0.02f, Ink),
    };

    private static readonly IconCache Made = new("Service Icon ", Size);

    public static TextureAsset Get(string name) => Made.Get(name, Drawings[name]);

    /// <summary>The star in its colour over a slightly larger dark one: one outline round the whole star, none between its pieces.</summary>
    private static IconPen OutlinedStar(IconPen p, Color c)
    {
        float outline = p.Outline;
        p.Outline = 0f;
        StarShape(p, IconPen.Dark(c), 0.47f, 0.20f);
        StarShape(p, c, 0.42f, 0.17f);
        p.Outline = outline;
        return p;
    }

    /// <summary>A five-pointed star as convex pieces: the inner pentagon and one triangle a point.</summary>
    private static void StarShape(IconPen p, Color c, float outer, float inner)
    {
        const float cx = 0.5f, cy = 0.54f;
        var ring = new float[20];
        for (int i = 0; i < 10; i++)
        {
            float r = i % 2 == 0 ? outer : inner;
            float angle = MathF.PI * (-0.5f + i / 5f);
            ring[i * 2] = cx + r * MathF.Cos(angle);
            ring[i * 2 + 1] = cy + r * MathF.Sin(angle);
        }
        var pentagon = new float[10];
        for (int i = 0; i < 5; i++)
        {
            pentagon[i * 2] = ring[(i * 2 + 1) * 2];
            pentagon[i * 2 + 1] = ring[(i * 2 + 1) * 2 + 1];
        }
        p.Poly(c, pentagon);
        // Each point's sides run on past the inner corners into the pentagon, so no seam shows where they meet.
        for (int i = 0; i < 5; i++)
        {
            int tip = i * 2, before = (i * 2 + 9) % 10, after = i * 2 + 1;
            float tx = ring[tip * 2], ty = ring[tip * 2 + 1];
            float bx = ring[before * 2], by = ring[before * 2 + 1], ax = ring[after * 2], ay = ring[after * 2 + 1];
            const float on = 0.3f;
            p.Poly(c, bx + (bx - tx) * on, by + (by - ty) * on, tx, ty, ax + (ax - tx) * on, ay + (ay - ty) * on);
        }
    }
}
