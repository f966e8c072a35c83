namespace MyGame;

/// <summary>The enemy commander's style; it only changes the army-order decision.</summary>
public enum AIGameStyle
{
    Passive,
    Defensive,
    Balanced,
    Offensive,
    Aggressive,
}
