/*
 * Draws carried items as layered shapes in the item's own local space, with sizes written for a
 * figure 1.8 high and multiplied by a scale taken from the rig. Items for the right hand run along
 * y with the origin at the grip, so negative y lies below the hand and the business end points to
 * +y. The cart instead measures y up from its foot, and its load is a separate child object with
 * its own renderer. Outline widths are passed on unscaled, so they do not shrink with a small
 * figure.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Rendering.Rigs;

namespace MyGame.Content.Art;

/// <summary>The hand, back and ground items of the game's figures (see <see cref="FigureItemArt"/>).</summary>
internal static class FigureWeaponArt
{
    internal static void Sword(FigureRig rig, ShapeRenderer r)
    {
        float k = FigureItemArt.H(rig);
        var st = rig.Style;
        float o = st.Outline;
        r.Add(Shape.Capsule(new(0f, -0.07f * k), new(0f, 0.07f * k), 0.022f * k, Color.FromHex("#3B2A1E"), o));
        r.Add(Shape.Circle(new(0f, -0.09f * k), 0.03f * k, st.Gold, o));
        r.Add(Shape.Polygon(new[] { new Vector2(-0.03f * k, 0.09f * k), new Vector2(0.03f * k, 0.09f * k), new Vector2(0.026f * k, 0.72f * k), new Vector2(0f, 0.8f * k), new Vector2(-0.026f * k, 0.72f * k) }, st.Metal, o));
        r.Add(Shape.Line(new(0f, 0.12f * k), new(0f, 0.7f * k), 0.01f * k, st.Metal.Shade(1.25f)));
        // Added last so the guard at 0.08 hides the gap between the grip's end at 0.07 and the
        // blade's start at 0.09.
        r.Add(Shape.Capsule(new(-0.09f * k, 0.08f * k), new(0.09f * k, 0.08f * k), 0.022f * k, st.Gold, o));
    }

    internal static void Spear(FigureRig rig, ShapeRenderer r)
    {
        float k = FigureItemArt.H(rig);
        var st = rig.Style;
        float o = st.Outline;
        r.Add(Shape.Capsule(new(0f, -0.75f * k), new(0f, 1.3f * k), 0.022f * k, st.Wood, o));
        // The head starts at 1.28, inside the shaft that ends at 1.3, so the two stay joined at
        // any scale.
        r.Add(Shape.Polygon(new[] { new Vector2(0f, 1.28f * k), new Vector2(0.05f * k, 1.38f * k), new Vector2(0f, 1.6f * k), new Vector2(-0.05f * k, 1.38f * k) }, st.Metal, o));
    }

    internal static void Club(FigureRig rig, ShapeRenderer r)
    {
        // Build counts here as well as height, so a broad figure gets a club both longer and
        // thicker: at scale 1 and build 1.2 the tip moves from 0.82 to 0.984.
        float k = FigureItemArt.H(rig) * rig.Proportions.Build;
        var st = rig.Style;
        r.Add(Shape.Polygon(new[] { new Vector2(-0.03f * k, -0.1f * k), new Vector2(0.03f * k, -0.1f * k), new Vector2(0.09f * k, 0.72f * k), new Vector2(0f, 0.82f * k), new Vector2(-0.09f * k, 0.72f * k) }, st.Wood, st.Outline));
        r.Add(Shape.Circle(new(0.04f * k, 0.55f * k), 0.025f * k, st.Wood.Shade(0.7f)));
        r.Add(Shape.Circle(new(-0.04f * k, 0.35f * k), 0.02f * k, st.Wood.Shade(0.7f)));
    }

    internal static void Staff(FigureRig rig, ShapeRenderer r)
    {
        float k = FigureItemArt.H(rig);
        var st = rig.Style;
        r.Add(Shape.Capsule(new(0f, -0.55f * k), new(0f, 0.95f * k), 0.02f * k, st.Wood, st.Outline));
        // The translucent glow goes in before the smaller solid orb on the same centre; the other
        // way round it would veil the orb.
        r.Add(Shape.Circle(new(0f, 1.02f * k), 0.12f * k, new Color(0.55f, 0.85f, 1f, 0.35f)));
        r.Add(Shape.Circle(new(0f, 1.02f * k), 0.065f * k, Color.FromHex("#9FE8FF"), st.Outline));
    }

    internal static void Arrow(FigureRig rig, ShapeRenderer r)
    {
        float k = FigureItemArt.H(rig);
        var st = rig.Style;
        r.Add(Shape.Line(new(0f, -0.08f * k), new(0f, 0.72f * k), 0.018f * k, st.Wood.Shade(1.2f)));
        // A fixed outline of 1 is used here instead of the style's, and the base at 0.7 overlaps
        // the shaft's end at 0.72.
        r.Add(Shape.Polygon(new[] { new Vector2(-0.025f * k, 0.7f * k), new Vector2(0.025f * k, 0.7f * k), new Vector2(0f, 0.8f * k) }, st.Metal, 1f));
        // The third point lies above its two neighbours, which makes the polygon concave: a notch
        // 0.04 deep at the tail.
        r.Add(Shape.Polygon(new[] { new Vector2(0f, -0.02f * k), new Vector2(0.03f * k, -0.1f * k), new Vector2(0f, -0.06f * k), new Vector2(-0.03f * k, -0.1f * k) }, Color.FromHex("#F5F5F5")));
    }

    internal static void Gun(FigureRig rig, ShapeRenderer r)
    {
        float k = FigureItemArt.H(rig);
        var st = rig.Style;
        float o = st.Outline;
        r.Add(Shape.Polygon(new[] { new Vector2(-0.03f * k, -0.36f * k), new Vector2(0.06f * k, -0.36f * k), new Vector2(0.04f * k, 0.08f * k), new Vector2(-0.03f * k, 0.08f * k) }, st.Wood, o));
        // The barrel begins at 0 while the stock reaches up to 0.08, so the barrel overlaps it and
        // the joint has no gap.
        r.Add(Shape.Box(new(-0.022f * k, 0f), new(0.022f * k, 0.9f * k), Color.FromHex("#4A4F57"), o));
        r.Add(Shape.Box(new(-0.03f * k, 0.84f * k), new(0.03f * k, 0.9f * k), Color.FromHex("#2E3238")));
        r.Add(Shape.Box(new(0.02f * k, -0.05f * k), new(0.06f * k, 0.02f * k), Color.FromHex("#2E3238")));
    }

    internal static void Pick(FigureRig rig, ShapeRenderer r)
    {
        float k = FigureItemArt.H(rig);
        var st = rig.Style;
        float o = st.Outline;
        r.Add(Shape.Capsule(new(0f, -0.12f * k), new(0f, 0.72f * k), 0.022f * k, st.Wood, o));
        var head = Color.FromHex("#7D858E");
        // The head is two polygons meeting at (0, 0.66), each with its own outline; move that
        // shared point in both or the halves come apart.
        r.Add(Shape.Polygon(new[] { new Vector2(0f, 0.66f * k), new Vector2(0.05f * k, 0.75f * k), new Vector2(0.32f * k, 0.62f * k), new Vector2(0.36f * k, 0.55f * k) }, head, o));
        r.Add(Shape.Polygon(new[] { new Vector2(0f, 0.66f * k), new Vector2(-0.3f * k, 0.58f * k), new Vector2(-0.25f * k, 0.66f * k), new Vector2(-0.05f * k, 0.76f * k) }, head, o));
    }

    internal static void Quiver(FigureRig rig, ShapeRenderer r)
    {
        float k = FigureItemArt.H(rig);
        var st = rig.Style;
        // Half extents, so the body is 0.12 wide and 0.48 long before the turn; leaning by -25
        // degrees carries its mouth to about (0.08, 0.22), towards the arrows.
        var body = FigureItemArt.TurnedBox(new(-0.02f * k, 0f), new(0.06f * k, 0.24f * k), -25f);
        foreach (var (dx, c) in new[] { (-0.04f, "#F5F5F5"), (0f, "#D9534F"), (0.04f, "#F5F5F5") })
        {
            // The offset is added before scaling, so at scale 1 the three arrows stand at x 0.06,
            // 0.10 and 0.14, and their spacing shrinks with the figure.
            var tip = new Vector2((0.1f + dx) * k, 0.29f * k);
            r.Add(Shape.Line(tip - new Vector2(0.05f * k, -0.02f * k), tip + new Vector2(0.0f, 0.06f * k), 0.012f * k, st.Wood));
            r.Add(Shape.Polygon(new[] { tip, tip + new Vector2(0.04f * k, 0.06f * k), tip + new Vector2(0f, 0.1f * k), tip + new Vector2(-0.04f * k, 0.05f * k) }, Color.FromHex(c), 1f));
        }
        r.Add(Shape.Polygon(body, Color.FromHex("#6B4226"), st.Outline));
        // The band must share the body's angle. Its centre lies about 0.21 along the body's axis,
        // just short of the mouth at 0.24, and its half width of 0.065 overhangs the body by 0.005
        // on each side.
        r.Add(Shape.Polygon(FigureItemArt.TurnedBox(new(0.07f * k, 0.19f * k), new(0.065f * k, 0.02f * k), -25f), st.Gold));
    }

    internal static void Backpack(FigureRig rig, ShapeRenderer r)
    {
        float k = FigureItemArt.H(rig);
        var st = rig.Style;
        r.Add(Shape.Capsule(new(-0.1f * k, -0.1f * k), new(-0.1f * k, 0.12f * k), 0.12f * k, Color.FromHex("#7A5230"), st.Outline));
        r.Add(Shape.Box(new(-0.2f * k, -0.02f * k), new(-0.02f * k, 0.02f * k), Color.FromHex("#4E3320")));
        // The roll comes after the bag and its strap so that it lies over the bag's rounded top.
        r.Add(Shape.Capsule(new(-0.22f * k, 0.2f * k), new(0.02f * k, 0.24f * k), 0.04f * k, Color.FromHex("#9C7A4B"), st.Outline));
    }

    internal static void Cart(FigureRig rig, ShapeRenderer r)
    {
        float k = FigureItemArt.H(rig);
        var st = rig.Style;
        float o = st.Outline;
        // Added before the body, which then covers the handle's lower end at (0.28, 0.42).
        r.Add(Shape.Line(new(0.28f * k, 0.42f * k), new(0.64f * k, 0.82f * k), 0.035f * k, st.Wood.Shade(0.8f)));
        r.Add(Shape.Polygon(new[] { new Vector2(-0.36f * k, 0.62f * k), new Vector2(0.36f * k, 0.62f * k), new Vector2(0.3f * k, 0.24f * k), new Vector2(-0.3f * k, 0.24f * k) }, st.Wood, o));
        r.Add(Shape.Box(new(-0.36f * k, 0.56f * k), new(0.36f * k, 0.62f * k), st.Wood.Shade(0.75f)));
        // The centre's height equals the radius, so the wheel just touches y = 0; change both
        // together or it floats or sinks. Coming after the body, it shows in front of it.
        r.Add(Shape.Circle(new(0f, 0.19f * k), 0.19f * k, Color.FromHex("#5A3A1E"), o));
        r.Add(Shape.Circle(new(0f, 0.19f * k), 0.05f * k, st.Metal, o));
    }

    /// <summary>The cart's load, a child object "load" the game can scale (y) or hide as the cart fills.</summary>
    internal static void CartLoad(FigureRig rig, GameObject cart)
    {
        float k = FigureItemArt.H(rig);
        var load = new GameObject(rig.Host, "load");
        load.Transform.SetParent(cart.Transform, false);
        // The child's origin is the base of the heap, a little under the rim's top at 0.62, so
        // scaling y lowers the heap without lifting its base: at scale 1 the top is at 0.92, and
        // with y halved at 0.76.
        load.Transform.LocalPosition = new Vector3(0f, 0.6f * k, 0f);
        var r = load.AddComponent<ShapeRenderer>();
        // One step below the ground items' order, so that the cart's body can cover the base of
        // the heap.
        r.Order = FigureOrders.Ground - 1;
        // The radius of 0.32 keeps the half disc inside the rim's half width of 0.36.
        r.Add(Shape.Polygon(FigureItemArt.Arc(Vector2.Zero, 0.32f * k, 0f, 180f, 10), rig.Style.Gold, rig.Style.Outline));
        r.Add(Shape.Circle(new(0.08f * k, 0.14f * k), 0.04f * k, Color.FromHex("#FFF1B8")));
    }
}
