namespace App;

/// <summary>
/// Checks a <c>--screenshot</c> path before the window opens, so a file that could never be written is refused
/// at once (status 2) rather than after the whole run.
/// </summary>
public static class ScreenshotTarget
{
    /// <summary>The full path to write; throws <see cref="UsageException"/> saying what is wrong with it.</summary>
    public static string Prepare(string path)
    {
        if (string.IsNullOrWhiteSpace(path)) throw new UsageException("--screenshot needs a file name, not an empty one");
        if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            throw new UsageException($"--screenshot saves a PNG: give a file name ending in .png, not '{path}'");
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new UsageException($"--screenshot '{path}' is not a usable path: {e.Message}");
        }
        if (Directory.Exists(full)) throw new UsageException($"--screenshot {full} is a folder, not a file");
        if (Path.GetFileName(full).Length > 255) throw new UsageException("--screenshot: the file name is too long");
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder))
        {
            var why = DataDirectory.WhyUnusable(folder);
            if (why != null) throw new UsageException($"--screenshot {full} cannot be written: in {folder}, {why}");
        }
        return full;
    }
}
