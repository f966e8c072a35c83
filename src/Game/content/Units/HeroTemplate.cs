using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Rendering;
using Engine.Rendering.Rigs;

namespace MyGame.Content;

/// <summary>
/// The hero figures that stand on the castles, one look per hero skin: a crowned lord with a cape, a horned
/// chieftain, an iron knight with a shield, a hooded ranger with a bow. Each is a little taller than a
/// soldier, raises its weapon in a slow proud stance and casts a shadow the tower may hide. The figure
/// faces +x; a tower mirrored for the enemy mirrors it too. Its body parts take the side colour.
/// </summary>
internal static class HeroTemplate
{
    public const float Height = 2.1f;

    /// <summary>How many looks there are; a skin index beyond them wraps round.</summary>
    public const int Looks = 4;

    public static Template Build(string name, int look) => new(name, root =>
    {
        look = ((look % Looks) + Looks) % Looks;
        var items = look switch
        {
            0 => new[] { "sword" },
            1 => new[] { "helmet", "club" },
            2 => new[] { "helmet", "shield", "sword" },
            _ => new[] { "quiver", "bow" },
        };
        var figure = new FigureBuilder().WithItems(items)
            .WithProportions(new FigureProportions { Height = Height, Build = look == 1 ? 1.2f : 1.05f });
        figure.BodyMaterial = UnitLooks.Body;
        if (look == 2) figure.SetMetalColor(Color.FromHex("#D5DCE3"));
        if (look == 1) figure.Style = figure.Style with { Hair = Color.FromHex("#A0522D") };

        var shadow = new GameObject(root.Host, "Shadow");
        shadow.Transform.SetParent(root.Transform, false);
        var ellipse = shadow.AddComponent<ShapeRenderer>();
        ellipse.Order = -1;
        ellipse.Add(Shape.Capsule(new Vector2(-0.35f, 0.02f), new Vector2(0.35f, 0.02f), 0.1f, new Color(0f, 0f, 0f, 0.3f)));

        var rig = figure.Build(root);
        KindParts.Cape(rig);
        var head = look switch
        {
            0 => KindParts.Crown(rig),
            1 => KindParts.Horns(rig),
            3 => KindParts.Hood(rig),
            _ => rig.Item("helmet")!,
        };
        var headItem = head.AddComponent<UnitItem>();
        headItem.Type = ItemType.Helmet;

        var animator = root.AddComponent<Animator>();
        animator.AddState(nameof(UnitState.Idle), look == 3 ? FigureClips.Idle : KindClips.HeroStance);
        animator.DefaultState = nameof(UnitState.Idle);
        animator.SetBool(nameof(UnitState.Idle), true);

        var hero = root.AddComponent<Hero>();
        hero.Shadow = shadow;
        hero.BodyMaterial = UnitLooks.Body;
        hero.Items = new[] { headItem };
    });
}
