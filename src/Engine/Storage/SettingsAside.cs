using System.Globalization;

namespace Engine.Storage;

/// <summary>
/// Keeps what the settings could not use beside them as <c>&lt;name&gt;.corrupt-&lt;UTC stamp&gt;</c>, never deleting
/// anything, so a player (or we) can get it back.
/// </summary>
internal static class SettingsAside
{
    /// <summary>Moves the entry at <paramref name="path"/> (a file, a link, a pipe, a folder) aside; null when it cannot be moved.</summary>
    public static string? Move(string path)
    {
        var target = FreeName(path);
        try
        {
            if (Directory.Exists(path)) Directory.Move(path, target);
            else File.Move(path, target);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Writes a copy of <paramref name="bytes"/> (a file as it was read) aside; null when it cannot be written.</summary>
    public static string? Copy(string path, byte[] bytes)
    {
        var target = FreeName(path);
        try
        {
            using var file = new FileStream(target, FileMode.CreateNew, FileAccess.Write, FileShare.None);
            file.Write(bytes);
            file.Flush(flushToDisk: true);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static string FreeName(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        var target = $"{path}.corrupt-{stamp}";
        for (int n = 2; Path.Exists(target); n++) target = $"{path}.corrupt-{stamp}-{n}";
        return target;
    }
}
