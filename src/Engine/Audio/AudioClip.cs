namespace Engine.Audio;

/// <summary>A sound held in memory: mono samples in [-1, 1] at a sample rate. Backends load it on first play.</summary>
public sealed class AudioClip
{
    private readonly float[] samples;

    public AudioClip(string name, float[] samples, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), "A clip needs a positive sample rate");
        Name = name;
        this.samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    public int SampleRate { get; }

    public int SampleCount => samples.Length;

    /// <summary>Length in seconds at normal pitch.</summary>
    public float Length => samples.Length / (float)SampleRate;

    /// <summary>The samples; treat them as read-only once the clip has been played.</summary>
    public ReadOnlySpan<float> Samples => samples;

    /// <summary>The clip as a 16-bit PCM mono WAV file; samples outside [-1, 1] are clipped.</summary>
    public byte[] ToWavBytes() => WavEncoder.Encode(samples, SampleRate);

    public override string ToString() => $"AudioClip '{Name}' ({Length:0.###} s @ {SampleRate} Hz)";
}
