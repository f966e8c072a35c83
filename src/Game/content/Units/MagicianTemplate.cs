using Engine.Core;
using Engine.Rendering.Rigs;
using MyGame.Managers;

namespace MyGame.Content;

/// <summary>
/// The magician line (magician, sorcerer, archmage, warlock): pointed hat, long robe and a staff with a
/// glowing tip; the cast raises the staff and drives it forward, and the spell leaves at the end of the
/// thrust. It summons the catalogue's minion of the same level, read when a magician is made. Higher levels grow a
/// beard.
/// </summary>
internal static class MagicianTemplate
{
    public const float MoveAnimationSpeed = 1.5f;
    public const float AttackAnimationSpeed = 1f;

    public static Template Build(string name, int level) => new(name, root => Fill(root, level, CatalogueMinion(level)));

    /// <summary>The run's catalogue minion of <paramref name="level"/>; a catalogue without one cannot field magicians.</summary>
    private static UnitData CatalogueMinion(int level)
    {
        var minions = GameDataManager.Instance.Minions;
        if (level < 0 || level >= minions.Length)
            throw new InvalidOperationException($"The catalogue has no minion of unit level {level}, which a magician summons.");
        return minions[level];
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
