using System.Text.Json;

namespace Engine.Storage;

/// <summary>The settings file format: one JSON object, key to integer or text.</summary>
internal static class SettingsJson
{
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

    /// <summary>Reads a settings object; throws <see cref="JsonException"/> when the text is not one JSON object.</summary>
    public static Dictionary<string, object> Parse(ReadOnlyMemory<byte> json)
    {
        if (json.Span.StartsWith("\uFEFF"u8)) json = json[3..];
        using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("The settings are not a JSON object");
        var result = new Dictionary<string, object>(StringComparer.Ordinal);
        try
        {
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                result[p.Name] = p.Value.ValueKind switch
                {
                    JsonValueKind.Number when p.Value.TryGetInt32(out var i) => i,
                    JsonValueKind.String => p.Value.GetString()!,
                    _ => p.Value.Clone(),
                };
            }
        }
        catch (InvalidOperationException e)
        {
            // Names and texts are decoded only here; bytes that are not UTF-8 make the file as damaged as a torn write.
            throw new JsonException("The settings hold text that is not UTF-8", e);
        }
        return result;
    }
}
