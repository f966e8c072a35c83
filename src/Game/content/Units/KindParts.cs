using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Rendering.Rigs;

namespace MyGame.Content;

/// <summary>
/// Figure parts the kinds add beyond the figure library's items: the magician's robe and beard, the
/// rocket tube, the flame-thrower's nozzle and fuel tanks, the hero's cape and head-dresses, the minion's
/// ears. Each is a child object with its own shapes under a bone or slot, drawn at a set order among the
/// figure's parts; parts on the body slot take the side colour.
/// </summary>
internal static class KindParts
{
    private static float K(FigureRig rig) => rig.Proportions.Height / 1.8f;

    public static ShapeRenderer Part(FigureRig rig, Transform parent, string name, int order)
    {
        var go = new GameObject(rig.Host, name);
        go.Transform.SetParent(parent, false);
        var r = go.AddComponent<ShapeRenderer>();
        r.Order = order;
        return r;
    }

    /// <summary>A long robe from the waist to the ankles, over both legs, in the side colour.</summary>
    public static GameObject Robe(FigureRig rig)
    {
        var p = rig.Proportions;
        float tr = p.TorsoRadius, hip = p.HipHeight, o = rig.Style.Outline;
        var r = Part(rig, rig.Bone(FigureBone.Hips), "robe", FigureOrders.NearLeg + 5);
        r.SharedMaterial = UnitLooks.Body;
        r.Add(Shape.Polygon(new[] { new Vector2(-tr * 1.05f, 0.08f * K(rig)), new Vector2(tr * 1.05f, 0.08f * K(rig)), new Vector2(tr * 2f, -hip * 0.86f), new Vector2(-tr * 1.8f, -hip * 0.86f) }, new Color(0.8f, 0.8f, 0.8f), o, 0));
        r.Add(Shape.Box(new Vector2(-tr * 1.85f, -hip * 0.86f), new Vector2(tr * 2.05f, -hip * 0.79f), rig.Style.Gold));
        r.Add(Shape.Line(new Vector2(tr * 0.2f, 0.02f), new Vector2(tr * 0.45f, -hip * 0.8f), 0.025f * K(rig), new Color(1f, 1f, 1f, 0.25f)));
        return r.GameObject;
    }

    /// <summary>A tall pointed hat with a wide brim, its tip bent back, a gold band and a star, in a dark shade of the side colour.</summary>
    public static GameObject WizardHat(FigureRig rig)
    {
        float hr = rig.Proportions.HeadRadius, o = rig.Style.Outline;
        var gold = rig.Style.Gold;
        var shade = new Color(0.55f, 0.55f, 0.6f);
        var r = Part(rig, rig.Slot(FigureSlot.Head), "wizard hat", FigureOrders.HeadItem);
        r.SharedMaterial = UnitLooks.Body;
        r.Add(Shape.Polygon(new[] { new Vector2(-hr * 2.9f, hr * 4.4f), new Vector2(-hr * 2.0f, hr * 3.3f), new Vector2(-hr * 1.3f, hr * 3.7f) }, shade.Shade(0.9f), o, 0));
        r.Add(Shape.Polygon(new[] { new Vector2(-hr * 1.05f, hr * 0.45f), new Vector2(hr * 1.05f, hr * 0.45f), new Vector2(-hr * 1.25f, hr * 3.9f) }, shade, o, 0));
        r.Add(Shape.Capsule(new Vector2(-hr * 1.75f, hr * 0.35f), new Vector2(hr * 1.85f, hr * 0.35f), hr * 0.2f, shade.Shade(0.85f), o, 0));
        r.Add(Shape.Polygon(new[] { new Vector2(-hr * 1.0f, hr * 0.55f), new Vector2(hr * 1.0f, hr * 0.55f), new Vector2(hr * 0.93f, hr * 0.85f), new Vector2(-hr * 1.03f, hr * 0.85f) }, gold));
        var star = new Vector2(-hr * 0.15f, hr * 1.7f);
        r.Add(Shape.Polygon(new[] { star + new Vector2(0f, hr * 0.32f), star + new Vector2(hr * 0.28f, -hr * 0.2f), star + new Vector2(-hr * 0.28f, -hr * 0.2f) }, gold));
        r.Add(Shape.Polygon(new[] { star + new Vector2(0f, -hr * 0.34f), star + new Vector2(hr * 0.28f, hr * 0.16f), star + new Vector2(-hr * 0.28f, hr * 0.16f) }, gold));
        return r.GameObject;
    }

    /// <summary>A knotted club with a heavy studded head, held at the end of its handle.</summary>
    public static GameObject GiantClub(FigureRig rig)
    {
        float k = K(rig) * rig.Proportions.Build, o = rig.Style.Outline;
        var wood = rig.Style.Wood;
        var r = Part(rig, rig.Slot(FigureSlot.HandR), "club", FigureOrders.NearHandItem);
        r.Add(Shape.Capsule(new Vector2(0f, -0.08f * k), new Vector2(0f, 0.5f * k), 0.035f * k, wood.Shade(0.85f), o));
        r.Add(Shape.Capsule(new Vector2(0f, 0.5f * k), new Vector2(0.01f * k, 0.74f * k), 0.1f * k, wood, o));
        r.Add(Shape.Circle(new Vector2(0.005f * k, 0.78f * k), 0.115f * k, wood, o));
        var stud = rig.Style.Metal;
        foreach (var (x, y) in new[] { (0.09f, 0.56f), (-0.09f, 0.64f), (0.1f, 0.72f), (-0.1f, 0.8f), (0.03f, 0.88f), (0f, 0.66f) })
            r.Add(Shape.Circle(new Vector2(x * k, y * k), 0.022f * k, stud, 1f));
        return r.GameObject;
    }

    /// <summary>A long white beard under the chin.</summary>
    public static GameObject Beard(FigureRig rig)
    {
        float hr = rig.Proportions.HeadRadius;
        var c = new Vector2(0f, rig.Proportions.Height * 0.075f);
        var r = Part(rig, rig.Bone(FigureBone.Head), "beard", FigureOrders.HeadItem + 1);
        r.Add(Shape.Polygon(new[] { c + new Vector2(-hr * 0.1f, -hr * 0.35f), c + new Vector2(hr * 1.05f, -hr * 0.3f), c + new Vector2(hr * 0.7f, -hr * 1.7f), c + new Vector2(hr * 0.2f, -hr * 2.1f) }, Color.FromHex("#ECECEC"), rig.Style.Outline));
        return r.GameObject;
    }

    /// <summary>A rocket tube on the near hand, reaching back over the shoulder and ahead of the grip.</summary>
    public static GameObject RocketTube(FigureRig rig)
    {
        float k = K(rig), o = rig.Style.Outline;
        var r = Part(rig, rig.Slot(FigureSlot.HandR), "tube", FigureOrders.NearHandItem);
        var olive = Color.FromHex("#556B2F");
        r.Add(Shape.Box(new Vector2(-0.075f * k, -0.55f * k), new Vector2(0.075f * k, 0.62f * k), olive, o));
        r.Add(Shape.Box(new Vector2(-0.09f * k, 0.52f * k), new Vector2(0.09f * k, 0.66f * k), olive.Shade(0.7f), o));
        r.Add(Shape.Box(new Vector2(-0.085f * k, -0.6f * k), new Vector2(0.085f * k, -0.5f * k), olive.Shade(0.7f), o));
        r.Add(Shape.Box(new Vector2(0.07f * k, 0.1f * k), new Vector2(0.13f * k, 0.2f * k), Color.FromHex("#2E3238")));
        r.Add(Shape.Box(new Vector2(-0.13f * k, -0.02f * k), new Vector2(-0.07f * k, 0.1f * k), Color.FromHex("#2E3238")));
        return r.GameObject;
    }

    /// <summary>A flame-thrower's nozzle with its pilot flame at the tip.</summary>
    public static GameObject Nozzle(FigureRig rig)
    {
        float k = K(rig), o = rig.Style.Outline;
        var r = Part(rig, rig.Slot(FigureSlot.HandR), "nozzle", FigureOrders.NearHandItem);
        var steel = Color.FromHex("#5C6670");
        r.Add(Shape.Box(new Vector2(-0.03f * k, -0.12f * k), new Vector2(0.06f * k, 0.05f * k), Color.FromHex("#2E3238"), o));
        r.Add(Shape.Box(new Vector2(-0.045f * k, 0f), new Vector2(0.045f * k, 0.7f * k), steel, o));
        r.Add(Shape.Box(new Vector2(-0.06f * k, 0.2f * k), new Vector2(0.06f * k, 0.4f * k), steel.Shade(0.75f), o));
        r.Add(Shape.Circle(new Vector2(0f, 0.76f * k), 0.07f * k, Color.FromHex("#FFB347")));
        r.Add(Shape.Circle(new Vector2(0f, 0.75f * k), 0.035f * k, Color.FromHex("#FFF1B8")));
        return r.GameObject;
    }

    /// <summary>Two fuel tanks strapped to the back.</summary>
    public static GameObject FuelTanks(FigureRig rig)
    {
        float k = K(rig), o = rig.Style.Outline;
        var r = Part(rig, rig.Slot(FigureSlot.Back), "tanks", FigureOrders.Back);
        var red = Color.FromHex("#B03A2E");
        r.Add(Shape.Capsule(new Vector2(-0.16f * k, -0.2f * k), new Vector2(-0.16f * k, 0.2f * k), 0.09f * k, red.Shade(0.8f), o));
        r.Add(Shape.Capsule(new Vector2(-0.04f * k, -0.2f * k), new Vector2(-0.04f * k, 0.2f * k), 0.09f * k, red, o));
        r.Add(Shape.Box(new Vector2(-0.07f * k, 0.28f * k), new Vector2(-0.01f * k, 0.34f * k), Color.FromHex("#2E3238")));
        return r.GameObject;
    }

    /// <summary>A cape falling from the shoulders behind the back, in a dark shade of the side colour.</summary>
    public static GameObject Cape(FigureRig rig)
    {
        var p = rig.Proportions;
        float tr = p.TorsoRadius, o = rig.Style.Outline;
        var r = Part(rig, rig.Bone(FigureBone.Torso), "cape", FigureOrders.Back - 2);
        r.SharedMaterial = UnitLooks.Body;
        r.Add(Shape.Polygon(new[] { new Vector2(-tr * 0.9f, p.TorsoLength * 0.95f), new Vector2(tr * 0.3f, p.TorsoLength * 0.98f), new Vector2(-tr * 1.2f, -p.HipHeight * 0.75f), new Vector2(-tr * 2.6f, -p.HipHeight * 0.7f) }, new Color(0.62f, 0.62f, 0.62f), o, 0));
        return r.GameObject;
    }

    /// <summary>A gold crown with three points.</summary>
    public static GameObject Crown(FigureRig rig)
    {
        float hr = rig.Proportions.HeadRadius, o = rig.Style.Outline;
        var gold = rig.Style.Gold;
        var r = Part(rig, rig.Slot(FigureSlot.Head), "crown", FigureOrders.HeadItem);
        r.Add(Shape.Box(new Vector2(-hr * 0.9f, hr * 0.55f), new Vector2(hr * 0.95f, hr * 0.9f), gold, o));
        foreach (float x in new[] { -0.7f, 0.05f, 0.8f })
            r.Add(Shape.Polygon(new[] { new Vector2((x - 0.28f) * hr, hr * 0.85f), new Vector2((x + 0.28f) * hr, hr * 0.85f), new Vector2(x * hr, hr * 1.5f) }, gold, o));
        r.Add(Shape.Circle(new Vector2(hr * 0.05f, hr * 0.72f), hr * 0.12f, Color.FromHex("#D9534F")));
        return r.GameObject;
    }

    /// <summary>Horns on either side of a helmet.</summary>
    public static GameObject Horns(FigureRig rig)
    {
        float hr = rig.Proportions.HeadRadius, o = rig.Style.Outline;
        var bone = Color.FromHex("#F1E6C8");
        var r = Part(rig, rig.Slot(FigureSlot.Head), "horns", FigureOrders.HeadItem + 1);
        r.Add(Shape.Polygon(new[] { new Vector2(hr * 0.55f, hr * 0.55f), new Vector2(hr * 0.95f, hr * 0.35f), new Vector2(hr * 1.5f, hr * 1.45f) }, bone, o));
        r.Add(Shape.Polygon(new[] { new Vector2(-hr * 0.65f, hr * 0.55f), new Vector2(-hr * 1.0f, hr * 0.3f), new Vector2(-hr * 1.45f, hr * 1.4f) }, bone.Shade(0.85f), o));
        return r.GameObject;
    }

    /// <summary>A pointed hood in the side colour.</summary>
    public static GameObject Hood(FigureRig rig)
    {
        float hr = rig.Proportions.HeadRadius, o = rig.Style.Outline;
        var r = Part(rig, rig.Slot(FigureSlot.Head), "hood", FigureOrders.HeadItem);
        r.SharedMaterial = UnitLooks.Body;
        r.Add(Shape.Polygon(new[] { new Vector2(-hr * 1.2f, -hr * 1.1f), new Vector2(hr * 0.35f, hr * 0.95f), new Vector2(-hr * 0.9f, hr * 1.25f) }, new Color(0.6f, 0.6f, 0.6f), o, 0));
        r.Add(Shape.Polygon(new[] { new Vector2(-hr * 1.15f, hr * 0.2f), new Vector2(hr * 0.25f, hr * 1.05f), new Vector2(hr * 1.0f, hr * 0.75f), new Vector2(-hr * 0.2f, hr * 1.3f) }, new Color(0.72f, 0.72f, 0.72f), o, 0));
        return r.GameObject;
    }

    /// <summary>Two pointed ears on a small head.</summary>
    public static GameObject Ears(FigureRig rig)
    {
        float hr = rig.Proportions.HeadRadius, o = rig.Style.Outline;
        var skin = rig.Style.Skin;
        var c = new Vector2(0f, rig.Proportions.Height * 0.075f);
        var r = Part(rig, rig.Bone(FigureBone.Head), "ears", FigureOrders.HeadItem);
        r.Add(Shape.Polygon(new[] { c + new Vector2(-hr * 0.5f, hr * 0.2f), c + new Vector2(-hr * 0.1f, hr * 0.45f), c + new Vector2(-hr * 1.5f, hr * 1.1f) }, skin.Shade(0.85f), o));
        return r.GameObject;
    }
}
