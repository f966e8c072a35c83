namespace Engine.Audio.Synth;

/// <summary>
/// Attack, decay, sustain, release over a sound's whole length: the release ends exactly at the end, so an
/// enveloped sound never stops on a click. <see cref="Curve"/> bends decay and release (1 linear, 3 snappy).
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release, float Curve = 1f)
{
    /// <summary>A hit: a quick attack, then a fall to silence over the rest of the sound.</summary>
    public static Envelope Percussive(float attack = 0.002f, float curve = 3f) => new(attack, float.PositiveInfinity, 0f, 0f, curve);

    /// <summary>A held note: quick in, full level, a short fade out.</summary>
    public static Envelope Held(float attack = 0.01f, float release = 0.05f) => new(attack, 0f, 1f, release);

    /// <summary>The level at <paramref name="t"/> seconds of a sound <paramref name="length"/> seconds long.</summary>
    public float Level(float t, float length)
    {
        if (t < 0f || t >= length) return 0f;
        float attack = Math.Min(Attack, length);
        if (t < attack) return t / attack;

        // A percussive envelope decays over everything after the attack.
        float decay = float.IsPositiveInfinity(Decay) ? length - attack : Decay;
        float releaseStart = Math.Max(attack, length - Release);
        float level;
        if (t < attack + decay && decay > 0f)
        {
            float x = (t - attack) / decay;
            level = Sustain + (1f - Sustain) * Bend(1f - x);
        }
        else level = Sustain;

        if (t >= releaseStart && Release > 0f)
        {
            float x = (t - releaseStart) / (length - releaseStart);
            level *= Bend(1f - x);
        }
        return level;
    }

    private float Bend(float x) => Curve == 1f ? x : MathF.Pow(Math.Max(x, 0f), Curve);
}
