/*
 * Starts the app on its first scene and checks when GDPR asks for consent, what it stores and that
 * the menu is still reached when the country look-up fails. Start builds a headless host on given
 * settings, a LocalWebServer plays the geolocation service, and WebWaits steps the host until a
 * condition holds. A later start is simulated by calling Start again with the same settings
 * object, which carries the stored answer from one host to the next.
 */
using Engine.Core;
using Engine.Services;
using Engine.Storage;
using Game.Tests.Web;
using MyGame.Content;
using MyGame.Managers;
using MyGame.UI;
using Utilities;

namespace Game.Tests.Consent;

/// <summary>The app's first scene: who is asked for consent, what is kept, and that the game always starts.</summary>
public sealed class ConsentScreenTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so every test has its own server,
    /// with no answers or hits left from another.
    /// </summary>
    private readonly LocalWebServer server = new();

    public void Dispose() => server.Dispose();

    /// <summary>One start of the app on these stored settings, with web access to the local server.</summary>
    private static (EngineHost host, GDPR gdpr) Start(MemoryStoredSettings settings, bool web = true)
    {
        var host = EngineHost.CreateHeadless(1);
        // Storage, scenes and web access must be in place before the start scene loads, because
        // its look-up reads the address and uses the web service.
        GameStorage.Use(settings);
        GameScenes.RegisterAll(host);
        // Long enough for the local server's answer on a loaded machine; the slow server below takes longer still.
        if (web) host.Module<WebAccess>().Service = new HttpWebAccess(host, TimeSpan.FromSeconds(3));
        // Loading alone is not enough: one step brings the scene up, so that the GDPR object can
        // be found.
        host.Scenes.LoadScene(GameScenes.Start);
        host.Step(1f / 60f);
        return (host, GameObject.FindObjectOfType<GDPR>()!);
    }

    private MemoryStoredSettings Settings(string path = "geo")
    {
        var settings = new MemoryStoredSettings();
        settings.SetString(WebSettings.GeolocationKey, server.Url(path));
        settings.SetString(WebSettings.PrivacyPolicyKey, "https://example.org/privacy");
        return settings;
    }

    private static bool InMenu(EngineHost host) => host.Scenes.ActiveScene.Name == GameScenes.MainMenu;

    /// <summary>
    /// Tests the object before its panel, so a consent screen that is gone once the menu is up
    /// counts as not asking.
    /// </summary>
    private static bool Asked(GDPR gdpr) => gdpr && gdpr.PanelQ!.ActiveSelf;

    [Fact]
    public void APlayerInAListedCountryIsAskedOnceAndTheAnswerIsKeptForEveryLaterStart()
    {
        server.Answer("geo", """{"ip":"203.0.113.9","city":"Berlin","country":"DE","loc":"52.5,13.4"}""");
        var settings = Settings();
        var (host, gdpr) = Start(settings);
        Assert.True(WebWaits.Until(host, () => Asked(gdpr)), "the question is asked");
        Assert.False(InMenu(host));
        Assert.Equal("DE", gdpr._return);

        gdpr.OpenY();
        // The default of -1 tells a missing answer from a stored 0, which is a refusal.
        Assert.Equal(1, settings.GetInt(GDPR.StorageKey, -1));
        Assert.True(settings.SaveCount > 0, "the answer is written to disk at once");
        Assert.True(gdpr.PanelY!.ActiveSelf);
        gdpr.StartGame();
        Assert.True(WebWaits.Until(host, () => InMenu(host)));

        // Travelling, or the next start: never asked again, and the service is not even asked.
        int asked = server.Hits("geo");
        // The same settings with a new host make a second start. The hit count taken just before
        // must not grow, which shows that the stored answer is read ahead of any look-up.
        var (again, second) = Start(settings);
        Assert.True(WebWaits.Until(again, () => InMenu(again)));
        Assert.Equal(1, second.consent);
        Assert.Equal(asked, server.Hits("geo"));
    }

    [Fact]
    public void ARefusalIsKeptToo_AndNothingIsCountedForThatPlayer()
    {
        // The code comes in small letters here and must still match the list.
        server.Answer("geo", """{"country":"fr"}""");
        var settings = Settings();
        var (host, gdpr) = Start(settings);
        Assert.True(WebWaits.Until(host, () => Asked(gdpr)));
        gdpr.OpenN();
        Assert.Equal(0, settings.GetInt(GDPR.StorageKey, -1));
        Assert.True(gdpr.PanelN!.ActiveSelf);
        var recorded = (RecordedAnalytics)host.Module<Engine.Services.Analytics>().Service;
        // Start-up may already have recorded events, so the count is compared before and after,
        // with all three flags on.
        int before = recorded.Events.Count;
        AnalyticsManager.Instance.SendEvent("after_refusal", true, true, true);
        Assert.Equal(before, recorded.Events.Count);
    }

    /// <summary>
    /// Replies that must lead to the menu without a question. The error, the oversized answer and
    /// the slow one all name DE, a listed country, so ignoring the status, the size or the 3-second
    /// limit would bring up the question and fail the test. The redirect points back to its own
    /// path.
    /// </summary>
    public static TheoryData<string, LocalWebServer.Reply> NoQuestion => new()
    {
        { "a country not on the list", Json("""{"country":"US"}""") },
        { "an HTML page instead of JSON", new(200, "<html><body>Welcome</body></html>"u8.ToArray(), "text/html") },
        { "garbage", new(200, new byte[] { 0x00, 0xFF, 0x13, 0x37, 0x7B }, "application/octet-stream") },
        { "JSON without a country", Json("""{"ip":"203.0.113.9"}""") },
        { "a country that is not a code", Json("""{"country":"Germany"}""") },
        { "a server error", new(500, "{\"country\":\"DE\"}"u8.ToArray()) },
        { "an answer too large to be one", new(200, "{\"country\":\"DE\",\"pad\":\""u8.ToArray().Concat(Enumerable.Repeat((byte)'x', 8000)).Concat("\"}"u8.ToArray()).ToArray()) },
        { "a slow server", new(200, "{\"country\":\"DE\"}"u8.ToArray(), "application/json", TimeSpan.FromSeconds(8)) },
        { "a redirect loop", new(302, Array.Empty<byte>(), RedirectTo: "/geo") },
    };

    private static LocalWebServer.Reply Json(string text) => new(200, System.Text.Encoding.UTF8.GetBytes(text));

    [Theory]
    [MemberData(nameof(NoQuestion))]
    public void WhateverGoesWrongTheGameStartsWithoutAskingAndAsksOnALaterStart(string what, LocalWebServer.Reply reply)
    {
        server.Answer("geo", reply);
        var settings = Settings();
        var (host, gdpr) = Start(settings);
        Assert.True(WebWaits.Until(host, () => InMenu(host)), what);
        Assert.False(Asked(gdpr), what);
        // A failed look-up must leave no key behind; a stored value could pass for an answer and
        // stop the question on the next start.
        Assert.False(settings.HasKey(GDPR.StorageKey), what);

        // The same settings now meet a good reply, so only the earlier failure could keep the
        // question away.
        server.Answer("geo", Json("""{"country":"DE"}"""));
        var (later, laterGdpr) = Start(settings);
        Assert.True(WebWaits.Until(later, () => Asked(laterGdpr)), what + ": asked on the next start");
    }

    [Fact]
    public void WithNoServerListeningOrWebAccessOffTheGameStartsAtOnce()
    {
        var closed = new MemoryStoredSettings();
        closed.SetString(WebSettings.GeolocationKey, "http://127.0.0.1:1/geo");
        var (host, _) = Start(closed);
        Assert.True(WebWaits.Until(host, () => InMenu(host)));

        // Empty settings and no web service set by the test: the game must start within three
        // frames, without waiting for any timeout.
        var (offline, gdpr) = Start(new MemoryStoredSettings(), web: false);
        Assert.True(WebWaits.Until(offline, () => gdpr.GameStarted, seconds: 1f));
        Assert.True(offline.Time.FrameCount <= 3, "no wait when there is nothing to ask");
    }

    [Theory]
    [InlineData("\"yes\"")]
    [InlineData("7")]
    [InlineData("-1")]
    public void AStoredAnswerThatIsNeitherOneNorZeroIsNoAnswer(string stored)
    {
        server.Answer("geo", Json("""{"country":"DE"}"""));
        var settings = Settings();
        // Quotes in the case mark a value stored as text; the others are stored as numbers. That
        // covers both a wrong type and a number out of range.
        if (stored.StartsWith('"')) settings.SetString(GDPR.StorageKey, stored.Trim('"'));
        else settings.SetInt(GDPR.StorageKey, int.Parse(stored, System.Globalization.CultureInfo.InvariantCulture));
        var (host, gdpr) = Start(settings);
        Assert.True(WebWaits.Until(host, () => Asked(gdpr)));
    }

    [Theory]
    [InlineData("de, FR ,xx1,;rm -rf,D,GB", new[] { "DE", "FR", "GB" })]
    [InlineData(" , ", new string[0])]
    public void TheCountryListTakesOnlyTwoLetterCodes(string configured, string[] codes)
    {
        EngineHost.CreateHeadless(1);
        var settings = new MemoryStoredSettings();
        settings.SetString(WebSettings.ConsentCountriesKey, configured);
        GameStorage.Use(settings);
        // Entries are trimmed and put in capitals, and those that are not exactly two letters are
        // dropped: " FR " stays as FR, while xx1 and D go. A list with nothing usable gives no
        // countries; only a missing key brings back the default, which contains DE.
        Assert.Equal(codes, WebSettings.ConsentCountries());
        settings.DeleteKey(WebSettings.ConsentCountriesKey);
        Assert.Contains("DE", WebSettings.ConsentCountries());
    }

    [Theory]
    [InlineData("https://example.org/privacy", true)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("example.org/privacy", false)]
    [InlineData("https://example.org/a b", false)]
    public void LearnMoreOpensOnlyAWebAddress(string address, bool opens)
    {
        var settings = new MemoryStoredSettings();
        settings.SetString(WebSettings.PrivacyPolicyKey, address);
        var (host, gdpr) = Start(settings, web: false);
        gdpr.LearnMore();
        // The recorded browser lists the addresses it was asked to open, so a refused address
        // shows as an empty list. Script and file schemes, an address without a scheme and one
        // with a space must all be refused.
        var browser = (RecordedBrowser)host.Module<WebAccess>().Browser;
        Assert.Equal(opens ? new[] { address } : Array.Empty<string>(), browser.Opened);
    }
}
