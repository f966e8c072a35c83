using Engine.Core;
using Engine.Rendering.Rigs;

namespace MyGame.Content;

/// <summary>
/// The spearman line (spearman, pikeman, halberdier, lancer): helmet, round shield and a long spear, a
/// level thrust from the hip that strikes at its snap, and under the player's hand a javelin throw.
/// </summary>
internal static class SpearmanTemplate
{
    public const float MoveAnimationSpeed = 1.6f;
    public const float AttackAnimationSpeed = 1.1f;

    public static Template Build(string name, int level) => new(name, root =>
    {
        var unit = root.AddComponent<Spearman>();
        unit.Melee = true;
        unit.MoveAnimationSpeed = MoveAnimationSpeed;
        unit.BaseAttackAnimationSpeed = AttackAnimationSpeed;
        unit.thrownSpear = KindEffects.ThrownSpear;
        unit.throwSounds.Add(UnitSounds.BowTwang);

        var figure = new FigureBuilder().WithItems("helmet", "shield", "spear");
        if (level >= 1) figure.SetMetalColor(Color.FromHex(level >= 2 ? "#D5DCE3" : "#A7B0BA"));
        var rig = UnitTemplateParts.Build(root, unit, figure, FigureClips.Thrust);

        var helmet = rig.Item("helmet")!.AddComponent<UnitItem>();
        helmet.Type = ItemType.Helmet;
        var shield = rig.Item("shield")!.AddComponent<UnitItem>();
        shield.Type = ItemType.Shield;
        unit.Items = new[] { helmet, shield };

        var spear = rig.Item("spear")!;
        var weapon = spear.AddComponent<Weapon>();
        weapon.HitPoint = UnitTemplateParts.StrikePoint(spear, 1.55f);
        weapon.unitHitSounds.Add(UnitSounds.SwordClash);
        weapon.towerHitSounds.Add(UnitSounds.SwordClash);
        unit.Weapon = weapon;
    });
}
