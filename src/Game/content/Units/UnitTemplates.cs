using Engine.Core;

namespace MyGame.Content;

/// <summary>
/// The battle template of each unit record, by its type: the foot kinds (swordsman, bowman, spearman,
/// gunmen, magician and minion, giant), the war beast with its rider, the siege engines with their crews,
/// the ground machines, the flyers and the robot. A type with no template of its own gets a bare named
/// object, which the battle refuses loudly when it is spawned.
/// </summary>
internal static class UnitTemplates
{
    public static Template For(UnitType type, string name, int level) => type switch
    {
        UnitType.Warrior => WarriorTemplate.Build(name, level),
        UnitType.Archer => ArcherTemplate.Build(name, level),
        UnitType.Miner => MinerTemplate.Build(name, level),
        UnitType.HeavyWarrior => SpearmanTemplate.Build(name, level),
        UnitType.Gunner => ShooterTemplate.Gunner(name, level),
        UnitType.Bazookaman => ShooterTemplate.Bazookaman(name, level),
        UnitType.Flameter => ShooterTemplate.Flameter(name, level),
        UnitType.Magician => MagicianTemplate.Build(name, level),
        UnitType.Minion => MinionTemplate.Build(name, level),
        UnitType.Giant => GiantTemplate.Build(name, level),
        UnitType.Boss => WarBeastTemplate.Build(name, level),
        UnitType.Catapult => CatapultTemplate.Build(name, level),
        UnitType.AFV => VehicleTemplate.Build(name, level),
        UnitType.Helicopter => HelicopterTemplate.Build(name, level),
        UnitType.Robot => RobotTemplate.Build(name, level),
        _ => PlaceholderTemplates.Named(name),
    };
}
