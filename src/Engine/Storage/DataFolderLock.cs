namespace Engine.Storage;

/// <summary>What <see cref="DataFolderLock.Take"/> found.</summary>
public enum DataFolderLockState
{
    /// <summary>This process holds the folder until the lock is disposed (or the process ends).</summary>
    Held,
    /// <summary>Another running copy of the game holds it.</summary>
    HeldByAnotherCopy,
    /// <summary>No lock file can be made there (a read-only folder); the game runs without one.</summary>
    Unavailable,
}

/// <summary>
/// One running copy of the game per data folder: an exclusive lock on <c>ramparts.lock</c> in the folder, held
/// for the life of the process. The operating system lets go of it when the process ends, even by a crash,
/// so a lock left behind never keeps the game out. The file itself stays; only the lock on it matters.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "ramparts.lock";

    private readonly FileStream? file;

    private DataFolderLock(DataFolderLockState state, FileStream? file, string path, string problem)
    {
        State = state;
        this.file = file;
        Path = path;
        Problem = problem;
    }

    public DataFolderLockState State { get; }

    public string Path { get; }

    /// <summary>Why the lock is not held, for the log; empty when it is.</summary>
    public string Problem { get; }

    public static DataFolderLock Take(string folder)
    {
        var path = System.IO.Path.Combine(folder, FileName);
        try
        {
            var file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return new DataFolderLock(DataFolderLockState.Held, file, path, "");
        }
        catch (UnauthorizedAccessException e)
        {
            return new DataFolderLock(DataFolderLockState.Unavailable, null, path, e.Message);
        }
        catch (IOException e) when (File.Exists(path))
        {
            // The file is there and could not be had to ourselves: another process has it open.
            return new DataFolderLock(DataFolderLockState.HeldByAnotherCopy, null, path, e.Message);
        }
        catch (IOException e)
        {
            return new DataFolderLock(DataFolderLockState.Unavailable, null, path, e.Message);
        }
    }

    public void Dispose() => file?.Dispose();
}
