using System.Globalization;
using Engine.Core;
using Engine.Services;
using Utilities;

namespace MyGame.Managers;

/// <summary>
/// The player's progress (app start, level start and end) and the adverts shown, reported to the statistics
/// services: the social app-events service, the install-attribution service and the game-analytics service.
/// On the desktop all three are one local file the player keeps; nothing is sent anywhere, and nothing at all
/// is kept for a player who refused consent.
/// </summary>
public sealed class AnalyticsManager : GenericSingletonClass<AnalyticsManager>
{
    /// <summary>Real seconds after start-up the build event goes.</summary>
    public const float BuildEventDelay = 0.1f;

    /// <summary>The attribution service's key, set with the manager (the local file needs none).</summary>
    public string attributionKey = "";

    public bool analyticsInitialized;

    private IAnalyticsService service = null!;
    private float buildEventIn = -1f;

    protected override void SingletonAwake()
    {
        service = Analytics.Current;
        analyticsInitialized = true;
        buildEventIn = BuildEventDelay;
    }

    protected override void Update()
    {
        if (buildEventIn < 0f) return;
        buildEventIn -= Time.UnscaledDeltaTime;
        if (buildEventIn > 0f) return;
        buildEventIn = -1f;
        SendBuildEvent();
    }

    /// <summary>"start_a" for build 0, "start_b" for build 1, nothing for any other.</summary>
    private void SendBuildEvent()
    {
        string? name = PlayerDataManager.Instance.BuildType switch { 0 => "start_a", 1 => "start_b", _ => null };
        if (name == null) return;
        Send(AnalyticsEvent.Social, name);
        Send(AnalyticsEvent.GameAnalytics, name);
    }

    /// <summary>At the start of every battle.</summary>
    public void OnLevelStarted()
    {
        var (mode, level) = ModeAndLevel();
        bool campaign = GameDataManager.Instance.GameMode == GameModeType.Campaign;
        if (campaign)
        {
            int n = PlayerDataManager.Instance.CurrentCampaignLevel + 1;
            Send(AnalyticsEvent.Attribution, "level_start_" + n.ToString(CultureInfo.InvariantCulture), Field("value", n));
        }
        string name = "start_" + mode.ToLowerInvariant() + (campaign ? "_level" : "_mode");
        Send(AnalyticsEvent.Social, name, Field("mode", mode), Field("level", level));
        Send(AnalyticsEvent.GameAnalytics, name);
    }

    /// <summary>At the end of a battle: won, or lost with the wave reached (0 when no wave counts).</summary>
    public void OnLevelFinished(bool completed, int wave)
    {
        var (mode, level) = ModeAndLevel();
        bool campaign = GameDataManager.Instance.GameMode == GameModeType.Campaign;
        string result = completed ? "complete" : "lose";
        string name = result + "_" + mode.ToLowerInvariant() + (campaign ? "_level" : "_mode");
        var fields = new List<KeyValuePair<string, object>> { Field("mode", mode), Field("level", level), Field("result", result) };
        if (wave > 0) fields.Add(Field("wave", wave));
        Send(new AnalyticsEvent(AnalyticsEvent.Social, name, fields));
        Send(AnalyticsEvent.Attribution, name, Field("value", level));
        Send(AnalyticsEvent.GameAnalytics, name);
    }

    /// <summary>An advert was shown: its view to every service, its revenue to the attribution service.</summary>
    public void SendAdEvent(AdvertImpression advert)
    {
        Send(AnalyticsEvent.GameAnalytics, "ad_shown", Field("sdk", advert.NetworkName), Field("placement", advert.Placement));
        Send(AnalyticsEvent.Social, "video_ads_started", Field("ad_type", advert.AdType), Field("sdk", advert.NetworkName), Field("placement", advert.Placement));
        Send(AnalyticsEvent.Attribution, "video_ads_started", Field("value", advert.AdType));
        Send(AnalyticsEvent.Attribution, "ad_revenue", Field("source", advert.NetworkName), Field("revenue", advert.Revenue), Field("currency", "USD"));
    }

    /// <summary>A plain event to the services chosen.</summary>
    public void SendEvent(string name, bool social, bool gameAnalytics, bool attribution)
    {
        if (social) Send(AnalyticsEvent.Social, name);
        if (gameAnalytics) Send(AnalyticsEvent.GameAnalytics, name);
        if (attribution) Send(AnalyticsEvent.Attribution, name);
    }

    private static (string Mode, string Level) ModeAndLevel()
    {
        var catalogue = GameDataManager.Instance;
        var mode = catalogue.GameMode;
        var level = mode switch
        {
            GameModeType.Survival => catalogue.SurvivalLevel,
            GameModeType.Online => catalogue.OnlineLevel,
            _ => catalogue.CampaignLevelsData.Levels.ElementAtOrDefault(PlayerDataManager.Instance.CurrentCampaignLevel),
        };
        return (mode.ToString(), level?.Name ?? "");
    }

    private void Send(string kind, string name, params KeyValuePair<string, object>[] fields) =>
        Send(new AnalyticsEvent(kind, name, fields));

    /// <summary>A player who refused consent on the consent screen is not counted at all.</summary>
    private void Send(AnalyticsEvent analyticsEvent)
    {
        if (ConsentRefused) return;
        service.Send(analyticsEvent);
    }

    private static bool ConsentRefused => GameStorage.IsConfigured && GameStorage.Settings.GetJson(MyGame.UI.GDPR.StorageKey) == "0";

    private static KeyValuePair<string, object> Field(string key, object value) => new(key, value);
}
