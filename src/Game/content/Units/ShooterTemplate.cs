/*
 * Builds three kinds of gunman from one recipe, with the private Gun value deciding items, clip,
 * gear and weapon settings. Build first lists the figure's items, then lets
 * UnitTemplateParts.Build create the rig and the common unit parts, and only then looks items up
 * on that rig to attach behaviour. The musket is an item of the figure, while the rocket tube, the
 * nozzle and the fuel tanks are made afterwards by KindParts.
 */
using Engine.Core;
using Engine.Rendering.Rigs;

namespace MyGame.Content;

/// <summary>
/// The gunmen: the musket line (musketeer, rifleman, gunner) with a long gun, a kick at each shot and a
/// ramrod reload; the bazooka-man with a rocket tube on the shoulder and rockets that burst; and the
/// flame-thrower with fuel tanks on the back and short bursts of flame. Each wears its ammunition on the
/// back (the backpack item) and a helmet from the second era level on.
/// </summary>
internal static class ShooterTemplate
{
    public const float MoveAnimationSpeed = 1.7f;

    public static Template Gunner(string name, int level) => Build(name, level, Gun.Musket);

    public static Template Bazookaman(string name, int level) => Build(name, level, Gun.Rocket);

    public static Template Flameter(string name, int level) => Build(name, level, Gun.Flame);

    private enum Gun { Musket, Rocket, Flame }

    private static Template Build(string name, int level, Gun gun) => new(name, root =>
    {
        var unit = root.AddComponent<Shooter>();
        unit.Melee = false;
        unit.MoveAnimationSpeed = MoveAnimationSpeed;
        unit.BaseAttackAnimationSpeed = 1f;

        var items = new List<string>();
        // Rocket and flame gunmen wear a helmet at every level; the musket line gets one from
        // level 4, so a level 3 musketeer goes bareheaded.
        if (level >= 4 || gun != Gun.Musket) items.Add("helmet");
        if (gun != Gun.Flame) items.Add("backpack");
        if (gun == Gun.Musket) items.Add("gun");
        var figure = new FigureBuilder().WithItems(items.ToArray());
        figure.SetMetalColor(Color.FromHex(gun == Gun.Musket ? "#6E7F5A" : "#5E6B4E"));
        var clip = gun switch { Gun.Musket => KindClips.GunShot, Gun.Rocket => KindClips.RocketShot, _ => KindClips.FlameShot };
        // Items and metal colour must be set before this call, because it builds the figure. The
        // chosen clip drives both attack states, and as no reloading clip is given, that state
        // shows the idle stance.
        var rig = UnitTemplateParts.Build(root, unit, figure, clip);
        unit.Torso = rig.Bone(FigureBone.Torso);
        unit.Head = rig.Bone(FigureBone.Head);

        var gear = new List<UnitItem>();
        var helmetObject = rig.Item("helmet");
        // The lookup gives null when no helmet was requested, and then unit.Helmet stays unset and
        // the gear list holds the pack alone.
        if (helmetObject != null)
        {
            var helmet = helmetObject.AddComponent<UnitItem>();
            helmet.Type = ItemType.Helmet;
            unit.Helmet = helmet;
            gear.Add(helmet);
        }
        // The backpack item was requested for every kind but the flame-thrower, which is why its
        // lookup is asserted non-null here. The tanks are registered as a Backpack too, so the
        // unit handles both alike.
        var packObject = gun == Gun.Flame ? KindParts.FuelTanks(rig) : rig.Item("backpack")!;
        var pack = packObject.AddComponent<UnitItem>();
        pack.Type = ItemType.Backpack;
        unit.Backpack = pack;
        gear.Add(pack);
        unit.Items = gear.ToArray();

        var gunObject = gun switch { Gun.Musket => rig.Item("gun")!, Gun.Rocket => KindParts.RocketTube(rig), _ => KindParts.Nozzle(rig) };
        var weapon = gunObject.AddComponent<ThrowingWeapon>();
        float muzzle = gun switch { Gun.Musket => 0.9f, Gun.Rocket => 0.66f, _ => 0.78f };
        // The muzzle is a child point this far along the item's local y axis from the grip, so it
        // follows the gun as the animation moves the hand. Launch and hit share the one point.
        weapon.spawnPoint = UnitTemplateParts.StrikePoint(gunObject, muzzle);
        weapon.HitPoint = weapon.spawnPoint;
        weapon.useBallistics = false;
        weapon.useConstantForce = true;
        switch (gun)
        {
            case Gun.Musket:
                weapon.projectileTemplate = KindEffects.Bullet;
                weapon.muzzleFlashTemplate = KindEffects.MuzzleSmoke;
                weapon.forceCoef = 40f;
                weapon.AttackDelay = 1.3f;
                weapon.shootSounds.Add(UnitSounds.Explosion);
                break;
            case Gun.Rocket:
                weapon.projectileTemplate = KindEffects.Rocket;
                weapon.muzzleFlashTemplate = KindEffects.MuzzleSmoke;
                weapon.forceCoef = 20f;
                weapon.AttackDelay = 1.8f;
                weapon.shootSounds.Add(UnitSounds.Explosion);
                break;
            // Flame sets neither a muzzle flash nor a shot sound here; both stay as the weapon
            // component has them.
            default:
                weapon.projectileTemplate = KindEffects.Flame;
                weapon.forceCoef = 24f;
                weapon.AttackDelay = 1f;
                break;
        }
        unit.Weapon = weapon;
    });
}
