using Engine.Core;
using Engine.Services;
using Engine.Storage;
using MyGame.Managers;

namespace App;

/// <summary>
/// Web access of the windowed game: on only when the settings name an address to download from; the
/// player's browser opens the store and privacy pages. Under <c>--trace</c> the browser is not started:
/// the address it would open goes to the trace as "open ADDRESS".
/// </summary>
internal static class WebSetup
{
    public static void Install(EngineHost host, IStoredSettings settings, string? tracePath)
    {
        var web = host.Module<WebAccess>();
        if (WebSettings.AnyDownloadConfigured(settings))
        {
            web.Service = new HttpWebAccess(host);
            Log.Info("Web access is on: the settings name " + string.Join(", ", WebSettings.DownloadKeys.Where(k => WebSettings.Get(settings, k).Length > 0)));
        }
        web.Browser = tracePath != null ? new TracedBrowser(Path.GetFullPath(tracePath)) : new SystemBrowser();
    }

    /// <summary>Writes what it would open to the trace, after the same check the real browser makes.</summary>
    private sealed class TracedBrowser : IBrowser
    {
        private readonly string path;

        public TracedBrowser(string path) => this.path = path;

        public bool Open(string address)
        {
            var uri = WebAddress.Parse(address);
            if (uri == null) return false;
            File.AppendAllText(path, "open " + uri.AbsoluteUri + "\n");
            return true;
        }
    }
}
