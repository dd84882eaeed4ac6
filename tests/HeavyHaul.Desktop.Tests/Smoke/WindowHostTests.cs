using System.Diagnostics;
using HeavyHaul.Desktop.Hosting;
using HeavyHaul.Platform.Prefs;
using Xunit.Abstractions;

namespace HeavyHaul.Desktop.Tests.Smoke;

/// <summary>
/// The window's host as the system treats it: no display, a screenshot that cannot be saved, a window that loses
/// the focus, a stop signal, and a second copy started beside the first. Each runs the real game as a child
/// process, most of them in a virtual X display with shell steps that move the focus and send signals.
/// </summary>
[Collection(WindowRuns.Name)]
public sealed class WindowHostTests(ITestOutputHelper output) : IDisposable
{
    private readonly DirectoryInfo work = Directory.CreateTempSubdirectory("heavyhaul-host-");

    public void Dispose() => work.Delete(recursive: true);

    [SkippableTheory]
    [InlineData(null)]
    [InlineData(":unused")]
    public void WithNoDisplayTheGameExitsOneWithOneLineInsteadOfCrashing(string? display)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the display is X's on Linux");
        var (code, log) = GameProcess.Run(work.FullName, [], setup: info =>
        {
            info.Environment.Remove("WAYLAND_DISPLAY");
            if (display is null)
            {
                info.Environment.Remove("DISPLAY");
            }
            else
            {
                info.Environment["DISPLAY"] = UnusedDisplay();
            }
        });
        output.WriteLine(log);

        Assert.Equal(1, code);
        Assert.Contains("heavyhaul: no display found; use --headless to run without a window", log);
    }

    /// <summary>
    /// An X server with no client left resets itself, and a window asked for during the reset is refused; raylib
    /// then crashes. Runs one after another in one display each leave it clientless as they end; none may crash.
    /// </summary>
    [SkippableFact]
    public void RunsOneAfterAnotherInOneDisplayAllOpenTheirWindow()
    {
        SkipWithoutXvfb();
        var (code, log) = RunScript("""
            for i in 1 2 3 4 5 6; do
              dotnet "$GAME" --screenshot "$WORK/shot.png" --at 0.2 > /dev/null 2>&1
              echo "run $i exit $?"
            done
            """);
        output.WriteLine(log);

        Assert.Equal(0, code);
        Assert.Equal(6, log.Split('\n').Count(line => line.StartsWith("run ", StringComparison.Ordinal) && line.EndsWith(" exit 0", StringComparison.Ordinal)));
    }

    [SkippableTheory]
    [InlineData("/proc/self/no/such/folder/shot.png")]
    [InlineData("/proc/shot.png")]
    public void AScreenshotThatCannotBeSavedExitsOne(string path)
    {
        SkipWithoutXvfb();
        var (code, log) = GameProcess.Run(work.FullName, ["--screenshot", path, "--at", "1"], underXvfb: true);
        output.WriteLine(log);

        Assert.Equal(1, code);
        Assert.Contains("Screenshot failed: ", log);
        Assert.Contains("Quit", log);
    }

    /// <summary>
    /// The game pauses while its window is in the background; the screenshot is due on the wall clock all the same.
    /// The focus goes to the game's window and then to another one, so the game has lost it when the screenshot is due.
    /// </summary>
    [SkippableFact]
    public void TheScreenshotIsTakenWhileTheWindowHasLostTheFocus()
    {
        SkipWithoutXvfb();
        Skip.If(GameProcess.FindOnPath("xdotool") is null || GameProcess.FindOnPath("xmessage") is null, "xdotool and xmessage move the focus");
        var (code, log) = RunScript("""
            xmessage -geometry 300x100+900+600 another window &
            dotnet "$GAME" --screenshot "$WORK/shot.png" --at 7 > "$WORK/game.log" 2>&1 &
            game=$!
            w=$(xdotool search --sync --name '^HeavyHaul$' | head -n 1)
            sleep 1
            xdotool windowfocus --sync "$w"
            sleep 1
            xdotool windowfocus --sync "$(xdotool search --sync --name '^xmessage$' | head -n 1)"
            wait $game
            echo "game exit $?"
            """);
        output.WriteLine(log);

        Assert.Equal(0, code);
        Assert.Contains("game exit 0", log);
        Assert.True(File.Exists(Path.Combine(work.FullName, "shot.png")), "no screenshot");
        int paused = log.IndexOf("Ads SDK: application paused", StringComparison.Ordinal);
        Assert.True(paused >= 0 && paused < log.IndexOf("Screenshot saved", StringComparison.Ordinal), "the window had not lost the focus before the screenshot");
    }

    [SkippableFact]
    public void AStopSignalEndsTheRunAsClosingTheWindowDoesAndTheSettingsAreSaved()
    {
        SkipWithoutXvfb();
        Skip.If(GameProcess.FindOnPath("xdotool") is null, "xdotool waits for the window");
        var (code, log) = RunScript("""
            dotnet "$GAME" --prefs "$WORK/p.dat" > "$WORK/game.log" 2>&1 &
            game=$!
            xdotool search --sync --name '^HeavyHaul$' > /dev/null
            sleep 2
            kill -TERM $game
            wait $game
            echo "game exit $?"
            """);
        output.WriteLine(log);

        Assert.Equal(0, code);
        Assert.Contains("game exit 0", log);
        Assert.Contains("Stopped by SIGTERM", log);
        using var saved = new FilePreferences(Path.Combine(work.FullName, "p.dat"), _ => { });
        Assert.Equal(WindowSettings.DefaultWidth, saved.GetInt(WindowSettings.WidthKey));
    }

    [SkippableFact]
    public void ASecondCopyTellsThePlayerOnTheScreenThatItCannotSave()
    {
        SkipWithoutXvfb();
        Skip.If(GameProcess.FindOnPath("xdotool") is null, "xdotool waits for the first window");
        var (code, log) = RunScript("""
            dotnet "$GAME" --prefs "$WORK/p.dat" > "$WORK/first.log" 2>&1 &
            first=$!
            xdotool search --sync --name '^HeavyHaul$' > /dev/null
            dotnet "$GAME" --prefs "$WORK/p.dat" --screenshot "$WORK/second.png" --at 3 > "$WORK/second.log" 2>&1
            echo "second exit $?"
            kill -TERM $first
            wait $first
            """);
        output.WriteLine(log);

        Assert.Contains("second exit 0", log);
        string second = File.ReadAllText(Path.Combine(work.FullName, "second.log"));
        Assert.Contains("another copy of HeavyHaul is running", second);
        Assert.Contains($"On screen: {SecondCopyNotice.Title}", second);
        Assert.DoesNotContain($"On screen: {SecondCopyNotice.Title}", File.ReadAllText(Path.Combine(work.FullName, "first.log")));
        Assert.Equal(0, code);
    }

    /// <summary>A font cut short or damaged crashed raylib's loader; now the game says why and draws with its own font.</summary>
    [SkippableTheory]
    [InlineData("cut short", "table runs past the end of the file")]
    [InlineData("a byte flipped", "does not match its checksum")]
    [InlineData("not a font", "it is not a TrueType or OpenType font")]
    public void ADamagedFontFallsBackToTheBuiltInOneWithOneLine(string damage, string reason)
    {
        SkipWithoutXvfb();
        const string Sans = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
        Skip.IfNot(File.Exists(Sans), "the DejaVu fonts are not installed (CI installs fonts-dejavu-core)");
        string font = Path.Combine(work.FullName, "font.ttf");
        byte[] sans = File.ReadAllBytes(Sans);
        File.WriteAllBytes(font, damage switch
        {
            "cut short" => sans[..(sans.Length / 10)],
            "a byte flipped" => [.. sans[..(sans.Length / 2)], (byte)(sans[sans.Length / 2] ^ 1), .. sans[((sans.Length / 2) + 1)..]],
            _ => "not a font at all, only a line of words\n"u8.ToArray(),
        });

        var (code, log) = GameProcess.Run(work.FullName, ["--screenshot", Path.Combine(work.FullName, "shot.png"), "--at", "1"], underXvfb: true,
            setup: info => info.Environment["HEAVYHAUL_FONT"] = font);
        output.WriteLine(log);

        Assert.Equal(0, code);
        Assert.Contains($"UI font (regular): '{font}' is not used: ", log);
        Assert.Contains(reason, log);
        Assert.DoesNotContain($"UI font (regular): {font}", log);
    }

    /// <summary>Runs a shell script in a virtual X display, with $GAME the game's dll and $WORK the test's folder; the game logs go to the output.</summary>
    private (int Code, string Log) RunScript(string script)
    {
        var info = GameProcess.UnderXvfb(work.FullName, ["sh", "-c", script]);
        GameProcess.KeepOutOfTheUsersFolders(info, work.FullName);
        info.Environment["GAME"] = GameProcess.DesktopDll();
        info.Environment["WORK"] = work.FullName;
        var (code, log) = GameProcess.Wait(info, TimeSpan.FromSeconds(120));
        foreach (var file in work.GetFiles("*.log"))
        {
            log += $"\n--- {file.Name}\n{File.ReadAllText(file.FullName)}";
        }

        return (code, log);
    }

    private static void SkipWithoutXvfb()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the window tests run under Xvfb on Linux");
        Skip.If(GameProcess.FindOnPath("xvfb-run") is null, "xvfb-run is not installed (apt-get install xvfb xauth); window test skipped");
    }

    /// <summary>A display number no X server here answers on.</summary>
    private static string UnusedDisplay()
    {
        for (int number = 900; ; number++)
        {
            if (!File.Exists($"/tmp/.X11-unix/X{number}") && !File.Exists($"/tmp/.X{number}-lock"))
            {
                return $":{number}";
            }
        }
    }
}

/// <summary>Runs of the game in a virtual X display take turns, so they never crowd the machine's displays at once.</summary>
[CollectionDefinition(Name)]
public sealed class WindowRuns
{
    public const string Name = "Runs of the game in a window";
}
