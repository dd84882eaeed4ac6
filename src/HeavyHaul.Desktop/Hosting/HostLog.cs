namespace HeavyHaul.Desktop.Hosting;

/// <summary>
/// Where the desktop's log lines go: standard output and heavyhaul.log in the user's state folder
/// ($XDG_STATE_HOME/heavyhaul, by default ~/.local/state/heavyhaul; the local application-data folder
/// elsewhere). A log file that cannot be opened leaves standard output only.
/// </summary>
internal sealed class HostLog : IDisposable
{
    private readonly StreamWriter? file;

    public HostLog(Func<string, string?> environment)
    {
        Path = LogPath(environment);
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
            file = new StreamWriter(new FileStream(Path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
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
            file?.WriteLine(line);
        }
        catch (IOException)
        {
            // A full disk must not stop the game; standard output still has the line.
        }
    }

    public static string LogPath(Func<string, string?> environment)
    {
        string? state = environment("XDG_STATE_HOME");
        if (string.IsNullOrEmpty(state))
        {
            state = OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()
                ? System.IO.Path.Combine(environment("HOME") ?? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "state")
                : Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        }

        return System.IO.Path.Combine(state, "heavyhaul", "heavyhaul.log");
    }

    public void Dispose() => file?.Dispose();
}
