/*
 * Checks that the sound and music switches work apart from each other and that the menu picks and
 * keeps the right track. Each test starts a battle with a prepared profile, then reads
 * MusicManager's source, some after loading the menu scene. A clip being set and a clip being
 * heard are separate facts here: Clip and IsPlaying show the first, EffectiveVolume the second.
 */
using Engine.Audio;
using Engine.Core;
using MyGame.Content;
using MyGame.Managers;
using MyGame.UI;

namespace Game.Tests.Audio;

public sealed class MusicAndSoundTests
{
    [Fact]
    public void WithSoundOffTheMusicStillPlaysAndTheInterfaceIsSilent()
    {
        var run = BattleRun.Campaign(0, profile: p => { p.Sound = false; p.Music = true; }).Begin();
        var music = MusicManager.Instance.Source;

        // The sound switch turns the listener down to 0, and the music source must stay audible in
        // spite of it.
        Assert.Equal(0f, run.Host.Module<AudioSystem>().ListenerVolume);
        Assert.True(music.IsPlaying);
        Assert.True(music.EffectiveVolume > 0f, "the music is silenced by the sound switch");
    }

    [Fact]
    public void WithMusicOffTheBattleTrackIsSetUnheardAndSwitchingMusicOnMakesItHeard()
    {
        var run = BattleRun.Campaign(0, profile: p => p.Music = false).Begin();
        var music = MusicManager.Instance.Source;
        // The track is chosen even while unheard, so switching music on has something to play at
        // once.
        Assert.Equal(MusicLibrary.Track(GameDataManager.Instance.CampaignLevelsData.Levels[0].BattleClip), music.Clip);
        Assert.Equal(0f, music.EffectiveVolume);

        AudioSwitches.SetMusicOn(true);
        Assert.True(music.EffectiveVolume > 0f);
    }

    [Fact]
    public void TheMenuPlaysTheTrackOfTheFurthestLevelWon()
    {
        // Levels 0 to 6 are won, and level 6 gets a menu clip of its own; hearing that clip proves
        // the choice came from the furthest win.
        var run = BattleRun.Campaign(0,
            profile: p => { for (int i = 0; i <= 6; i++) p.CampaignLevelsCompleted[i] = true; },
            catalogue: c => c.CampaignLevelsData.Levels[6] = c.CampaignLevelsData.Levels[6] with { MenuClip = MusicLibrary.VictoryTheme }).Begin();

        run.Host.Scenes.LoadScene(GameScenes.MainMenu);
        run.Host.StepFrames(2);

        Assert.Same(MusicLibrary.Track(MusicLibrary.VictoryTheme), MusicManager.Instance.Source.Clip);
    }

    [Fact]
    public void AnOverlayOverTheMenuDoesNotRestartTheTrack()
    {
        var run = BattleRun.Campaign(0).Begin();
        run.Host.Scenes.LoadScene(GameScenes.MainMenu);
        run.Host.StepFrames(2);
        var music = MusicManager.Instance;
        var playing = music.currentClip;
        // The count reveals a restart of the same clip, which comparing clips alone would miss.
        int started = music.TracksStarted;

        run.Host.Scenes.LoadScene(GameScenes.ChestScreen, LoadSceneMode.Additive);
        run.Host.StepFrames(2);

        Assert.Same(playing, music.currentClip);
        Assert.Equal(started, music.TracksStarted);
        Assert.True(music.Source.IsPlaying);
    }
}
