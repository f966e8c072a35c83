using System.Globalization;
using System.Text;
using System.Text.Json;
using Engine.Core;

namespace Engine.Services;

/// <summary>
/// Statistics kept on the player's own machine and never sent anywhere: each event is one JSON object on a
/// line of its own, appended to a file (the data folder's <c>analytics.jsonl</c>). Past
/// <see cref="MaxBytes"/> the file moves to <c>.1</c> (replacing the one before) and a new one starts. A
/// file that is not all whole JSON lines (a crash mid-write, an edit) is set aside as <c>.corrupt-TIME</c>
/// the first time the game writes, never appended to. Failing writes drop the event and warn once.
/// </summary>
public sealed class JsonLinesAnalytics : IAnalyticsService
{
    public const string FileName = "analytics.jsonl";
    public const long MaxBytes = 1024 * 1024;

    private static readonly HashSet<string> Reserved = new(StringComparer.Ordinal) { "time", "service", "event" };

    private readonly string path;
    private readonly Func<DateTime> utcNow;
    private bool checkedOnce;
    private bool warned;

    public JsonLinesAnalytics(string path, Func<DateTime>? utcNow = null)
    {
        this.path = path;
        this.utcNow = utcNow ?? (() => DateTime.UtcNow);
    }

    public string Path => path;

    /// <summary>The file in the data folder <paramref name="dataDir"/>.</summary>
    public static JsonLinesAnalytics InFolder(string dataDir) => new(System.IO.Path.Combine(dataDir, FileName));

    public void Send(AnalyticsEvent analyticsEvent)
    {
        try
        {
            if (!checkedOnce)
            {
                checkedOnce = true;
                SetAsideIfCorrupt();
            }
            var info = new FileInfo(path);
            if (info.Exists && info.Length > MaxBytes) File.Move(path, path + ".1", overwrite: true);
            var line = Line(analyticsEvent, utcNow());
            using var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
            stream.Write(line);
            stream.Flush(true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (warned) return;
            warned = true;
            Log.Warn($"Statistics are not kept: {path} cannot be written ({e.Message})");
        }
    }

    /// <summary>The event as one line of JSON, with its time (UTC), service and name first.</summary>
    public static byte[] Line(AnalyticsEvent e, DateTime utc)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", utc.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture));
            json.WriteString("service", e.Service);
            json.WriteString("event", e.Name);
            foreach (var (key, value) in e.Fields)
            {
                var name = Reserved.Contains(key) ? "field_" + key : key;
                switch (value)
                {
                    case int i: json.WriteNumber(name, i); break;
                    case long l: json.WriteNumber(name, l); break;
                    case double d when double.IsFinite(d): json.WriteNumber(name, d); break;
                    case float f when float.IsFinite(f): json.WriteNumber(name, f); break;
                    case bool b: json.WriteBoolean(name, b); break;
                    default: json.WriteString(name, Convert.ToString(value, CultureInfo.InvariantCulture)); break;
                }
            }
            json.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    /// <summary>A file we did not leave whole is kept aside; anything but a plain file in its place too.</summary>
    private void SetAsideIfCorrupt()
    {
        if (Directory.Exists(path))
        {
            Directory.Move(path, AsideName());
            return;
        }
        var info = new FileInfo(path);
        if (!info.Exists || info.Length > MaxBytes) return;
        if (IsWhole(File.ReadAllBytes(path))) return;
        var aside = AsideName();
        File.Move(path, aside);
        Log.Warn($"The statistics file was damaged; it is kept as {aside} and a new one is started");
    }

    private string AsideName() => path + ".corrupt-" + utcNow().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);

    /// <summary>Every line a JSON object, and the last one ended.</summary>
    internal static bool IsWhole(byte[] content)
    {
        if (content.Length == 0) return true;
        if (content[^1] != (byte)'\n') return false;
        string text;
        try
        {
            text = new UTF8Encoding(false, true).GetString(content);
        }
        catch (DecoderFallbackException)
        {
            return false;
        }
        foreach (var line in text.Split('\n'))
        {
            if (line.Length == 0) continue;
            try
            {
                using var doc = JsonDocument.Parse(line);
                if (doc.RootElement.ValueKind != JsonValueKind.Object) return false;
            }
            catch (JsonException)
            {
                return false;
            }
        }
        return true;
    }
}
