namespace MyGame;

/// <summary>A piece of equipment on a unit's body.</summary>
public enum ItemType
{
    Weapon,
    Helmet,
    Shield,
    Backpack,
    Cart,
    VehicleUpgrade,
    VehiclePart,
    Badge,
    Armor,
}
