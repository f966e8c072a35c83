using Engine.Audio;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib.Audio;

/// <summary>
/// A clip loaded as a raylib sound, with aliases for playing it several times at once. An alias shares the
/// sound's samples; each plays, pitches and fades on its own.
/// </summary>
internal sealed class ClipSounds
{
    private readonly List<Sound> free = new();
    private readonly List<Sound> aliases = new();
    private readonly Sound main;
    private bool mainInUse;

    private ClipSounds(Sound main, bool valid)
    {
        this.main = main;
        IsValid = valid;
    }

    public bool IsValid { get; }

    public static ClipSounds Load(AudioClip clip)
    {
        if (clip.SampleCount == 0) return new ClipSounds(default, false);
        var wave = LoadWaveFromMemory(".wav", clip.ToWavBytes());
        if (!IsWaveValid(wave)) return new ClipSounds(default, false);
        var sound = LoadSoundFromWave(wave);
        UnloadWave(wave);
        return new ClipSounds(sound, IsSoundValid(sound));
    }

    /// <summary>A sound of this clip that nothing else is playing.</summary>
    public Sound Take()
    {
        if (!mainInUse)
        {
            mainInUse = true;
            return main;
        }
        if (free.Count > 0)
        {
            var alias = free[^1];
            free.RemoveAt(free.Count - 1);
            return alias;
        }
        var fresh = LoadSoundAlias(main);
        aliases.Add(fresh);
        return fresh;
    }

    public void Return(Sound sound)
    {
        if (SameSound(sound, main)) mainInUse = false;
        else free.Add(sound);
    }

    public void Unload()
    {
        if (!IsValid) return;
        foreach (var alias in aliases) UnloadSoundAlias(alias);
        aliases.Clear();
        free.Clear();
        UnloadSound(main);
    }

    private static unsafe bool SameSound(Sound a, Sound b) => a.Stream.Buffer == b.Stream.Buffer;
}
