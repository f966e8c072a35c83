using Engine.Core;
using Engine.Rendering.Rigs;

namespace MyGame.Content;

/// <summary>
/// The bowman line (bowman, longbowman, crossbowman): quiver and bow, a shot whose release looses an arrow
/// on an arc. The arrow shows in the hand from the nock to the release.
/// </summary>
internal static class ArcherTemplate
{
    public const float MoveAnimationSpeed = 1.8f;
    public const float AttackAnimationSpeed = 1f;

    /// <summary>Seconds between shots; shorter than one shot animation, so every release can loose an arrow.</summary>
    public const float ReloadTime = 1f;

    /// <summary>Launch elevation: a visible arc over the lines.</summary>
    public const float ArcAngle = 30f;

    public static Template Build(string name, int level) => new(name, root =>
    {
        var unit = root.AddComponent<Archer>();
        unit.Melee = false;
        unit.MoveAnimationSpeed = MoveAnimationSpeed;
        unit.BaseAttackAnimationSpeed = AttackAnimationSpeed;

        var figure = new FigureBuilder().WithItems(level >= 1 ? new[] { "helmet", "quiver", "bow", "arrow" } : new[] { "quiver", "bow", "arrow" });
        var rig = UnitTemplateParts.Build(root, unit, figure, FigureClips.BowShot);
        unit.Torso = rig.Bone(FigureBone.Torso);
        unit.Head = rig.Bone(FigureBone.Head);
        unit.arrowInHand = rig.Item("arrow");

        var quiver = rig.Item("quiver")!.AddComponent<UnitItem>();
        quiver.Type = ItemType.Backpack;
        unit.Items = new[] { quiver };

        var bowObject = rig.Item("bow")!;
        var bow = bowObject.AddComponent<ThrowingWeapon>();
        bow.projectileTemplate = ProjectileTemplates.Arrow;
        bow.spawnPoint = bowObject.Transform;
        bow.useBallistics = true;
        bow.ballisticsAngle = ArcAngle;
        bow.AttackDelay = ReloadTime;
        bow.shootSounds.Add(UnitSounds.BowTwang);
        unit.Weapon = bow;
    });
}
