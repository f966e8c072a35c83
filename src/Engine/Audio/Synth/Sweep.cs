namespace Engine.Audio.Synth;

/// <summary>
/// A frequency that glides from <see cref="From"/> to <see cref="To"/> over <see cref="Seconds"/>
/// (exponentially, so it sounds even), then holds. A plain number converts to a steady frequency.
/// </summary>
public readonly record struct Sweep(float From, float To, float Seconds = float.PositiveInfinity)
{
    public static implicit operator Sweep(float hz) => new(hz, hz);

    public float At(float t)
    {
        if (From == To || t <= 0f) return From;
        if (t >= Seconds) return To;
        return From * MathF.Pow(To / From, t / Seconds);
    }

    /// <summary>The same glide stretched to end at <paramref name="seconds"/> when it had no length of its own.</summary>
    public Sweep Over(float seconds) => float.IsPositiveInfinity(Seconds) ? this with { Seconds = seconds } : this;
}
