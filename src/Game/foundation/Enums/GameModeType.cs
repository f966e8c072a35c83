namespace MyGame;

/// <summary>The mode of the battle being started or fought.</summary>
public enum GameModeType
{
    Campaign,
    Online,
    Survival,
}
