/*
 * Turns a set of proportions, a style, a body material and a list of item names into a posable
 * figure made of parented objects. The With and Set calls only store settings; Build reads them,
 * creates the bones from the hips outward, then the slots, and attaches the items last. The first
 * build of a given proportions and style pair collects each bone's shapes in lists and caches them
 * as arrays. Later builds of an equal pair, from any builder, skip the collecting and hand the
 * cached arrays to their own renderers.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Engine.Core;

namespace Engine.Rendering.Rigs;

/// <summary>
/// Builds humanoid figures: proportions, fixed colours, a shared body material whose slot takes the side
/// colour, and items by name. One builder can build many figures; they share its body material until
/// <see cref="FigureRig.SetBodyColor"/> gives a figure its own.
/// </summary>
public sealed class FigureBuilder
{
    /// <summary>
    /// Keyed by the values of both records, so equal settings from different builders meet in one
    /// entry. The outer array is indexed by FigureBone, with an empty inner array for a bone that
    /// collected nothing. The body colour and material are not in the key, so a look that differs
    /// only in those reuses the same shapes.
    /// </summary>
    private static readonly ConcurrentDictionary<(FigureProportions, FigureStyle), Shape[][]> SharedShapes = new();

    private readonly List<string> items = new();

    // The records are immutable, so every builder may start from the same ones.
    private static readonly FigureProportions DefaultProportions = new();
    private static readonly FigureStyle DefaultStyle = new();
    private Material? bodyMaterial;

    public FigureProportions Proportions { get; set; } = DefaultProportions;

    public FigureStyle Style { get; set; } = DefaultStyle;

    public Material BodyMaterial
    {
        // Made at the first read: most builders are given one first.
        get => bodyMaterial ??= new("FigureBody", Color.FromHex("#2B59C3"));
        set => bodyMaterial = value;
    }

    /// <summary>Colour given to each built figure's body parts (null keeps the shared material's).</summary>
    public Color? BodyColor { get; set; }

    /// <summary>
    /// A view of the live list: names added by a later WithItems call show up in it.
    /// </summary>
    public IReadOnlyList<string> ItemNames => items;

    public FigureBuilder WithProportions(FigureProportions proportions) { Proportions = proportions; return this; }

    public FigureBuilder WithStyle(FigureStyle style) { Style = style; return this; }

    public FigureBuilder WithBodyMaterial(Material material) { BodyMaterial = material; return this; }

    public FigureBuilder SetBodyColor(Color color) { BodyColor = color; return this; }

    /// <summary>
    /// Copies the style instead of changing it, which matters because DefaultStyle is shared by all
    /// builders. The copy is also a different cache key, so a new skin colour gets its own set of
    /// shapes.
    /// </summary>
    public FigureBuilder SetSkinColor(Color color) { Style = Style with { Skin = color }; return this; }

    public FigureBuilder SetMetalColor(Color color) { Style = Style with { Metal = color }; return this; }

    /// <summary>Items from the catalogue (<see cref="FigureItems.Names"/>), attached in order.</summary>
    public FigureBuilder WithItems(params string[] names)
    {
        // Names are checked and added one at a time. If the second of three is unknown, the first
        // stays in the list and the third is not reached. Repeated calls append, and duplicates
        // are kept.
        foreach (var n in names)
        {
            if (!FigureItems.IsKnown(n)) throw new ArgumentException($"No figure item is called '{n}'", nameof(names));
            items.Add(n);
        }
        return this;
    }

    /// <summary>A new root object at <paramref name="position"/> carrying the figure.</summary>
    public FigureRig Build(string name, Vector3 position, Transform? parent = null)
    {
        // A figure must live in the same host as its parent; only a figure without a parent falls
        // back to the current host.
        var host = parent != null ? parent.Host : EngineHost.Current;
        var root = new GameObject(host, name);
        if (parent != null) root.Transform.SetParent(parent, false);
        // Set after parenting, so the position is applied to the object in its final place in the
        // hierarchy.
        root.Transform.Position = position;
        return Build(root);
    }

    /// <summary>Adds the figure (rig, sorting group, bones, items) to an existing object; its feet stand at the object's origin.</summary>
    public FigureRig Build(GameObject root)
    {
        var p = Proportions;
        var st = Style;
        var group = root.GetComponent<SortingGroup>();
        // An existing sorting group is reused, but a rig is added on every call.
        if (group == null) group = root.AddComponent<SortingGroup>();
        var rig = root.AddComponent<FigureRig>();
        rig.Setup(p, st, BodyMaterial, group);
        // At this point the builder has not yet handed the rig any body renderer; Body does that
        // later, bone by bone.
        if (BodyColor is { } c) rig.SetBodyColor(c);

        // Figures of the same proportions and style draw the same bones: their shapes are made once and shared.
        var key = (p, st);
        bool known = SharedShapes.TryGetValue(key, out var shared);
        // Null sinks mean the shapes are already cached: the bones are still created, but
        // BoneShapes.Add drops what it is given.
        var sinks = known ? null : new List<Shape>[FigureBones.Count];
        float o = st.Outline;
        var hips = Bone(rig, FigureBone.Hips, root.Transform, new Vector2(0f, p.HipHeight), FigureOrders.Hips, sinks);
        // A lying capsule that bridges the tops of the legs: half a leg radius to each side plus a
        // radius of 1.3 makes it 1.8 leg radii wide either way, before the outline.
        Body(rig, hips).Add(Shape.Capsule(new(-p.UpperLegRadius * 0.5f, 0.01f), new(p.UpperLegRadius * 0.5f, 0.01f), p.UpperLegRadius * 1.3f, White(st.LegShade), o, 0));

        var torso = Bone(rig, FigureBone.Torso, hips.Transform, new Vector2(0f, 0.02f * p.Height), FigureOrders.Torso, sinks);
        float tr = p.TorsoRadius;
        // The capsule's round ends overrun the bone: the lower one reaches 0.45 radii below the
        // torso's origin, over the hips, and the upper one 0.3 radii above the neck joint. The two
        // boxes carry their own colours and leave out the final 0 that goes with the white and
        // grey body shapes.
        Body(rig, torso)
            .Add(Shape.Capsule(new(0f, tr * 0.55f), new(0f, p.TorsoLength - tr * 0.7f), tr, Color.White, o, 0))
            .Add(Shape.Box(new(-tr * 0.98f, tr * 0.2f), new(tr * 0.98f, tr * 0.55f), Color.FromHex("#3B2A1E")))
            .Add(Shape.Box(new(tr * 0.2f, tr * 0.25f), new(tr * 0.55f, tr * 0.5f), st.Gold));

        var head = Bone(rig, FigureBone.Head, torso.Transform, new Vector2(0.005f * p.Height, p.TorsoLength), FigureOrders.Head, sinks);
        AddHead(head, p, st);

        float shoulder = p.ShoulderHeight;
        // The joints are set slightly apart so the far limbs show behind the near ones. At a
        // height of 1.8 the shoulders sit at x -0.018 and 0.009, and the hips of the legs at
        // -0.027 and 0.027.
        Arm(rig, torso.Transform, new Vector2(-0.01f * p.Height, shoulder), far: true, sinks);
        Arm(rig, torso.Transform, new Vector2(0.005f * p.Height, shoulder), far: false, sinks);
        Leg(rig, hips.Transform, new Vector2(-0.015f * p.Height, 0f), far: true, sinks);
        Leg(rig, hips.Transform, new Vector2(0.015f * p.Height, 0f), far: false, sinks);
        // If two builds of the same new look race, GetOrAdd gives both the array that was stored
        // first, so they still end up sharing. Bones that never got a list become empty arrays,
        // which the loop below skips.
        if (sinks != null) shared = SharedShapes.GetOrAdd(key, sinks.Select(l => l != null ? l.ToArray() : Array.Empty<Shape>()).ToArray());
        for (int i = 0; i < FigureBones.Count; i++)
            if (shared![i].Length > 0) rig.Bone((FigureBone)i).GameObject.GetComponent<ShapeRenderer>()!.Share(shared[i]);

        // The same point as the centre of the head circle in AddHead; move both together.
        Slot(rig, FigureSlot.Head, head.Transform, new Vector2(0f, p.Height * 0.075f), 0f);
        Slot(rig, FigureSlot.Back, torso.Transform, new Vector2(-tr * 0.9f, p.TorsoLength * 0.55f), 0f);
        // Hand slots sit at the centre of the hand circle drawn in Arm and are turned a quarter
        // turn clockwise.
        Slot(rig, FigureSlot.HandR, rig.Bone(FigureBone.HandR), new Vector2(0f, -p.HandRadius * 0.6f), -90f);
        Slot(rig, FigureSlot.HandL, rig.Bone(FigureBone.HandL), new Vector2(0f, -p.HandRadius * 0.6f), -90f);
        Slot(rig, FigureSlot.ForearmL, rig.Bone(FigureBone.LowerArmL), new Vector2(p.LowerArmRadius, -p.LowerArm * 0.6f), 0f);
        // Hangs from the root, not from a bone, so poses that move the hips leave it where it is.
        Slot(rig, FigureSlot.Ground, root.Transform, new Vector2(-p.Height * 0.42f, 0f), 0f);

        // Runs after all the slots are registered, in the order the names were given.
        foreach (var item in items) rig.Attach(item);
        return rig;
    }

    /// <summary>
    /// Equal channels darken a body part without giving it a hue, so the hue is left to the body
    /// material.
    /// </summary>
    private static Color White(float shade) => new(shade, shade, shade);

    private static void AddHead(BoneShapes head, FigureProportions p, FigureStyle st)
    {
        // Add would drop the shapes anyway; leaving here also saves working out the hair outline
        // for every later figure of this look.
        if (!head.Collecting) return;
        float r = p.HeadRadius;
        var centre = new Vector2(0f, p.Height * 0.075f);
        head.Add(Shape.Capsule(new(0f, -0.01f * p.Height), new(0f, 0.04f * p.Height), 0.028f * p.Height * p.Build, st.Skin.Shade(0.9f), st.Outline));
        head.Add(Shape.Circle(centre, r, st.Skin, st.Outline));
        // Hair over the back and top of the head, as a convex cap.
        var hair = new Vector2[9];
        for (int i = 0; i < hair.Length; i++)
        {
            // Nine points from 70 to 210 degrees in steps of 17.5: from just in front of the
            // crown, round the back, to a little below the head's centre. The polygon closes along
            // the straight line between the two ends. The factor 1.04 below lets the hair stand
            // slightly proud of the head circle.
            float a = (70f + i * 17.5f) * MathF.PI / 180f;
            hair[i] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r * 1.04f;
        }
        head.Add(Shape.Polygon(hair, st.Hair));
        // The eye and the small bump after it lie towards positive x, the way the feet point as
        // well: a figure faces right.
        head.Add(Shape.Circle(centre + new Vector2(r * 0.52f, -r * 0.12f), r * 0.13f, st.Eye));
        head.Add(Shape.Capsule(centre + new Vector2(r * 0.95f, -r * 0.2f), centre + new Vector2(r * 1.02f, -r * 0.32f), r * 0.12f, st.Skin.Shade(0.9f)));
    }

    /// <summary>
    /// Builds a chain of three bones, each hung from the end of the one before, so turning the
    /// shoulder carries the forearm and hand. Far means the L bones, near the R bones. It reads
    /// Proportions and Style again, so they must not change while Build runs, or shapes would be
    /// cached under a look they were not made for.
    /// </summary>
    private void Arm(FigureRig rig, Transform torso, Vector2 shoulder, bool far, List<Shape>[]? sinks)
    {
        var p = Proportions;
        var st = Style;
        float shade = far ? st.FarShade : 1f;
        int order = far ? FigureOrders.FarArm : FigureOrders.NearArm;
        var (upper, lower, hand) = far
            ? (FigureBone.UpperArmL, FigureBone.LowerArmL, FigureBone.HandL)
            : (FigureBone.UpperArmR, FigureBone.LowerArmR, FigureBone.HandR);
        var u = Bone(rig, upper, torso, shoulder, order, sinks);
        Body(rig, u).Add(Shape.Capsule(Vector2.Zero, new(0f, -p.UpperArm), p.UpperArmRadius, White(shade), st.Outline, 0));
        var l = Bone(rig, lower, u.Transform, new Vector2(0f, -p.UpperArm), order + 1, sinks);
        // Forearm and hand skip Body, so they keep the skin colour whatever the side colour is.
        l.Add(Shape.Capsule(Vector2.Zero, new(0f, -p.LowerArm), p.LowerArmRadius, st.Skin.Shade(shade), st.Outline));
        var h = Bone(rig, hand, l.Transform, new Vector2(0f, -p.LowerArm), far ? FigureOrders.FarHand : FigureOrders.NearHand, sinks);
        h.Add(Shape.Circle(new(0f, -p.HandRadius * 0.6f), p.HandRadius, st.Skin.Shade(shade), st.Outline));
    }

    private void Leg(FigureRig rig, Transform hips, Vector2 hip, bool far, List<Shape>[]? sinks)
    {
        var p = Proportions;
        var st = Style;
        float shade = far ? st.FarShade : 1f;
        int order = far ? FigureOrders.FarLeg : FigureOrders.NearLeg;
        var (upper, lower, foot) = far
            ? (FigureBone.UpperLegL, FigureBone.LowerLegL, FigureBone.FootL)
            : (FigureBone.UpperLegR, FigureBone.LowerLegR, FigureBone.FootR);
        var u = Bone(rig, upper, hips, hip, order, sinks);
        Body(rig, u).Add(Shape.Capsule(Vector2.Zero, new(0f, -p.UpperLeg), p.UpperLegRadius, White(st.LegShade * shade), st.Outline, 0));
        var l = Bone(rig, lower, u.Transform, new Vector2(0f, -p.UpperLeg), order + 1, sinks);
        // The upper capsule ends at 0.5 of the shin and the boot starts at 0.45, 8 percent wider,
        // so no gap shows between them. Only the upper one takes the side colour.
        Body(rig, l)
            .Add(Shape.Capsule(Vector2.Zero, new(0f, -p.LowerLeg * 0.5f), p.LowerLegRadius, White(st.LegShade * shade), st.Outline, 0))
            .Add(Shape.Capsule(new(0f, -p.LowerLeg * 0.45f), new(0f, -p.LowerLeg), p.LowerLegRadius * 1.08f, st.Boots.Shade(shade), st.Outline));
        var f = Bone(rig, foot, l.Transform, new Vector2(0f, -p.LowerLeg), order + 2, sinks);
        // The end point stops one radius short, so the rounded toe reaches exactly FootLength; the
        // heel reaches 1.3 radii behind the ankle.
        f.Add(Shape.Capsule(new(-p.FootRadius * 0.3f, -p.FootDrop), new(p.FootLength - p.FootRadius, -p.FootDrop), p.FootRadius, st.Boots.Shade(shade), st.Outline));
    }

    /// <summary>
    /// Marks a bone as carrying the side colour: it gets the shared material first and is then made
    /// known to the rig. It returns the bone so that shapes can be chained on.
    /// </summary>
    private BoneShapes Body(FigureRig rig, BoneShapes bone)
    {
        bone.Renderer.SharedMaterial = BodyMaterial;
        rig.AddBodyRenderer(bone.Renderer);
        return bone;
    }

    /// <summary>
    /// The parent must exist already, and the offset is in the parent's space. While collecting,
    /// the bone gets a fresh list stored under its enum value, the index by which Build later finds
    /// its shapes.
    /// </summary>
    private static BoneShapes Bone(FigureRig rig, FigureBone bone, Transform parent, Vector2 at, int order, List<Shape>[]? sinks)
    {
        var go = new GameObject(rig.Host, FigureBones.NameOf(bone));
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = new Vector3(at, 0f);
        rig.SetBoneTransform(bone, go.Transform);
        var r = go.AddComponent<ShapeRenderer>();
        r.Order = order;
        return new BoneShapes(r, sinks != null ? sinks[(int)bone] = new List<Shape>() : null);
    }

    /// <summary>A bone's renderer and, for the first figure of its look, the list its shapes are collected in.</summary>
    private readonly record struct BoneShapes(ShapeRenderer Renderer, List<Shape>? Sink)
    {
        public Transform Transform => Renderer.Transform;

        public bool Collecting => Sink != null;

        public BoneShapes Add(in Shape shape)
        {
            if (Sink != null) Sink.Add(shape);
            return this;
        }
    }

    /// <summary>
    /// Like Bone but without a renderer: a bare attachment point, turned by an angle in degrees
    /// about z.
    /// </summary>
    private static void Slot(FigureRig rig, FigureSlot slot, Transform parent, Vector2 at, float angle)
    {
        var go = new GameObject(rig.Host, FigureBones.NameOf(slot));
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = new Vector3(at, 0f);
        go.Transform.LocalEulerAngles = new Vector3(0f, 0f, angle);
        rig.SetSlotTransform(slot, go.Transform);
    }
}
