namespace Engine.Audio;

/// <summary>One voice of the silent backend: what would be heard, and where in the clip it is.</summary>
public sealed class SilentVoice(int id, AudioClip clip, bool loop)
{
    public int Id { get; } = id;

    public AudioClip Clip { get; } = clip;

    public bool Loop { get; } = loop;

    public float Volume { get; set; }

    public float Pitch { get; set; }

    /// <summary>Seconds into the clip.</summary>
    public float Position { get; set; }
}
