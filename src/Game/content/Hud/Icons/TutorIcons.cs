using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace MyGame.Content.Hud;

/// <summary>
/// The tutorial's pictures: a white-gloved pointing hand, its index finger straight up (the fingertip is
/// <see cref="Fingertip"/>), and a gold arrow pointing right. Painted the first time they are shown, then kept for the run.
/// </summary>
public static class TutorIcons
{
    public const int Size = 192;

    /// <summary>The fingertip in the hand's picture, as a pivot (0..1, y up).</summary>
    public static readonly Vector2 Fingertip = new(0.34f, 0.97f);

    private static readonly Color Glove = Color.FromHex("#FAFAF7");
    private static readonly Color GloveShade = Color.FromHex("#DCDDE3");
    private static readonly Color Cuff = Color.FromHex("#5B8BF0");
    private static readonly Color ArrowGold = Color.FromHex("#F2C14E");

    private static readonly IconCache Made = new("Tutor ", Size, 4f);

    public static TextureAsset Hand => Paint("hand", DrawHand);

    public static TextureAsset Arrow => Paint("arrow", DrawArrow);

    private static TextureAsset Paint(string name, Action<IconPen> draw) => Made.Get(name, draw);

    private static void DrawHand(IconPen p)
    {
        p.Capsule(0.30f, 0.64f, 0.15f, 0.50f, 0.075f, Glove);
        p.Box(0.25f, 0.42f, 0.80f, 0.84f, Glove, 0.14f);
        p.Circle(0.50f, 0.47f, 0.085f, GloveShade);
        p.Circle(0.635f, 0.50f, 0.08f, GloveShade);
        p.Circle(0.755f, 0.545f, 0.07f, GloveShade);
        p.Capsule(0.34f, 0.11f, 0.34f, 0.56f, 0.085f, Glove);
        p.Box(0.29f, 0.82f, 0.78f, 0.97f, Cuff, 0.04f);
    }

    private static void DrawArrow(IconPen p)
    {
        p.Box(0.10f, 0.40f, 0.58f, 0.60f, ArrowGold, 0.04f);
        p.Poly(ArrowGold, 0.54f, 0.18f, 0.92f, 0.50f, 0.54f, 0.82f);
    }
}
