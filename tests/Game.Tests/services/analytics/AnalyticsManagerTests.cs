/*
 * Plays battles and adverts and compares the events they leave in RecordedAnalytics with the
 * expected ones for the social, attribution and game-analytics services. Events takes the recorded
 * list and Describe turns each entry into one line of text, so a test can compare service, name,
 * fields and order at once. Events from start-up share the list, which is why the tests filter by
 * name before comparing.
 */
using Engine.Services;
using Game.Tests.Ads;
using MyGame;
using MyGame.Managers;

namespace Game.Tests.Analytics;

/// <summary>What the game reports of its progress and its adverts, as the statistics services receive it.</summary>
public sealed class AnalyticsManagerTests
{
    /// <summary>
    /// Returns a copy, so events sent later do not change a list already taken. The cast needs the
    /// recording service to be the one in place.
    /// </summary>
    private static List<AnalyticsEvent> Events(BattleRun run) =>
        ((RecordedAnalytics)run.Host.Module<Engine.Services.Analytics>().Service).Events.ToList();

    /// <summary>
    /// Gives "service name key=value ...", with the fields in the order they were sent, so a
    /// changed field order fails a comparison.
    /// </summary>
    private static string Describe(AnalyticsEvent e) =>
        e.Service + " " + e.Name + string.Concat(e.Fields.Select(f => $" {f.Key}={f.Value}"));

    [Fact]
    public void ACampaignBattleReportsItsStartAndItsVictoryToEachService()
    {
        var run = BattleRun.Campaign(4).Begin().DismissIntro();
        // Level index 4 is reported as 5 in level_start_5, while the other events carry the
        // catalogue name.
        string level = run.Catalogue.CampaignLevelsData.Levels[4].Name;
        run.Enemy.Tower!.Die();
        run.Frame();
        // Drops the build event, such as start_a, and keeps start_campaign_level, because a name
        // beginning with start_ must also contain "level".
        var shown = Events(run).Where(e => !e.Name.StartsWith("start_", StringComparison.Ordinal) || e.Name.Contains("level")).Select(Describe).ToList();
        Assert.Equal(new[]
        {
            "attribution level_start_5 value=5",
            $"social start_campaign_level mode=Campaign level={level}",
            "game-analytics start_campaign_level",
            $"social complete_campaign_level mode=Campaign level={level} result=complete",
            $"attribution complete_campaign_level value={level}",
            "game-analytics complete_campaign_level",
        }, shown);
    }

    [Theory]
    [InlineData(GameModeType.Survival, 7, "lose_survival_mode", " wave=7")]
    [InlineData(GameModeType.Online, 3, "lose_online_mode", "")]
    public void ADefeatReportsTheWaveOnlyInSurvival(GameModeType mode, int wave, string name, string waveField)
    {
        var run = mode == GameModeType.Online ? BattleRun.Online().Begin() : BattleRun.Survival().Begin().DismissIntro();
        // The wave is written directly, so the defeat can be reported at wave 7 without playing up
        // to it.
        run.Battle.CurrentWave = wave;
        run.Player.Tower!.Die();
        run.Frame();
        var social = Events(run).Single(e => e.Service == AnalyticsEvent.Social && e.Name == name);
        // Checking the end of the line also proves absence: online, nothing may follow
        // result=lose, so a wave field there would fail.
        Assert.EndsWith("result=lose" + waveField, Describe(social));
        Assert.Contains(Events(run), e => e.Service == AnalyticsEvent.Social && e.Name == "start_" + mode.ToString().ToLowerInvariant() + "_mode");
    }

    [Theory]
    [InlineData(0, "start_a")]
    [InlineData(1, "start_b")]
    [InlineData(2, null)]
    public void TheBuildEventGoesATenthOfASecondAfterStartUp(int buildType, string? expected)
    {
        var run = BattleRun.Campaign(0, p => p.BuildType = buildType);
        // The prefix has six characters, so a length of 7 means one letter after it. This catches
        // any build letter, not just a and b.
        bool Sent() => Events(run).Any(e => e.Name.StartsWith("start_", StringComparison.Ordinal) && e.Name.Length == 7);
        Assert.False(Sent());
        // 0.15 seconds steps past the tenth of a second; the check before it shows that nothing
        // went out at once.
        run.Seconds(0.15f);
        var build = Events(run).Where(e => e.Name is "start_a" or "start_b").Select(e => e.Service + " " + e.Name);
        Assert.Equal(expected == null ? Array.Empty<string>() : new[] { "social " + expected, "game-analytics " + expected }, build);
    }

    [Fact]
    public void AShownAdvertIsReportedWithItsPlacementNetworkAndRevenue()
    {
        var run = BattleRun.Campaign(1).Begin().DismissIntro();
        var adverts = new FakeAdverts();
        run.Host.Module<Adverts>().Service = adverts;
        // Gives the manager time to load from the new network before an advert is asked for.
        run.Frame(2);
        AdsManager.Instance.ShowRewardedVideo("reward_x2", () => { });
        // The revenue of 0.015 comes from the impression that FakeAdverts raises in Show, so these
        // events are due on display, before the advert has ended.
        var ads = Events(run).Where(e => e.Name is "video_ads_started" or "ad_shown" or "ad_revenue").Select(Describe);
        Assert.Equal(new[]
        {
            "game-analytics ad_shown sdk=Fake Network placement=reward_x2",
            "social video_ads_started ad_type=Rewarded sdk=Fake Network placement=reward_x2",
            "attribution video_ads_started value=Rewarded",
            "attribution ad_revenue source=Fake Network revenue=0.015 currency=USD",
        }, ads);
    }
}
