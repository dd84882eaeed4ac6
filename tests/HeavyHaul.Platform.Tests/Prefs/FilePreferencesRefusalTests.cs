/*
 * Opens stores on paths that must be refused, and checks both the reason given and that the folder
 * is unchanged afterwards. The first theory puts a device, pipe or folder, built by Make, where
 * one of the store's files belongs. The tests that pass namedByPlayer cover files chosen by the
 * player, where foreign contents lead to a refusal instead of being kept aside. The last two tests
 * mark the limit of that rule: a damaged preferences file is still recovered, and an empty or
 * missing file is taken into use.
 */
using System.Diagnostics;
using HeavyHaul.Platform.Prefs;
using HeavyHaul.Platform.Tests.Files;

namespace HeavyHaul.Platform.Tests.Prefs;

/// <summary>
/// Paths the store must not take over: a device, a named pipe or a folder where one of its files would be, and a
/// file the player named that the game never wrote. Each is refused with one line before anything is opened,
/// renamed or replaced, and what was there is left exactly as it was.
/// </summary>
public sealed class FilePreferencesRefusalTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly List<string> log = [];

    public void Dispose() => folder.Dispose();

    /// <summary>Which of the store's files is made into what, and the words of the refusal.</summary>
    public static TheoryData<string, string, string> NotFiles => new()
    {
        { "prefs.dat", "device", "it is a device, not a file" },
        { "prefs.dat", "named pipe", "it is a named pipe, not a file" },
        { "prefs.dat", "folder", "it is a folder, not a file" },
        { "prefs.dat.bak", "named pipe", "prefs.dat.bak, which the game would write, is not a file" },
        { "prefs.lock", "named pipe", "prefs.lock, which the game would write, is not a file" },
        { "prefs.dat.tmp", "device", "prefs.dat.tmp, which the game would write, is not a file" },
    };

    [SkippableTheory]
    [MemberData(nameof(NotFiles))]
    public void ADeviceNamedPipeOrFolderAmongTheStoresFilesIsRefusedAndLeftAlone(string name, string made, string reason)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "devices and named pipes are made the Linux way");
        Skip.If(made == "device" && !Environment.IsPrivilegedProcess, "making a device node needs root");
        string path = folder.File("prefs.dat");
        // In the first three rows this is the store's own path. In the others the obstacle sits
        // where a companion file would go, and the main file does not exist.
        string target = folder.File(name);
        Make(target, made);

        // Opening a named pipe with nobody at the other end can block for good, so the store is
        // opened on another thread and given ten seconds; a hang then fails the test instead of
        // stalling the run.
        var opening = Task.Run(() => new FilePreferences(path, log.Add));

        Assert.True(Task.WhenAny(opening, Task.Delay(TimeSpan.FromSeconds(10))).Result == opening, "opening the store hung");
        // WhenAny does not rethrow, and the task wraps what the constructor threw, so the refusal
        // is its inner exception. Had the constructor succeeded, this would be null and the check
        // would fail.
        var refused = Assert.IsType<PreferencesRefusedException>(opening.Exception?.InnerException);
        Assert.Contains(reason, refused.Message);
        // The obstacle must be the only entry left, which shows that no lock, temporary or backup
        // file was made before the refusal.
        Assert.Equal([Path.GetFileName(target)], Directory.GetFileSystemEntries(folder.Path).Select(Path.GetFileName));
        Assert.Empty(log);
    }

    [Fact]
    public void APathEndingInASeparatorNamesAFolderAndIsRefusedBeforeAnythingIsMade()
    {
        // Nothing exists at this path, so the closing separator alone marks it as a folder.
        string path = folder.File("settings") + Path.DirectorySeparatorChar;

        var refused = Assert.Throws<PreferencesRefusedException>(() => new FilePreferences(path, log.Add, namedByPlayer: true));

        Assert.Contains("it names a folder, not a file", refused.Message);
        Assert.Empty(Directory.GetFileSystemEntries(folder.Path));
    }

    [Theory]
    [InlineData("notes.txt", "my shopping list")]
    [InlineData("zeros.dat", "\0\0\0\0\0\0\0\0\0\0\0\0\0\0\0\0\0\0\0\0")]
    [InlineData("prefs.dat.bak", "a backup that is not one")]
    public void AFileThePlayerNamedThatTheGameNeverWroteIsLeftAsItIs(string name, string contents)
    {
        string target = folder.File(name);
        // Cuts the four characters of ".bak", so prefs.dat.bak gives prefs.dat. The store is
        // opened on the main path while the foreign file lies in the backup's place.
        string path = name.EndsWith(".bak", StringComparison.Ordinal) ? target[..^4] : target;
        if (path != target)
        {
            // A sound main file leaves the backup as the only possible ground for refusal.
            SavedFile.Write(path, ("coins", 5));
        }

        File.WriteAllText(target, contents);

        var refused = Assert.Throws<PreferencesRefusedException>(() => new FilePreferences(path, log.Add, namedByPlayer: true));

        Assert.Contains($"{target} is not a HeavyHaul preferences file", refused.Message);
        Assert.Equal(contents, File.ReadAllText(target));
        Assert.Empty(Directory.GetFiles(folder.Path, "*.corrupt-*"));
        // notes.lock belongs to notes.txt as prefs.lock belongs to prefs.dat. The refusal must
        // come before the lock file is made.
        Assert.False(File.Exists(folder.File("notes.lock")));
    }

    [Fact]
    public void ADamagedPreferencesFileThePlayerNamedIsStillKeptAside()
    {
        string path = folder.File("mine.dat");
        byte[] saved = SavedFile.Write(path, ("coins", 5));
        // Losing only the last byte leaves the header whole, so the file can still be recognised
        // as the game's own, and it is recovered instead of refused.
        File.WriteAllBytes(path, saved[..^1]);

        using var store = new FilePreferences(path, log.Add, namedByPlayer: true);

        Assert.Equal(saved[..^1], File.ReadAllBytes(path + ".corrupt-1"));
        Assert.Contains("truncated", Assert.Single(log));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnEmptyOrMissingFileThePlayerNamedBecomesTheStore(bool exists)
    {
        string path = folder.File("new.dat");
        if (exists)
        {
            // An empty file has no foreign contents to protect, so it must be accepted just like a
            // path where nothing exists yet.
            File.WriteAllBytes(path, []);
        }

        using (var store = new FilePreferences(path, log.Add, namedByPlayer: true))
        {
            store.SetInt("coins", 7);
            store.Flush();
        }

        Assert.Equal(7, SavedFile.Read(path).GetInt("coins", 0));
    }

    /// <summary>
    /// Any kind other than "folder" and "named pipe" ends up as a device node, which needs root;
    /// the calling test skips that case beforehand when it lacks the rights.
    /// </summary>
    private static void Make(string path, string made)
    {
        switch (made)
        {
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "named pipe":
                NamedPipe.Make(path);
                break;
            default:
                // A node like /dev/null's (character device 1:3), made here so the real one is never at stake.
                using (var process = Process.Start("mknod", [path, "c", "1", "3"]))
                {
                    process.WaitForExit();
                    // If mknod fails, the test stops here instead of going on without the
                    // obstacle.
                    Assert.Equal(0, process.ExitCode);
                }

                break;
        }
    }
}
