using Engine.Audio;
using Engine.Core;
using MyGame.Content;
using Utilities;

namespace MyGame.Managers;

/// <summary>
/// Background music that follows the scene: the menu track of the furthest campaign level won in the menu,
/// the level's battle track in a battle, the victory fanfare once a battle is won. Lives for the whole run, so overlays do not restart the track.
/// </summary>
public sealed class MusicManager : GenericSingletonClass<MusicManager>
{
    /// <summary>Battle tracks to pick from at random; when empty the level's own track plays.</summary>
    public List<AudioClip> battleClips = new();

    /// <summary>Kept with the service; the menu track comes from the campaign's progress.</summary>
    public List<AudioClip> menuClips = new();

    public float menuVolume = 1f;

    public float battleVolume = 1f;

    public AudioClip? menuClip;

    public AudioClip? currentClip;

    private AudioSource source = null!;
    private SceneManager? scenes;

    public AudioSource Source => source;

    /// <summary>How many times a track was started from its beginning this run.</summary>
    public int TracksStarted { get; private set; }

    protected override void SingletonAwake()
    {
        source = GameObject.AddComponent<AudioSource>();
        source.Loop = true;
        source.IgnoreListenerVolume = true;
        SetOn(PlayerDataManager.Instance.Music);
    }

    protected override void OnEnable()
    {
        if (IsDuplicate) return;
        scenes = Host.Scenes;
        scenes.SceneLoaded += OnSceneLoaded;
    }

    protected override void OnDisable()
    {
        if (scenes != null) scenes.SceneLoaded -= OnSceneLoaded;
        scenes = null;
    }

    /// <summary>
    /// The battle is won: the victory fanfare plays once in place of the battle's track (the next scene brings
    /// its own music back).
    /// </summary>
    public void PlayVictoryTheme()
    {
        Play(MusicLibrary.Track(MusicLibrary.VictoryTheme));
        source.Loop = false;
    }

    /// <summary>Mutes or unmutes the music (the track keeps its place).</summary>
    public void SetOn(bool on) => source.Mute = !on;

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        menuClip = MenuTrackOfProgress();
        if (scene.Name == GameScenes.Battle)
        {
            source.Volume = battleVolume;
            Play(battleClips.Count > 0 ? battleClips[Rng.Range(0, battleClips.Count)] : MusicLibrary.Track(CurrentLevel()?.BattleClip) ?? menuClip);
        }
        else if (scene.Name == GameScenes.MainMenu)
        {
            source.Volume = menuVolume;
            Play(menuClip);
        }
    }

    private void Play(AudioClip? clip)
    {
        currentClip = clip;
        source.Loop = true;
        source.Stop();
        source.Clip = clip;
        if (clip == null) return;
        source.Play();
        TracksStarted++;
    }

    /// <summary>The menu track the player has reached (by the last campaign level won), or none.</summary>
    public static AudioClip? MenuTrackOfProgress()
    {
        var levels = GameDataManager.Instance.CampaignLevelsData.Levels;
        if (levels.Count == 0) return null;
        var completed = PlayerDataManager.Instance.CampaignLevelsCompleted;
        int last = Array.LastIndexOf(completed, true);
        return MusicLibrary.Track(levels[Math.Clamp(last, 0, levels.Count - 1)].MenuClip);
    }

    private static LevelData? CurrentLevel()
    {
        var catalogue = GameDataManager.Instance;
        return catalogue.GameMode switch
        {
            GameModeType.Survival => catalogue.SurvivalLevel,
            GameModeType.Online => catalogue.OnlineLevel,
            _ => catalogue.CampaignLevelsData.Levels.ElementAtOrDefault(PlayerDataManager.Instance.CurrentCampaignLevel),
        };
    }
}
