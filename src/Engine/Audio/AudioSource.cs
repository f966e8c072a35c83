using Engine.Core;

namespace Engine.Audio;

/// <summary>
/// Plays clips on an object: one main clip (<see cref="Play"/>, optionally looping) and any number of
/// one-shots laid over it. Volume, pitch and mute apply at once to everything the source is playing.
/// Disabling or destroying the source stops it; a muted source keeps playing, unheard. On a host nobody
/// sees or hears (<see cref="EngineHost.IsPresented"/> off) it plays nothing, so no clip is ever made.
/// </summary>
public sealed class AudioSource : Behaviour
{
    /// <summary>Lowest and highest pitch; a pitch of 0 would stall the voice.</summary>
    public const float MinPitch = 0.05f, MaxPitch = 4f;

    private readonly List<(int voice, float scale)> oneShots = new();
    private int mainVoice;
    private float volume = 1f;
    private float pitch = 1f;
    private bool mute;
    private bool ignoreListenerVolume;

    /// <summary>Its place in its audio system's list of sources; -1 when not on it.</summary>
    internal int ListIndex { get; set; } = -1;

    /// <summary>The clip <see cref="Play"/> starts. Changing it does not stop what is playing.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>Whether <see cref="Play"/> loops the clip; read when the clip starts.</summary>
    public bool Loop { get; set; }

    /// <summary>Starts the clip when the source is first enabled.</summary>
    public bool PlayOnAwake { get; set; }

    public float Volume
    {
        get => volume;
        set { volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f); RefreshVolume(); }
    }

    /// <summary>Playback speed and pitch together (2 = an octave up, twice as fast).</summary>
    public float Pitch
    {
        get => pitch;
        set
        {
            pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, MinPitch, MaxPitch);
            foreach (var voice in Voices()) Backend.SetPitch(voice, pitch);
        }
    }

    public bool Mute
    {
        get => mute;
        set { mute = value; RefreshVolume(); }
    }

    /// <summary>Play at this source's own volume whatever the global listener volume is (music does).</summary>
    public bool IgnoreListenerVolume
    {
        get => ignoreListenerVolume;
        set { ignoreListenerVolume = value; RefreshVolume(); }
    }

    /// <summary>Whether the main clip is playing (one-shots do not count).</summary>
    public bool IsPlaying => mainVoice != 0 && Backend.IsPlaying(mainVoice);

    /// <summary>The volume actually sent to the device.</summary>
    public float EffectiveVolume => mute ? 0f : volume * (ignoreListenerVolume ? 1f : Module.ListenerVolume);

    private AudioSystem Module => Host.Module<AudioSystem>();

    private IAudioBackend Backend => Module.Backend;

    /// <summary>Starts <see cref="Clip"/> from the beginning, replacing the main clip if it was playing.</summary>
    public void Play()
    {
        if (!CanPlay(nameof(Play))) return;
        StopMain();
        if (Clip == null || !Host.IsPresented) return;
        mainVoice = Backend.Play(Clip, EffectiveVolume, pitch, Loop);
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever is playing, at the source volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null || !CanPlay(nameof(PlayOneShot)) || !Host.IsPresented) return;
        float scale = float.IsNaN(volumeScale) ? 0f : Math.Max(0f, volumeScale);
        oneShots.Add((Backend.Play(clip, EffectiveVolume * scale, pitch, false), scale));
    }

    /// <summary>Stops the main clip and every one-shot.</summary>
    public void Stop() => StopAll();

    protected override void OnEnable()
    {
        Module.Register(this);
        if (PlayOnAwake && Clip != null) Play();
    }

    protected override void OnDisable()
    {
        StopAll();
        Module.Unregister(this);
    }

    internal void StopAll()
    {
        StopMain();
        foreach (var (voice, _) in oneShots) Backend.Stop(voice);
        oneShots.Clear();
    }

    internal void RefreshVolume()
    {
        if (!Awoken || IsDestroyed) return;
        float v = EffectiveVolume;
        if (mainVoice != 0) Backend.SetVolume(mainVoice, v);
        foreach (var (voice, scale) in oneShots) Backend.SetVolume(voice, v * scale);
    }

    internal void ForgetFinishedVoices()
    {
        if (mainVoice != 0 && !Backend.IsPlaying(mainVoice)) mainVoice = 0;
        if (oneShots.Count == 0) return;
        var backend = Backend;
        int kept = 0;
        for (int i = 0; i < oneShots.Count; i++)
            if (backend.IsPlaying(oneShots[i].voice)) oneShots[kept++] = oneShots[i];
        oneShots.RemoveRange(kept, oneShots.Count - kept);
    }

    private void StopMain()
    {
        if (mainVoice == 0) return;
        Backend.Stop(mainVoice);
        mainVoice = 0;
    }

    private IEnumerable<int> Voices()
    {
        if (!Awoken || IsDestroyed) yield break;
        if (mainVoice != 0) yield return mainVoice;
        foreach (var (voice, _) in oneShots) yield return voice;
    }

    private bool CanPlay(string call)
    {
        if (IsActiveAndEnabled) return true;
        Log.Warn($"{call} on the disabled audio source of '{Name}' is ignored");
        return false;
    }
}
