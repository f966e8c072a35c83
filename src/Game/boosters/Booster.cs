using Engine.Core;

namespace MyGame;

/// <summary>
/// The effect of a booster, used by a side. For now only the contract battle code calls; the booster kinds
/// arrive with the booster code.
/// </summary>
public abstract class Booster : Behaviour
{
    public abstract void Use(GameActor side);
}
