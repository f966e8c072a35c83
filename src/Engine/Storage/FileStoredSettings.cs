using System.Text.Json;
using Engine.Core;

namespace Engine.Storage;

/// <summary>
/// Settings kept in <c>settings.json</c> in a data folder. Saving writes a temporary file of this process's own
/// (<c>settings.json.&lt;process id&gt;.tmp</c>), forces it to the disk, then swaps it in, keeping the file it
/// replaces as <c>settings.json.bak</c>; a crash mid-save leaves the old file whole. At load a damaged file (or
/// anything else in its place: a folder, a pipe, a device) is moved aside as <c>&lt;name&gt;.corrupt-&lt;UTC
/// stamp&gt;</c> (never deleted) and the backup is tried; with neither usable the settings start empty. A file
/// with a few members the game cannot keep loads without them, and a copy of it as it was is kept aside.
/// Not thread-safe: use it from the main thread.
/// </summary>
public sealed class FileStoredSettings : SettingsValues
{
    public const string FileName = "settings.json";

    private readonly bool readOnly;
    private readonly List<string> keptAside = new();

    public FileStoredSettings(string folder) : this(folder, readOnly: false) { }

    private FileStoredSettings(string folder, bool readOnly)
    {
        this.readOnly = readOnly;
        Folder = Path.GetFullPath(folder);
        if (!readOnly) Directory.CreateDirectory(Folder);
        FilePath = Path.Combine(Folder, FileName);
        Load();
    }

    /// <summary>
    /// The settings of a folder another copy of the game is using: read as they are, with nothing moved aside
    /// and saves skipped, so this copy cannot disturb that one.
    /// </summary>
    public static FileStoredSettings OpenReadOnly(string folder) => new(folder, readOnly: true);

    public string Folder { get; }

    public string FilePath { get; }

    public string BackupPath => FilePath + ".bak";

    public string TempPath => $"{FilePath}.{Environment.ProcessId}.tmp";

    public bool IsReadOnly => readOnly;

    public SettingsLoadSource LoadedFrom { get; private set; }

    /// <summary>The copies of unusable files put aside while loading.</summary>
    public IReadOnlyList<string> KeptAside => keptAside;

    /// <summary>Why the last <see cref="Save"/> failed, or null when it succeeded (or none ran yet).</summary>
    public Exception? LastSaveError { get; private set; }

    public override bool SaveFailing => LastSaveError != null;

    /// <summary>
    /// Writes every value out. Never throws: a failure is logged and kept in <see cref="LastSaveError"/>, the
    /// values stay in memory and the next save tries again.
    /// </summary>
    public override void Save()
    {
        if (readOnly) return;
        bool wroteTemp = false;
        try
        {
            var bytes = SettingsJson.Write(values);
            TryDeleteFile(TempPath); // only left by a crashed process that had our id
            using (var file = new FileStream(TempPath, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                wroteTemp = true;
                file.Write(bytes);
                file.Flush(flushToDisk: true);
            }
            if (File.Exists(FilePath)) File.Replace(TempPath, FilePath, BackupPath);
            else File.Move(TempPath, FilePath);
            wroteTemp = false;
            if (LastSaveError != null) Log.Info($"Saving the settings to {FilePath} works again");
            LastSaveError = null;
        }
        catch (Exception e)
        {
            LastSaveError = e;
            Log.Error($"Could not save the settings to {FilePath}: {e.Message}");
            if (wroteTemp) TryDeleteFile(TempPath);
        }
    }

    private void Load()
    {
        values.Clear();
        // A folder in the backup's place would make every save fail when the save swaps the files.
        if (!readOnly && Directory.Exists(BackupPath)) PutAside(BackupPath, "it is a folder");
        if (TryLoad(FilePath))
        {
            LoadedFrom = SettingsLoadSource.MainFile;
        }
        else if (TryLoad(BackupPath))
        {
            LoadedFrom = SettingsLoadSource.Backup;
            Log.Warn($"Settings restored from the backup {BackupPath}");
        }
        else
        {
            LoadedFrom = SettingsLoadSource.Nothing;
        }
    }

    /// <summary>False when nothing usable is at <paramref name="path"/> (what is there is moved aside).</summary>
    private bool TryLoad(string path)
    {
        byte[] bytes;
        string problem;
        SettingsParse parse;
        try
        {
            var state = SettingsFileReader.Read(path, out bytes, out problem);
            if (state == SettingsFileState.Missing) return false;
            if (state == SettingsFileState.Unusable)
            {
                PutAside(path, problem);
                return false;
            }
            parse = SettingsJson.Parse(bytes);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            PutAside(path, e.Message);
            return false;
        }
        foreach (var (key, value) in parse.Values) values[key] = value;
        if (parse.Junk.Count > 0)
        {
            var copy = readOnly ? null : SettingsAside.Copy(path, bytes);
            if (copy != null) keptAside.Add(copy);
            Log.Warn($"Settings file {path}: left out {string.Join(", ", parse.Junk)}; "
                + (copy is null ? "no copy of the file as it was could be kept" : $"the file as it was is kept as {copy}"));
        }
        return true;
    }

    private void PutAside(string path, string problem)
    {
        var aside = readOnly ? null : SettingsAside.Move(path);
        if (aside != null) keptAside.Add(aside);
        Log.Warn(aside is null
            ? $"Settings file {path} is unusable ({problem}) and was not moved aside"
            : $"Settings file {path} is unusable ({problem}); kept as {aside}");
    }

    private static void TryDeleteFile(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
