using Engine.Core;

namespace Engine.Services;

/// <summary>
/// Web access of a host: off (every answer empty) and a browser that only records, until the app puts the
/// real ones in place because the settings name addresses to use. Tests put a local server's in place.
/// </summary>
public sealed class WebAccess : IEngineModule
{
    private EngineHost? host;
    private IWebAccess? service;
    private IBrowser? browser;

    public void Attach(EngineHost engineHost) => host = engineHost;

    public IWebAccess Service
    {
        get => service ??= new OfflineWebAccess(host!);
        set => service = value;
    }

    public IBrowser Browser
    {
        get => browser ??= new RecordedBrowser();
        set => browser = value;
    }

    public static IWebAccess Current => EngineHost.Current.Module<WebAccess>().Service;

    public static IBrowser CurrentBrowser => EngineHost.Current.Module<WebAccess>().Browser;
}

/// <summary>No web: every download answers empty, a frame later.</summary>
public sealed class OfflineWebAccess : IWebAccess
{
    private readonly EngineHost host;

    public OfflineWebAccess(EngineHost host) => this.host = host;

    public bool IsEnabled => false;

    public void Get(string address, int maxBytes, Action<WebAnswer> done) =>
        host.Module<MainThreadQueue>().Post(() => done(WebAnswer.Failed("web access is off")));
}

/// <summary>A browser that opens nothing and keeps the addresses it was asked to open (after the same checks).</summary>
public sealed class RecordedBrowser : IBrowser
{
    private readonly List<string> opened = new();

    public IReadOnlyList<string> Opened => opened;

    public bool Open(string address)
    {
        var uri = WebAddress.Parse(address);
        if (uri == null) return false;
        opened.Add(uri.AbsoluteUri);
        return true;
    }
}
