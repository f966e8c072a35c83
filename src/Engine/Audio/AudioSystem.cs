using Engine.Core;

namespace Engine.Audio;

/// <summary>
/// The sound of one host: the backend in use, the global listener volume, and the sources that play.
/// Silent until the app installs a real backend (<c>host.Module&lt;AudioSystem&gt;().Backend = ...</c>).
/// </summary>
public sealed class AudioSystem : IEngineModule
{
    private readonly List<AudioSource> sources = new();
    private IAudioBackend backend = new SilentAudioBackend();
    private float listenerVolume = 1f;
    private EngineHost? host;

    public IAudioBackend Backend
    {
        get => backend;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (ReferenceEquals(value, backend)) return;
            // Voices belong to the old device; sources forget them and play on the new one from their next Play,
            // except a loop (the music the first scene started before the device opened), which starts again there.
            var loops = sources.Where(s => s.Loop && s.IsPlaying).ToList();
            foreach (var s in sources.ToList()) s.StopAll();
            backend.Shutdown();
            backend = value;
            if (value.IsAudible) DeferredClips.MakeInBackground();
            foreach (var s in loops) s.Play();
        }
    }

    /// <summary>The global volume every source is multiplied by, unless it ignores the listener.</summary>
    public float ListenerVolume
    {
        get => listenerVolume;
        set
        {
            float v = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            listenerVolume = v;
            foreach (var s in sources) s.RefreshVolume();
        }
    }

    internal IReadOnlyList<AudioSource> Sources => sources;

    public void Attach(EngineHost owner)
    {
        host = owner;
        owner.AddStageHandler(FrameStage.EndOfFrame, Tick);
        owner.Quitting += () => backend.Shutdown();
    }

    /// <summary>Frees a clip in the backend (it loads again if played later).</summary>
    public void Unload(AudioClip clip) => backend.Unload(clip);

    // Each source knows its place and a leaver's place takes the last source: every unit, projectile and blast
    // has a source, so a search of the list (or its own Remove, the engine's equality on each element) made
    // every removal cost more the bigger the battle. Nothing depends on the sources' order.
    internal void Register(AudioSource source)
    {
        if (source.ListIndex >= 0) return;
        source.ListIndex = sources.Count;
        sources.Add(source);
    }

    internal void Unregister(AudioSource source)
    {
        int i = source.ListIndex;
        if (i < 0) return;
        var last = sources[^1];
        sources[i] = last;
        last.ListIndex = i;
        sources.RemoveAt(sources.Count - 1);
        source.ListIndex = -1;
    }

    private void Tick()
    {
        if (host is { IsPresented: false }) return;
        backend.Update(host?.Time.UnscaledDeltaTime ?? 0f);
        for (int i = 0; i < sources.Count; i++) sources[i].ForgetFinishedVoices();
    }
}
