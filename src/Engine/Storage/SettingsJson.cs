using System.Text.Json;
using System.Text.Unicode;

namespace Engine.Storage;

/// <summary>
/// The settings file format: one JSON object, key to integer or text. Entries of other kinds are kept as their JSON.
/// </summary>
internal static class SettingsJson
{
    /// <summary>No value the game writes nests at all; one nested deeper than this is junk, not a setting.</summary>
    public const int MaxValueDepth = 64;

    /// <summary>The values as one JSON object, keys in ordinal order so the file is stable.</summary>
    public static byte[] Write(IReadOnlyDictionary<string, object> values)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            foreach (var key in values.Keys.Order(StringComparer.Ordinal))
            {
                w.WritePropertyName(key);
                switch (values[key])
                {
                    case int i: w.WriteNumberValue(i); break;
                    case string s: w.WriteStringValue(s); break;
                    case JsonElement e: e.WriteTo(w); break;
                }
            }
            w.WriteEndObject();
        }
        return stream.ToArray();
    }

    /// <summary>
    /// Reads a settings object. A member that could not be written back as it was read (a lone surrogate in its
    /// name or text, a value nested deeper than <see cref="MaxValueDepth"/>, a second member of the same name) is
    /// left out and named in <see cref="SettingsParse.Junk"/>. Throws <see cref="JsonException"/> when the bytes
    /// are not one JSON object in UTF-8.
    /// </summary>
    public static SettingsParse Parse(ReadOnlySpan<byte> json)
    {
        if (json.StartsWith("\uFEFF"u8)) json = json[3..];
        if (!Utf8.IsValid(json)) throw new JsonException("The settings are not UTF-8 text");
        // The file's nesting cannot exceed its length, so this depth never rejects a file; deep members are judged one by one.
        var options = new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true, MaxDepth = Math.Max(json.Length, 1) };
        var reader = new Utf8JsonReader(json, options);
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) throw new JsonException("The settings are not a JSON object");
        var parse = new SettingsParse();
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            string? name = TryGetString(ref reader);
            reader.Read();
            var value = ReadValue(ref reader, out var why);
            if (name == null) parse.Junk.Add("a member whose name is not valid text");
            else if (value == null) parse.Junk.Add($"'{name}' ({why})");
            else if (!parse.Values.TryAdd(name, value))
            {
                parse.Values[name] = value;
                parse.Junk.Add($"'{name}' (given more than once; the last one is kept)");
            }
        }
        // Anything after the object but comments and spaces is damage; the reader throws on it.
        while (reader.Read()) { }
        return parse;
    }

    /// <summary>The value at the reader (which ends on its last token), or null with the reason it cannot be kept.</summary>
    private static object? ReadValue(ref Utf8JsonReader reader, out string why)
    {
        why = "";
        switch (reader.TokenType)
        {
            case JsonTokenType.Number when reader.TryGetInt32(out var i):
                return i;
            case JsonTokenType.String:
                if (TryGetString(ref reader) is { } text) return text;
                why = "its text is not valid";
                return null;
            case JsonTokenType.StartObject or JsonTokenType.StartArray:
                var probe = reader;
                if (Depth(ref probe) > MaxValueDepth)
                {
                    reader = probe;
                    why = $"nested deeper than {MaxValueDepth} levels";
                    return null;
                }
                break;
        }
        var element = JsonElement.ParseValue(ref reader);
        if (CanWrite(element)) return element;
        why = "it holds text that is not valid";
        return null;
    }

    /// <summary>Walks the value that starts at the reader to its end; returns how deep it nests.</summary>
    private static int Depth(ref Utf8JsonReader reader)
    {
        int start = reader.CurrentDepth, deepest = 0;
        while (reader.Read() && reader.CurrentDepth > start) deepest = Math.Max(deepest, reader.CurrentDepth - start);
        return deepest + 1;
    }

    private static string? TryGetString(ref Utf8JsonReader reader)
    {
        try { return reader.GetString(); }
        catch (InvalidOperationException) { return null; } // a lone surrogate written as an escape
    }

    private static bool CanWrite(JsonElement element)
    {
        try
        {
            using var w = new Utf8JsonWriter(Stream.Null);
            element.WriteTo(w);
            return true;
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            return false;
        }
    }
}

/// <summary>What <see cref="SettingsJson.Parse"/> read: the values kept, and the members left out.</summary>
internal sealed class SettingsParse
{
    public Dictionary<string, object> Values { get; } = new(StringComparer.Ordinal);

    public List<string> Junk { get; } = new();
}
