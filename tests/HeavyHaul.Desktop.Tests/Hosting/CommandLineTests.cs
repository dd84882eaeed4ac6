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
        int code = DesktopCommandLine.Run(args, o => { seen = o; return 0; }, output, error);
        return (code, seen, output.ToString(), error.ToString());
    }

    [Fact]
    public void EveryOptionReachesTheHost()
    {
        var (code, options, _, error) = Run(
            "--width", "1600", "--height", "900", "--fullscreen", "--prefs", "/tmp/p.dat", "--quality", "3",
            "--scene", "Demo", "--level", "hard:1", "--screenshot", "out/shot.png", "--at", "1.5", "--demo-meshes", "300", "--bench", "10");

        Assert.Equal(0, code);
        Assert.Equal("", error);
        Assert.Equal(
            new DesktopOptions
            {
                Width = 1600, Height = 900, Fullscreen = true, PrefsPath = "/tmp/p.dat", Quality = 3, Scene = "Demo", Level = new LevelSelection(LevelType.HARD, 1),
                ScreenshotPath = "out/shot.png", ScreenshotAt = 1.5, DemoMeshes = 300, BenchSeconds = 10,
            },
            options);
    }

    [Fact]
    public void AutopilotAndHeadlessReachTheHost()
    {
        var (code, options, _, error) = Run("--scene", "TestTrack", "--autopilot", "--headless");

        Assert.Equal(0, code);
        Assert.Equal("", error);
        Assert.Equal(new DesktopOptions { Scene = "TestTrack", Autopilot = true, Headless = true }, options);
    }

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

    [Theory]
    [InlineData("start", nameof(PictureMoment.Start))]
    [InlineData("garage", nameof(PictureMoment.Garage))]
    [InlineData("cut-scene", nameof(PictureMoment.CutScene))]
    [InlineData("win", nameof(PictureMoment.Win))]
    public void AScreenshotCanWaitForAMomentOfTheRun(string moment, string name)
    {
        var expected = Enum.Parse<PictureMoment>(name);
        var (code, options, _, error) = Run("--screenshot", "win.png", "--when", moment, "--at", "3");
        Assert.Equal(0, code);
        Assert.Equal("", error);
        Assert.Equal(new DesktopOptions { ScreenshotPath = "win.png", ScreenshotAt = 3, ScreenshotWhen = expected }, options);
    }

    [Fact]
    public void LeftOutOptionsAreLeftToThePreferences()
    {
        var (code, options, _, _) = Run();
        Assert.Equal(0, code);
        Assert.Equal(new DesktopOptions(), options);
    }

    [Theory]
    [InlineData("--width abc", "abc")]
    [InlineData("--width 0", "--width must be a positive")]
    [InlineData("--height -5", "--height must be a positive")]
    [InlineData("--quality 7", "--quality must be 0 to 3")]
    [InlineData("--at -1 --screenshot s.png", "--at must be")]
    [InlineData("--at 2", "--at needs --screenshot")]
    [InlineData("--bench NaN", "--bench must be")]
    [InlineData("--level easy:0", "numbered 1 to")]
    [InlineData("--level medium:2", "easy:N")]
    [InlineData("--frobnicate", "--frobnicate")]
    [InlineData("--scene", "--scene")]
    [InlineData("--autopilot --scene MainMenu", "--autopilot drives a --level or the TestTrack scene")]
    [InlineData("--headless --screenshot s.png", "--headless draws nothing")]
    [InlineData("--show-ad popup", "--show-ad must be banner, interstitial or rewarded")]
    [InlineData("--when lunch --screenshot s.png", "--when must be start, garage, cut-scene or win, not 'lunch'")]
    [InlineData("--when win", "--when needs --screenshot")]
    public void BadValuesExitWithCodeTwoAndSayWhatIsWrong(string args, string message)
    {
        var (code, options, _, error) = Run(args.Split(' '));
        Assert.Equal(DesktopCommandLine.UsageError, code);
        Assert.Null(options);
        Assert.Contains(message, error);
    }

    [Fact]
    public void HelpListsTheOptionsAndDoesNotStartTheGame()
    {
        var (code, options, output, _) = Run("--help");
        Assert.Equal(0, code);
        Assert.Null(options);
        foreach (var name in new[] { "--width", "--height", "--fullscreen", "--prefs", "--quality", "--scene", "--screenshot", "--at" })
        {
            Assert.Contains(name, output);
        }
    }
}
