namespace Engine.Storage;

/// <summary>Settings that live in memory, for tests: <see cref="Saved"/> shows what the last save would have written.</summary>
public sealed class MemoryStoredSettings : SettingsValues
{
    private Dictionary<string, object> saved = new(StringComparer.Ordinal);
    private bool lastSaveFailed;

    public MemoryStoredSettings() { }

    /// <summary>Starts with values already on the "device" (as if saved by an earlier run).</summary>
    public MemoryStoredSettings(IEnumerable<KeyValuePair<string, object>> stored)
    {
        foreach (var (key, value) in stored)
        {
            if (value is not (int or string)) throw new ArgumentException($"Setting '{key}' must be an int or a string", nameof(stored));
            values[key] = value;
        }
        saved = new Dictionary<string, object>(values, StringComparer.Ordinal);
    }

    /// <summary>Saves that worked.</summary>
    public int SaveCount { get; private set; }

    /// <summary>The values as of the last <see cref="Save"/> that worked.</summary>
    public IReadOnlyDictionary<string, object> Saved => saved;

    /// <summary>Makes every save fail (the device is gone) until set back, as a full disk would.</summary>
    public bool FailSaves { get; set; }

    public override bool SaveFailing => lastSaveFailed;

    public override void Save()
    {
        lastSaveFailed = FailSaves;
        if (FailSaves) return;
        saved = new Dictionary<string, object>(values, StringComparer.Ordinal);
        SaveCount++;
    }
}
