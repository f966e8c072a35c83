namespace Engine.Storage;

/// <summary>
/// Key-value settings kept on the device: integers and texts under string keys.
/// Changes live in memory until <see cref="Save"/> writes them out.
/// </summary>
public interface IStoredSettings
{
    bool HasKey(string key);

    int GetInt(string key, int defaultValue = 0);

    void SetInt(string key, int value);

    string GetString(string key, string defaultValue = "");

    void SetString(string key, string value);

    /// <summary>The stored value as JSON text, whatever its form (a quoted text, a number, or anything else a file
    /// held under the key); null when the key is missing. Lets a reader keep aside a value it cannot use.</summary>
    string? GetJson(string key);

    void DeleteKey(string key);

    void DeleteAll();

    /// <summary>Writes every change to the device. Never throws: a failure shows in <see cref="SaveFailing"/>.</summary>
    void Save();

    /// <summary>True while saving fails: the last <see cref="Save"/> did not reach the device, so progress is not being kept.</summary>
    bool SaveFailing => false;
}
