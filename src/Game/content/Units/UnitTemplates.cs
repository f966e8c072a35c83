using Engine.Core;

namespace MyGame.Content;

/// <summary>
/// The battle template of each unit record. The swordsman line and the bowmen are built here; the other
/// kinds are still bare named objects that battle setup can place.
/// </summary>
internal static class UnitTemplates
{
    public static Template For(UnitType type, string name, int level) => type switch
    {
        UnitType.Warrior => WarriorTemplate.Build(name, level),
        UnitType.Archer => ArcherTemplate.Build(name, level),
        UnitType.Miner => MinerTemplate.Build(name, level),
        _ => PlaceholderTemplates.Named(name),
    };
}
