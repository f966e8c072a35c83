using System.Numerics;

namespace MyGame;

/// <summary>A drag began. Positions are screen pixels, origin bottom left.</summary>
public readonly record struct StartTouchParams(Vector2 StartPosition);

/// <summary>A drag moved at least the threshold since the last report.</summary>
public readonly record struct TouchingParams(Vector2 StartPosition, Vector2 CurrentPosition, Vector2 PreviousPosition, float Duration);

/// <summary>A drag ended.</summary>
public readonly record struct EndTouchParams(Vector2 StartPosition, Vector2 EndPosition, float Duration);
