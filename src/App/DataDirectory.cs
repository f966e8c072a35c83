using Engine.Storage;

namespace App;

/// <summary>
/// The data folder, made ready before anything else runs: created if missing and proven writable, so a
/// folder the game cannot use is refused with one clear sentence instead of failing later at a save.
/// </summary>
public static class DataDirectory
{
    /// <summary>
    /// The full path of the folder to use. A bad <c>--data-dir</c> throws <see cref="UsageException"/>;
    /// a default folder that cannot be used throws <see cref="StartupException"/>.
    /// </summary>
    public static string Prepare(string? requested)
    {
        if (requested == null)
        {
            string folder;
            try
            {
                folder = DataFolder.Default();
            }
            catch (Exception e) when (IsFileSystemError(e))
            {
                throw new StartupException($"The data folder could not be made ({Reason(e)}). Choose one with --data-dir DIR.");
            }
            var why = WhyUnusable(folder);
            if (why != null) throw new StartupException($"The data folder {folder} cannot be used: {why}. Choose another with --data-dir DIR.");
            return folder;
        }

        if (string.IsNullOrWhiteSpace(requested)) throw new UsageException("--data-dir needs a folder, not an empty name");
        string full;
        try
        {
            full = Path.GetFullPath(requested);
        }
        catch (Exception e) when (IsFileSystemError(e))
        {
            throw new UsageException($"--data-dir '{requested}' is not a usable path: {e.Message}");
        }
        var problem = WhyUnusable(full);
        if (problem != null) throw new UsageException($"--data-dir {full} cannot be used: {problem}");
        return full;
    }

    /// <summary>Creates <paramref name="folder"/> if needed and writes a probe file in it; null when that worked.</summary>
    public static string? WhyUnusable(string folder)
    {
        if (File.Exists(folder)) return "it is a file, not a folder";
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (PathTooLongException)
        {
            return "the path, or a name in it, is too long";
        }
        catch (Exception e) when (IsFileSystemError(e))
        {
            return $"the folder could not be made ({Reason(e)})";
        }
        return WhyNotWritable(folder);
    }

    /// <summary>Writes and removes a file of its own in <paramref name="folder"/>; null when that worked.</summary>
    public static string? WhyNotWritable(string folder)
    {
        var probe = Path.Combine(folder, $".write-test-{Environment.ProcessId}-{Guid.NewGuid():N}");
        try
        {
            using (var stream = new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
                stream.WriteByte(0);
            return null;
        }
        catch (Exception e) when (IsFileSystemError(e))
        {
            return $"nothing can be written in it ({Reason(e)})";
        }
    }

    /// <summary>The exception's sentence without its full stop, to sit in brackets inside ours.</summary>
    private static string Reason(Exception e) => e.Message.TrimEnd('.');

    private static bool IsFileSystemError(Exception e) =>
        e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or System.Security.SecurityException;
}
