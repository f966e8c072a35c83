/*
 * Ties item names to a slot on the figure and to the callback that draws them, and supplies some
 * of those callbacks along with shared geometry helpers. Control starts at module load: the
 * initializer calls an empty method, and that call makes the runtime run the static constructor,
 * which does the registering. The drawing callbacks take a rig and read sizes and colours from it,
 * so one set of numbers fits figures of different proportions. Shapes are layered in the order
 * they are added, so reordering the Add calls changes what covers what.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Core;
using Engine.Rendering;
using Engine.Rendering.Rigs;

namespace MyGame.Content.Art;

/// <summary>
/// The items the game's figures carry (helmet, sword, bow, cart...), drawn from shapes and registered with
/// the engine's figure items by name. They are registered once, when the game's code is first loaded, so
/// every figure built anywhere (battle, menus, tests, the simulator) finds them.
/// </summary>
public static class FigureItemArt
{
    /// <summary>
    /// Keep this an explicit static constructor: the runtime then runs it once, on the first use of
    /// a static member, which is why calling the empty EnsureRegistered is enough.
    /// </summary>
    static FigureItemArt()
    {
        FigureItems.Register("helmet", FigureSlot.Head, Helmet);
        FigureItems.Register("hat", FigureSlot.Head, Hat);
        FigureItems.Register("shield", FigureSlot.ForearmL, Shield);
        FigureItems.Register("sword", FigureSlot.HandR, FigureWeaponArt.Sword);
        FigureItems.Register("spear", FigureSlot.HandR, FigureWeaponArt.Spear);
        FigureItems.Register("club", FigureSlot.HandR, FigureWeaponArt.Club);
        FigureItems.Register("staff", FigureSlot.HandR, FigureWeaponArt.Staff);
        FigureItems.Register("arrow", FigureSlot.HandR, FigureWeaponArt.Arrow);
        FigureItems.Register("gun", FigureSlot.HandR, FigureWeaponArt.Gun);
        FigureItems.Register("pick", FigureSlot.HandR, FigureWeaponArt.Pick);
        // RegisterBuilt hands over the item's GameObject instead of a ShapeRenderer, as the bow is
        // drawn by a component of its own.
        FigureItems.RegisterBuilt("bow", FigureSlot.HandL, Bow);
        FigureItems.Register("quiver", FigureSlot.Back, FigureWeaponArt.Quiver);
        FigureItems.Register("backpack", FigureSlot.Back, FigureWeaponArt.Backpack);
        // The second callback receives the cart's GameObject and hangs the load under it, so the
        // load can change without redrawing the cart.
        FigureItems.Register("cart", FigureSlot.Ground, FigureWeaponArt.Cart, FigureWeaponArt.CartLoad);
    }

    /// <summary>Makes sure the items are registered (for code that builds figures without touching the game first).</summary>
    public static void EnsureRegistered() { }

#pragma warning disable CA2255 // The game's figure items must exist before any of its figures is built, from any entry point.
    [ModuleInitializer]
    internal static void RegisterOnLoad() => EnsureRegistered();
#pragma warning restore CA2255

    private static void Bow(FigureRig rig, GameObject item)
    {
        var bow = item.AddComponent<BowRenderer>();
        bow.Order = FigureOrders.ForSlot(FigureSlot.HandL);
        bow.Setup(rig);
    }

    /// <summary>
    /// Scale against a figure 1.8 high: height 1.8 gives 1, height 0.9 gives 0.5, and lengths
    /// multiplied by it shrink alike.
    /// </summary>
    internal static float H(FigureRig rig) => rig.Proportions.Height / 1.8f;

    internal static Vector2[] Arc(Vector2 centre, float radius, float fromDeg, float toDeg, int steps)
    {
        // Both ends are included, so 12 steps give 13 points; steps must be at least 1, or the
        // division below yields NaN.
        var pts = new Vector2[steps + 1];
        for (int i = 0; i <= steps; i++)
        {
            // The product is a float before it is divided, so nothing truncates: 0 to 180 in 12
            // steps puts i = 5 at 75 degrees.
            float a = (fromDeg + (toDeg - fromDeg) * i / steps) * MathF.PI / 180f;
            pts[i] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
        return pts;
    }

    internal static Vector2[] Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d) => new[] { a, b, c, d };

    /// <summary>A box turned by <paramref name="degrees"/> about its centre.</summary>
    internal static Vector2[] TurnedBox(Vector2 centre, Vector2 half, float degrees)
    {
        float a = degrees * MathF.PI / 180f;
        var x = new Vector2(MathF.Cos(a), MathF.Sin(a)) * half.X;
        var y = new Vector2(-MathF.Sin(a), MathF.Cos(a)) * half.Y;
        // Corners run round the box from bottom left (at 0 degrees), so the edges never cross; a
        // negative angle leans the top towards +x.
        return Quad(centre - x - y, centre + x - y, centre + x + y, centre - x + y);
    }

    private static void Helmet(FigureRig rig, ShapeRenderer r)
    {
        float hr = rig.Proportions.HeadRadius;
        var metal = rig.Style.Metal;
        float o = rig.Style.Outline;
        // The arc's ends are joined by a straight chord, making a half disc; the brim added next
        // covers that flat edge.
        r.Add(Shape.Polygon(Arc(new Vector2(-hr * 0.05f, hr * 0.05f), hr * 1.12f, 0f, 180f, 12), metal, o));
        r.Add(Shape.Box(new(-hr * 1.2f, -hr * 0.05f), new(hr * 1.22f, hr * 0.16f), metal.Shade(0.85f), o));
        r.Add(Shape.Box(new(hr * 0.72f, -hr * 0.55f), new(hr * 0.9f, 0f), metal.Shade(0.85f), o));
        r.Add(Shape.Circle(new(-hr * 0.05f, hr * 1.2f), hr * 0.14f, metal.Shade(0.7f)));
    }

    private static void Hat(FigureRig rig, ShapeRenderer r)
    {
        float hr = rig.Proportions.HeadRadius;
        float o = rig.Style.Outline;
        r.SharedMaterial = rig.BodyMaterial;
        r.Add(Shape.Box(new(-hr * 1.45f, hr * 0.2f), new(hr * 1.5f, hr * 0.42f), new Color(0.7f, 0.7f, 0.7f), o, 0));
        // The cone starts at 0.4 head radii, just under the brim's top at 0.42, so no gap shows
        // between them.
        r.Add(Shape.Polygon(new[] { new Vector2(-hr * 0.95f, hr * 0.4f), new Vector2(hr * 0.95f, hr * 0.4f), new Vector2(-hr * 0.5f, hr * 3.1f) }, new Color(0.85f, 0.85f, 0.85f), o, 0));
        r.Add(Shape.Box(new(-hr * 0.9f, hr * 0.42f), new(hr * 0.9f, hr * 0.62f), rig.Style.Gold));
    }

    private static void Shield(FigureRig rig, ShapeRenderer r)
    {
        float s = 0.23f * H(rig) * rig.Proportions.Build;
        var centre = new Vector2(0.03f * H(rig), 0f);
        r.SharedMaterial = rig.BodyMaterial;
        // Concentric discs go from large to small, as a later one covers the earlier: the face at
        // 0.84 of the radius leaves a metal rim of 0.16.
        r.Add(Shape.Circle(centre, s, rig.Style.Metal.Shade(0.8f), rig.Style.Outline));
        r.Add(Shape.Circle(centre, s * 0.84f, new Color(0.92f, 0.92f, 0.92f), 0f, 0));
        r.Add(Shape.Capsule(centre + new Vector2(0f, -s * 0.6f), centre + new Vector2(0f, s * 0.6f), s * 0.1f, rig.Style.Gold));
        r.Add(Shape.Circle(centre, s * 0.24f, rig.Style.Metal, rig.Style.Outline));
    }
}
