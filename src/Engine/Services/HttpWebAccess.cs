using System.Net;
using Engine.Core;

namespace Engine.Services;

/// <summary>
/// Downloads over http and https. Each download has a time limit for the whole exchange (a server that
/// sends slowly is cut off as one that does not answer), a size cap checked against the declared length
/// and again while reading, and at most a few redirects (a redirect loop ends as a failure). The work runs
/// off the main thread; the answer is handed back on it. Nothing of the body is logged.
/// </summary>
public sealed class HttpWebAccess : IWebAccess, IDisposable
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(5);
    public const int MaxRedirects = 5;

    private readonly EngineHost host;
    private readonly HttpClient client;

    public HttpWebAccess(EngineHost host, TimeSpan? timeout = null)
    {
        this.host = host;
        Timeout = timeout ?? DefaultTimeout;
        var handler = new SocketsHttpHandler
        {
            AllowAutoRedirect = true,
            MaxAutomaticRedirections = MaxRedirects,
            UseCookies = false,
            ConnectTimeout = Timeout,
        };
        client = new HttpClient(handler) { Timeout = System.Threading.Timeout.InfiniteTimeSpan };
        client.DefaultRequestHeaders.UserAgent.ParseAdd("Ramparts/1.0");
    }

    public TimeSpan Timeout { get; }

    public bool IsEnabled => true;

    public void Get(string address, int maxBytes, Action<WebAnswer> done)
    {
        var uri = WebAddress.Parse(address);
        if (uri == null)
        {
            Post(done, WebAnswer.Failed("not a web address"));
            return;
        }
        _ = Task.Run(async () => Post(done, await Download(uri, maxBytes).ConfigureAwait(false)));
    }

    private async Task<WebAnswer> Download(Uri uri, int maxBytes)
    {
        using var limit = new CancellationTokenSource(Timeout);
        try
        {
            using var response = await client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, limit.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode) return WebAnswer.Failed($"status {(int)response.StatusCode}");
            // A redirect may not leave the web (the handler already refuses https to http).
            if (WebAddress.Parse(response.RequestMessage?.RequestUri?.AbsoluteUri) == null) return WebAnswer.Failed("redirected off the web");
            if (response.Content.Headers.ContentLength is long declared && declared > maxBytes) return WebAnswer.Failed($"too large ({declared} bytes)");
            await using var body = await response.Content.ReadAsStreamAsync(limit.Token).ConfigureAwait(false);
            var buffer = new byte[Math.Min(maxBytes + 1, 64 * 1024)];
            using var kept = new MemoryStream();
            int read;
            while ((read = await body.ReadAsync(buffer, limit.Token).ConfigureAwait(false)) > 0)
            {
                if (kept.Length + read > maxBytes) return WebAnswer.Failed($"too large (over {maxBytes} bytes)");
                kept.Write(buffer, 0, read);
            }
            return WebAnswer.Of(kept.ToArray());
        }
        catch (OperationCanceledException)
        {
            return WebAnswer.Failed($"no answer within {Timeout.TotalSeconds:0.#} s");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or WebException or InvalidOperationException)
        {
            return WebAnswer.Failed(e.GetType().Name);
        }
    }

    private void Post(Action<WebAnswer> done, WebAnswer answer) => host.Module<MainThreadQueue>().Post(() => done(answer));

    public void Dispose() => client.Dispose();
}
