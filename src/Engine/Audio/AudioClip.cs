namespace Engine.Audio;

/// <summary>A sound held in memory: mono samples in [-1, 1] at a sample rate. Backends load it on first play.</summary>
public sealed class AudioClip
{
    private readonly Lazy<float[]> samples;

    public AudioClip(string name, float[] samples, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), "A clip needs a positive sample rate");
        Name = name;
        this.samples = new Lazy<float[]>(samples);
        SampleRate = sampleRate;
    }

    private AudioClip(string name, int sampleRate, Func<AudioClip> make)
    {
        Name = name;
        SampleRate = sampleRate;
        samples = new Lazy<float[]>(() =>
        {
            var made = make();
            if (made.SampleRate != sampleRate)
                throw new InvalidOperationException($"Clip '{name}' was made at {made.SampleRate} Hz, not the {sampleRate} Hz it promised");
            return made.samples.Value;
        });
    }

    /// <summary>
    /// A clip whose samples are made by <paramref name="make"/> the first time anything reads them (a backend
    /// loading it), once, on any thread; where sound is heard, in the background soon after (see
    /// <see cref="DeferredClips"/>). Synthesised sounds are built this way, so a run that plays nothing (the
    /// battle simulator) never pays for them.
    /// </summary>
    public static AudioClip Deferred(string name, int sampleRate, Func<AudioClip> make)
    {
        ArgumentNullException.ThrowIfNull(make);
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), "A clip needs a positive sample rate");
        var clip = new AudioClip(name, sampleRate, make);
        DeferredClips.Add(clip);
        return clip;
    }

    /// <summary>Makes the samples now if they are not made yet (a reader on another thread waits for them).</summary>
    internal void Make() => _ = samples.Value;

    /// <summary>Whether the samples exist yet (false for a deferred clip nothing has read).</summary>
    public bool IsMade => samples.IsValueCreated;

    public string Name { get; }

    public int SampleRate { get; }

    public int SampleCount => samples.Value.Length;

    /// <summary>Length in seconds at normal pitch.</summary>
    public float Length => samples.Value.Length / (float)SampleRate;

    /// <summary>The samples; treat them as read-only once the clip has been played.</summary>
    public ReadOnlySpan<float> Samples => samples.Value;

    /// <summary>The clip as a 16-bit PCM mono WAV file; samples outside [-1, 1] are clipped.</summary>
    public byte[] ToWavBytes() => WavEncoder.Encode(samples.Value, SampleRate);

    public override string ToString() => IsMade ? $"AudioClip '{Name}' ({Length:0.###} s @ {SampleRate} Hz)" : $"AudioClip '{Name}' (not made yet)";
}
