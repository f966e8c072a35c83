namespace MyGame;

/// <summary>What a unit is doing; its animator has one bool parameter per member, named exactly like it.</summary>
public enum UnitState
{
    Idle,
    Move,
    Run,
    Mine,
    Death,
    Victory,
    Attack,
    AttackObj,
    AttackDist,
    Stun,
    Reloading,
}
