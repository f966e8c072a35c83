using Engine.Core;

namespace MyGame.Content.Hud;

/// <summary>How a unit kind's figure is dressed: its items, its build and its colours.</summary>
internal sealed record UnitLook(string[] Items, float Build = 1f, float HeadScale = 1f, Color? Skin = null, Color? Metal = null, bool RaiseBow = false)
{
    public static readonly Color PlayerBlue = Color.FromHex("#2B59C3");

    /// <summary>The look of each figure kind; vehicles and engines are drawn apart (<see cref="VehicleIcons"/>).</summary>
    public static UnitLook? For(UnitType type) => type switch
    {
        UnitType.Miner or UnitType.Worker => new(new[] { "pick", "backpack" }),
        UnitType.Warrior => new(new[] { "helmet", "shield", "sword" }),
        UnitType.Archer => new(new[] { "quiver", "bow" }, RaiseBow: true),
        UnitType.HeavyWarrior => new(new[] { "helmet", "shield", "spear" }, Build: 1.1f),
        UnitType.Magician => new(new[] { "hat", "staff" }),
        UnitType.Giant => new(new[] { "club" }, Build: 1.7f, HeadScale: 0.9f, Skin: Color.FromHex("#B9C48A")),
        UnitType.Minion => new(new[] { "sword" }, Build: 0.9f, HeadScale: 1.25f, Skin: Color.FromHex("#9AD0A0")),
        UnitType.Boss => new(new[] { "helmet", "club" }, Build: 2f, Skin: Color.FromHex("#A88B6A")),
        UnitType.Gunner => new(new[] { "helmet", "gun" }),
        UnitType.Bazookaman => new(new[] { "helmet", "backpack", "gun" }, Build: 1.1f),
        UnitType.Flameter => new(new[] { "helmet", "backpack", "gun" }, Metal: Color.FromHex("#D9822B")),
        _ => null,
    };
}
