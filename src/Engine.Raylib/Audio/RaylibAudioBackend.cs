/*
 * Each playing sound is a voice, known to callers by an integer id and kept in a table until it
 * ends. Play takes a sound from the clip's cached set or opens a stream, then registers it and
 * starts it. Update has to run every frame: it refills the streams and removes one-shots that have
 * finished. Stop, Update, Unload and Shutdown all end a voice through the same release step, which
 * needs the clip's entry still cached to hand a sound back.
 */
using Engine.Audio;
using Engine.Core;
using static Raylib_cs.Raylib;

namespace Engine.Raylib.Audio;

/// <summary>
/// Plays clips through raylib. One-shot voices are sounds (overlapping plays of one clip use aliases);
/// looping voices are streams fed from the clip every frame, so a loop has no gap at its seam.
/// With no audio device (a server, CI) every call goes to a <see cref="SilentAudioBackend"/> instead.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    // Frames per stream half-buffer: ~190 ms at 44.1 kHz, so a slow frame does not starve the music.
    private const int StreamChunk = 8192;

    private readonly SilentAudioBackend silent = new();
    /// <summary>
    /// Keyed by object identity, so two clips with equal contents load separately. Failed loads
    /// stay here too.
    /// </summary>
    private readonly Dictionary<AudioClip, ClipSounds> clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, RaylibVoice> voices = new();
    /// <summary>
    /// One buffer serves all streams, since Feed fills it and hands it over before moving on. Clips
    /// are mono, so one float is one frame.
    /// </summary>
    private readonly float[] chunk = new float[StreamChunk];
    private readonly bool ownsDevice;
    private bool live;
    private int nextVoice = 1;

    public RaylibAudioBackend()
    {
        if (!IsAudioDeviceReady())
        {
            InitAudioDevice();
            ownsDevice = true;
        }
        live = IsAudioDeviceReady();
        // Must precede any LoadAudioStream: the size applies to streams created later, and Feed
        // always sends StreamChunk frames at once.
        if (live) SetAudioStreamBufferSizeDefault(StreamChunk);
        else Log.Warn("No audio device: the game runs without sound");
    }

    public bool IsAudible => live;

    public void Load(AudioClip clip)
    {
        if (!live) { silent.Load(clip); return; }
        GetSounds(clip);
    }

    public void Unload(AudioClip clip)
    {
        if (!live) { silent.Unload(clip); return; }
        // Voices end before the clip's sounds are unloaded, so none is still playing from freed
        // data. The ids are copied first because Stop removes from the table.
        foreach (var id in voices.Where(v => ReferenceEquals(v.Value.Clip, clip)).Select(v => v.Key).ToList()) Stop(id);
        if (clips.Remove(clip, out var sounds)) sounds.Unload();
    }

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!live) return silent.Play(clip, volume, pitch, loop);
        // The id is taken before anything can fail, so callers get a usable one even when nothing
        // sounds; IsPlaying is then false and the setters ignore it.
        int id = nextVoice++;
        if (clip.SampleCount == 0) return id; // nothing to play: a voice that is already over
        RaylibVoice voice;
        if (loop)
        {
            // Loops stream straight from the clip's samples; they need no sound loaded.
            var stream = LoadAudioStream((uint)clip.SampleRate, 32, 1);
            if (!IsAudioStreamValid(stream)) return id;
            voice = RaylibVoice.ForStream(clip, stream);
        }
        else
        {
            var sounds = GetSounds(clip);
            if (sounds == null) return id; // could not load: a voice that is already over
            voice = RaylibVoice.ForSound(clip, sounds.Take());
        }
        // Registered before the two setters, which find the voice by id and would otherwise do
        // nothing.
        voices[id] = voice;
        SetVolume(id, volume);
        SetPitch(id, pitch);
        if (voice.IsStream)
        {
            Feed(voice);
            PlayAudioStream(voice.Stream);
        }
        else PlaySound(voice.Sound);
        return id;
    }

    public void Stop(int voice)
    {
        if (!live) { silent.Stop(voice); return; }
        if (voices.Remove(voice, out var v)) Release(v);
    }

    public void SetVolume(int voice, float volume)
    {
        if (!live) { silent.SetVolume(voice, volume); return; }
        if (!voices.TryGetValue(voice, out var v)) return;
        // Math.Clamp lets NaN through, so it is turned into silence first; 1.7 becomes 1.
        float level = float.IsNaN(volume) ? 0f : Math.Clamp(volume, 0f, 1f);
        if (v.IsStream) SetAudioStreamVolume(v.Stream, level);
        else SetSoundVolume(v.Sound, level);
    }

    public void SetPitch(int voice, float pitch)
    {
        if (!live) { silent.SetPitch(voice, pitch); return; }
        if (!voices.TryGetValue(voice, out var v)) return;
        float p = float.IsNaN(pitch) ? 1f : Math.Clamp(pitch, AudioSource.MinPitch, AudioSource.MaxPitch);
        if (v.IsStream) SetAudioStreamPitch(v.Stream, p);
        else SetSoundPitch(v.Sound, p);
    }

    public bool IsPlaying(int voice)
    {
        if (!live) return silent.IsPlaying(voice);
        // A stream counts as playing until stopped, while a one-shot reads as over as soon as
        // raylib finishes it, even before Update removes it.
        return voices.TryGetValue(voice, out var v) && (v.IsStream || IsSoundPlaying(v.Sound));
    }

    public void Update(float realSeconds)
    {
        if (!live) { silent.Update(realSeconds); return; }
        List<int>? finished = null;
        foreach (var (id, v) in voices)
        {
            if (v.IsStream) Feed(v);
            else if (!IsSoundPlaying(v.Sound)) (finished ??= new()).Add(id);
        }
        if (finished != null) foreach (var id in finished) Stop(id);
    }

    public void Shutdown()
    {
        silent.Shutdown();
        if (!live) return;
        // This runs while live is still true, because afterwards Stop would go to the silent
        // backend. A second Shutdown returns early for the same reason.
        foreach (var id in voices.Keys.ToList()) Stop(id);
        foreach (var sounds in clips.Values) sounds.Unload();
        clips.Clear();
        live = false;
        if (ownsDevice && IsAudioDeviceReady()) CloseAudioDevice();
    }

    public void Dispose() => Shutdown();

    private ClipSounds? GetSounds(AudioClip clip)
    {
        // A failed load is remembered, so it is neither retried nor logged again until Unload
        // drops the entry.
        if (clips.TryGetValue(clip, out var known)) return known.IsValid ? known : null;
        var sounds = ClipSounds.Load(clip);
        clips[clip] = sounds;
        if (!sounds.IsValid) Log.Warn($"Could not load {clip}; it plays silent");
        return sounds.IsValid ? sounds : null;
    }

    // Tops up whichever half-buffers the device has finished with, wrapping round the clip.
    private void Feed(RaylibVoice v)
    {
        var samples = v.Clip.Samples;
        if (samples.Length == 0) return;
        // A stream has two halves and each pass refills one, so two passes suffice. Position
        // carries over between passes: a 3000-sample clip fits twice into 8192 frames plus 2192
        // samples, and the next chunk starts at sample 2192.
        for (int guard = 0; guard < 2 && IsAudioStreamProcessed(v.Stream); guard++)
        {
            for (int i = 0; i < StreamChunk; i++)
            {
                chunk[i] = samples[v.Position];
                if (++v.Position >= samples.Length) v.Position = 0;
            }
            fixed (float* data = chunk) UpdateAudioStream(v.Stream, data, StreamChunk);
        }
    }

    private void Release(RaylibVoice v)
    {
        if (v.IsStream)
        {
            StopAudioStream(v.Stream);
            UnloadAudioStream(v.Stream);
            return;
        }
        StopSound(v.Sound);
        // A stream belongs to its voice and is unloaded, but a sound belongs to the clip's set and
        // goes back there.
        if (clips.TryGetValue(v.Clip, out var sounds)) sounds.Return(v.Sound);
    }
}
