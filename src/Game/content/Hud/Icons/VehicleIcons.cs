/*
 * Paints one unit kind's picture into a draw list as a stack of flat shapes, placed in fractions
 * of the picture's size with y growing downwards. Draw picks the case for the kind, and shapes
 * added later cover earlier ones, so the order of statements within a case is part of the picture.
 * The Robot is handed on to MachineIcons, and a kind without a case still gets a plain disc.
 */
using Engine.Core;
using Engine.Rendering;

namespace MyGame.Content.Hud;

/// <summary>The pictures of the kinds that are no figures: siege engines, cars and flying machines.</summary>
internal static class VehicleIcons
{
    private static readonly Color Wood = Color.FromHex("#8B5A2B");
    private static readonly Color Stone = Color.FromHex("#A9A39A");
    private static readonly Color Iron = Color.FromHex("#6E7884");
    private static readonly Color Steel = Color.FromHex("#B8C0C8");
    private static readonly Color Tyre = Color.FromHex("#2E3238");

    public static void Draw(DrawList list, UnitType type, int size)
    {
        var pen = new IconPen(list, size, 3f);
        // Shares the figures' blue, so a change to UnitLook.PlayerBlue recolours these bodies too.
        var body = UnitLook.PlayerBlue;
        switch (type)
        {
            case UnitType.Catapult:
                pen.Capsule(0.16f, 0.72f, 0.86f, 0.72f, 0.05f, Wood);
                // After the colour, the numbers are x, y pairs: this post has corners at (0.42,
                // 0.70), (0.52, 0.70), (0.50, 0.42) and (0.44, 0.42).
                pen.Poly(Wood.Shade(0.85f), 0.42f, 0.70f, 0.52f, 0.70f, 0.50f, 0.42f, 0.44f, 0.42f);
                pen.Capsule(0.30f, 0.28f, 0.74f, 0.62f, 0.035f, Wood.Shade(1.1f));
                pen.Poly(Wood.Shade(0.7f), 0.18f, 0.22f, 0.34f, 0.18f, 0.36f, 0.32f, 0.22f, 0.36f);
                pen.Circle(0.28f, 0.20f, 0.08f, Stone);
                pen.Box(0.40f, 0.56f, 0.60f, 0.64f, body, 0.02f);
                // The steel hub shares the wheel's centre and must come second, or the larger disc
                // of radius 0.10 would hide it.
                pen.Circle(0.26f, 0.78f, 0.10f, Wood.Shade(0.7f)).Circle(0.26f, 0.78f, 0.03f, Steel);
                pen.Circle(0.76f, 0.78f, 0.10f, Wood.Shade(0.7f)).Circle(0.76f, 0.78f, 0.03f, Steel);
                break;
            case UnitType.AFV:
                pen.Box(0.10f, 0.46f, 0.90f, 0.72f, body, 0.06f);
                pen.Poly(body.Shade(1.15f), 0.26f, 0.46f, 0.70f, 0.46f, 0.62f, 0.32f, 0.34f, 0.32f);
                pen.Capsule(0.60f, 0.36f, 0.94f, 0.30f, 0.03f, Iron);
                pen.Box(0.36f, 0.36f, 0.48f, 0.42f, Color.FromHex("#9FD3F0"), 0.01f);
                pen.Circle(0.26f, 0.76f, 0.11f, Tyre).Circle(0.26f, 0.76f, 0.04f, Steel);
                pen.Circle(0.74f, 0.76f, 0.11f, Tyre).Circle(0.74f, 0.76f, 0.04f, Steel);
                break;
            case UnitType.Helicopter:
                pen.Capsule(0.12f, 0.22f, 0.88f, 0.22f, 0.018f, Iron);
                pen.Box(0.47f, 0.22f, 0.53f, 0.34f, Iron);
                pen.Capsule(0.20f, 0.46f, 0.50f, 0.46f, 0.05f, body.Shade(0.9f));
                pen.Circle(0.58f, 0.48f, 0.16f, body);
                pen.Poly(Color.FromHex("#9FD3F0"), 0.62f, 0.38f, 0.72f, 0.42f, 0.72f, 0.52f, 0.62f, 0.50f);
                pen.Capsule(0.12f, 0.38f, 0.12f, 0.54f, 0.02f, Iron);
                pen.Capsule(0.40f, 0.72f, 0.76f, 0.72f, 0.02f, Tyre);
                pen.Capsule(0.48f, 0.62f, 0.46f, 0.72f, 0.015f, Tyre).Capsule(0.66f, 0.62f, 0.68f, 0.72f, 0.015f, Tyre);
                break;
            case UnitType.Robot:
                // Draws into the same list at the same size; the pen made above adds no shapes in
                // this case.
                MachineIcons.Draw(list, "Robot", size);
                break;
            default:
                pen.Circle(0.5f, 0.5f, 0.3f, body);
                break;
        }
    }
}
