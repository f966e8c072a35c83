using System.Buffers.Binary;
using System.Collections.Concurrent;
using System.IO.Compression;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace App.Tests;

/// <summary>A web server on the loopback for the game in its window to download from: fixed answers by path, and a count of requests.</summary>
public sealed class JourneyWebServer : IDisposable
{
    private readonly HttpListener listener;
    private readonly ConcurrentDictionary<string, (byte[] Body, string Type)> answers = new();
    private readonly ConcurrentDictionary<string, int> hits = new();

    public JourneyWebServer()
    {
        // A free port can be taken by another test between asking for it and listening on it: try another.
        for (int attempt = 1; ; attempt++)
        {
            // Port 0 lets the system choose a free port. The probe has to let go of it before the
            // HttpListener can bind it.
            var probe = new TcpListener(IPAddress.Loopback, 0);
            probe.Start();
            int port = ((IPEndPoint)probe.LocalEndpoint).Port;
            probe.Stop();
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
                // Failures 1 to 19 lead to another port; the 20th doesn't pass the filter and
                // reaches the caller, so the loop can't run forever.
                candidate.Close();
            }
        }
        // Started only once the listener is assigned, since Serve reads that field at once.
        _ = Task.Run(Serve);
    }

    public int Port { get; }

    public string Url(string path) => $"http://127.0.0.1:{Port}/{path}";

    /// <summary>
    /// Takes the path without its leading slash, and gives 0 for one not requested yet. Requests
    /// answered with 404 count too.
    /// </summary>
    public int Hits(string path) => hits.TryGetValue("/" + path, out int n) ? n : 0;

    public void Answer(string path, string text, string type = "application/json") => answers["/" + path] = (Encoding.UTF8.GetBytes(text), type);

    public void Answer(string path, byte[] body, string type) => answers["/" + path] = (body, type);

    private async Task Serve()
    {
        while (listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                // Stopping the listener makes this pending wait throw, which is how the loop
                // normally ends.
                context = await listener.GetContextAsync().ConfigureAwait(false);
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }
            // AbsolutePath leaves out the query, so "/a?x=1" is counted and answered as "/a".
            var path = context.Request.Url!.AbsolutePath;
            // Counted before the answer is sent, so a client that has its answer is already in the
            // count.
            hits.AddOrUpdate(path, 1, (_, n) => n + 1);
            try
            {
                if (answers.TryGetValue(path, out var answer))
                {
                    context.Response.ContentType = answer.Type;
                    // The length must be set before the first write, which sends the headers.
                    context.Response.ContentLength64 = answer.Body.Length;
                    await context.Response.OutputStream.WriteAsync(answer.Body).ConfigureAwait(false);
                }
                else context.Response.StatusCode = 404;
                context.Response.Close();
            }
            catch (Exception e) when (e is HttpListenerException or IOException or ObjectDisposedException) { }
        }
    }

    /// <summary>A PNG of one colour (8-bit RGBA).</summary>
    public static byte[] Png(int width, int height, (byte R, byte G, byte B) colour)
    {
        using var raw = new MemoryStream();
        for (int y = 0; y < height; y++)
        {
            // Each row starts with its filter type; 0 means the bytes are stored as they are.
            raw.WriteByte(0);
            for (int x = 0; x < width; x++) raw.Write(new[] { colour.R, colour.G, colour.B, (byte)255 });
        }
        using var packed = new MemoryStream();
        // The stream writes its last data and checksum when disposed, so it must be closed before
        // packed is read; leaveOpen keeps packed usable.
        using (var z = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true)) raw.WriteTo(z);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        // Bit depth 8 and colour type 6 (RGBA); the last three header bytes stay 0, for the
        // standard compression and filtering and no interlacing.
        header[8] = 8;
        header[9] = 6;
        using var png = new MemoryStream();
        png.Write(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A });
        foreach (var (type, body) in new[] { ("IHDR", header), ("IDAT", packed.ToArray()), ("IEND", Array.Empty<byte>()) })
        {
            var length = new byte[4];
            BinaryPrimitives.WriteInt32BigEndian(length, body.Length);
            png.Write(length);
            var typed = Encoding.ASCII.GetBytes(type).Concat(body).ToArray();
            png.Write(typed);
            // The chunk's CRC-32, bit by bit, covers the type and the body but not the length.
            uint c = 0xFFFFFFFFu;
            foreach (byte b in typed)
            {
                c ^= b;
                for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }
            BinaryPrimitives.WriteUInt32BigEndian(length, c ^ 0xFFFFFFFFu);
            png.Write(length);
        }
        return png.ToArray();
    }

    public void Dispose()
    {
        // A second Dispose meets a listener already closed, and the exception is swallowed.
        try { listener.Stop(); listener.Close(); }
        catch (ObjectDisposedException) { }
    }
}
