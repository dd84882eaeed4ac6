using System.Text;
using HeavyHaul.Desktop.Os;
using HeavyHaul.Platform.Files;
using HeavyHaul.Platform.Prefs;

namespace HeavyHaul.Desktop.Hosting;

/// <summary>
/// Where the desktop's log lines go: standard output and heavyhaul.log in the user's state folder (see
/// <see cref="UserFolders"/>). The file is appended to, each line in one write, so two copies of the game
/// running at once keep each other's lines whole; a log grown past <see cref="MaxBytes"/> is moved to
/// heavyhaul.log.1 at start. A log file that cannot be opened, or a path that is not a file, leaves standard
/// output only.
/// </summary>
internal sealed class HostLog : IDisposable
{
    /// <summary>A log larger than this at start is kept as the one old log, and a new one begun.</summary>
    public const long MaxBytes = 4 * 1024 * 1024;

    private readonly AppendFile? file;

    public HostLog(UserFolders folders)
    {
        Path = LogPath(folders);
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
            var kind = InputFile.KindOf(Path);
            if (kind is not (FileKind.Missing or FileKind.Regular))
            {
                throw new IOException(InputFile.Describe(kind));
            }

            if (kind == FileKind.Regular && new FileInfo(Path).Length > MaxBytes)
            {
                File.Move(Path, Path + ".1", overwrite: true);
            }

            file = AppendFile.Open(Path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.WriteLine($"Log: could not open {Path} ({e.Message}); logging to standard output only");
        }
    }

    public string Path { get; }

    public void Write(string line)
    {
        Console.WriteLine(line);
        try
        {
            // One write per line: a full disk loses the line from the file, never the game; standard output has it.
            file?.Append(Encoding.UTF8.GetBytes(line + "\n"));
        }
        catch (IOException)
        {
        }
    }

    public static string LogPath(UserFolders folders) => System.IO.Path.Combine(folders.State, "heavyhaul.log");

    public void Dispose() => file?.Dispose();
}
