/*
 * Puts an obstacle in the way of saving, then follows the reason through the places it is
 * reported: SaveProblem after each flush, one line in the log, and the last entry of Notices. Two
 * obstacles are real ones on disk; the third comes from a file layer that refuses changes. The
 * last test removes the obstacle and expects the same store to recover without being reopened.
 */
namespace Quartet.Tests.Platform.Storage;

/// <summary>When the game cannot save, it keeps playing, says why once, and keeps the reason for the window and the exit code.</summary>
public class SavingImpossibleTests
{
    static string[] Lines(StringWriter log) => log.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);

    [Theory]
    [InlineData("the data path is a file", "is a file")]
    [InlineData("settings.json is a folder", "settings.json is a folder")]
    [InlineData("the folder is read-only", "no permission to write in")]
    public void Every_failed_save_keeps_the_reason_and_it_is_said_once(string setup, string reason)
    {
        using var dir = new TempFolder();
        var folder = dir.Path;
        // Stays null where the obstacle is a real one on disk; only the read-only case passes its
        // own file operations.
        IFileOperations? files = null;
        switch (setup)
        {
            case "the data path is a file":
                // The path handed to Open is itself a file, so nothing can be created beneath it.
                folder = dir.File("data");
                File.WriteAllText(folder, "not a folder");
                break;
            case "settings.json is a folder":
                Directory.CreateDirectory(dir.File(SettingsFile.FileName));
                break;
            default:
                // Root may write anywhere, so a read-only folder is played by the file seam.
                files = new ReadOnlyFiles();
                break;
        }
        var log = new StringWriter();
        var store = StoredSettings.Open(folder, log, files);
        // Flush must not throw, and SaveProblem must hold the reason after each of the three
        // failures, while the log below still has a single line.
        for (int i = 0; i < 3; i++)
        {
            store.SetInt("coins", i);
            store.Flush();
            Assert.Contains(reason, store.SaveProblem);
        }
        Assert.Single(Lines(log));
        Assert.Contains(reason, Lines(log)[0]);
        // Looks at the last notice only; earlier ones are not checked.
        Assert.Contains(reason, store.Notices[^1]);
    }

    [Fact]
    public void Once_the_obstacle_is_gone_the_next_save_works_and_the_problem_clears()
    {
        using var dir = new TempFolder();
        var blocker = dir.File(SettingsFile.FileName);
        Directory.CreateDirectory(blocker);
        var store = StoredSettings.Open(dir.Path, TextWriter.Null);
        store.SetInt("coins", 5);
        store.Flush();
        // Proves the first save really failed, without which the recovery below would show
        // nothing.
        Assert.NotNull(store.SaveProblem);

        Directory.Delete(blocker);
        // No value is set again before this flush, so the 5 from the failed save must still be
        // waiting in memory. A store that forgot its changes after a failure would lose it here.
        store.Flush();
        Assert.Null(store.SaveProblem);
        Assert.Equal(5, StoredSettings.Open(dir.Path, TextWriter.Null).GetInt("coins", 0));
    }

    /// <summary>The real files, except that nothing can be created.</summary>
    sealed class ReadOnlyFiles : IFileOperations
    {
        /// <summary>
        /// Questions and reads go to the real disk, so the store sees the folder as it is and fails
        /// only once it tries to change something.
        /// </summary>
        readonly IFileOperations os = OsFileOperations.Instance;
        public FileReadResult Read(string path, int maxBytes, out byte[] bytes) => os.Read(path, maxBytes, out bytes);
        public string? LinkTarget(string path) => os.LinkTarget(path);
        public bool Exists(string path) => os.Exists(path);
        public bool IsFolder(string path) => os.IsFolder(path);
        public string[] FilesStartingWith(string folder, string prefix) => os.FilesStartingWith(folder, prefix);
        public void CreateFolder(string path) => os.CreateFolder(path);
        public IFileWriter Create(string path) => throw new UnauthorizedAccessException("Access to the path '" + path + "' is denied.");
        /// <summary>
        /// Renaming and deleting are refused as well, because a read-only folder protects its list
        /// of entries and not just against new files.
        /// </summary>
        public void Rename(string from, string to, bool replace) => throw new UnauthorizedAccessException("denied");
        public void Delete(string path) => throw new UnauthorizedAccessException("denied");
        public void SyncFolder(string path) => os.SyncFolder(path);
    }
}
