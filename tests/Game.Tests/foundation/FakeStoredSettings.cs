/*
 * Stands in for the device's settings with a dictionary of boxed values, so written values are
 * readable at once and Save only raises a counter. Handing the same instance to a second
 * FoundationHost imitates a restart on the same device.
 */
using Engine.Storage;

namespace Game.Tests.Foundation;

/// <summary>In-memory stored settings; counts saves so tests can see when the game flushed.</summary>
internal sealed class FakeStoredSettings : IStoredSettings
{
    private readonly Dictionary<string, object> values = new();

    public int SaveCount { get; private set; }

    public IReadOnlyDictionary<string, object> Values => values;

    public bool HasKey(string key) => values.ContainsKey(key);

    /// <summary>
    /// A value stored as another type reads as the default: after SetString("a", "5"), GetInt("a")
    /// gives 0, with no conversion.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) => values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public void SetInt(string key, int value) => values[key] = value;

    public string GetString(string key, string defaultValue = "") => values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public void SetString(string key, string value) => values[key] = value;

    /// <summary>
    /// Serializes whatever is stored, so a string comes back with JSON quotes, and null means the
    /// key is missing.
    /// </summary>
    public string? GetJson(string key) => values.TryGetValue(key, out var v) ? System.Text.Json.JsonSerializer.Serialize(v) : null;

    public void DeleteKey(string key) => values.Remove(key);

    public void DeleteAll() => values.Clear();

    public void Save() => SaveCount++;
}
