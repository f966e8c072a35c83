namespace Engine.Core;

/// <summary>
/// The log file of a data folder, <c>logs/ramparts.log</c>, appended to a line at a time. When the folder cannot
/// be made there is no file sink at all (said once on the console); when a line cannot be written, the log
/// switches the sink off.
/// </summary>
public sealed class LogFile
{
    public const string FolderName = "logs";
    public const string FileName = "ramparts.log";

    private readonly object gate = new();

    private LogFile(string path) => Path = path;

    public string Path { get; }

    /// <summary>The log file of <paramref name="dataDir"/>, or null when its folder cannot be made.</summary>
    public static LogFile? TryOpen(string dataDir)
    {
        var folder = System.IO.Path.Combine(dataDir, FolderName);
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Console.Error.WriteLine($"Logging: no log file, the folder {folder} cannot be made ({e.Message})");
            return null;
        }
        return new LogFile(System.IO.Path.Combine(folder, FileName));
    }

    public void Write(string line)
    {
        lock (gate) File.AppendAllText(Path, line + Environment.NewLine);
    }
}
