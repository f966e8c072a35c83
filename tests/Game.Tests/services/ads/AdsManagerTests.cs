/*
 * Checks that AdsManager stops and silences the game around a rewarded advert, pays only for a
 * watched one, and keeps an advert loaded. A test starts a battle, calls ShowRewardedVideo with a
 * placement and callbacks, then ends the advert through FakeAdverts or the sponsor screen and
 * reads the time scale, listener volume and music mute. The managers and Observables are static,
 * so a battle has to be started before they are used. One last test needs no battle: it scans the
 * source tree for code that goes round the manager.
 */
using System.Text.RegularExpressions;
using Engine.Audio;
using Engine.Services;
using MyGame;
using MyGame.Managers;
using MyGame.UI.Elements;

namespace Game.Tests.Ads;

/// <summary>Rewarded adverts through the one manager: the pause and mute around them, the reward, the loading.</summary>
public sealed class AdsManagerTests
{
    /// <summary>A running battle whose adverts come from a network the test controls, one advert loaded.</summary>
    private static (BattleRun run, FakeAdverts adverts) Battle(float speed = 1f, bool sound = true, bool music = true)
    {
        var run = BattleRun.Campaign(1, p =>
        {
            p.Sound = sound;
            p.Music = music;
        }).Begin().DismissIntro();
        var adverts = new FakeAdverts();
        // The network is swapped in after the battle has begun. The two frames stepped below let
        // the manager notice it and call Load, since the test makes no such call itself.
        run.Host.Module<Adverts>().Service = adverts;
        Observables.GameSpeed.FloatValue = speed;
        // The switches are set on the managers as well as in the profile, so that the sound state
        // agrees with the case before an advert starts.
        SoundManager.Instance.SetOn(sound);
        MusicManager.Instance.SetOn(music);
        run.Frame(2);
        // Both are preconditions for the tests: without a loaded advert nothing would be shown,
        // and the speed must be in force before it can be restored.
        Assert.True(adverts.IsLoaded);
        Assert.Equal(speed, run.Host.Time.TimeScale);
        return (run, adverts);
    }

    /// <summary>Real seconds stepped until the manager asks the network for an advert again.</summary>
    private static float SecondsUntilNextLoad(BattleRun run, FakeAdverts adverts)
    {
        // Measures the wait from outside, by watching the call count. It gives up after 60
        // seconds, so a manager that stopped retrying fails the test instead of hanging it, and
        // unscaled time keeps it working while the game is paused.
        int calls = adverts.LoadCalls;
        double start = run.Host.Time.UnscaledTimeAsDouble;
        while (adverts.LoadCalls == calls && run.Host.Time.UnscaledTimeAsDouble - start < 60d) run.Frame();
        return (float)(run.Host.Time.UnscaledTimeAsDouble - start);
    }

    private static float Volume(BattleRun run) => run.Host.Module<AudioSystem>().ListenerVolume;

    /// <summary>
    /// Music is checked on its own source because the listener volume does not govern it: with
    /// sound off that volume is 0 and the music can still be heard.
    /// </summary>
    private static bool MusicMuted => MusicManager.Instance.Source.Mute;

    [Theory]
    [InlineData(1f, true, true)]
    [InlineData(2f, true, true)]
    [InlineData(2f, false, true)]
    [InlineData(1f, false, false)]
    [InlineData(2f, true, false)]
    public void AWatchedAdvertHoldsTheGameStillAndSilentThenGrantsAndRestoresSpeedAndSwitches(float speed, bool sound, bool music)
    {
        var (run, adverts) = Battle(speed, sound, music);
        // Counters rather than flags, so that a reward paid twice or a second close would be
        // caught.
        int rewards = 0, closes = 0;
        AdsManager.Instance.ShowRewardedVideo("reward_x2", () =>
        {
            rewards++;
            Assert.Equal(speed, run.Host.Time.TimeScale); // the game runs again before the reward is paid
        }, () => closes++);
        Assert.Equal(new[] { "reward_x2" }, adverts.Placements);
        // While the advert is up, time scale and volume are zero and the music is muted whatever
        // the switches say.
        Assert.Equal((0f, 0f, true), (run.Host.Time.TimeScale, Volume(run), MusicMuted));
        float gameTime = run.Host.Time.Time;
        // A second of real time is stepped, yet the scaled clock must not move.
        run.Seconds(1f);
        Assert.Equal(gameTime, run.Host.Time.Time);

        adverts.Finish(watched: true);
        Assert.Equal((1, 1), (rewards, closes));
        // Restoring means going back to the player's own settings, not to full sound: speed 2 with
        // sound off and music on expects 2, volume 0 and an unmuted source.
        Assert.Equal((speed, sound ? 1f : 0f, !music), (run.Host.Time.TimeScale, Volume(run), MusicMuted));
        run.Seconds(1f);
        Assert.True(run.Host.Time.Time > gameTime);
    }

    [Fact]
    public void AnAdvertClosedEarlyGrantsNothingAndLeavesTheGameRunningAtItsSpeed()
    {
        // Speed 2 tells a true restore from a plain reset to 1.
        var (run, adverts) = Battle(speed: 2f);
        bool rewarded = false, closed = false;
        AdsManager.Instance.ShowRewardedVideo("get_key", () => rewarded = true, () => closed = true);
        // An early close raises Hidden without RewardReceived, so the close callback runs alone.
        adverts.Finish(watched: false);
        Assert.False(rewarded);
        Assert.True(closed);
        Assert.Equal((2f, 1f), (run.Host.Time.TimeScale, Volume(run)));
        Assert.False(AdsManager.Instance.IsPausedForAdvert);
    }

    [Fact]
    public void AnAdvertThatCannotBeShownGrantsNothingAndResumesTheGame()
    {
        var (run, adverts) = Battle();
        bool rewarded = false;
        AdsManager.Instance.ShowRewardedVideo("get_booster", () => rewarded = true);
        // FailShowing raises FailedToDisplay and no Hidden, so the manager has to resume the game
        // from that one event.
        adverts.FailShowing();
        Assert.False(rewarded);
        Assert.Equal((1f, 1f), (run.Host.Time.TimeScale, Volume(run)));
    }

    [Fact]
    public void WithNoAdvertLoadedNothingIsShownAndTheGameIsLeftAsItWas()
    {
        var (run, adverts) = Battle(speed: 2f);
        // Set before the first advert ends, because the manager asks for the next one as soon as
        // it closes and the fake would otherwise load it at once.
        adverts.FailLoads = true;
        AdsManager.Instance.ShowRewardedVideo("get_daily_bonus", () => { });
        adverts.Finish(watched: false); // spends the loaded one; the next load fails
        run.Frame();
        bool rewarded = false, closed = false;
        AdsManager.Instance.ShowRewardedVideo("get_daily_bonus", () => rewarded = true, () => closed = true);
        // Only the first request reached the network; the second ended in the manager.
        Assert.Single(adverts.Placements);
        Assert.False(rewarded);
        Assert.True(closed, "the screen that asked hears the request is over");
        Assert.Equal((2f, 1f), (run.Host.Time.TimeScale, Volume(run)));
    }

    [Fact]
    public void FailedLoadsAreRetriedAfterTwoFourAndEightSecondsAndASuccessStartsTheWaitOver()
    {
        var (run, adverts) = Battle();
        run.Host.Time.TimeScale = 0f; // the waits are in real time: a paused game does not hold them up
        adverts.FailLoads = true;
        AdsManager.Instance.ShowRewardedVideo("get_key", () => { });
        adverts.Finish(watched: false);
        var ads = AdsManager.Instance;
        // The load tried on closing has already failed, so the count is 1 and the first wait is
        // running.
        Assert.Equal(1, ads.retryAttempt);
        // Each wait ends in another failed load, which doubles the next wait and raises the count
        // from 1 to 4 over the three rounds. The tolerance covers waits that end between two
        // frames.
        foreach (float wait in new[] { 2f, 4f, 8f })
            Assert.Equal(wait, SecondsUntilNextLoad(run, adverts), 0.05f);
        Assert.Equal(4, ads.retryAttempt);
        // The fourth failure doubles 8 to 16 seconds, less the little time that may have passed.
        Assert.InRange(ads.RetryIn, 15.5f, 16f);

        // Cleared while the wait is still running, so the retry at its end succeeds and sets the
        // count back to 0; the next failure then waits 2 seconds again, not 32.
        adverts.FailLoads = false;
        run.Seconds(16f);
        Assert.True(adverts.IsLoaded, $"calls {adverts.LoadCalls}, attempt {ads.retryAttempt}, retry in {ads.RetryIn}");
        Assert.Equal(0, ads.retryAttempt);
        adverts.FailLoads = true;
        AdsManager.Instance.ShowRewardedVideo("get_key", () => { });
        adverts.Finish(watched: false);
        Assert.InRange(ads.RetryIn, 1.9f, 2f);
    }

    [Fact]
    public void TheTowersAdvertButtonInABattleAtDoubleSpeedPausesTheBattleWithTheSponsorScreenAndGrantsItsBooster()
    {
        var run = BattleRun.Campaign(1).Begin().DismissIntro();
        Observables.GameSpeed.FloatValue = 2f;
        run.Frame(2);
        var watch = run.UI.WatchAddForBoosterButton!;
        // The test switches the offer on itself instead of waiting for the battle to make it.
        watch.SetActive(true);
        run.Frame();
        var offer = watch.GetComponent<WatchAddForBoosterButton>()!;
        // Read before the press, so the reward is measured as a difference and does not depend on
        // what the profile starts with.
        int index = offer.boosterIndex, before = run.Profile.BoostersCount[index];
        watch.GetComponent<Engine.UI.Button>()!.Press();
        // No fake is installed here, so the current service is the sponsor screen, and the cast
        // depends on that.
        var sponsor = (SponsorScreenAdverts)Adverts.Current;
        Assert.True(sponsor.IsShowing);
        Assert.Equal(0f, run.Host.Time.TimeScale);
        // Running past the full length is not enough: the game stays paused and the booster unpaid
        // until Close is called.
        run.Seconds(SponsorScreenAdverts.DefaultSeconds + 0.5f);
        Assert.Equal(0f, run.Host.Time.TimeScale); // still up, waiting for its close button
        Assert.Equal(before, run.Profile.BoostersCount[index]);
        sponsor.Close();
        run.Frame(2);
        Assert.Equal(before + 1, run.Profile.BoostersCount[index]);
        Assert.Equal(2f, run.Host.Time.TimeScale);
        Assert.False(watch.ActiveSelf);
    }

    [Fact]
    public void TheSponsorScreenSkippedBeforeItsEndGrantsNothingAndLeavesTheGameUnpaused()
    {
        var run = BattleRun.Campaign(1).Begin().DismissIntro();
        run.Frame(2);
        bool rewarded = false, closed = false;
        AdsManager.Instance.ShowRewardedVideo("get_booster", () => rewarded = true, () => closed = true);
        var sponsor = (SponsorScreenAdverts)Adverts.Current;
        run.Seconds(1f);
        // Skipped after one second, before the end, so the five seconds that follow must bring no
        // late reward.
        sponsor.Screen!.SkipButton!.Press();
        run.Seconds(5f);
        Assert.False(rewarded);
        Assert.True(closed);
        Assert.Equal(1f, run.Host.Time.TimeScale);
        Assert.True(sponsor.IsLoaded, "the next advert is loaded after one closes");
    }

    /// <summary>Screens ask the manager, never the advert service: so no later screen can skip the pause and the mute.</summary>
    [Fact]
    public void NoGameCodeButTheAdvertManagerReachesTheAdvertService()
    {
        var root = RepositoryRoot();
        // Matches three ways to the service: Adverts.Current, Module<Adverts>().Service with or
        // without the namespace, and building a SponsorScreenAdverts. Spaces between the parts are
        // allowed.
        var reach = new Regex(@"Adverts\s*\.\s*Current|Module\s*<\s*(Engine\.Services\.)?Adverts\s*>\s*\(\s*\)\s*\.\s*Service|new\s+SponsorScreenAdverts\b");
        // Build output under bin and obj is skipped, and AdsManager.cs is exempt by file name;
        // paths are made relative to keep the failure message readable.
        var offenders = new[] { "src/Game", "src/App", "src/Gallery" }
            .SelectMany(dir => Directory.EnumerateFiles(Path.Combine(root, dir), "*.cs", SearchOption.AllDirectories))
            .Where(f => !f.Split(Path.DirectorySeparatorChar).Any(p => p is "bin" or "obj"))
            .Where(f => Path.GetFileName(f) != "AdsManager.cs" && reach.IsMatch(File.ReadAllText(f)))
            .Select(f => Path.GetRelativePath(root, f)).ToList();
        Assert.True(offenders.Count == 0, "These files reach the advert service past AdsManager: " + string.Join(", ", offenders));
        // The pattern has to match the manager itself. If the service were renamed, the scan above
        // would find nothing and pass; this line would fail instead.
        Assert.Matches(reach, File.ReadAllText(Path.Combine(root, "src/Game/services/ads/AdsManager.cs")));
    }

    private static string RepositoryRoot()
    {
        // Climbs from the test binaries' folder to the first one holding the solution file. Parent
        // is null at the root, which ends the loop and leads to the exception.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Ramparts.sln"))) return dir.FullName;
        throw new DirectoryNotFoundException("Ramparts.sln was not found above " + AppContext.BaseDirectory);
    }
}
