namespace Engine.Audio;

/// <summary>
/// A backend that makes no sound but keeps the timeline of every voice: a voice plays for its clip's
/// length divided by its pitch (forever when looping), so headless runs see the same playing state as the window.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly Dictionary<int, SilentVoice> voices = new();
    private readonly HashSet<AudioClip> loaded = new(ReferenceEqualityComparer.Instance);
    private int nextVoice = 1;

    public bool IsAudible => false;

    /// <summary>The voices still playing, for diagnostics and tests.</summary>
    public IReadOnlyCollection<SilentVoice> Voices => voices.Values;

    public IReadOnlyCollection<AudioClip> LoadedClips => loaded;

    public void Load(AudioClip clip) => loaded.Add(clip);

    public void Unload(AudioClip clip)
    {
        if (!loaded.Remove(clip)) return;
        foreach (var id in voices.Where(v => ReferenceEquals(v.Value.Clip, clip)).Select(v => v.Key).ToList())
            voices.Remove(id);
    }

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        Load(clip);
        int id = nextVoice++;
        voices[id] = new SilentVoice(id, clip, loop) { Volume = volume, Pitch = pitch };
        // An empty clip is over as soon as it starts, looping or not.
        if (clip.SampleCount == 0) voices.Remove(id);
        return id;
    }

    public void Stop(int voice) => voices.Remove(voice);

    public void SetVolume(int voice, float volume)
    {
        if (voices.TryGetValue(voice, out var v)) v.Volume = volume;
    }

    public void SetPitch(int voice, float pitch)
    {
        if (voices.TryGetValue(voice, out var v)) v.Pitch = pitch;
    }

    public bool IsPlaying(int voice) => voices.ContainsKey(voice);

    public void Update(float realSeconds)
    {
        if (voices.Count == 0 || realSeconds <= 0f) return;
        List<int>? finished = null;
        foreach (var v in voices.Values)
        {
            v.Position += realSeconds * Math.Max(v.Pitch, 0f);
            if (v.Loop) v.Position %= Math.Max(v.Clip.Length, 1e-6f);
            else if (v.Position >= v.Clip.Length) (finished ??= new()).Add(v.Id);
        }
        if (finished != null) foreach (var id in finished) voices.Remove(id);
    }

    public void Shutdown()
    {
        voices.Clear();
        loaded.Clear();
    }
}
