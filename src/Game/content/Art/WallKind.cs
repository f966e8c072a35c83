namespace MyGame.Content.Art;

public enum WallKind
{
    /// <summary>Sharpened logs lashed together.</summary>
    Palisade,
    /// <summary>Mortared blocks with merlons.</summary>
    Stone,
}
