namespace MyGame;

/// <summary>The army order of a side. A side starts at Shelter and switches to Defense when it starts.</summary>
public enum UnitBehaviour
{
    Shelter,
    Defense,
    Attack,
}
