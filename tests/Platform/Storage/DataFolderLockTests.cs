/*
 * Checks that one data folder admits one running copy, using a second attempt in the same process
 * and a child process that is killed while holding the lock. TryTake has three outcomes: true with
 * a lock to dispose, false with null when another holds it, and true with null when no lock can be
 * made.
 */
using Quartet.Tests.Proofs;

namespace Quartet.Tests.Platform.Storage;

public class DataFolderLockTests
{
    [Fact]
    public void A_second_copy_on_the_same_folder_is_refused_until_the_first_lets_go()
    {
        using var dir = new TempFolder();
        Assert.True(DataFolderLock.TryTake(dir.Path, out var first));
        Assert.NotNull(first);
        Assert.False(DataFolderLock.TryTake(dir.Path, out var second));
        Assert.Null(second);
        first!.Dispose();
        Assert.True(DataFolderLock.TryTake(dir.Path, out var again));
        again!.Dispose();
    }

    [Fact]
    public void The_lock_goes_with_a_killed_copy()
    {
        using var dir = new TempFolder();
        using var holder = ProofChild.Start("hold-lock", dir.Path);
        try
        {
            // Waits for the child to report that it holds the lock; without this the next attempt
            // could come first and succeed.
            Assert.Equal("holding", holder.StandardOutput.ReadLine());
            Assert.False(DataFolderLock.TryTake(dir.Path, out _));
        }
        finally
        {
            holder.Kill(); // as a crash would: no chance to let go
        }
        holder.WaitForExit();
        Assert.True(File.Exists(dir.File(DataFolderLock.FileName))); // the file stays; the lock does not
        Assert.True(DataFolderLock.TryTake(dir.Path, out var taken));
        Assert.NotNull(taken);
        taken!.Dispose();
    }

    [Fact]
    public void Where_no_lock_file_can_be_made_the_game_runs_without_one()
    {
        using var dir = new TempFolder();
        var file = dir.File("data");
        // A plain file stands where the folder should be, so no lock file can be created inside
        // it.
        File.WriteAllText(file, "");
        Assert.True(DataFolderLock.TryTake(file, out var none));
        Assert.Null(none);
    }
}
