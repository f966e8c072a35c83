using Engine.Core;
using Engine.Rendering.Rigs;

namespace MyGame.Content;

/// <summary>
/// The swordsman line (swordsman, man-at-arms, knight and their later eras): helmet, shield and sword, an
/// overhead swing that strikes at its snap. Higher unit levels wear more metal.
/// </summary>
internal static class WarriorTemplate
{
    public const float MoveAnimationSpeed = 1.8f;
    public const float AttackAnimationSpeed = 1.2f;

    public static Template Build(string name, int level) => new(name, root =>
    {
        var unit = root.AddComponent<Warrior>();
        unit.Melee = true;
        unit.MoveAnimationSpeed = MoveAnimationSpeed;
        unit.BaseAttackAnimationSpeed = AttackAnimationSpeed;

        var figure = new FigureBuilder().WithItems("helmet", "shield", "sword");
        if (level >= 2) figure.SetMetalColor(Color.FromHex("#D5DCE3"));
        var rig = UnitTemplateParts.Build(root, unit, figure, FigureClips.AttackSwing);

        var sword = rig.Item("sword")!;
        var weapon = sword.AddComponent<Weapon>();
        weapon.HitPoint = UnitTemplateParts.StrikePoint(sword, 0.7f);
        weapon.unitHitSounds.Add(UnitSounds.SwordClash);
        weapon.towerHitSounds.Add(UnitSounds.SwordClash);
        unit.Weapon = weapon;
    });
}
