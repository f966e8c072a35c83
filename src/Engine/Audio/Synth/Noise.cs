namespace Engine.Audio.Synth;

/// <summary>Noise in [-1, 1] from a small seeded generator (xorshift) so noise is the same on every run and every machine.</summary>
internal struct Noise
{
    private uint state;
    private float b0, b1, b2, brown;

    public Noise(int seed) => state = (uint)seed * 2654435761u ^ 0x9E3779B9u | 1u;

    /// <summary>White noise in [-1, 1).</summary>
    public float NextWhite()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) * (2f / (1 << 24)) - 1f;
    }

    public float Next(NoiseColor color)
    {
        float w = NextWhite();
        switch (color)
        {
            case NoiseColor.Pink:
                // A light three-pole approximation of a 3 dB/octave slope.
                b0 = 0.99765f * b0 + w * 0.0990460f;
                b1 = 0.96300f * b1 + w * 0.2965164f;
                b2 = 0.57000f * b2 + w * 1.0526913f;
                return Math.Clamp((b0 + b1 + b2 + w * 0.1848f) * 0.13f, -1f, 1f);
            case NoiseColor.Brown:
                brown = (brown + 0.02f * w) / 1.02f;
                return Math.Clamp(brown * 3.5f, -1f, 1f);
            default:
                return w;
        }
    }
}
