namespace Engine.Audio;

/// <summary>
/// The sound device as the engine sees it. Voices are identified by positive ids the backend hands out;
/// calls with an unknown or finished voice id are ignored, never errors.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Whether sound is actually heard (false for the silent backend, or with no audio device).</summary>
    bool IsAudible { get; }

    /// <summary>Prepares a clip for playing; loading twice is harmless.</summary>
    void Load(AudioClip clip);

    /// <summary>Frees a clip and stops its voices; unloading a clip never loaded is harmless.</summary>
    void Unload(AudioClip clip);

    /// <summary>Starts a voice of <paramref name="clip"/> (loading it if needed) and returns its id.</summary>
    int Play(AudioClip clip, float volume, float pitch, bool loop);

    void Stop(int voice);

    void SetVolume(int voice, float volume);

    void SetPitch(int voice, float pitch);

    bool IsPlaying(int voice);

    /// <summary>Called once a frame with the real time that passed (refills streams, retires finished voices).</summary>
    void Update(float realSeconds);

    /// <summary>Stops every voice and frees every clip.</summary>
    void Shutdown();
}
