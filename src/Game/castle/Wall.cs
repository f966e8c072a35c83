namespace MyGame;

/// <summary>A damageable obstacle placed in a level, belonging to no side. For now it carries only what it inherits.</summary>
public sealed class Wall : Damageable
{
}
