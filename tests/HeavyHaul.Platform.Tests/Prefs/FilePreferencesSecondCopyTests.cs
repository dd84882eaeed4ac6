/*
 * Runs a child process that holds the lock on a preferences file and opens a second store on the
 * same path. That store must load the values and accept changes in memory, but leave the disk
 * alone, even when the file is damaged. Once the owner has been killed, the next store opened must
 * be able to write again.
 */
using HeavyHaul.Platform.Prefs;

namespace HeavyHaul.Platform.Tests.Prefs;

/// <summary>A second running copy of the game, played by a child process holding the lock.</summary>
public sealed class FilePreferencesSecondCopyTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly List<string> log = [];

    public void Dispose() => folder.Dispose();

    [Fact]
    public void ASecondCopyReadsButNeverWritesAndAKilledOwnerLetsGo()
    {
        string path = folder.File("prefs.dat");
        byte[] saved = SavedFile.Write(path, ("coins", 10));

        using (CrashWriter owner = CrashWriter.Start("hold", path))
        {
            // Waiting for this line makes sure the child has the lock; without it the store below
            // could get there first and become the owner.
            Assert.Equal("holding", owner.ReadFirstLine());

            using (var second = new FilePreferences(path, log.Add))
            {
                Assert.True(second.IsReadOnlyCopy);
                Assert.Contains("another copy", Assert.Single(log));
                Assert.Equal(10, second.GetInt("coins"));

                second.SetInt("coins", 99);
                second.Flush();
                second.SetInt("coins", 98);
                second.Flush();

                Assert.Equal(98, second.GetInt("coins"));
                Assert.True(second.IsDirty);
                // Still the single line from opening: two flushes that could not write add nothing
                // to the log.
                Assert.Single(log);
                Assert.Equal(saved, File.ReadAllBytes(path));
                Assert.False(File.Exists(path + ".tmp"));
                Assert.False(File.Exists(path + ".bak"));
            }

            // The owner is killed without a chance to clean up, so the lock has to end with its
            // process.
            owner.Kill();
        }

        log.Clear();
        using var next = new FilePreferences(path, log.Add);
        Assert.False(next.IsReadOnlyCopy);
        next.SetInt("coins", 11);
        next.Flush();
        Assert.False(next.IsDirty);
        Assert.Equal(11, SavedFile.Read(path).GetInt("coins", 0));
        Assert.Empty(log);
    }

    [Fact]
    public void ASecondCopyLeavesADamagedFileWhereItIs()
    {
        string path = folder.File("prefs.dat");
        SavedFile.Write(path, ("coins", 10));
        using CrashWriter owner = CrashWriter.Start("hold", path);
        Assert.Equal("holding", owner.ReadFirstLine());
        // The damage comes after the owner has opened the file, so the owner does not move it
        // aside itself.
        File.WriteAllText(path, "damaged while the owner runs");

        using var second = new FilePreferences(path, log.Add);

        Assert.True(second.IsReadOnlyCopy);
        // The first line announces the read-only copy, as in the test above, and the second
        // reports the damaged file.
        Assert.Equal(2, log.Count);
        Assert.Contains("left it in place", log[1]);
        Assert.Equal("damaged while the owner runs", File.ReadAllText(path));
        Assert.False(File.Exists(path + ".corrupt-1"));
    }
}
