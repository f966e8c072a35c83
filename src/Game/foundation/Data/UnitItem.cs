using Engine.Core;

namespace MyGame;

/// <summary>A piece of equipment on a unit's body (helmet, shield, cart ...).</summary>
public class UnitItem : Behaviour
{
    public ItemType Type;
}
