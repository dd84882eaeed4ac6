/*
 * Runs DesktopCommandLine.Run in memory on lists of arguments and checks what comes of them, with
 * no window or child process. Each test goes through the private Run helper, which hands the
 * parser a callback in place of the game and gives back the exit code, the options the callback
 * received and the text of both writers. A good line gives code 0 and the exact options; a bad one
 * gives UsageError, no options and a message; help gives code 0, no options and the option list.
 * Each call builds its own writers, so the tests share no state and can run in any order.
 */
using HeavyHaul.Desktop.Hosting;
using HeavyHaul.Desktop.Hosting.Features;
using HeavyHaul.Game.Data;
using HeavyHaul.Platform.Ads;

namespace HeavyHaul.Desktop.Tests.Hosting;

public class CommandLineTests
{
    private static (int Code, DesktopOptions? Options, string Output, string Error) Run(params string[] args)
    {
        DesktopOptions? seen = null;
        var output = new StringWriter();
        var error = new StringWriter();
        // The callback is the game here: it keeps the options and returns 0, which is the exit
        // code the good lines expect. It is the one place that sets seen, so null options mean the
        // game would not have been started.
        int code = DesktopCommandLine.Run(args, o => { seen = o; return 0; }, output, error);
        return (code, seen, output.ToString(), error.ToString());
    }

    [Fact]
    public void EveryOptionReachesTheHost()
    {
        // The four ad switches fill AdNetworkSettings by position: fill, latency, lost, show
        // failures. Their values differ from each other, so two of them swapped would fail the
        // comparison below.
        var (code, options, _, error) = Run(
            "--width", "1600", "--height", "900", "--fullscreen", "--prefs", "/tmp/p.dat", "--quality", "3",
            "--scene", "Demo", "--level", "hard:1", "--screenshot", "out/shot.png", "--at", "1.5", "--demo-meshes", "300", "--bench", "10",
            "--ad-fill", "0.25", "--ad-latency", "3", "--ad-lost", "0.5", "--ad-show-failures", "0.1");

        Assert.Equal(0, code);
        Assert.Equal("", error);
        // The whole options value is compared, not single properties, so an option that also
        // changes something it should not is caught here too.
        Assert.Equal(
            new DesktopOptions
            {
                Width = 1600, Height = 900, Fullscreen = true, PrefsPath = "/tmp/p.dat", Quality = 3, Scene = "Demo", Level = new LevelSelection(LevelType.HARD, 1),
                ScreenshotPath = "out/shot.png", ScreenshotAt = 1.5, DemoMeshes = 300, BenchSeconds = 10,
                Ads = new AdNetworkSettings(0.25, 3, 0.5, 0.1),
            },
            options);
    }

    [Fact]
    public void TheSoakTakesItsRoundsAndRunsHeadlessOrInTheWindow()
    {
        var (code, options, _, error) = Run("--soak", "3", "--headless");

        Assert.Equal(0, code);
        Assert.Equal("", error);
        // Scene and Level stay unset for a soak; GameStart.FirstScene picks the scene from
        // SoakRounds instead.
        Assert.Equal(new DesktopOptions { SoakRounds = 3, Headless = true }, options);
    }

    [Fact]
    public void AutopilotAndHeadlessReachTheHost()
    {
        // The autopilot is accepted with this scene because TestTrack is one it can drive; with
        // MainMenu the same switch is refused in the bad values below.
        var (code, options, _, error) = Run("--scene", "TestTrack", "--autopilot", "--headless");

        Assert.Equal(0, code);
        Assert.Equal("", error);
        Assert.Equal(new DesktopOptions { Scene = "TestTrack", Autopilot = true, Headless = true }, options);
    }

    /// <summary>
    /// The capital in "Interstitial" shows that case does not matter, and "rewarded" gives
    /// RewardedVideo, so the words accepted are not just the enum's own names.
    /// </summary>
    [Theory]
    [InlineData("banner", AdFormat.Banner)]
    [InlineData("Interstitial", AdFormat.Interstitial)]
    [InlineData("rewarded", AdFormat.RewardedVideo)]
    public void ShowAdNamesTheKindToShow(string kind, AdFormat format)
    {
        var (code, options, _, error) = Run("--show-ad", kind);
        Assert.Equal(0, code);
        Assert.Equal("", error);
        Assert.Equal(new DesktopOptions { ShowAd = format }, options);
    }

    [Fact]
    public void ALevelCanBeGivenToTheAutopilot()
    {
        var (code, options, _, error) = Run("--level", "free:2", "--autopilot", "--headless");

        Assert.Equal(0, code);
        Assert.Equal("", error);
        Assert.Equal(new DesktopOptions { Level = new LevelSelection(LevelType.FREE, 2), Autopilot = true, Headless = true }, options);
    }

    /// <summary>
    /// The words have hyphens where the enum names have capitals, as in cut-scene for CutScene. The
    /// expected moment is passed by name and parsed back in the test.
    /// </summary>
    [Theory]
    [InlineData("start", nameof(PictureMoment.Start))]
    [InlineData("main-menu", nameof(PictureMoment.MainMenu))]
    [InlineData("garage", nameof(PictureMoment.Garage))]
    [InlineData("cut-scene", nameof(PictureMoment.CutScene))]
    [InlineData("win", nameof(PictureMoment.Win))]
    public void AScreenshotCanWaitForAMomentOfTheRun(string moment, string name)
    {
        var expected = Enum.Parse<PictureMoment>(name);
        // --when and --at are each refused without --screenshot, so the picture's path has to be
        // on this line. Given together, both are kept.
        var (code, options, _, error) = Run("--screenshot", "win.png", "--when", moment, "--at", "3");
        Assert.Equal(0, code);
        Assert.Equal("", error);
        Assert.Equal(new DesktopOptions { ScreenshotPath = "win.png", ScreenshotAt = 3, ScreenshotWhen = expected }, options);
    }

    /// <summary>
    /// The parts can come in either order, in any case and with a space after the comma. Enum.Parse
    /// reads "Scene, Ui" as both values combined, so the last row expects both left out.
    /// </summary>
    [Theory]
    [InlineData("3d", "Scene")]
    [InlineData("UI", "Ui")]
    [InlineData("ui, 3d", "Scene, Ui")]
    public void ABenchCanLeaveTheSceneOrTheUiOut(string parts, string name)
    {
        // The parts go to Run as one argument, not split on spaces, which is how "ui, 3d" arrives
        // whole.
        var leftOut = Enum.Parse<DrawingLeftOut>(name);
        var (code, options, _, error) = Run("--bench", "3", "--leave-out", parts);
        Assert.Equal(0, code);
        Assert.Equal("", error);
        Assert.Equal(new DesktopOptions { BenchSeconds = 3, LeaveOut = leftOut }, options);
    }

    [Fact]
    public void LeftOutOptionsAreLeftToThePreferences()
    {
        var (code, options, _, _) = Run();
        Assert.Equal(0, code);
        // With no arguments the options must equal a bare DesktopOptions, so a default that the
        // parser filled in differently would fail here.
        Assert.Equal(new DesktopOptions(), options);
    }

    /// <summary>
    /// Each row is a command line and a piece of the message it must give. Where two values are
    /// wrong, as in "--width 5 --height 5", the height's message has to be there, so naming the
    /// width alone is not enough. Option names with nothing after them, such as "--scene", test a
    /// missing value.
    /// </summary>
    [Theory]
    [InlineData("--width abc", "--width must be a whole number from 320 to 16384, not 'abc'.")]
    [InlineData("--width 0", "--width must be a whole number from 320 to 16384, not '0'.")]
    [InlineData("--width 99999999", "--width must be a whole number from 320 to 16384, not '99999999'.")]
    [InlineData("--width 5 --height 5", "--height must be a whole number from 320 to 16384, not '5'.")]
    [InlineData("--height -5", "--height must be a whole number from 320 to 16384, not '-5'.")]
    [InlineData("--width 1e3", "--width must be a whole number")]
    [InlineData("--quality 6", "--quality must be a whole number from 0 to 5, not '6'.")]
    [InlineData("--quality -1", "--quality must be a whole number from 0 to 5, not '-1'.")]
    [InlineData("--quality high", "--quality must be a whole number from 0 to 5, not 'high'.")]
    [InlineData("--at -1 --screenshot s.png", "--at must be a number of seconds from 0 to 3600, not '-1'.")]
    [InlineData("--at x --screenshot s.png", "--at must be a number of seconds")]
    [InlineData("--at 2", "--at needs --screenshot")]
    [InlineData("--bench NaN", "--bench must be a number of seconds from 0 to 3600, not 'NaN'.")]
    [InlineData("--bench 1e6", "--bench must be a number of seconds from 0 to 3600, not '1e6'.")]
    [InlineData("--bench Infinity", "--bench must be a number of seconds")]
    [InlineData("--demo-meshes 0", "--demo-meshes must be a whole number from 1 to 100000")]
    [InlineData("--level easy:0", "numbered 1 to")]
    [InlineData("--level medium:2", "easy:N")]
    [InlineData("--frobnicate", "--frobnicate")]
    [InlineData("--scene", "--scene")]
    [InlineData("--prefs", "--prefs")]
    [InlineData("--autopilot --scene MainMenu", "--autopilot drives a --level or the TestTrack scene")]
    [InlineData("--headless --screenshot s.png", "--headless draws nothing")]
    [InlineData("--screenshot shot.jpg", "--screenshot saves a PNG, so its file name must end in .png, not 'shot.jpg'.")]
    [InlineData("--show-ad popup", "--show-ad must be banner, interstitial or rewarded, not 'popup'.")]
    [InlineData("--soak 0", "--soak must be a whole number from 1 to 1000000, not '0'.")]
    [InlineData("--soak 2 --level easy:1", "--soak plays every level itself")]
    [InlineData("--ad-fill 1.5", "--ad-fill must be a share from 0 to 1, not '1.5'.")]
    [InlineData("--ad-latency -1", "--ad-latency must be a number of seconds from 0 to 60, not '-1'.")]
    [InlineData("--ad-lost x", "--ad-lost must be a share from 0 to 1, not 'x'.")]
    [InlineData("--ad-show-failures 2", "--ad-show-failures must be a share from 0 to 1, not '2'.")]
    // Response files are not read: "@path" is only ever an argument the game does not take.
    [InlineData("@/dev/zero", "'@/dev/zero'")]
    [InlineData("@/tmp", "'@/tmp'")]
    [InlineData("--when lunch --screenshot s.png", "--when must be start, main-menu, garage, cut-scene or win, not 'lunch'.")]
    [InlineData("--when win", "--when needs --screenshot")]
    [InlineData("--leave-out ui", "--leave-out needs --bench.")]
    [InlineData("--leave-out sky --bench 1", "--leave-out must be 3d, ui or 3d,ui, not 'sky'.")]
    [InlineData("--leave-out 3d,,ui --bench 1", "--leave-out must be 3d, ui or 3d,ui, not '3d,,ui'.")]
    public void BadValuesExitWithCodeTwoAndSayWhatIsWrong(string args, string message)
    {
        // Splitting on single spaces means no row can hold a value with a space in it; such a case
        // has to call Run with its own arguments.
        var (code, options, _, error) = Run(args.Split(' '));
        Assert.Equal(DesktopCommandLine.UsageError, code);
        Assert.Null(options);
        // Contains lets a row give just the telling part of a long message.
        Assert.Contains(message, error);
        // A player reads the message: no .NET type names, no stack traces.
        Assert.DoesNotContain("System.", error);
        // Three spaces and "at" begin each frame of a .NET stack trace.
        Assert.DoesNotContain("   at ", error);
    }

    /// <summary>
    /// Help comes before, between and after the wrong values, and once as -h beside an unknown
    /// option, so its place on the line must not matter.
    /// </summary>
    [Theory]
    [InlineData("--help --width abc")]
    [InlineData("--at x --help")]
    [InlineData("--bench 1e6 --help --quality 9")]
    [InlineData("-h --frobnicate")]
    public void HelpWinsOverValuesThatAreWrong(string args)
    {
        var (code, options, output, _) = Run(args.Split(' '));
        Assert.Equal(0, code);
        // Null options show that the valid part of the line did not start the game either.
        Assert.Null(options);
        Assert.Contains("--width", output);
    }

    [Fact]
    public void AValueThatIsLongOrHoldsControlCharactersIsShownShortAndOnOneLine()
    {
        // The value is 1, a line break, 2, an escape character, "[31m" and 200 nines. The two
        // control characters must each come out as "?", giving 1?2?[31m9, and the run of nines
        // must be cut short with an ellipsis.
        var (code, _, _, error) = Run("--quality", "1\n2\u001b[31m" + new string('9', 200));
        Assert.Equal(DesktopCommandLine.UsageError, code);
        // A line break let through would end this first line straight after the 1, and the check
        // of its start would fail.
        string line = error.Split('\n')[0];
        Assert.StartsWith("heavyhaul: --quality must be a whole number from 0 to 5, not '1?2?[31m9", line);
        // On Windows the writer ends lines with "\r\n", so splitting on "\n" leaves a "\r" to
        // trim.
        Assert.EndsWith("…'.", line.TrimEnd('\r'));
    }

    [Fact]
    public void HelpListsTheOptionsAndDoesNotStartTheGame()
    {
        var (code, options, output, _) = Run("--help");
        Assert.Equal(0, code);
        // The callback was not reached, so help is printed in place of the game and not before it.
        Assert.Null(options);
        foreach (var name in new[] { "--width", "--height", "--fullscreen", "--prefs", "--quality", "--scene", "--screenshot", "--at" })
        {
            Assert.Contains(name, output);
        }
    }
}
