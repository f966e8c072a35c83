using MyGame.Managers;

namespace MyGame.UI;

/// <summary>Where the options' music and sound switches reach the game's audio.</summary>
public static class AudioSwitches
{
    public static void SetMusicOn(bool on)
    {
        if (MusicManager.HasInstance) MusicManager.Instance.SetOn(on);
    }

    public static void SetSoundOn(bool on)
    {
        if (SoundManager.HasInstance) SoundManager.Instance.SetOn(on);
    }
}
