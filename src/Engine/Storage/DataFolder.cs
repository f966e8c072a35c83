using Engine.Core;

namespace Engine.Storage;

/// <summary>Where the game keeps its settings and logs when no folder is given on the command line.</summary>
public static class DataFolder
{
    public const string AppFolderName = "Ramparts";

    /// <summary>
    /// The user's data folder for the game, created if missing: <c>%LOCALAPPDATA%\Ramparts</c> on Windows,
    /// <c>~/Library/Application Support/Ramparts</c> on macOS, <c>$XDG_DATA_HOME/Ramparts</c> or
    /// <c>~/.local/share/Ramparts</c> elsewhere.
    /// </summary>
    public static string Default()
    {
        var platform = OperatingSystem.IsWindows() ? DataPlatform.Windows
            : OperatingSystem.IsMacOS() ? DataPlatform.MacOS
            : DataPlatform.Unix;
        var localAppData = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create);
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var path = Resolve(platform, Environment.GetEnvironmentVariable, home, localAppData);
        if (path is null)
        {
            path = Path.Combine(AppContext.BaseDirectory, "data");
            Log.Warn($"No user data folder is known on this system; using {path}");
        }
        Directory.CreateDirectory(path);
        return path;
    }

    /// <summary>The folder for a platform, or null when the environment gives no home to put it in.</summary>
    internal static string? Resolve(DataPlatform platform, Func<string, string?> environment, string home, string localAppData)
    {
        switch (platform)
        {
            case DataPlatform.Windows:
                var local = NonEmpty(localAppData) ?? NonEmpty(environment("LOCALAPPDATA"));
                return local is null ? null : Path.Combine(local, AppFolderName);
            case DataPlatform.MacOS:
                return NonEmpty(home) is { } mac ? Path.Combine(mac, "Library", "Application Support", AppFolderName) : null;
            default:
                // A relative XDG_DATA_HOME is invalid by the XDG rules and is ignored.
                if (NonEmpty(environment("XDG_DATA_HOME")) is { } xdg && Path.IsPathRooted(xdg)) return Path.Combine(xdg, AppFolderName);
                return NonEmpty(home) is { } h ? Path.Combine(h, ".local", "share", AppFolderName) : null;
        }
    }

    private static string? NonEmpty(string? s) => string.IsNullOrWhiteSpace(s) ? null : s;
}
