using Engine.Core;

namespace MyGame.Content.Art;

public enum TowerMaterial
{
    Wood,
    Stone,
}

/// <summary>
/// The look of one tower level: which towers stand where, the curtain wall with the gate (on the inner
/// side, facing the battlefield), colours and the number of archer places on the battlements. Units are
/// the castle's own: x from the centre (positive towards the enemy), y up from the ground; a figure is 1.8 tall.
/// </summary>
public sealed record TowerLook(
    int Level,
    string Name,
    TowerMaterial Material,
    Color StoneColor,
    Color RoofColor,
    TowerPart Keep,
    TowerPart[] Flanks,
    TowerPart[] BackTowers,
    float WallLeft,
    float WallRight,
    float WallHeight,
    float GateX,
    float GateWidth,
    float GateHeight,
    int Archers,
    Color? TrimColor = null)
{
    /// <summary>Height of the parapet in front of a walkway, and of the merlons on top of it.</summary>
    public const float ParapetHeight = 0.85f;

    public const float MerlonHeight = 0.6f;

    /// <summary>The banner colour when no side colour is given (a skin's tower brings its own).</summary>
    public Color? BannerColor { get; init; }

    public float Left => Parts().Min(p => p.Left) - 0.2f;

    public float Right => Parts().Max(p => p.Right) + 0.2f;

    /// <summary>The outer edges of the whole drawing, the curtain wall included.</summary>
    public float OuterLeft => MathF.Min(Left, WallLeft - 0.2f);

    public float OuterRight => MathF.Max(Right, WallRight + 0.2f);

    /// <summary>The highest point of the drawing (roof tips and spires included, banners not).</summary>
    public float Top => Parts().Max(p => p.Height + (p.Top == TowerTop.Battlements ? ParapetHeight + MerlonHeight : p.Width * 1.6f));

    public IEnumerable<TowerPart> Parts() => BackTowers.Concat(Flanks).Append(Keep);

    /// <summary>The walkways archers stand on, the keep's first, then the flanks from the inner side outwards.</summary>
    public IEnumerable<TowerPart> Walkways() =>
        new[] { Keep }.Concat(Flanks.OrderByDescending(f => f.X)).Where(p => p.HasWalkway);
}
