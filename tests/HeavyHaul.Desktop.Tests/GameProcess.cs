using System.Diagnostics;

namespace HeavyHaul.Desktop.Tests;

/// <summary>
/// Runs the game's own build output as a child process, with its log, data and preferences kept in a folder of the
/// test's, and gives back the exit code and everything it printed.
/// </summary>
internal static class GameProcess
{
    /// <summary>Runs the game with no window (or in a window when <paramref name="underXvfb"/>) and waits for it.</summary>
    public static (int Code, string Log) Run(string work, string[] args, bool underXvfb = false, Action<ProcessStartInfo>? setup = null, TimeSpan? limit = null, string? dll = null)
    {
        string[] command = ["dotnet", dll ?? DesktopDll(), .. args];
        var info = underXvfb ? UnderXvfb(work, command) : new ProcessStartInfo(command[0], command[1..]);
        KeepOutOfTheUsersFolders(info, work);
        setup?.Invoke(info);
        return Wait(info, limit ?? TimeSpan.FromSeconds(90));
    }

    /// <summary>
    /// Runs the command in a virtual X display of 1280x720. xvfb-run's own exit code is not the command's: it
    /// turns into 5 when it fails to tidy its temporary folder, which happens on a loaded machine. So a shell
    /// between the two writes the command's exit code to a file, and <see cref="Wait"/> reads it from there.
    /// </summary>
    public static ProcessStartInfo UnderXvfb(string work, IEnumerable<string> command)
    {
        string codeFile = Path.Combine(work, $"exit-code-{Guid.NewGuid():N}");
        var info = new ProcessStartInfo("xvfb-run") { UseShellExecute = false };
        foreach (var a in XvfbArguments("1280x720").Concat(["sh", "-c", "\"$@\"; echo $? > \"$0\"", codeFile]).Concat(command))
        {
            info.ArgumentList.Add(a);
        }

        info.Environment[ExitCodeFile] = codeFile;
        return info;
    }

    private const string ExitCodeFile = "HEAVYHAUL_TEST_EXIT_CODE_FILE";

    /// <summary>Starts the process and waits for it; a run past <paramref name="limit"/> is killed and reported as -1.</summary>
    public static (int Code, string Log) Wait(ProcessStartInfo info, TimeSpan limit)
    {
        info.RedirectStandardOutput = true;
        info.RedirectStandardError = true;
        using var process = Process.Start(info)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(limit))
        {
            process.Kill(entireProcessTree: true);
            return (-1, "timed out\n" + stdout.Result + stderr.Result);
        }

        return (CommandExitCode(info, process.ExitCode), stdout.Result + stderr.Result);
    }

    private static int CommandExitCode(ProcessStartInfo info, int processCode)
    {
        if (!info.Environment.TryGetValue(ExitCodeFile, out string? file) || file is null)
        {
            return processCode;
        }

        // No file: the command never ran to its end (xvfb-run could not start the display), so its code is xvfb-run's.
        return File.Exists(file) && int.TryParse(File.ReadAllText(file).Trim(), out int code) ? code : processCode;
    }

    /// <summary>
    /// xvfb-run's arguments for a screen of that size. It picks the first free display from the number given, and
    /// two runs starting at once can both pick the same one, so each starts its search at a number of its own.
    /// </summary>
    public static string[] XvfbArguments(string size) => ["-a", "-n", Random.Shared.Next(200, 5000).ToString(System.Globalization.CultureInfo.InvariantCulture), "-s", $"-screen 0 {size}x24"];

    /// <summary>Keeps the run's log and preferences out of the user's folders.</summary>
    public static void KeepOutOfTheUsersFolders(ProcessStartInfo info, string work)
    {
        info.Environment["XDG_STATE_HOME"] = Path.Combine(work, "state");
        info.Environment["XDG_DATA_HOME"] = Path.Combine(work, "data");
        info.Environment["HEAVYHAUL_PREFS"] = Path.Combine(work, "prefs.dat");
    }

    /// <summary>
    /// The game's own build output. This project references the game, so building the tests builds it beside
    /// them: first the copy next to this assembly, else the game project's bin folder of the same configuration.
    /// </summary>
    public static string DesktopDll()
    {
        string here = AppContext.BaseDirectory;
        string beside = Path.Combine(here, "HeavyHaul.Desktop.dll");
        if (File.Exists(beside) && File.Exists(Path.Combine(here, "HeavyHaul.Desktop.runtimeconfig.json")))
        {
            return beside;
        }

        // .../tests/HeavyHaul.Desktop.Tests/bin/<Configuration>/<framework>/
        var framework = new DirectoryInfo(here.TrimEnd(Path.DirectorySeparatorChar));
        var configuration = framework.Parent!;
        var repo = configuration.Parent!.Parent!.Parent!.Parent!;
        string built = Path.Combine(repo.FullName, "src", "HeavyHaul.Desktop", "bin", configuration.Name, framework.Name, "HeavyHaul.Desktop.dll");
        Assert.True(File.Exists(built), $"the game's build output is missing: {built}");
        return built;
    }

    public static string? FindOnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Select(dir => Path.Combine(dir, tool))
            .FirstOrDefault(File.Exists);
}
