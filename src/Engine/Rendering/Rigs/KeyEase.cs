namespace Engine.Rendering.Rigs;

/// <summary>How a clip arrives at a key from the key before it.</summary>
public enum KeyEase
{
    Linear,
    /// <summary>Holds the previous value, then jumps at the key.</summary>
    Step,
    InQuad,
    OutQuad,
    InOutQuad,
    /// <summary>Slow start, fast arrival: a strike snapping into its key.</summary>
    InCubic,
    OutCubic,
    InOutCubic,
    InOutSine,
    /// <summary>Overshoots a little and settles (recoil, landing).</summary>
    OutBack,
}

public static class KeyEases
{
    /// <summary>Maps linear progress 0..1 to eased progress (0 at 0, 1 at 1).</summary>
    public static float Apply(KeyEase ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        switch (ease)
        {
            case KeyEase.Step: return t >= 1f ? 1f : 0f;
            case KeyEase.InQuad: return t * t;
            case KeyEase.OutQuad: return 1f - (1f - t) * (1f - t);
            case KeyEase.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);
            case KeyEase.InCubic: return t * t * t;
            case KeyEase.OutCubic: { float u = 1f - t; return 1f - u * u * u; }
            case KeyEase.InOutCubic: return t < 0.5f ? 4f * t * t * t : 1f - 4f * (1f - t) * (1f - t) * (1f - t);
            case KeyEase.InOutSine: return 0.5f - 0.5f * MathF.Cos(MathF.PI * t);
            case KeyEase.OutBack:
                {
                    const float c1 = 1.70158f, c3 = c1 + 1f;
                    float u = t - 1f;
                    return 1f + c3 * u * u * u + c1 * u * u;
                }
            default: return t;
        }
    }
}
