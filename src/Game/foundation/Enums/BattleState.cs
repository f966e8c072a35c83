namespace MyGame;

/// <summary>Where a unit is heading in the army order it obeys.</summary>
public enum BattleState
{
    MovingToDefensePoint,
    MovingToShelter,
    StayingOnDefensePoint,
    AttackingEnemy,
    AttackingTower,
}
