/*
 * Loads the main menu in a headless host whose web settings point at a local server, then checks
 * whether the link button is shown and which addresses a press passes to the browser. A test first
 * registers the server's replies under "picture" and "link", then calls Menu, which loads the
 * scene and steps the host until the button has settled. The replies have to come first because
 * both downloads finish inside Menu. xUnit builds a new instance for each case, so no case sees
 * another's replies.
 */
using Engine.Core;
using Engine.Services;
using Engine.Storage;
using Game.Tests.Web;
using Interface;
using MyGame.Content;
using MyGame.Managers;
using Utilities;

namespace Game.Tests.Links;

/// <summary>The main menu's link button against a real local server: what it shows and what it opens.</summary>
public sealed class LinkButtonTests : IDisposable
{
    private readonly LocalWebServer server = new();

    public void Dispose() => server.Dispose();

    private (EngineHost host, LinkButton link) Menu()
    {
        var host = EngineHost.CreateHeadless(1);
        var settings = new MemoryStoredSettings();
        settings.SetString(WebSettings.LinkImageKey, server.Url("picture"));
        settings.SetString(WebSettings.LinkKey, server.Url("link"));
        GameStorage.Use(settings);
        GameScenes.RegisterAll(host);
        // The one-second limit is what the slow-server picture runs into, since its reply is held
        // back for four seconds.
        host.Module<WebAccess>().Service = new HttpWebAccess(host, TimeSpan.FromSeconds(1));
        host.Scenes.LoadScene(GameScenes.MainMenu);
        host.Step(1f / 60f);
        var link = GameObject.FindObjectOfType<LinkButton>(true)!;
        // Settled has to become true after a failed download as well as a good one, because the
        // bad-picture cases also wait here.
        Assert.True(WebWaits.Until(host, () => link.Settled), "both downloads answer");
        return (host, link);
    }

    /// <summary>
    /// The cast holds only while the headless host's browser is a RecordedBrowser; with another
    /// kind it throws InvalidCastException.
    /// </summary>
    private static IReadOnlyList<string> Opened(EngineHost host) => ((RecordedBrowser)host.Module<WebAccess>().Browser).Opened;

    [Fact]
    public void AGoodPictureAndLinkShowTheButtonAndAClickOpensTheLink()
    {
        server.Answer("picture", TestPictures.Png(64, 48), "image/png");
        // The spaces in front and the newline behind must be gone from the address that is opened.
        server.Answer("link", "  https://example.org/more-battles\n", "text/plain");
        var (host, link) = Menu();
        Assert.True(link.shownWhenLoaded!.ActiveInHierarchy);
        Assert.Equal((64, 48), (link.image!.Sprite!.Width, link.image.Sprite.Height));
        Assert.Equal(200, link.image.Sprite.Pixels[0]);
        link.button!.Press();
        Assert.Equal(new[] { "https://example.org/more-battles" }, Opened(host));
    }

    /// <summary>
    /// Each reply claims to be image/png, or redirects, so the header alone cannot decide the
    /// outcome. The oversized case is a real 1x1 PNG followed by 2,097,152 zero bytes, which puts
    /// it over the limit by the length of the PNG itself. The redirect leads back to its own
    /// address.
    /// </summary>
    public static TheoryData<string, LocalWebServer.Reply> BadPictures => new()
    {
        { "HTML", new(200, "<html>not a picture</html>"u8.ToArray(), "image/png") },
        { "garbage", new(200, Enumerable.Range(0, 500).Select(i => (byte)(i * 37)).ToArray(), "image/png") },
        { "a PNG cut short", new(200, TestPictures.Png(32, 32)[..60], "image/png") },
        { "a PNG larger than 2 MB", new(200, TestPictures.Png(1, 1).Concat(new byte[2 * 1024 * 1024]).ToArray(), "image/png") },
        { "a server error", new(500, TestPictures.Png(8, 8), "image/png") },
        { "a slow server", new(200, TestPictures.Png(4, 4), "image/png", TimeSpan.FromSeconds(4)) },
        { "a redirect loop", new(302, Array.Empty<byte>(), RedirectTo: "/picture") },
    };

    [Theory]
    [MemberData(nameof(BadPictures))]
    public void APictureThatIsNotAValidPngOrJpegLeavesTheButtonHidden(string what, LocalWebServer.Reply reply)
    {
        server.Answer("picture", reply);
        // The link is a good one, so only the picture can be what keeps the button hidden.
        server.Answer("link", "https://example.org/", "text/plain");
        var (_, link) = Menu();
        Assert.False(link.shownWhenLoaded!.ActiveInHierarchy, what);
    }

    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("xdg-open; rm -rf ~")]
    [InlineData("<html><a href='https://example.org'>x</a></html>")]
    [InlineData("")]
    public void ALinkThatIsNotAWebAddressOpensNothing(string answer)
    {
        server.Answer("picture", TestPictures.Png(8, 8), "image/png");
        server.Answer("link", answer, "text/plain");
        var (host, link) = Menu();
        Assert.Equal("", link.loadedLink);
        // Calls the handler directly, so the result does not depend on the button being visible or
        // pressable.
        link.OnClick();
        Assert.Empty(Opened(host));
    }

    [Fact]
    public void ALinkAnswerOverFourKilobytesIsRefused()
    {
        server.Answer("picture", TestPictures.Png(8, 8), "image/png");
        // The address is 20 characters plus 4096, so 4116 bytes against a limit of 4096; it is
        // well formed, which leaves its length as the reason for refusal.
        server.Answer("link", "https://example.org/" + new string('a', 4 * 1024), "text/plain");
        var (_, link) = Menu();
        Assert.Equal("", link.loadedLink);
    }

    [Fact]
    public void WithoutAddressesTheMenuShowsNoLinkButtonAndAsksNothing()
    {
        var host = EngineHost.CreateHeadless(1);
        GameStorage.Use(new MemoryStoredSettings());
        GameScenes.RegisterAll(host);
        host.Scenes.LoadScene(GameScenes.MainMenu);
        // There is no wait on the network here: with no addresses stored, the button must count as
        // settled within three frames.
        host.StepFrames(3);
        var link = GameObject.FindObjectOfType<LinkButton>(true)!;
        Assert.True(link.Settled);
        Assert.False(link.shownWhenLoaded!.ActiveInHierarchy);
    }
}
