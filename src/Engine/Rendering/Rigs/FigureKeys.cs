using System.Numerics;

namespace Engine.Rendering.Rigs;

/// <summary>A bone's angle (degrees) and offset from rest (world units for a 1.8-unit figure) at a time, reached with an ease.</summary>
public readonly record struct BoneKey(float Time, float Angle, Vector2 Offset, KeyEase Ease = KeyEase.InOutSine);

/// <summary>The whole figure's opacity at a time (death fades).</summary>
public readonly record struct AlphaKey(float Time, float Alpha, KeyEase Ease = KeyEase.Linear);
