using Engine.Core;
using Engine.Rendering.Rigs;

namespace MyGame.Content;

/// <summary>
/// The magician line (magician, sorcerer, archmage, warlock): pointed hat, long robe and a staff with a
/// glowing tip; the cast raises the staff and drives it forward, and the spell leaves at the end of the
/// thrust. Its minions are the catalogue's minion of the same unit level, one record per magician record. Higher levels grow a beard.
/// </summary>
internal static class MagicianTemplate
{
    public const float MoveAnimationSpeed = 1.5f;
    public const float AttackAnimationSpeed = 1f;

    public static Template Build(string name, int level)
    {
        // One minion record per magician record, made on first use.
        var minion = new Lazy<UnitData>(() => UnitCatalogue.BuildMinion(level));
        return new Template(name, root => Fill(root, level, minion.Value));
    }

    private static void Fill(GameObject root, int level, UnitData minion)
    {
        var unit = root.AddComponent<Magician>();
        unit.Melee = false;
        unit.MoveAnimationSpeed = MoveAnimationSpeed;
        unit.BaseAttackAnimationSpeed = AttackAnimationSpeed;
        unit.areaBlast = KindEffects.MagicBlast;
        unit.summonEffect = KindEffects.SummonSwirl;
        unit.Minion = minion;

        var figure = new FigureBuilder().WithItems("staff");
        figure.SetSkinColor(Color.FromHex("#E3B48C"));
        var rig = UnitTemplateParts.Build(root, unit, figure, KindClips.Cast);
        KindParts.Robe(rig);
        if (level >= 1) KindParts.Beard(rig);

        var hat = KindParts.WizardHat(rig).AddComponent<UnitItem>();
        hat.Type = ItemType.Helmet;
        unit.Items = new[] { hat };

        var staff = rig.Item("staff")!;
        var weapon = staff.AddComponent<Weapon>();
        weapon.HitPoint = UnitTemplateParts.StrikePoint(staff, 1.02f);
        unit.Weapon = weapon;
    }
}
