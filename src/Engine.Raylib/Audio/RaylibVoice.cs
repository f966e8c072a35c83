using Engine.Audio;
using Raylib_cs;

namespace Engine.Raylib.Audio;

/// <summary>One playing voice: a sound (or alias) for one-shots, or a stream fed from the clip for loops.</summary>
internal sealed class RaylibVoice
{
    private RaylibVoice(AudioClip clip) => Clip = clip;

    public AudioClip Clip { get; }

    public bool IsStream { get; private init; }

    public Sound Sound { get; private init; }

    public AudioStream Stream { get; private init; }

    /// <summary>The next sample a stream voice will feed.</summary>
    public int Position { get; set; }

    public static RaylibVoice ForSound(AudioClip clip, Sound sound) => new(clip) { Sound = sound };

    public static RaylibVoice ForStream(AudioClip clip, AudioStream stream) => new(clip) { IsStream = true, Stream = stream };
}
