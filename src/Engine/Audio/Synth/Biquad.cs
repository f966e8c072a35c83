/*
 * Signal's filter methods pass their samples to Run, which turns cutoff and q into coefficients
 * with Set, then feeds each sample through Process. Each Run starts a fresh filter, so no history
 * carries over between calls.
 */
namespace Engine.Audio.Synth;

/// <summary>A second-order filter (the usual cookbook low, high and band pass), run over samples in place.</summary>
internal struct Biquad
{
    private float b0, b1, b2, a1, a2;
    /// <summary>
    /// The last two inputs and outputs; Set leaves them alone, so a sweep changes coefficients
    /// without restarting the filter.
    /// </summary>
    private float x1, x2, y1, y2;

    public enum Kind { LowPass, HighPass, BandPass }

    public void Set(Kind kind, float cutoffHz, float q, int sampleRate)
    {
        float nyquist = sampleRate * 0.5f;
        // Keeps the cutoff below half the sample rate, where alpha stays positive: at 44100 Hz,
        // 30000 becomes 21609.
        float f = Math.Clamp(cutoffHz, 10f, nyquist * 0.98f);
        float w = 2f * MathF.PI * f / sampleRate;
        float cos = MathF.Cos(w), alpha = MathF.Sin(w) / (2f * Math.Max(q, 0.05f));
        float a0;
        switch (kind)
        {
            case Kind.LowPass:
                b0 = (1f - cos) / 2f; b1 = 1f - cos; b2 = b0;
                break;
            case Kind.HighPass:
                b0 = (1f + cos) / 2f; b1 = -(1f + cos); b2 = b0;
                break;
            default:
                // Gain at the centre is 1 whatever q is.
                b0 = alpha; b1 = 0f; b2 = -alpha;
                break;
        }
        a0 = 1f + alpha;
        a1 = -2f * cos / a0;
        a2 = (1f - alpha) / a0;
        // Dividing by a0 here lets Process leave it out.
        b0 /= a0; b1 /= a0; b2 /= a0;
    }

    public float Process(float x)
    {
        float y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
        // The older value must move first, or both would hold the newest.
        x2 = x1; x1 = x;
        y2 = y1; y1 = y;
        return y;
    }

    /// <summary>Filters <paramref name="data"/> with a cutoff that follows <paramref name="cutoff"/> over time.</summary>
    public static void Run(Span<float> data, Kind kind, Sweep cutoff, float q, int sampleRate)
    {
        const int block = 32; // recompute the coefficients this often while sweeping
        var filter = new Biquad();
        bool sweeping = cutoff.From != cutoff.To;
        filter.Set(kind, cutoff.From, q, sampleRate);
        for (int i = 0; i < data.Length; i++)
        {
            // Coefficients hold for 32 samples, about 0.7 ms at 44100 Hz.
            if (sweeping && i % block == 0) filter.Set(kind, cutoff.At(i / (float)sampleRate), q, sampleRate);
            data[i] = filter.Process(data[i]);
        }
    }
}
