/*
 * Exercises HostLog on real files in a temporary state folder that each test gets for itself and
 * Dispose deletes. The tests write through one or two logs, dispose them, then read the file at
 * HostLog.LogPath to check which lines survived. They cover two logs writing at once, a file over
 * the size limit, and a named pipe in the log's place.
 */
using System.Diagnostics;
using HeavyHaul.Desktop.Hosting;
using HeavyHaul.Platform.Prefs;

namespace HeavyHaul.Desktop.Tests.Hosting;

/// <summary>The log file: kept across runs, shared whole-line by copies running at once, and never a trap.</summary>
public sealed class HostLogTests : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("heavyhaul-log-");

    public void Dispose() => folder.Delete(recursive: true);

    /// <summary>
    /// Only XDG_STATE_HOME gets an answer and the system is fixed to Linux, so the log path falls
    /// inside the temporary folder whatever machine runs the tests.
    /// </summary>
    private UserFolders Folders => new(name => name == "XDG_STATE_HOME" ? folder.FullName : null, HostSystem.Linux, () => null);

    [Fact]
    public void TwoCopiesLoggingAtOnceKeepEveryLineWholeAndTheEarlierRunsLines()
    {
        using (var earlier = new HostLog(Folders))
        {
            earlier.Write("from an earlier run");
        }

        const int lines = 2000;
        using (var first = new HostLog(Folders))
        using (var second = new HostLog(Folders))
        {
            // Both logs are open on the same file while two threads write, which gives their
            // writes the chance to collide.
            Parallel.Invoke(
                () => WriteMany(first, "first"),
                () => WriteMany(second, "second"));
        }

        string[] written = File.ReadAllLines(HostLog.LogPath(Folders));
        Assert.Equal("from an earlier run", written[0]);
        // One earlier line and 2 × 2000 new ones make 4001. A lost or overwritten line changes the
        // count, and two lines run together fail the pattern below.
        Assert.Equal(1 + (2 * lines), written.Length);
        Assert.All(written.Skip(1), line => Assert.Matches(@"^(first|second) line \d+ of a copy of the game, long enough to be cut if writes were not whole$", line));

        static void WriteMany(HostLog log, string copy)
        {
            for (int i = 0; i < lines; i++)
            {
                log.Write($"{copy} line {i} of a copy of the game, long enough to be cut if writes were not whole");
            }
        }
    }

    [Fact]
    public void ALogThatHasGrownLargeIsKeptAsTheOldLogAndANewOneBegun()
    {
        string path = HostLog.LogPath(Folders);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // One byte over MaxBytes is the smallest size past the limit. The same length is looked
        // for at the path ending in .1, which shows the old log was moved whole.
        File.WriteAllBytes(path, new byte[HostLog.MaxBytes + 1]);

        using (var log = new HostLog(Folders))
        {
            log.Write("new run");
        }

        Assert.Equal(HostLog.MaxBytes + 1, new FileInfo(path + ".1").Length);
        Assert.Equal(["new run"], File.ReadAllLines(path));
    }

    [SkippableFact]
    public void ANamedPipeWhereTheLogGoesLeavesStandardOutputOnly()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "named pipes are made the Linux way");
        string path = HostLog.LogPath(Folders);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using (var mkfifo = Process.Start("mkfifo", [path]))
        {
            mkfifo.WaitForExit();
        }

        // Opening a pipe for writing normally blocks until a reader comes, and none does here. The
        // log is therefore opened on a task, so that a hang becomes a failed assertion after 10
        // seconds and does not stall the test run.
        var opening = Task.Run(() =>
        {
            using var log = new HostLog(Folders);
            log.Write("still runs");
        });

        Assert.True(Task.WhenAny(opening, Task.Delay(TimeSpan.FromSeconds(10))).Result == opening, "opening the log hung on a named pipe");
    }
}
