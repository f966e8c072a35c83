/*
 * Checks the three outcomes of taking the lock on a data folder: held, held by another copy, or
 * unavailable. Take reports them through State instead of throwing, and disposing the holder frees
 * the folder for the next caller.
 */
using Engine.Storage;

namespace Engine.Tests.Storage;

public sealed class DataFolderLockTests
{
    [Fact]
    public void One_holder_at_a_time_and_the_folder_is_free_again_once_it_lets_go()
    {
        using var dir = new TempFolder();
        var first = DataFolderLock.Take(dir.Path);
        // Taken while first is still open, so even a second attempt within the same process is
        // turned away.
        using (var second = DataFolderLock.Take(dir.Path))
        {
            Assert.Equal(DataFolderLockState.Held, first.State);
            Assert.Equal(DataFolderLockState.HeldByAnotherCopy, second.State);
        }
        first.Dispose();

        using var third = DataFolderLock.Take(dir.Path);
        Assert.Equal(DataFolderLockState.Held, third.State);
        Assert.True(File.Exists(dir.File(DataFolderLock.FileName)));
    }

    [Fact]
    public void A_lock_file_left_by_a_run_that_ended_does_not_keep_the_game_out()
    {
        using var dir = new TempFolder();
        // The file's mere presence must not count as a lock, or a crash would shut the player out
        // for good.
        File.WriteAllText(dir.File(DataFolderLock.FileName), "left behind");
        using var taken = DataFolderLock.Take(dir.Path);
        Assert.Equal(DataFolderLockState.Held, taken.State);
    }

    [Fact]
    public void Where_no_lock_file_can_be_made_the_lock_is_unavailable_rather_than_held_by_another()
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("file"), "");
        // The path given as a folder is really a file, so nothing can be created beneath it. The
        // second case puts a folder where the lock file belongs.
        using var underAFile = DataFolderLock.Take(dir.File("file"));
        Directory.CreateDirectory(dir.File(DataFolderLock.FileName));
        using var folderInItsPlace = DataFolderLock.Take(dir.Path);

        Assert.Equal(DataFolderLockState.Unavailable, underAFile.State);
        Assert.Equal(DataFolderLockState.Unavailable, folderInItsPlace.State);
        Assert.NotEmpty(underAFile.Problem);
    }
}
