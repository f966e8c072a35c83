using Engine.Core;
using Engine.Rendering.Rigs;

namespace MyGame.Content;

/// <summary>
/// The giant line (giant, ogre, troll, colossus, golem): twice a man's height and broader still, a huge
/// club heaved over the head and brought down into the ground, where the smash knocks back and stuns
/// everyone near. Giants shrug off stuns; the later ones wear a helmet and their skin changes.
/// </summary>
internal static class GiantTemplate
{
    public const float Height = 3.6f;
    public const float MoveAnimationSpeed = 1.1f;
    public const float AttackAnimationSpeed = 0.9f;

    private static readonly string[] Skins = { "#C9A27E", "#A3A86B", "#7E9C8A", "#9A8F86", "#8C8C8C", "#8C8C8C" };

    public static Template Build(string name, int level) => new(name, root =>
    {
        var unit = root.AddComponent<Giant>();
        unit.Melee = true;
        unit.MoveAnimationSpeed = MoveAnimationSpeed;
        unit.BaseAttackAnimationSpeed = AttackAnimationSpeed;
        unit.ImmuneToStun = true;
        unit.groundSmash = KindEffects.GroundSmash;

        var items = level >= 1 ? new[] { "helmet" } : Array.Empty<string>();
        var figure = new FigureBuilder().WithItems(items)
            .WithProportions(new FigureProportions { Height = Height, Build = 1.35f, HeadScale = 0.85f })
            .SetSkinColor(Color.FromHex(Skins[Math.Clamp(level, 0, Skins.Length - 1)]));
        figure.SetMetalColor(Color.FromHex("#8A8F98"));
        figure.Style = figure.Style with { Outline = 2f, Hair = Color.FromHex("#2E221A") };
        var rig = UnitTemplateParts.Build(root, unit, figure, KindClips.Smash, Height);

        var gear = new List<UnitItem>();
        var helmetObject = rig.Item("helmet");
        if (helmetObject != null)
        {
            var helmet = helmetObject.AddComponent<UnitItem>();
            helmet.Type = ItemType.Helmet;
            gear.Add(helmet);
        }
        unit.Items = gear.ToArray();

        var club = KindParts.GiantClub(rig);
        var weapon = club.AddComponent<ContactWeapon>();
        var reach = 0.85f * (Height / 1.8f) * figure.Proportions.Build;
        weapon.HitPoint = UnitTemplateParts.StrikePoint(club, reach);
        var edge = club.AddComponent<Engine.Physics.BoxCollider>();
        edge.IsTrigger = true;
        edge.Size = new System.Numerics.Vector3(0.4f, reach, 0.8f);
        edge.Center = new System.Numerics.Vector3(0f, reach * 0.6f, 0f);
        weapon.unitHitSounds.Add(UnitSounds.SwordClash);
        weapon.towerHitSounds.Add(UnitSounds.SwordClash);
        unit.Weapon = weapon;
    });
}
