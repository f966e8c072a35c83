using Engine.Core;

namespace Engine.Audio;

/// <summary>The global sound volume of the running host (a facade over its <see cref="AudioSystem"/>).</summary>
public static class AudioListener
{
    /// <summary>0 silences every source that does not ignore the listener; 1 is full volume.</summary>
    public static float Volume
    {
        get => EngineHost.Current.Module<AudioSystem>().ListenerVolume;
        set => EngineHost.Current.Module<AudioSystem>().ListenerVolume = value;
    }
}
