using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Game.Tests.Web;

/// <summary>
/// A real web server on the loopback, on a free port, for the screens that download: each path answers as
/// the test says (a body, a status, a delay, a redirect). Requests are counted by path.
/// </summary>
public sealed class LocalWebServer : IDisposable
{
    public sealed record Reply(int Status, byte[] Body, string ContentType = "application/json", TimeSpan Delay = default, string? RedirectTo = null);

    private readonly HttpListener listener;
    private readonly ConcurrentDictionary<string, Reply> replies = new();
    private readonly ConcurrentDictionary<string, int> hits = new();
    private readonly CancellationTokenSource stop = new();

    public LocalWebServer()
    {
        // A free port can be taken by another test between asking for it and listening on it: try another.
        for (int attempt = 1; ; attempt++)
        {
            int port = FreePort();
            var candidate = new HttpListener();
            candidate.Prefixes.Add($"http://127.0.0.1:{port}/");
            try
            {
                candidate.Start();
                (listener, Port) = (candidate, port);
                break;
            }
            catch (HttpListenerException) when (attempt < 20)
            {
                candidate.Close();
            }
        }
        _ = Task.Run(Serve);
    }

    public int Port { get; }

    public string Url(string path) => $"http://127.0.0.1:{Port}/{path.TrimStart('/')}";

    public int Hits(string path) => hits.TryGetValue("/" + path.TrimStart('/'), out int n) ? n : 0;

    public void Answer(string path, Reply reply) => replies["/" + path.TrimStart('/')] = reply;

    public void Answer(string path, string text, string contentType = "application/json", int status = 200) =>
        Answer(path, new Reply(status, Encoding.UTF8.GetBytes(text), contentType));

    public void Answer(string path, byte[] body, string contentType) => Answer(path, new Reply(200, body, contentType));

    private async Task Serve()
    {
        while (!stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            try
            {
                context = await listener.GetContextAsync().ConfigureAwait(false);
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }
            _ = Task.Run(() => Handle(context));
        }
    }

    private async Task Handle(HttpListenerContext context)
    {
        var path = context.Request.Url!.AbsolutePath;
        hits.AddOrUpdate(path, 1, (_, n) => n + 1);
        var response = context.Response;
        try
        {
            if (!replies.TryGetValue(path, out var reply))
            {
                response.StatusCode = 404;
                response.Close();
                return;
            }
            if (reply.RedirectTo != null)
            {
                response.StatusCode = 302;
                response.RedirectLocation = reply.RedirectTo;
                response.Close();
                return;
            }
            response.StatusCode = reply.Status;
            response.ContentType = reply.ContentType;
            if (reply.Delay > TimeSpan.Zero)
            {
                // A slow server: the headers at once, then the body a byte at a time.
                response.SendChunked = true;
                var each = reply.Delay / Math.Max(1, reply.Body.Length);
                foreach (byte b in reply.Body)
                {
                    await response.OutputStream.WriteAsync(new[] { b }, stop.Token).ConfigureAwait(false);
                    await response.OutputStream.FlushAsync(stop.Token).ConfigureAwait(false);
                    await Task.Delay(each, stop.Token).ConfigureAwait(false);
                }
            }
            else
            {
                response.ContentLength64 = reply.Body.Length;
                await response.OutputStream.WriteAsync(reply.Body, stop.Token).ConfigureAwait(false);
            }
            response.Close();
        }
        catch (Exception e) when (e is HttpListenerException or IOException or OperationCanceledException or ObjectDisposedException)
        {
            // The client gave up (a timeout, a size cap): nothing to tell.
        }
    }

    private static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public void Dispose()
    {
        stop.Cancel();
        // Close alone: after a Stop, Close looks the port up again and binds it anew to let go of it, which fails
        // with "Address already in use" when another test's server has taken the port since.
        try { listener.Close(); }
        catch (Exception e) when (e is ObjectDisposedException or HttpListenerException) { }
    }
}
