using System.Globalization;
using System.Text.Json;
using Engine.Core;

namespace Engine.Storage;

/// <summary>
/// Settings kept in <c>settings.json</c> in a data folder. Saving writes <c>settings.json.tmp</c>, forces it to
/// the disk, then swaps it in, keeping the file it replaces as <c>settings.json.bak</c>; a crash mid-save leaves
/// the old file whole. At load a damaged file is moved aside as <c>&lt;name&gt;.corrupt-&lt;UTC stamp&gt;</c>
/// (never deleted) and the backup is tried; with neither usable the settings start empty.
/// Not thread-safe: use it from the main thread.
/// </summary>
public sealed class FileStoredSettings : SettingsValues
{
    public const string FileName = "settings.json";

    public FileStoredSettings(string folder)
    {
        Folder = Path.GetFullPath(folder);
        Directory.CreateDirectory(Folder);
        FilePath = Path.Combine(Folder, FileName);
        Load();
    }

    public string Folder { get; }

    public string FilePath { get; }

    public string BackupPath => FilePath + ".bak";

    public string TempPath => FilePath + ".tmp";

    public SettingsLoadSource LoadedFrom { get; private set; }

    /// <summary>Why the last <see cref="Save"/> failed, or null when it succeeded (or none ran yet).</summary>
    public Exception? LastSaveError { get; private set; }

    /// <summary>Writes every value out. A failure is logged and kept in <see cref="LastSaveError"/>; the values stay in memory.</summary>
    public override void Save()
    {
        try
        {
            var bytes = SettingsJson.Write(values);
            using (var file = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                file.Write(bytes);
                file.Flush(flushToDisk: true);
            }
            if (File.Exists(FilePath)) File.Replace(TempPath, FilePath, BackupPath);
            else File.Move(TempPath, FilePath);
            LastSaveError = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LastSaveError = e;
            Log.Error($"Could not save the settings to {FilePath}: {e.Message}");
            TryDelete(TempPath);
        }
    }

    private void Load()
    {
        values.Clear();
        if (TryRead(FilePath, out var main))
        {
            Fill(main);
            LoadedFrom = SettingsLoadSource.MainFile;
        }
        else if (TryRead(BackupPath, out var backup))
        {
            Fill(backup);
            LoadedFrom = SettingsLoadSource.Backup;
            Log.Warn($"Settings restored from the backup {BackupPath}");
        }
        else
        {
            LoadedFrom = SettingsLoadSource.Nothing;
        }
    }

    private void Fill(Dictionary<string, object> loaded)
    {
        foreach (var (key, value) in loaded) values[key] = value;
    }

    /// <summary>False when the file is missing, or damaged (then it is moved aside).</summary>
    private static bool TryRead(string path, out Dictionary<string, object> result)
    {
        result = new Dictionary<string, object>();
        if (!File.Exists(path)) return false;
        try
        {
            result = SettingsJson.Parse(File.ReadAllBytes(path));
            return true;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            var aside = MoveAside(path);
            Log.Warn(aside is null
                ? $"Settings file {path} is unusable ({e.Message}) and could not be moved aside"
                : $"Settings file {path} is unusable ({e.Message}); kept as {aside}");
            return false;
        }
    }

    private static string? MoveAside(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        var target = $"{path}.corrupt-{stamp}";
        for (int n = 2; File.Exists(target); n++) target = $"{path}.corrupt-{stamp}-{n}";
        try
        {
            File.Move(path, target);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
