namespace MyGame.UI;

/// <summary>
/// Where the options' music and sound switches reach the game's audio. The music and sound managers are
/// not part of the game yet; once they are, these call their <c>SetOn</c>.
/// </summary>
public static class AudioSwitches
{
    public static void SetMusicOn(bool on) { }

    public static void SetSoundOn(bool on) { }
}
