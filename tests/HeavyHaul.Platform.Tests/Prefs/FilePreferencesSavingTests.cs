/*
 * Checks the normal course of saving: when the file is written, what becomes of the previous save,
 * and what happens to leftovers of a crash. Changes stay in memory until Flush, which writes only
 * if something changed and turns the file it replaces into the backup. The tests read the result
 * back through SavedFile, apart from the store under test, and expect an empty log wherever
 * nothing went wrong.
 */
using HeavyHaul.Platform.Prefs;

namespace HeavyHaul.Platform.Tests.Prefs;

public sealed class FilePreferencesSavingTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly List<string> log = [];

    public void Dispose() => folder.Dispose();

    [Fact]
    public void OnlyFlushWritesAndDisposeDoesNotSave()
    {
        string path = folder.File("prefs.dat");
        using (var store = new FilePreferences(path, log.Add))
        {
            store.SetInt("coins", 1);
            Assert.False(File.Exists(path));

            store.Flush();
            Assert.Equal(1, SavedFile.Read(path).GetInt("coins", 0));

            // With nothing changed a flush touches nothing.
            File.Delete(path);
            store.Flush();
            Assert.False(File.Exists(path));

            store.SetInt("coins", 2);
            store.Flush();
            // Set but not flushed, so disposing drops it and the reopened store finds 2.
            store.SetInt("coins", 3);
        }

        using var reopened = new FilePreferences(path, log.Add);
        Assert.Equal(2, reopened.GetInt("coins"));
        Assert.Empty(log);
    }

    [Fact]
    public void AMissingFolderIsCreatedOnSave()
    {
        // Two levels of folders are missing here, and the save must create both.
        string path = folder.File("data", "heavyhaul", "prefs.dat");
        using var store = new FilePreferences(path, log.Add);
        store.SetString("name", "driver");

        store.Flush();

        Assert.False(store.IsDirty);
        Assert.Equal("driver", SavedFile.Read(path).GetString("name", ""));
        Assert.Empty(log);
    }

    [Fact]
    public void EachSaveKeepsTheOneBeforeAsTheBackup()
    {
        string path = folder.File("prefs.dat");
        using var store = new FilePreferences(path, log.Add);
        store.SetInt("coins", 1);
        store.Flush();
        store.SetInt("coins", 2);
        store.Flush();
        store.SetInt("coins", 3);
        store.Flush();

        Assert.Equal(3, SavedFile.Read(path).GetInt("coins", 0));
        // After saving 1, 2 and 3 the file holds 3 and the backup 2; the 1 is gone, since only one
        // earlier save is kept.
        Assert.Equal(2, SavedFile.Read(path + ".bak").GetInt("coins", 0));
        Assert.False(File.Exists(path + ".tmp"));
    }

    [Fact]
    public void AHalfWrittenSaveLeftByACrashIsIgnoredAndRemoved()
    {
        string path = folder.File("prefs.dat");
        SavedFile.Write(path, ("coins", 4));
        // The main file beside it is sound, so the leftover is no damage to report: opening
        // removes it and logs nothing.
        File.WriteAllBytes(path + ".tmp", [0x48, 0x48, 0x50]);

        using var store = new FilePreferences(path, log.Add);

        Assert.Equal(4, store.GetInt("coins"));
        Assert.False(File.Exists(path + ".tmp"));
        Assert.Empty(log);
    }

    /// <summary>
    /// The check works both ways: the sync must be available on Linux and unavailable elsewhere.
    /// </summary>
    [Fact]
    public void OnLinuxTheFolderSyncFindsLibc()
    {
        // If libc's functions were not found the store would skip the sync without a word.
        Assert.Equal(OperatingSystem.IsLinux(), DirectorySync.IsSupported);
    }
}
