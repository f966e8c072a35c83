namespace MyGame;

/// <summary>An archer on a tower's battlements. For now it carries only what it inherits from the unit base.</summary>
public sealed class TowerArcher : BattleUnit
{
}
