/*
 * Holds hand-placed drawings for the machine models that have their own picture. UnitIcons asks
 * Has first and, when it is true, has Draw list the shapes for a deferred texture; other names
 * fall back to the unit type's picture. Coordinates are fractions of the picture's side, which
 * IconPen scales to pixels. Shapes are listed back to front, so the order of the calls decides
 * what hides what. A new model needs its exact name both in Models and as a case in Draw.
 */
using Engine.Core;
using Engine.Rendering;

namespace MyGame.Content.Hud;

/// <summary>
/// The hire pictures of each machine model, drawn from the model itself, so the trebuchet does not show as a
/// catapult nor the tank as an armoured car: the siege engines, the cars and the tank, the flyers and the
/// robot. Side-colour marks are in the player's blue. Models are named by their unit record.
/// </summary>
internal static class MachineIcons
{
    private static readonly Color Wood = Color.FromHex("#8B5A2B");
    private static readonly Color DarkWood = Color.FromHex("#5E3B1C");
    private static readonly Color Stone = Color.FromHex("#A9A39A");
    private static readonly Color Iron = Color.FromHex("#6E7884");
    private static readonly Color Steel = Color.FromHex("#B8C0C8");
    private static readonly Color Tyre = Color.FromHex("#2E3238");
    private static readonly Color Olive = Color.FromHex("#556B3A");
    private static readonly Color Brass = Color.FromHex("#D4A84A");
    private static readonly Color Glass = Color.FromHex("#9FD3F0");
    /// <summary>
    /// Taken from UnitLook, which also gives the figures in UnitIcons their body colour, so one
    /// change there reaches both kinds of picture.
    /// </summary>
    private static readonly Color Blue = UnitLook.PlayerBlue;

    /// <summary>The models with a picture of their own; the rest take their type's.</summary>
    public static IReadOnlyCollection<string> Models { get; } = new HashSet<string>(StringComparer.Ordinal)
    {
        "Trebuchet", "Ballista", "Battle Car", "Tank", "Gyrocopter", "Gunship", "Robot",
    };

    /// <summary>
    /// Null gives false, and the match is exact, case included: "Tank" is found but "tank" is not.
    /// </summary>
    public static bool Has(string? model) => model != null && Models.Contains(model);

    /// <summary>
    /// Adds shapes to the list and paints nothing itself. A name without a case adds no shapes, so
    /// callers check Has first. The outline stays 3 pixels whatever the size, so a smaller picture
    /// gets relatively heavier outlines.
    /// </summary>
    public static void Draw(DrawList list, string model, int size)
    {
        var pen = new IconPen(list, size, 3f);
        switch (model)
        {
            case "Trebuchet":
                pen.Capsule(0.12f, 0.78f, 0.88f, 0.78f, 0.04f, Wood);
                // The two legs share their top edge, from 0.47 to 0.53, and the second, darker one
                // is painted over the first where they meet.
                pen.Poly(Wood.Shade(0.85f), 0.30f, 0.78f, 0.38f, 0.78f, 0.53f, 0.26f, 0.47f, 0.26f);
                pen.Poly(Wood.Shade(0.75f), 0.62f, 0.78f, 0.70f, 0.78f, 0.53f, 0.26f, 0.47f, 0.26f);
                // The arm comes after the legs so that it crosses in front of them; the weight,
                // sling and pivot pin then go over it.
                pen.Capsule(0.22f, 0.46f, 0.86f, 0.10f, 0.03f, Wood.Shade(1.1f));
                pen.Box(0.14f, 0.46f, 0.32f, 0.62f, DarkWood, 0.01f).Box(0.17f, 0.50f, 0.29f, 0.58f, Blue);
                pen.Capsule(0.86f, 0.10f, 0.84f, 0.26f, 0.01f, Color.FromHex("#C9A66B")).Circle(0.84f, 0.30f, 0.06f, Stone);
                pen.Circle(0.50f, 0.28f, 0.035f, Iron);
                pen.Circle(0.22f, 0.82f, 0.07f, DarkWood).Circle(0.50f, 0.82f, 0.07f, DarkWood).Circle(0.78f, 0.82f, 0.07f, DarkWood);
                break;
            case "Ballista":
                // Box takes two opposite corners, not a corner and a size. At 256 pixels the beam
                // is 20.5 high and the blue stripe 7.7, or 13.7 with its outlines, which leaves
                // about 3.4 of wood above and below.
                pen.Box(0.16f, 0.62f, 0.84f, 0.70f, Wood, 0.02f).Box(0.16f, 0.645f, 0.84f, 0.675f, Blue);
                pen.Poly(Wood.Shade(0.8f), 0.44f, 0.62f, 0.56f, 0.62f, 0.53f, 0.46f, 0.47f, 0.46f);
                pen.Capsule(0.18f, 0.46f, 0.86f, 0.36f, 0.035f, Wood.Shade(0.9f));
                pen.Capsule(0.74f, 0.38f, 0.66f, 0.14f, 0.025f, DarkWood).Capsule(0.74f, 0.38f, 0.72f, 0.62f, 0.025f, DarkWood);
                // Both halves of the string meet at (0.30, 0.43) and start at the tips of the bow
                // arms above, so moving a tip means moving its string end too.
                pen.Capsule(0.66f, 0.14f, 0.30f, 0.43f, 0.006f, Color.FromHex("#C9A66B")).Capsule(0.72f, 0.62f, 0.30f, 0.43f, 0.006f, Color.FromHex("#C9A66B"));
                pen.Capsule(0.26f, 0.41f, 0.88f, 0.32f, 0.018f, Wood.Shade(1.2f)).Poly(Steel, 0.88f, 0.29f, 0.96f, 0.31f, 0.89f, 0.35f);
                // Each hub shares its wheel's centre and must follow it, or the wheel would cover
                // it.
                pen.Circle(0.30f, 0.76f, 0.10f, DarkWood).Circle(0.30f, 0.76f, 0.03f, Steel);
                pen.Circle(0.70f, 0.76f, 0.10f, DarkWood).Circle(0.70f, 0.76f, 0.03f, Steel);
                break;
            case "Battle Car":
                pen.Box(0.08f, 0.44f, 0.92f, 0.70f, Color.FromHex("#5C6570"), 0.03f).Box(0.08f, 0.52f, 0.92f, 0.56f, Blue);
                pen.Capsule(0.16f, 0.36f, 0.46f, 0.36f, 0.07f, Brass).Box(0.20f, 0.16f, 0.26f, 0.30f, Tyre);
                pen.Circle(0.24f, 0.10f, 0.05f, Color.FromHex("#DDDDDD"));
                pen.Box(0.56f, 0.30f, 0.76f, 0.44f, Color.FromHex("#6E7884"), 0.02f).Capsule(0.72f, 0.36f, 0.96f, 0.34f, 0.025f, Brass.Shade(0.8f));
                pen.Circle(0.22f, 0.76f, 0.09f, DarkWood).Circle(0.50f, 0.76f, 0.09f, DarkWood).Circle(0.78f, 0.76f, 0.09f, DarkWood);
                pen.Circle(0.22f, 0.76f, 0.03f, Brass).Circle(0.50f, 0.76f, 0.03f, Brass).Circle(0.78f, 0.76f, 0.03f, Brass);
                break;
            case "Tank":
                pen.Capsule(0.12f, 0.72f, 0.88f, 0.72f, 0.10f, Tyre);
                // Wheel centres run from 0.18 to 0.82 in steps of 0.16. With radius 0.055,
                // neighbours stand 0.05 apart, so the track shows between them even after the
                // outlines.
                for (int i = 0; i < 5; i++) pen.Circle(0.18f + i * 0.16f, 0.72f, 0.055f, Iron);
                pen.Poly(Olive, 0.06f, 0.62f, 0.90f, 0.62f, 0.96f, 0.54f, 0.86f, 0.48f, 0.10f, 0.48f);
                pen.Box(0.10f, 0.53f, 0.88f, 0.57f, Blue);
                pen.Poly(Olive.Shade(1.1f), 0.30f, 0.48f, 0.64f, 0.48f, 0.60f, 0.34f, 0.34f, 0.34f);
                // The barrel starts at 0.60, inside the turret's sloping side, so no gap opens
                // between the two.
                pen.Capsule(0.60f, 0.40f, 0.98f, 0.38f, 0.025f, Olive.Shade(0.8f));
                pen.Circle(0.44f, 0.41f, 0.04f, Blue);
                break;
            case "Gyrocopter":
                pen.Capsule(0.14f, 0.22f, 0.86f, 0.22f, 0.015f, Tyre).Capsule(0.50f, 0.22f, 0.50f, 0.42f, 0.02f, Iron);
                // Points go round the body in order and must keep it convex, because the painter
                // fills only the overlap of the edges' inner sides. Painted after the mast, the
                // body hides the mast's foot.
                pen.Poly(Brass, 0.30f, 0.66f, 0.72f, 0.66f, 0.80f, 0.54f, 0.66f, 0.42f, 0.34f, 0.44f);
                pen.Box(0.34f, 0.52f, 0.70f, 0.56f, Blue);
                pen.Capsule(0.30f, 0.56f, 0.12f, 0.50f, 0.02f, Iron).Capsule(0.12f, 0.40f, 0.12f, 0.60f, 0.02f, DarkWood);
                // The helmet sits 0.03 higher than the face and covers its top, leaving a crescent
                // about 6 pixels deep at 256.
                pen.Circle(0.52f, 0.38f, 0.06f, Color.FromHex("#E8B894")).Circle(0.52f, 0.35f, 0.055f, Steel);
                pen.Capsule(0.76f, 0.60f, 0.92f, 0.66f, 0.015f, Tyre);
                pen.Capsule(0.34f, 0.76f, 0.72f, 0.76f, 0.015f, Tyre);
                break;
            case "Gunship":
                pen.Capsule(0.10f, 0.22f, 0.90f, 0.22f, 0.018f, Tyre).Box(0.47f, 0.22f, 0.53f, 0.34f, Iron);
                // The tail boom runs on to 0.40, under the hull polygon that follows, so the hull
                // hides its inner end.
                pen.Capsule(0.10f, 0.44f, 0.40f, 0.44f, 0.045f, Olive.Shade(0.9f)).Poly(Olive, 0.06f, 0.46f, 0.04f, 0.32f, 0.12f, 0.32f, 0.16f, 0.44f);
                pen.Poly(Olive, 0.34f, 0.62f, 0.78f, 0.62f, 0.92f, 0.50f, 0.78f, 0.36f, 0.36f, 0.34f, 0.30f, 0.46f);
                pen.Poly(Glass, 0.74f, 0.38f, 0.88f, 0.48f, 0.80f, 0.52f, 0.72f, 0.46f);
                pen.Box(0.36f, 0.46f, 0.70f, 0.50f, Blue);
                pen.Capsule(0.40f, 0.68f, 0.58f, 0.72f, 0.035f, Tyre).Capsule(0.62f, 0.68f, 0.78f, 0.72f, 0.035f, Tyre);
                pen.Capsule(0.84f, 0.60f, 0.96f, 0.70f, 0.02f, Iron);
                break;
            case "Robot":
                // Thigh and shin share the knee point, so their round ends close the joint when
                // the leg is bent. The hips at 0.58 lie above the torso's lower edge at 0.60, and
                // the torso painted next covers them.
                pen.Capsule(0.40f, 0.58f, 0.34f, 0.76f, 0.05f, Iron).Capsule(0.34f, 0.76f, 0.40f, 0.92f, 0.045f, Iron);
                pen.Capsule(0.58f, 0.58f, 0.66f, 0.76f, 0.05f, Steel.Shade(0.85f)).Capsule(0.66f, 0.76f, 0.62f, 0.92f, 0.045f, Steel.Shade(0.85f));
                pen.Poly(Steel.Shade(0.8f), 0.28f, 0.60f, 0.72f, 0.60f, 0.76f, 0.26f, 0.26f, 0.26f);
                pen.Box(0.36f, 0.32f, 0.64f, 0.52f, Blue, 0.02f).Circle(0.50f, 0.42f, 0.045f, Color.FromHex("#9FE8FF"));
                pen.Box(0.40f, 0.10f, 0.62f, 0.26f, Steel, 0.02f).Box(0.50f, 0.15f, 0.62f, 0.19f, Color.FromHex("#FF6B6B"));
                // Painted after the torso and starting inside its edge, so the arm reads as being
                // in front.
                pen.Capsule(0.72f, 0.34f, 0.94f, 0.46f, 0.045f, Color.FromHex("#4A525A"));
                pen.Box(0.14f, 0.18f, 0.34f, 0.30f, Color.FromHex("#556B2F"), 0.01f);
                break;
        }
    }
}
