namespace HeavyHaul.Desktop.Tests.Smoke;

/// <summary>The window tests read the game's exit code, so the code that comes back must be the game's own.</summary>
public sealed class GameProcessTests : IDisposable
{
    private readonly DirectoryInfo work = Directory.CreateTempSubdirectory("heavyhaul-process-");

    public void Dispose() => work.Delete(recursive: true);

    [SkippableTheory]
    [InlineData(0)]
    [InlineData(3)]
    public void TheCommandsExitCodeComesBackEvenWhenXvfbRunCannotTidyUp(int exitCode)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the window tests run under Xvfb on Linux");
        Skip.If(GameProcess.FindOnPath("xvfb-run") is null, "xvfb-run is not installed (apt-get install xvfb xauth)");

        // An rm that always fails stands in for a temporary folder that cannot be removed: xvfb-run then exits 5.
        string tools = Directory.CreateDirectory(Path.Combine(work.FullName, "tools")).FullName;
        string rm = Path.Combine(tools, "rm");
        File.WriteAllText(rm, "#!/bin/sh\nexit 1\n");
        File.SetUnixFileMode(rm, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        string leftover = Path.Combine(work.FullName, "xvfb-folder");

        var info = GameProcess.UnderXvfb(work.FullName, ["sh", "-c", $"dirname \"$XAUTHORITY\" > '{leftover}'; exit {exitCode}"]);
        info.Environment["PATH"] = tools + Path.PathSeparator + Environment.GetEnvironmentVariable("PATH");
        var (code, log) = GameProcess.Wait(info, TimeSpan.FromSeconds(60));
        if (File.Exists(leftover))
        {
            Directory.Delete(File.ReadAllText(leftover).Trim(), recursive: true);
        }

        Assert.Contains("problem while cleaning up", log);
        Assert.Equal(exitCode, code);
    }
}
