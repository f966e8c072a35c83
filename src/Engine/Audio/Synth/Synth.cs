namespace Engine.Audio.Synth;

/// <summary>Sound sources: oscillators with pitch sweeps and vibrato, seeded noise, plucked strings, metal partials.</summary>
public static class Synth
{
    /// <summary>
    /// An oscillator of <paramref name="seconds"/> at a frequency that may sweep; <paramref name="duty"/> is the
    /// square's high share; vibrato wobbles the pitch by <paramref name="vibratoSemitones"/> at <paramref name="vibratoHz"/>.
    /// Square and saw are band-limited, so high notes stay clean.
    /// </summary>
    public static Signal Tone(Waveform wave, float seconds, Sweep hz, float duty = 0.5f,
        float vibratoHz = 0f, float vibratoSemitones = 0f, int sampleRate = Signal.DefaultSampleRate)
    {
        var signal = Signal.Silence(seconds, sampleRate);
        var data = signal.Data;
        hz = hz.Over(seconds);
        duty = Math.Clamp(duty, 0.01f, 0.99f);
        double phase = 0;
        for (int i = 0; i < data.Length; i++)
        {
            float t = i / (float)sampleRate;
            float f = hz.At(t);
            if (vibratoSemitones != 0f) f *= MathF.Pow(2f, vibratoSemitones / 12f * MathF.Sin(2f * MathF.PI * vibratoHz * t));
            float dt = Math.Min(f / sampleRate, 0.5f);
            float p = (float)phase;
            data[i] = wave switch
            {
                Waveform.Sine => MathF.Sin(2f * MathF.PI * p),
                Waveform.Triangle => 1f - 4f * MathF.Abs(Wrap(p + 0.25f) - 0.5f),
                Waveform.Saw => 2f * p - 1f - PolyBlep(p, dt),
                _ => (p < duty ? 1f : -1f) + PolyBlep(p, dt) - PolyBlep(Wrap(p - duty + 1f), dt),
            };
            phase += dt;
            if (phase >= 1.0) phase -= 1.0;
        }
        return signal;
    }

    public static Signal Noise(float seconds, int seed, NoiseColor color = NoiseColor.White, int sampleRate = Signal.DefaultSampleRate)
    {
        var signal = Signal.Silence(seconds, sampleRate);
        var noise = new Noise(seed);
        for (int i = 0; i < signal.Data.Length; i++) signal.Data[i] = noise.Next(color);
        return signal;
    }

    /// <summary>
    /// A plucked string (Karplus–Strong): a burst of noise circulating in a delay line one period long.
    /// <paramref name="brightness"/> near 1 rings long and bright, lower is duller and shorter.
    /// </summary>
    public static Signal Pluck(float hz, float seconds, int seed, float brightness = 0.996f, int sampleRate = Signal.DefaultSampleRate)
    {
        var signal = Signal.Silence(seconds, sampleRate);
        // The averaging filter adds half a sample of delay; leave it out of the line so the pitch stays true.
        int period = Math.Max(2, (int)MathF.Round(sampleRate / Math.Max(hz, 1f) - 0.5f));
        var line = new float[period];
        var noise = new Noise(seed);
        // Pre-smoothed noise gives a rounder, less scratchy attack.
        float prev = 0f;
        for (int i = 0; i < period; i++) line[i] = prev = 0.5f * (prev + noise.NextWhite());
        float damping = Math.Clamp(brightness, 0.5f, 0.9999f) * 0.5f;
        for (int i = 0; i < signal.Data.Length; i++)
        {
            int k = i % period;
            float current = line[k];
            signal.Data[i] = current;
            line[k] = damping * (current + line[(k + 1) % period]);
        }
        return signal;
    }

    /// <summary>Struck metal: sine partials at the given ratios of <paramref name="hz"/>, higher ones dying sooner.</summary>
    public static Signal Metal(float hz, float seconds, IReadOnlyList<float> ratios, int sampleRate = Signal.DefaultSampleRate)
    {
        var signal = Signal.Silence(seconds, sampleRate);
        for (int p = 0; p < ratios.Count; p++)
        {
            float f = hz * ratios[p];
            if (f >= sampleRate * 0.45f) continue;
            float amp = 1f / (1f + p * 0.6f);
            float decay = seconds / (1f + p * 0.7f);
            for (int i = 0; i < signal.Data.Length; i++)
            {
                float t = i / (float)sampleRate;
                signal.Data[i] += amp * MathF.Exp(-4f * t / decay) * MathF.Sin(2f * MathF.PI * f * t + p);
            }
        }
        return signal;
    }

    /// <summary>The frequency of a MIDI note number (69 = A4 = 440 Hz; 60 = middle C).</summary>
    public static float NoteHz(float midi) => 440f * MathF.Pow(2f, (midi - 69f) / 12f);

    // Smooths the jump of a saw or square over one sample each side (polynomial band-limited step).
    private static float PolyBlep(float p, float dt)
    {
        if (dt <= 0f) return 0f;
        if (p < dt) { float x = p / dt; return x + x - x * x - 1f; }
        if (p > 1f - dt) { float x = (p - 1f) / dt; return x * x + x + x + 1f; }
        return 0f;
    }

    private static float Wrap(float p) => p - MathF.Floor(p);
}
