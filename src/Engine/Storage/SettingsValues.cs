namespace Engine.Storage;

/// <summary>
/// The key-value store behind the settings implementations. A value is an int or a string; an entry read from a
/// file in some other form (a fraction, a boolean) is kept as its JSON so saving writes it back unchanged.
/// </summary>
public abstract class SettingsValues : IStoredSettings
{
    private protected readonly Dictionary<string, object> values = new(StringComparer.Ordinal);

    public bool HasKey(string key) => values.ContainsKey(key);

    /// <summary>The stored integer, or <paramref name="defaultValue"/> when the key is missing or holds text.</summary>
    public int GetInt(string key, int defaultValue = 0) => values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public void SetInt(string key, int value) => values[key] = value;

    /// <summary>The stored text, or <paramref name="defaultValue"/> when the key is missing or holds a number.</summary>
    public string GetString(string key, string defaultValue = "") => values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        values[key] = value;
    }

    public string? GetJson(string key) => values.TryGetValue(key, out var v)
        ? v switch
        {
            int i => i.ToString(System.Globalization.CultureInfo.InvariantCulture),
            string s => System.Text.Json.JsonSerializer.Serialize(s, StringJson.Default.String),
            System.Text.Json.JsonElement e => e.GetRawText(),
            _ => null,
        }
        : null;

    public void DeleteKey(string key) => values.Remove(key);

    public void DeleteAll() => values.Clear();

    public IReadOnlyCollection<string> Keys => values.Keys;

    /// <summary>Every value as it would be saved (ints, texts, and the JSON kept for other kinds).</summary>
    internal IReadOnlyDictionary<string, object> Stored => values;

    public abstract void Save();

    public abstract bool SaveFailing { get; }
}
