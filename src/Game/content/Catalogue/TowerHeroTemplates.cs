using Engine.Animation;
using Engine.Core;
using Engine.Rendering.Rigs;
using MyGame.Content.Art;

namespace MyGame.Content;

/// <summary>
/// The hero figure standing on a castle: a knight with helmet, sword and shield, idling on the keep, a
/// head taller than the soldiers, dressed in the castle's banner colour.
/// </summary>
internal static class TowerHeroTemplates
{
    public const float Height = 2.1f;

    public static readonly Template Default = new("Tower Hero", root =>
    {
        var figure = new FigureBuilder()
            .WithProportions(new FigureProportions { Height = Height })
            .WithItems("helmet", "shield", "sword")
            .SetMetalColor(ArtPalette.Gold);
        var body = CastleArt.Child(root, "Body", System.Numerics.Vector3.Zero);
        figure.Build(body);
        var animator = root.AddComponent<Animator>();
        animator.AddState(nameof(UnitState.Victory), FigureClips.Victory);
        animator.AddState(nameof(UnitState.Idle), FigureClips.Idle);
        animator.DefaultState = nameof(UnitState.Idle);
        root.AddComponent<TowerHeroColor>();
    });
}
