using System.Diagnostics;
using HeavyHaul.Platform.Files;

namespace HeavyHaul.Platform.Tests.Files;

/// <summary>
/// Paths that name something other than a small regular file: each is refused with a reason before anything
/// reads from it, so a named pipe never hangs the caller and a device never feeds it forever.
/// </summary>
public sealed class InputFileTests : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("heavyhaul-input-");

    public void Dispose() => folder.Delete(recursive: true);

    [Fact]
    public void ASmallRegularFileIsReadWhole()
    {
        string path = Path.Join(folder.FullName, "a.json");
        File.WriteAllText(path, "{}");

        Assert.True(InputFile.TryReadAll(path, 16, out var contents, out _));
        Assert.Equal("{}"u8.ToArray(), contents);
        Assert.Equal(FileKind.Regular, InputFile.KindOf(path));
    }

    /// <summary>What the path is made into, and the words the refusal uses.</summary>
    public static TheoryData<string, string> Refused => new()
    {
        { "missing", "no such file" },
        { "folder", "a folder" },
        { "fifo", "a named pipe" },
        { "/dev/zero", "a device" },
        { "/dev/null", "a device" },
        { "link to /dev/urandom", "a device" },
        { "too large", "too large (17 bytes" },
    };

    [SkippableTheory]
    [MemberData(nameof(Refused))]
    public void AnythingButASmallRegularFileIsRefusedWithAReason(string made, string reason)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "devices and named pipes are made the Linux way");
        string path = Make(made);

        var read = Task.Run(() => (InputFile.TryReadAll(path, 16, out _, out string problem), problem));

        Assert.True(read.Wait(TimeSpan.FromSeconds(10)), $"reading {made} did not come back");
        Assert.False(read.Result.Item1);
        Assert.Contains(reason, read.Result.problem);
    }

    private string Make(string made)
    {
        string path = Path.Join(folder.FullName, "input");
        switch (made)
        {
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "fifo":
                NamedPipe.Make(path);
                break;
            case "link to /dev/urandom":
                File.CreateSymbolicLink(path, "/dev/urandom");
                break;
            case "too large":
                File.WriteAllText(path, new string('x', 17));
                break;
            case "missing":
                break;
            default:
                return made;
        }

        return path;
    }
}

/// <summary>Makes a named pipe with the system's mkfifo.</summary>
internal static class NamedPipe
{
    public static void Make(string path)
    {
        using var process = Process.Start("mkfifo", [path]);
        process.WaitForExit();
        Assert.Equal(0, process.ExitCode);
    }
}
