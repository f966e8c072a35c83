using Engine.Core;
using Engine.Storage;

namespace App;

/// <summary>
/// The player's stored settings for this run, behind the data folder's lock: two copies of the game writing
/// one folder would drop each other's saves. A second window copy is turned away; <c>--print-profile</c>
/// beside a running game reads the settings without moving or writing anything.
/// </summary>
internal sealed class PlayerSettings : IDisposable
{
    private readonly DataFolderLock folderLock;

    private PlayerSettings(DataFolderLock folderLock, FileStoredSettings settings)
    {
        this.folderLock = folderLock;
        Settings = settings;
    }

    public FileStoredSettings Settings { get; }

    /// <summary>The settings, or null (said on the console) when another copy holds the folder and reading alone will not do.</summary>
    public static PlayerSettings? Open(string dataDir, bool readingIsEnough)
    {
        var folderLock = DataFolderLock.Take(dataDir);
        switch (folderLock.State)
        {
            case DataFolderLockState.HeldByAnotherCopy when readingIsEnough:
                Log.Info($"Another copy of the game is using {dataDir}: its settings are only read");
                return new PlayerSettings(folderLock, FileStoredSettings.OpenReadOnly(dataDir));
            case DataFolderLockState.HeldByAnotherCopy:
                Console.Error.WriteLine($"Ramparts is already running with the data folder {dataDir}. Close it first, or give another folder with --data-dir.");
                return null;
            case DataFolderLockState.Unavailable:
                Log.Warn($"No lock on the data folder ({folderLock.Problem}): nothing stops a second copy of the game from using it");
                break;
        }
        return new PlayerSettings(folderLock, new FileStoredSettings(dataDir));
    }

    public void Dispose() => folderLock.Dispose();
}
