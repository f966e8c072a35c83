using System.Text.Json;
using Engine.Core;
using Utilities;

namespace MyGame;

/// <summary>
/// The collection of observable values, created at start-up with their definitions and kept across scene changes. Every value
/// takes its initial content when the collection loads; a persistent one then takes what the stored
/// settings hold for it. Writes to persistent values are written out once per frame, and once more when
/// the registry shuts down.
/// </summary>
public sealed class ObservableRegistry : GenericSingletonClass<ObservableRegistry>
{
    /// <summary>Stored settings keys of persistent values: this prefix and the value's full name.</summary>
    public const string KeyPrefix = "Observable.";

    /// <summary>Suffix of the key holding a persistent value's array slots.</summary>
    public const string ArraySuffix = "[]";

    public const string UserIntentName = "UserIntent";

    private readonly Dictionary<string, ObservableValue> values = new();
    private IReadOnlyList<ObservableDefinition>? definitions;
    private bool dirty;
    private bool shutDown;
    private bool loaded;

    public IReadOnlyCollection<ObservableValue> Values => values.Values;

    /// <summary>The value named <paramref name="fullName"/>; a name that is not defined is logged and fails.</summary>
    public static ObservableValue Get(string fullName) => Instance.GetValue(fullName);

    public bool IsDefined(string fullName)
    {
        EnsureLoaded();
        return values.ContainsKey(fullName);
    }

    public ObservableValue GetValue(string fullName)
    {
        EnsureLoaded();
        if (values.TryGetValue(fullName, out var value)) return value;
        if (fullName == UserIntentName) return Add(new ObservableDefinition(UserIntentName));
        Log.Error($"Observable value '{fullName}' is not defined");
        throw new KeyNotFoundException($"Observable value '{fullName}' is not defined");
    }

    /// <summary>The values this registry holds (handed in by start-up, before it wakes).</summary>
    public void Define(IReadOnlyList<ObservableDefinition> valueDefinitions) => definitions = valueDefinitions;

    protected override void SingletonAwake() => EnsureLoaded();

    // Also on first lookup: a value may be reached while a scene is still being built, before this wakes.
    private void EnsureLoaded()
    {
        if (loaded || IsDuplicate) return;
        if (definitions == null) throw new InvalidOperationException("ObservableRegistry was given no value definitions: start-up hands them in");
        loaded = true;
        var settings = GameStorage.IsConfigured ? GameStorage.Settings : null;
        foreach (var definition in definitions)
        {
            var value = Add(definition);
            if (value.Persist && settings != null) LoadStored(value, settings);
        }
    }

    protected override void LateUpdate()
    {
        if (!dirty) return;
        dirty = false;
        WriteOut();
    }

    protected override void OnApplicationQuit() => ShutDown();

    protected override void OnDestroy() => ShutDown();

    private void ShutDown()
    {
        if (shutDown || IsDuplicate) return;
        shutDown = true;
        dirty = false;
        WriteOut();
    }

    private ObservableValue Add(ObservableDefinition definition)
    {
        var value = new ObservableValue(definition, definition.Persist ? OnPersistentWrite : null);
        values[definition.Name] = value;
        return value;
    }

    private void OnPersistentWrite(ObservableValue value) => dirty = true;

    private static void LoadStored(ObservableValue value, Engine.Storage.IStoredSettings settings)
    {
        string key = KeyPrefix + value.FullName;
        if (!settings.HasKey(key)) return;
        string[]? array = null;
        if (settings.HasKey(key + ArraySuffix))
        {
            try { array = JsonSerializer.Deserialize(settings.GetString(key + ArraySuffix), Engine.Storage.StringJson.Default.StringArray); }
            catch (JsonException) { Log.Warn($"Stored slots of '{value.FullName}' are unreadable; they start empty"); }
        }
        value.Restore(settings.GetString(key), array);
    }

    private void WriteOut()
    {
        if (!GameStorage.IsConfigured) return;
        var settings = GameStorage.Settings;
        bool any = false;
        foreach (var value in values.Values)
        {
            if (!value.Persist) continue;
            any = true;
            string key = KeyPrefix + value.FullName;
            settings.SetString(key, value.Value);
            if (value.Length > 0) settings.SetString(key + ArraySuffix, JsonSerializer.Serialize(value.Slots, Engine.Storage.StringJson.Default.IReadOnlyListString));
            else settings.DeleteKey(key + ArraySuffix);
        }
        if (any) settings.Save();
    }
}
