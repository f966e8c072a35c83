/*
 * Assembles one mounted unit out of two separately animated figures. Build returns a template
 * whose callback puts a Warrior on the root, builds the rider's rig raised to the saddle, turns
 * his sword into the unit's weapon and then hangs the mount under the rig. Boar draws the animal
 * from vector shapes and fills in its MountRig, with Part making each child object and its
 * renderer. The order matters: the collider and the sword can be fetched only once the rider is
 * built, and the mount is placed by the same lift that raised him.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.Rendering.Rigs;

namespace MyGame.Content;

/// <summary>
/// The war beast line (war beast, dread beast, behemoth): an armoured rider with sword and shield astride a
/// huge tusked boar in a blanket of the side's colour. The rider swings from the saddle; the boar, an
/// <see cref="Animal"/> with its own animator, mirrors every state of its rider and goes down with him.
/// </summary>
internal static class WarBeastTemplate
{
    public const float Height = 2.6f;
    /// <summary>
    /// Where the rider's hips come to rest above the ground. It has to agree with the saddle drawn
    /// in Boar, whose top edge is at 1.64.
    /// </summary>
    public const float SaddleHeight = 1.62f;
    public const float MoveAnimationSpeed = 1.3f;
    public const float AttackAnimationSpeed = 1f;

    /// <summary>
    /// The level changes only looks here: from 1 up the boar has a darker hide and a face plate,
    /// and from 2 up the metal of both rider and boar turns gold.
    /// </summary>
    public static Template Build(string name, int level) => new(name, root =>
    {
        var unit = root.AddComponent<Warrior>();
        unit.Melee = true;
        unit.MoveAnimationSpeed = MoveAnimationSpeed;
        unit.BaseAttackAnimationSpeed = AttackAnimationSpeed;
        unit.ImmuneToToss = true;

        var figure = new FigureBuilder().WithItems("helmet", "shield", "sword");
        figure.SetMetalColor(Color.FromHex(level >= 2 ? "#E2C46B" : "#C7CED6"));
        // The rider rises by the gap between the saddle and his own hips; if those stood at 0.9,
        // the lift would be 0.72.
        float lift = SaddleHeight - figure.Proportions.HipHeight;
        var rig = UnitTemplateParts.Build(root, unit, figure, FigureClips.AttackSwing, Height, adapt: RiderClip.For, riderLift: lift);
        // Fetched after the rider is built, because the box must already be on the root. It is
        // made 2.4 wide for the boar, and a centre at half the height, 1.3, keeps its bottom edge
        // on the ground.
        var box = root.GetComponent<BoxCollider>()!;
        box.Size = new Vector3(2.4f, Height, 1f);
        box.Center = new Vector3(0f, Height * 0.5f, 0f);

        var sword = rig.Item("sword")!;
        var weapon = sword.AddComponent<Weapon>();
        weapon.HitPoint = UnitTemplateParts.StrikePoint(sword, 0.7f);
        weapon.unitHitSounds.Add(UnitSounds.SwordClash);
        weapon.towerHitSounds.Add(UnitSounds.SwordClash);
        unit.Weapon = weapon;

        // The mount hangs under the rider's figure, so it sorts and fades with him, back on the ground.
        var mount = UnitTemplateParts.Child(rig.GameObject, "Mount", new Vector3(0f, -lift, 0f));
        Boar(mount, level);
        var animator = mount.AddComponent<Animator>();
        // The states are named after UnitState values so that the rider's state can pick the
        // boar's clip by name. Both kinds of attack share one clip.
        animator.AddState(nameof(UnitState.Death), MountClip.Fall)
            .WhenBoolOrNot(nameof(UnitState.Death), BattleUnit.IsAliveParameter);
        animator.AddState(nameof(UnitState.Stun), MountClip.Reel);
        animator.AddState(nameof(UnitState.Victory), MountClip.Rear);
        animator.AddState(nameof(UnitState.Attack), MountClip.Gore);
        animator.AddState(nameof(UnitState.AttackObj), MountClip.Gore);
        animator.AddState(nameof(UnitState.Run), MountClip.Gallop);
        animator.AddState(nameof(UnitState.Move), MountClip.Walk);
        animator.AddState(nameof(UnitState.Idle), MountClip.Stand);
        animator.DefaultState = nameof(UnitState.Idle);
        // The Death state also tests this flag, so it is set at once; otherwise the boar could
        // start out fallen.
        animator.SetBool(BattleUnit.IsAliveParameter, true);
        unit.Animal = mount.AddComponent<Animal>();
    });

    private static void Boar(GameObject mount, int level)
    {
        var hide = Color.FromHex(level >= 1 ? "#7D6E66" : "#8A6A4F");
        var dark = hide.Shade(0.7f);
        var tusk = Color.FromHex("#F1E6C8");
        var metal = Color.FromHex(level >= 2 ? "#E2C46B" : "#A7B0BA");
        const float o = 2f;
        var rig = mount.AddComponent<MountRig>();

        // The blanket, head, tail and legs are children of the torso, so a clip that moves the
        // torso carries the whole animal.
        rig.Torso = Part(mount, "torso", Vector3.Zero, 45, out var torso).Transform;
        torso.Add(Shape.Capsule(new Vector2(-0.95f, 1.05f), new Vector2(0.75f, 1.12f), 0.52f, hide, o))
            .Add(Shape.Capsule(new Vector2(-0.7f, 0.8f), new Vector2(0.5f, 0.82f), 0.2f, hide.Shade(1.2f)))
            .Add(Shape.Polygon(new[] { new Vector2(-0.5f, 1.52f), new Vector2(0.75f, 1.55f), new Vector2(0.35f, 1.85f), new Vector2(-0.1f, 1.8f) }, dark, o));
        // The blanket has its own renderer because it alone takes the shared body material, while
        // the hide keeps its painted colours. Order 48 lays it over the near legs at 47.
        var blanket = Part(rig.Torso.GameObject, "blanket", Vector3.Zero, 48, out _).GetComponent<ShapeRenderer>()!;
        blanket.SharedMaterial = UnitLooks.Body;
        blanket.Add(Shape.Polygon(new[] { new Vector2(-0.85f, 1.5f), new Vector2(-0.2f, 1.56f), new Vector2(-0.15f, 0.85f), new Vector2(-0.95f, 0.82f) }, new Color(0.85f, 0.85f, 0.85f), o, 0))
            .Add(Shape.Line(new Vector2(-0.95f, 0.86f), new Vector2(-0.15f, 0.89f), 0.06f, Color.FromHex("#F2C14E")))
            .Add(Shape.Box(new Vector2(-0.4f, 1.5f), new Vector2(0.3f, 1.64f), Color.FromHex("#5A3A1E"), o));

        rig.Head = Part(rig.Torso.GameObject, "head", new Vector3(0.95f, 1.05f, 0f), 46, out var head).Transform;
        head.Add(Shape.Polygon(new[] { new Vector2(-0.1f, 0.35f), new Vector2(0.1f, 0.6f), new Vector2(0.2f, 0.3f) }, dark, o))
            .Add(Shape.Capsule(new Vector2(0f, 0.05f), new Vector2(0.55f, -0.18f), 0.33f, hide, o))
            .Add(Shape.Circle(new Vector2(0.82f, -0.25f), 0.15f, Color.FromHex("#8C6A5A"), o))
            .Add(Shape.Polygon(new[] { new Vector2(0.6f, -0.38f), new Vector2(0.7f, -0.3f), new Vector2(0.82f, 0.05f) }, tusk, 1.5f))
            .Add(Shape.Circle(new Vector2(0.35f, 0.08f), 0.05f, Color.FromHex("#F2C14E")));
        if (level >= 1) head.Add(Shape.Polygon(new[] { new Vector2(0.05f, 0.3f), new Vector2(0.45f, 0.18f), new Vector2(0.6f, -0.05f), new Vector2(0.1f, 0.1f) }, metal, o));

        rig.Tail = Part(rig.Torso.GameObject, "tail", new Vector3(-1.4f, 1.2f, 0f), 23, out var tail).Transform;
        tail.Add(Shape.Capsule(Vector2.Zero, new Vector2(-0.25f, -0.35f), 0.05f, dark, 1.5f));

        // Each entry is a hip's x, draw order and shade. Order 47 puts a near leg in front of the
        // torso at 45, order 22 puts a far leg behind it, and 0.75 darkens the far pair.
        var hips = new[] { (0.55f, 47, 1f), (0.68f, 22, 0.75f), (-0.62f, 47, 1f), (-0.5f, 22, 0.75f) };
        rig.Legs = new Transform[hips.Length];
        for (int i = 0; i < hips.Length; i++)
        {
            var (x, order, shade) = hips[i];
            // The part's origin is the hip, 0.75 up, so turning it swings the leg from there. The
            // hoof reaches 0.66 + 0.08 = 0.74 down, which leaves it 0.01 above the ground.
            rig.Legs[i] = Part(rig.Torso.GameObject, "leg " + i, new Vector3(x, 0.75f, 0f), order, out var leg).Transform;
            leg.Add(Shape.Capsule(Vector2.Zero, new Vector2(0f, -0.58f), 0.14f, hide.Shade(shade), o))
                .Add(Shape.Capsule(new Vector2(-0.04f, -0.66f), new Vector2(0.08f, -0.66f), 0.08f, Color.FromHex("#2E221A").Shade(shade), o));
        }
        // Runs last, when the torso, head, tail and legs have all been assigned to the rig.
        rig.Setup();
    }

    private static GameObject Part(GameObject parent, string name, Vector3 at, int order, out ShapeRenderer shapes)
    {
        var part = UnitTemplateParts.Child(parent, name, at);
        shapes = part.AddComponent<ShapeRenderer>();
        shapes.Order = order;
        return part;
    }
}
