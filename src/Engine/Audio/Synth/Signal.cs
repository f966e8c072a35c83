namespace Engine.Audio.Synth;

/// <summary>
/// A mono buffer of samples that synth steps write and shape in place. Methods return the signal itself so
/// a sound reads as one chain: <c>Synth.Noise(0.3f, seed).LowPass(800).Shape(Envelope.Percussive())</c>.
/// </summary>
public sealed class Signal
{
    public const int DefaultSampleRate = 44100;

    public Signal(int length, int sampleRate = DefaultSampleRate)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        Data = new float[Math.Max(0, length)];
        SampleRate = sampleRate;
    }

    public static Signal Silence(float seconds, int sampleRate = DefaultSampleRate) =>
        new(SamplesFor(seconds, sampleRate), sampleRate);

    public static int SamplesFor(float seconds, int sampleRate) => (int)MathF.Round(Math.Max(0f, seconds) * sampleRate);

    public float[] Data { get; }

    public int SampleRate { get; }

    public int Length => Data.Length;

    public float Duration => Data.Length / (float)SampleRate;

    public float Peak
    {
        get
        {
            float peak = 0f;
            foreach (var s in Data) peak = Math.Max(peak, Math.Abs(s));
            return peak;
        }
    }

    public Signal Clone()
    {
        var copy = new Signal(Data.Length, SampleRate);
        Data.CopyTo(copy.Data, 0);
        return copy;
    }

    public Signal Gain(float gain)
    {
        for (int i = 0; i < Data.Length; i++) Data[i] *= gain;
        return this;
    }

    /// <summary>Multiplies by an envelope stretched over the whole signal.</summary>
    public Signal Shape(Envelope envelope)
    {
        float length = Duration;
        for (int i = 0; i < Data.Length; i++) Data[i] *= envelope.Level(i / (float)SampleRate, length);
        return this;
    }

    public Signal LowPass(Sweep cutoffHz, float q = 0.707f) => Filter(Biquad.Kind.LowPass, cutoffHz, q);

    public Signal HighPass(Sweep cutoffHz, float q = 0.707f) => Filter(Biquad.Kind.HighPass, cutoffHz, q);

    /// <summary>Keeps a band around <paramref name="centreHz"/>; a higher q is narrower (a formant, a ring).</summary>
    public Signal BandPass(Sweep centreHz, float q = 1f) => Filter(Biquad.Kind.BandPass, centreHz, q);

    /// <summary>Soft saturation of the signal scaled to a peak of 1: warmer at 1–2, crunchy above 3.
    /// The result keeps a peak of 1, whatever the level going in.</summary>
    public Signal Drive(float amount)
    {
        float peak = Peak;
        if (amount <= 0f || peak < 1e-9f) return this;
        float scale = amount / peak, norm = 1f / MathF.Tanh(amount);
        for (int i = 0; i < Data.Length; i++) Data[i] = MathF.Tanh(Data[i] * scale) * norm;
        return this;
    }

    /// <summary>Multiplies by a sine of <paramref name="hz"/> (ring modulation: metallic, bell-like).</summary>
    public Signal Ring(float hz, float mix = 1f)
    {
        for (int i = 0; i < Data.Length; i++)
        {
            float m = MathF.Sin(2f * MathF.PI * hz * i / SampleRate);
            Data[i] *= 1f - mix + mix * m;
        }
        return this;
    }

    /// <summary>Repeats of the sound, each <paramref name="delaySeconds"/> later and <paramref name="feedback"/> softer.
    /// With <paramref name="wrap"/> the repeats run on from the start, as they would when the sound loops.</summary>
    public Signal Echo(float delaySeconds, float feedback, bool wrap = false)
    {
        int n = Data.Length, delay = SamplesFor(delaySeconds, SampleRate);
        if (delay <= 0 || delay >= n || feedback <= 0f) return this;
        feedback = Math.Min(feedback, 0.95f);
        var dry = (float[])Data.Clone();
        // A loop's echo is periodic: a second lap settles the repeats carried over from the end.
        int laps = wrap ? 2 : 1;
        for (int lap = 0; lap < laps; lap++)
            for (int i = 0; i < n; i++)
            {
                int from = i - delay;
                float wet = from >= 0 ? Data[from] : wrap ? Data[from + n] : 0f;
                Data[i] = dry[i] + feedback * wet;
            }
        return this;
    }

    /// <summary>Short linear fades at both ends so the sound starts and stops without a click.</summary>
    public Signal FadeEdges(float inSeconds = 0.003f, float outSeconds = 0.01f)
    {
        int fadeIn = Math.Min(SamplesFor(inSeconds, SampleRate), Data.Length);
        int fadeOut = Math.Min(SamplesFor(outSeconds, SampleRate), Data.Length);
        for (int i = 0; i < fadeIn; i++) Data[i] *= i / (float)fadeIn;
        for (int i = 0; i < fadeOut; i++) Data[Data.Length - 1 - i] *= i / (float)fadeOut;
        return this;
    }

    /// <summary>Scales so the loudest sample is <paramref name="peak"/> (silence stays silent).</summary>
    public Signal Normalize(float peak = 0.9f)
    {
        float current = Peak;
        return current < 1e-9f ? this : Gain(peak / current);
    }

    /// <summary>Adds <paramref name="other"/> starting at <paramref name="atSeconds"/>; what runs past the end is
    /// dropped, or with <paramref name="wrap"/> added at the start (a seamless loop).</summary>
    public Signal Mix(Signal other, float atSeconds = 0f, float gain = 1f, bool wrap = false)
    {
        if (other.SampleRate != SampleRate) throw new ArgumentException("Signals to mix need the same sample rate", nameof(other));
        if (Data.Length == 0) return this;
        int start = SamplesFor(atSeconds, SampleRate);
        for (int i = 0; i < other.Data.Length; i++)
        {
            int at = start + i;
            if (at >= Data.Length)
            {
                if (!wrap) break;
                at %= Data.Length;
            }
            Data[at] += other.Data[i] * gain;
        }
        return this;
    }

    public AudioClip ToClip(string name) => new(name, (float[])Data.Clone(), SampleRate);

    private Signal Filter(Biquad.Kind kind, Sweep cutoff, float q)
    {
        Biquad.Run(Data, kind, cutoff.Over(Duration), q, SampleRate);
        return this;
    }
}
