/*
 * Breaks saving in different ways and checks that the store keeps its values, reports the trouble
 * once and recovers. The usual course is a good save, a fault, some changes and flushes,
 * AssertFailedOnce, then a repair, one more change and AssertWorksAgain. Both helpers count the
 * lines in the shared log, so they must run in that order with nothing cleared in between.
 * Read-only and full disks come from small tmpfs mounts, while the failing sync is put in through
 * the store's SyncFile.
 */
using HeavyHaul.Platform.Prefs;
using Xunit.Abstractions;

namespace HeavyHaul.Platform.Tests.Prefs;

/// <summary>
/// A folder that turns read-only and a disk that fills up, on real tmpfs mounts: the game goes on
/// with the values in memory, says so once, retries at the next change and says when saving works again.
/// </summary>
public sealed class FilePreferencesStorageFailureTests(ITestOutputHelper output)
{
    private readonly List<string> log = [];

    [Fact]
    public void AFolderTurnedReadOnlyKeepsTheValuesInMemoryUntilSavingWorksAgain()
    {
        using TmpfsMount? mount = TmpfsMount.TryMount("1m", out string whyNot);
        // Where no mount can be made, the test prints the reason and ends without failing. The
        // other mount tests do the same.
        if (mount == null)
        {
            output.WriteLine(whyNot);
            return;
        }

        string path = Path.Join(mount.Path, "heavyhaul", "prefs.dat");
        using var store = new FilePreferences(path, log.Add);
        store.SetInt("coins", 1);
        // This save has to come before the mount turns read-only, because it creates the folder
        // and the good file that must survive.
        store.Flush();
        mount.MakeReadOnly();

        store.SetInt("coins", 2);
        store.Flush();
        store.SetInt("coins", 3);
        store.Flush();
        // Nothing has changed since the flush before, and this one must not add a second failure
        // line either.
        store.Flush();

        AssertFailedOnce(store, path);
        Assert.Equal(3, store.GetInt("coins"));
        Assert.Equal(1, SavedFile.Read(path).GetInt("coins", 0));

        mount.MakeWritable();
        // Changes another key on purpose: a save writes the whole state, so the 3 coins set during
        // the failure must reach the disk together with the level.
        store.SetInt("level", 4);
        store.Flush();

        AssertWorksAgain(store);
        Assert.Equal(3, SavedFile.Read(path).GetInt("coins", 0));
        Assert.Equal(4, SavedFile.Read(path).GetInt("level", 0));
    }

    [Fact]
    public void AFullDiskKeepsTheLastSaveAndTheValuesInMemoryUntilThereIsRoom()
    {
        using TmpfsMount? mount = TmpfsMount.TryMount("64k", out string whyNot);
        if (mount == null)
        {
            output.WriteLine(whyNot);
            return;
        }

        string path = Path.Join(mount.Path, "prefs.dat");
        string filler = Path.Join(mount.Path, "filler");
        using var store = new FilePreferences(path, log.Add);
        store.SetString("name", "driver");
        store.Flush();
        // Filled only after the first save, so there is a good file that the failed saves could
        // harm.
        FillDisk(filler);

        store.SetString("notes", new string('n', 8000));
        store.Flush();
        // A second failed attempt, to show that the failure is not logged again.
        store.SetInt("coins", 1);
        store.Flush();

        AssertFailedOnce(store, path);
        Assert.False(File.Exists(path + ".tmp"), "a failed save leaves its temporary file taking space");
        Assert.False(SavedFile.Read(path).HasKey("notes"));
        Assert.Equal("driver", SavedFile.Read(path).GetString("name", ""));

        File.Delete(filler);
        // The new change brings on the retry. The notes set while the disk was full go out with
        // it, and 2 replaces the 1 that was never saved.
        store.SetInt("coins", 2);
        store.Flush();

        AssertWorksAgain(store);
        Assert.Equal(8000, SavedFile.Read(path).GetString("notes", "").Length);
        Assert.Equal(2, SavedFile.Read(path).GetInt("coins", 0));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AGameStartedOnAReadOnlyFolderRunsOnItsValuesInMemory(bool withSavedFile)
    {
        using TmpfsMount? mount = TmpfsMount.TryMount("1m", out string whyNot);
        if (mount == null)
        {
            output.WriteLine(whyNot);
            return;
        }

        string path = Path.Join(mount.Path, "heavyhaul", "prefs.dat");
        // Without a saved file not even the heavyhaul folder exists, so the store can neither read
        // anything nor create the folder.
        if (withSavedFile)
        {
            SavedFile.Write(path, ("coins", 5));
        }

        mount.MakeReadOnly();
        using var store = new FilePreferences(path, log.Add);
        // Opening on a read-only folder is not reported by itself; the first line comes with the
        // first save that fails.
        Assert.Empty(log);
        // Being unable to create the lock file must not be taken for another copy holding it.
        Assert.False(store.IsReadOnlyCopy);
        Assert.Equal(withSavedFile ? 5 : 0, store.GetInt("coins"));

        store.SetInt("coins", 6);
        store.Flush();
        store.SetInt("coins", 7);
        store.Flush();

        AssertFailedOnce(store, path);
        Assert.Equal(7, store.GetInt("coins"));
    }

    [Fact]
    public void ADamagedFileOnAReadOnlyFolderIsLeftInPlaceForThatReasonNotForAnotherCopy()
    {
        using TmpfsMount? mount = TmpfsMount.TryMount("1m", out string whyNot);
        if (mount == null)
        {
            output.WriteLine(whyNot);
            return;
        }

        string path = Path.Join(mount.Path, "prefs.dat");
        // Has to be written before the mount turns read-only. The store can then read the damaged
        // file but not rename it.
        File.WriteAllText(path, "damaged");
        mount.MakeReadOnly();

        using var store = new FilePreferences(path, log.Add);

        string line = Assert.Single(log);
        Assert.Contains("left it in place, as the game cannot open the lock file", line);
        Assert.Contains("Read-only file system", line);
        Assert.DoesNotContain("another copy", line);
        Assert.False(store.IsReadOnlyCopy);
    }

    /// <summary>
    /// A disk whose sync fails (EIO, as a dying disk or a pulled USB stick answers): the data never reached it, so
    /// the save fails like a full disk's, and the last good file stays under its name.
    /// </summary>
    [Fact]
    public void ASyncThatFailsIsAFailedSaveAndTheLastGoodFileStays()
    {
        using var folder = new TempFolder();
        string path = folder.File("prefs.dat");
        using var store = new FilePreferences(path, log.Add);
        store.SetInt("coins", 1);
        store.Flush();

        const int ioError = 5;
        // SyncFile returns an error number, with 0 for success. The folder itself is an ordinary
        // writable one, so the sync is the only step that fails.
        store.SyncFile = _ => ioError;
        store.SetInt("coins", 2);
        store.Flush();

        AssertFailedOnce(store, path);
        Assert.Contains("could not be synced to the disk (error 5)", log[0]);
        // The sync comes before the new file takes over the name, so a failed one leaves the save
        // with 1 coin in place.
        Assert.Equal(1, SavedFile.Read(path).GetInt("coins", 0));
        Assert.False(File.Exists(path + ".tmp"));

        store.SyncFile = _ => 0;
        store.SetInt("coins", 3);
        store.Flush();

        AssertWorksAgain(store);
        Assert.Equal(3, SavedFile.Read(path).GetInt("coins", 0));
    }

    /// <summary>
    /// Expects exactly one line since the log began, however many flushes have failed, and a store
    /// that is still dirty because its changes are not on disk.
    /// </summary>
    private void AssertFailedOnce(FilePreferences store, string path)
    {
        string line = Assert.Single(log);
        output.WriteLine(line);
        Assert.Contains(path, line);
        Assert.Contains("cannot save", line);
        Assert.True(store.IsDirty);
    }

    /// <summary>
    /// Needs the failure line still in the log: entry 0 is the failure and entry 1 the recovery.
    /// The store is clean again once the pending values are saved.
    /// </summary>
    private void AssertWorksAgain(FilePreferences store)
    {
        Assert.Equal(2, log.Count);
        output.WriteLine(log[1]);
        Assert.Contains("works again", log[1]);
        Assert.False(store.IsDirty);
    }

    private static void FillDisk(string filler)
    {
        // With no buffer each write goes straight to the file system, so the error for a full disk
        // is raised by Write inside the try and not later on closing.
        using var stream = new FileStream(filler, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
        byte[] block = new byte[4096];
        try
        {
            // Only the exception ends this loop. A 64k mount has room for at most 16 blocks of
            // 4096 bytes, so it comes quickly.
            while (true)
            {
                stream.Write(block);
            }
        }
        catch (IOException)
        {
            // The disk is full.
        }
    }
}
