namespace MyGame;

/// <summary>How an upgrade's bonus levels apply to the base value.</summary>
public enum BonusValueType
{
    Absolute,
    Percent,
}
