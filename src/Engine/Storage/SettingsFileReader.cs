namespace Engine.Storage;

/// <summary>What was found at a settings path when reading it.</summary>
internal enum SettingsFileState
{
    Missing,
    /// <summary>The bytes were read.</summary>
    Read,
    /// <summary>Something is there that is not a settings file (a folder, an empty file, a pipe, a device, a huge file).</summary>
    Unusable,
}

/// <summary>
/// Reads the bytes of a settings file, opening nothing but a regular file of a sane size: a pipe would block
/// start-up for good and a device such as <c>/dev/zero</c> would fill the memory. Pipes, sockets and devices
/// report a length of zero, so a path whose final target has no length is never opened.
/// </summary>
internal static class SettingsFileReader
{
    /// <summary>Far above any real save (a few kilobytes).</summary>
    public const long MaxBytes = 16L * 1024 * 1024;

    public static SettingsFileState Read(string path, out byte[] bytes, out string problem)
    {
        bytes = [];
        problem = "";
        if (Directory.Exists(path))
        {
            problem = "it is a folder";
            return SettingsFileState.Unusable;
        }
        var entry = new FileInfo(path);
        if (!entry.Exists) return SettingsFileState.Missing;
        var target = entry.LinkTarget == null ? entry : entry.ResolveLinkTarget(returnFinalTarget: true) as FileInfo;
        if (target == null || !target.Exists)
        {
            problem = "it is a link to nothing";
            return SettingsFileState.Unusable;
        }
        if (target.Length == 0)
        {
            problem = "it is empty, or not a regular file";
            return SettingsFileState.Unusable;
        }
        if (target.Length > MaxBytes)
        {
            problem = $"it is {target.Length} bytes, more than a settings file can be";
            return SettingsFileState.Unusable;
        }
        using var file = new FileStream(target.FullName, FileMode.Open, FileAccess.Read, FileShare.Read);
        bytes = ReadUpTo(file, MaxBytes + 1);
        if (bytes.Length > MaxBytes)
        {
            problem = "it grew past the size a settings file can be while it was read";
            bytes = [];
            return SettingsFileState.Unusable;
        }
        return SettingsFileState.Read;
    }

    private static byte[] ReadUpTo(Stream stream, long limit)
    {
        using var result = new MemoryStream();
        var buffer = new byte[64 * 1024];
        while (result.Length < limit)
        {
            int n = stream.Read(buffer, 0, (int)Math.Min(buffer.Length, limit - result.Length));
            if (n == 0) break;
            result.Write(buffer, 0, n);
        }
        return result.ToArray();
    }
}
