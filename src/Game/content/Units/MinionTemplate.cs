using Engine.Core;
using Engine.Rendering.Rigs;

namespace MyGame.Content;

/// <summary>
/// The magician's minion: a small, quick imp with a big head, pointed ears, green skin and a dagger; it
/// runs where others walk and stabs fast.
/// </summary>
internal static class MinionTemplate
{
    public const float Height = 1.05f;
    public const float MoveAnimationSpeed = 2.6f;
    public const float AttackAnimationSpeed = 1.8f;

    public static Template Build(string name, int level) => new(name, root =>
    {
        var unit = root.AddComponent<Warrior>();
        unit.Melee = true;
        unit.MoveAnimationSpeed = MoveAnimationSpeed;
        unit.BaseAttackAnimationSpeed = AttackAnimationSpeed;

        var figure = new FigureBuilder().WithItems("sword")
            .WithProportions(new FigureProportions { Height = Height, Build = 1.15f, HeadScale = 1.45f })
            .SetSkinColor(Color.FromHex(level >= 3 ? "#8E7CC3" : "#7FB85A"));
        figure.Style = figure.Style with { Hair = Color.FromHex("#3B2A1E"), Eye = Color.FromHex("#F2C14E"), Outline = 1.2f };
        var rig = UnitTemplateParts.Build(root, unit, figure, FigureClips.AttackSwing, Height);
        KindParts.Ears(rig);

        var dagger = rig.Item("sword")!;
        var weapon = dagger.AddComponent<Weapon>();
        weapon.HitPoint = UnitTemplateParts.StrikePoint(dagger, 0.45f);
        weapon.unitHitSounds.Add(UnitSounds.SwordClash);
        weapon.towerHitSounds.Add(UnitSounds.SwordClash);
        unit.Weapon = weapon;
    });
}
