namespace MyGame;

/// <summary>The kind of a unit. Stored as integers in this order; a side's miner kind is its first kind of type Miner.</summary>
public enum UnitType
{
    Miner,
    Warrior,
    Archer,
    HeavyWarrior,
    Magician,
    Giant,
    Catapult,
    Minion,
    Boss,
    Gunner,
    Bazookaman,
    Flameter,
    AFV,
    Helicopter,
    Robot,
    Worker,
}
