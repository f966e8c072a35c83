using System.Numerics;
using Engine.Core;

namespace Engine.Rendering.Rigs;

/// <summary>
/// The catalogue of items a figure can carry, drawn from shapes. Each item is a child object named after
/// the item under its slot, so game code can show, hide or find it. Hand items point along their local +y
/// from the grip, which is straight forward when the arm hangs down.
/// </summary>
public static partial class FigureItems
{
    private static readonly Dictionary<string, (FigureSlot Slot, Action<FigureRig, ShapeRenderer> Draw)> Catalogue = new()
    {
        ["helmet"] = (FigureSlot.Head, Helmet),
        ["hat"] = (FigureSlot.Head, Hat),
        ["shield"] = (FigureSlot.ForearmL, Shield),
        ["sword"] = (FigureSlot.HandR, Sword),
        ["spear"] = (FigureSlot.HandR, Spear),
        ["club"] = (FigureSlot.HandR, Club),
        ["staff"] = (FigureSlot.HandR, Staff),
        ["arrow"] = (FigureSlot.HandR, Arrow),
        ["gun"] = (FigureSlot.HandR, Gun),
        ["pick"] = (FigureSlot.HandR, Pick),
        ["bow"] = (FigureSlot.HandL, (_, _) => { }),
        ["quiver"] = (FigureSlot.Back, Quiver),
        ["backpack"] = (FigureSlot.Back, Backpack),
        ["cart"] = (FigureSlot.Ground, Cart),
    };

    public static IEnumerable<string> Names => Catalogue.Keys;

    public static bool IsKnown(string name) => Catalogue.ContainsKey(name);

    /// <summary>The slot an item goes on.</summary>
    public static FigureSlot SlotOf(string name) =>
        Catalogue.TryGetValue(name, out var e) ? e.Slot : throw new ArgumentException($"No figure item is called '{name}'", nameof(name));

    internal static GameObject Build(FigureRig rig, string name)
    {
        if (!Catalogue.TryGetValue(name, out var entry)) throw new ArgumentException($"No figure item is called '{name}'", nameof(name));
        var go = new GameObject(rig.Host, name);
        go.Transform.SetParent(rig.Slot(entry.Slot), false);
        int order = FigureOrders.ForSlot(entry.Slot);
        if (name == "bow")
        {
            var bow = go.AddComponent<BowRenderer>();
            bow.Order = order;
            bow.Setup(rig);
            return go;
        }
        var r = go.AddComponent<ShapeRenderer>();
        r.Order = order;
        entry.Draw(rig, r);
        if (r.SharedMaterial != null) rig.AddBodyRenderer(r);
        if (name == "cart") CartLoad(rig, go);
        return go;
    }

    private static float H(FigureRig rig) => rig.Proportions.Height / 1.8f;

    private static Vector2[] Arc(Vector2 centre, float radius, float fromDeg, float toDeg, int steps)
    {
        var pts = new Vector2[steps + 1];
        for (int i = 0; i <= steps; i++)
        {
            float a = (fromDeg + (toDeg - fromDeg) * i / steps) * MathF.PI / 180f;
            pts[i] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
        return pts;
    }

    private static Vector2[] Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d) => new[] { a, b, c, d };

    /// <summary>A box turned by <paramref name="degrees"/> about its centre.</summary>
    private static Vector2[] TurnedBox(Vector2 centre, Vector2 half, float degrees)
    {
        float a = degrees * MathF.PI / 180f;
        var x = new Vector2(MathF.Cos(a), MathF.Sin(a)) * half.X;
        var y = new Vector2(-MathF.Sin(a), MathF.Cos(a)) * half.Y;
        return Quad(centre - x - y, centre + x - y, centre + x + y, centre - x + y);
    }

    private static void Helmet(FigureRig rig, ShapeRenderer r)
    {
        float hr = rig.Proportions.HeadRadius;
        var metal = rig.Style.Metal;
        float o = rig.Style.Outline;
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
        r.Add(Shape.Polygon(new[] { new Vector2(-hr * 0.95f, hr * 0.4f), new Vector2(hr * 0.95f, hr * 0.4f), new Vector2(-hr * 0.5f, hr * 3.1f) }, new Color(0.85f, 0.85f, 0.85f), o, 0));
        r.Add(Shape.Box(new(-hr * 0.9f, hr * 0.42f), new(hr * 0.9f, hr * 0.62f), rig.Style.Gold));
    }

    private static void Shield(FigureRig rig, ShapeRenderer r)
    {
        float s = 0.23f * H(rig) * rig.Proportions.Build;
        var centre = new Vector2(0.03f * H(rig), 0f);
        r.SharedMaterial = rig.BodyMaterial;
        r.Add(Shape.Circle(centre, s, rig.Style.Metal.Shade(0.8f), rig.Style.Outline));
        r.Add(Shape.Circle(centre, s * 0.84f, new Color(0.92f, 0.92f, 0.92f), 0f, 0));
        r.Add(Shape.Capsule(centre + new Vector2(0f, -s * 0.6f), centre + new Vector2(0f, s * 0.6f), s * 0.1f, rig.Style.Gold));
        r.Add(Shape.Circle(centre, s * 0.24f, rig.Style.Metal, rig.Style.Outline));
    }
}
