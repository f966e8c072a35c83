namespace MyGame.Content.Art;

/// <summary>How a castle tower ends at the top.</summary>
public enum TowerTop
{
    /// <summary>A walkway behind a parapet with merlons (archers stand here).</summary>
    Battlements,
    /// <summary>A pointed roof.</summary>
    Cone,
    /// <summary>Battlements with a slim turret and spire rising behind the walkway.</summary>
    Spire,
}

/// <summary>
/// One tower of a castle, in the castle's own units: <see cref="X"/> is its centre (positive x faces the
/// battlefield), it stands on the ground and rises to <see cref="Height"/> (the walkway, or the eaves of a roof).
/// </summary>
public sealed record TowerPart(float X, float Width, float Height, TowerTop Top)
{
    public float Left => X - Width * 0.5f;

    public float Right => X + Width * 0.5f;

    /// <summary>Archers stand on battlement tops (spires keep a walkway in front of the turret).</summary>
    public bool HasWalkway => Top != TowerTop.Cone;
}
