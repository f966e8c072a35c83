using Engine.Core;
using Engine.Rendering.Rigs;

namespace MyGame.Content;

/// <summary>
/// The archers on a castle's battlements: bowmen with helmet, quiver and bow who loose arrows on an arc at
/// the nearest enemy within <see cref="Range"/> along the battlefield.
/// </summary>
internal static class TowerArcherTemplates
{
    /// <summary>How far along x a tower archer picks targets, and shoots.</summary>
    public const float Range = 30f;

    public const float AttackAnimationSpeed = 1f;

    /// <summary>Seconds between two arrows of one archer.</summary>
    public const float ReloadTime = 1.4f;

    public const float ArcAngle = 25f;

    public static readonly Template Default = Build("Tower Archer");

    public static Template Build(string name) => new(name, root =>
    {
        var archer = root.AddComponent<TowerArcher>();
        archer.Melee = false;
        archer.SelfDefenseRange = Range;
        archer.AttackRange = Range;
        archer.BaseAttackAnimationSpeed = AttackAnimationSpeed;

        var figure = new FigureBuilder().WithItems("helmet", "quiver", "bow", "arrow");
        var rig = UnitTemplateParts.Build(root, archer, figure, FigureClips.BowShot);
        archer.Torso = rig.Bone(FigureBone.Torso);
        archer.arrowInHand = rig.Item("arrow");
        archer.arrowPrefab = ProjectileTemplates.Arrow;

        var quiver = rig.Item("quiver")!.AddComponent<UnitItem>();
        quiver.Type = ItemType.Backpack;

        var bowObject = rig.Item("bow")!;
        var bow = bowObject.AddComponent<ThrowingWeapon>();
        bow.projectileTemplate = ProjectileTemplates.Arrow;
        bow.spawnPoint = bowObject.Transform;
        bow.useBallistics = true;
        bow.ballisticsAngle = ArcAngle;
        bow.AttackDelay = ReloadTime;
        bow.shootSounds.Add(UnitSounds.BowTwang);
        archer.Weapon = bow;
        archer.Items = new UnitItem[] { quiver, bow };
    });
}
