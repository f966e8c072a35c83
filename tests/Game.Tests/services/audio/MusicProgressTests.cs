/*
 * Checks which track MusicManager plays as the campaign advances and when a battle ends. The
 * profile's completed levels decide the menu track, and a fallen tower decides the battle's: the
 * enemy's brings the fanfare, the player's changes nothing. Scenes and tower deaths take effect on
 * stepped frames, so each check follows one.
 */
using MyGame.Content;
using MyGame.Managers;

namespace Game.Tests.Audio;

/// <summary>The shipped campaign's music: the menu grows with the campaign, and a won battle gets its fanfare.</summary>
public sealed class MusicProgressTests
{
    [Theory]
    [InlineData(-1, MusicLibrary.MenuTheme)]
    [InlineData(6, MusicLibrary.MenuTheme)]
    [InlineData(MusicLibrary.MenuMarchFromLevel, MusicLibrary.MenuMarch)]
    [InlineData(23, MusicLibrary.MenuMarch)]
    public void TheMenuPlaysTheCalmThemeEarlyAndTheMarchLaterInTheCampaign(int lastWon, string track)
    {
        // Marks levels 0 to lastWon as won; with -1 the loop does not run and the campaign is
        // untouched.
        var run = BattleRun.Campaign(0, profile: p => { for (int i = 0; i <= lastWon; i++) p.CampaignLevelsCompleted[i] = true; }).Begin();
        run.Host.Scenes.LoadScene(GameScenes.MainMenu);
        run.Host.StepFrames(2);
        Assert.Same(MusicLibrary.Track(track), MusicManager.Instance.Source.Clip);
        // Were both names to give the same clip, every case above would pass without telling the
        // themes apart.
        Assert.NotSame(MusicLibrary.Track(MusicLibrary.MenuTheme), MusicLibrary.Track(MusicLibrary.MenuMarch));
    }

    [Fact]
    public void AWonBattlePlaysTheVictoryFanfareOnceAndALostOneKeepsItsTrack()
    {
        var won = BattleRun.Campaign(0).Begin().DismissIntro();
        won.Enemy.Tower!.Die();
        won.Frame();
        var music = MusicManager.Instance.Source;
        Assert.Same(MusicLibrary.Track(MusicLibrary.VictoryTheme), music.Clip);
        Assert.True(music.IsPlaying);
        // Not looping is what makes the fanfare play once. The menu has to turn looping on again,
        // as checked below.
        Assert.False(music.Loop);

        won.Host.Scenes.LoadScene(GameScenes.MainMenu);
        won.Host.StepFrames(2);
        Assert.True(MusicManager.Instance.Source.Loop, "the menu's track loops again");

        var lost = BattleRun.Campaign(0).Begin().DismissIntro();
        // Taken before the tower falls, to have the battle's own track to compare with.
        var battleTrack = MusicManager.Instance.Source.Clip;
        lost.Player.Tower!.Die();
        lost.Frame();
        Assert.Same(battleTrack, MusicManager.Instance.Source.Clip);
    }
}
