using System.Collections.Concurrent;
using Engine.Core;

namespace Engine.Tests.Storage;

/// <summary>A fresh folder under the system temp folder, removed afterwards, and the log lines that name it.</summary>
public sealed class TempFolder : IDisposable
{
    private static readonly ConcurrentQueue<string> AllLines = new();

    static TempFolder() => Log.AddSink(AllLines.Enqueue);

    /// <param name="inMemoryWhenPossible">Under /dev/shm where there is one: for tests that write thousands of files, where forcing each to the disk would take seconds.</param>
    public TempFolder(bool inMemoryWhenPossible = false)
    {
        var root = inMemoryWhenPossible && Directory.Exists("/dev/shm") ? "/dev/shm" : System.IO.Path.GetTempPath();
        Path = System.IO.Path.Combine(root, "ramparts-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public string[] Names() => Directory.GetFileSystemEntries(Path).Select(System.IO.Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;

    public string[] LogLines => AllLines.Where(l => l.Contains(Path, StringComparison.Ordinal)).ToArray();

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }
}
