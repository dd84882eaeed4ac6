/*
 * Runs the headless host in process through HeadlessRunner.Run and judges it as a shell user
 * would, by its exit code and printed lines. Each test builds a DesktopOptions, passes a
 * StringWriter for the output and reads the text back once the call returns. Code 0 stands for a
 * run that did what was asked, 2 for options that cannot be used. One test also reopens the
 * preferences file after the run, to see what reached the disk.
 */
using HeavyHaul.Desktop.Hosting;
using HeavyHaul.Desktop.Hosting.Headless;
using HeavyHaul.Platform.Prefs;

namespace HeavyHaul.Desktop.Tests.Hosting.Headless;

/// <summary>
/// LevelAutopilotRunTests is in the same collection, so xunit does not run the two classes in
/// parallel and their scenes cannot claim the same static slots.
/// </summary>
[Collection(GameRuns.Name)]
public class HeadlessRunnerTests
{
    [Fact]
    public void TheAutopilotRunExitsZeroAndEndsBySayingHowLongItTook()
    {
        var output = new StringWriter();
        int code = HeadlessRunner.Run(new DesktopOptions { Scene = "TestTrack", Autopilot = true, Headless = true }, output);

        // Trimming the end first drops the final newline; without that, lines[^1] would be an
        // empty string and not the closing message. The '\r' is trimmed later for Windows line
        // ends.
        var lines = output.ToString().TrimEnd().Split('\n');
        Assert.Equal(0, code);
        Assert.Matches(@"^Parked on the marker in \d+\.\d\d s of game time\.$", lines[^1].TrimEnd('\r'));
    }

    [Fact]
    public void ALevelPlayedByTheAutopilotExitsZeroOnlyWhenWonAndGivesStarsCoinsAndTimeLeft()
    {
        var output = new StringWriter();
        int code = HeadlessRunner.Run(new DesktopOptions { Level = Game.Data.LevelSelection.Parse("easy:1"), Autopilot = true, Headless = true }, output);

        var last = output.ToString().TrimEnd().Split('\n')[^1].TrimEnd('\r');
        // The closing line doubles as the failure message, so a lost level shows how it ended and
        // not just a wrong code.
        Assert.True(code == 0, last);
        // The pattern takes 2 or 3 stars, so a win with a single star fails the test even though
        // the exit code is 0.
        Assert.Matches(@"^Won easy:1 with [23] stars and \d+ coins \(\d+ picked up on the road\), \d+ s of \d+ s left \(\d+ %\), in \d+\.\d s\.$", last);
    }

    [Fact]
    public void AnUnknownSceneIsAUsageError()
    {
        var output = new StringWriter();
        int code = HeadlessRunner.Run(new DesktopOptions { Scene = "Nowhere", Headless = true }, output);

        Assert.Equal(2, code);
        Assert.Contains("Nowhere", output.ToString());
    }

    [Fact]
    public void AHeadlessRunKeepsItsProgressInThePreferencesFileNamed()
    {
        var folder = Directory.CreateTempSubdirectory("heavyhaul-headless-");
        try
        {
            string path = Path.Combine(folder.FullName, "p.dat");
            var output = new StringWriter();
            int code = HeadlessRunner.Run(new DesktopOptions { Level = Game.Data.LevelSelection.Parse("easy:1"), Autopilot = true, Headless = true, PrefsPath = path }, output);

            Assert.True(code == 0, output.ToString());
            Assert.Contains($"Preferences: {path}", output.ToString());
            // The win opened the second easy level, and the store wrote it to the file before the run ended.
            using var saved = new FilePreferences(path, _ => { });
            // Level numbers in the keys count from zero: winning easy:1, index 0, sets the key
            // with index 1.
            Assert.Equal(1, saved.GetInt("EASYLevel1Unlocked"));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void APreferencesPathTheGameMayNotUseIsAUsageError()
    {
        var output = new StringWriter();
        var error = new StringWriter();
        // The message is expected on the error writer, and comparing the whole trimmed text means
        // that no other line may be written there.
        int code = HeadlessRunner.Run(new DesktopOptions { Headless = true, PrefsPath = "/dev/null" }, output, error);

        Assert.Equal(2, code);
        Assert.Equal("heavyhaul: cannot keep the preferences in /dev/null: it is a device, not a file", error.ToString().Trim());
    }

    [Fact]
    public void OptionsThatOnlyMeanSomethingInAWindowAreNamed()
    {
        var output = new StringWriter();
        int code = HeadlessRunner.Run(new DesktopOptions { Scene = "TestTrack", Headless = true, Width = 800, Fullscreen = true, ShowAd = Platform.Ads.AdFormat.Banner }, output);

        Assert.Equal(0, code);
        string text = output.ToString();
        Assert.Contains("heavyhaul: --width has no effect with --headless (there is no window)", text);
        Assert.Contains("heavyhaul: --fullscreen has no effect with --headless", text);
        Assert.Contains("heavyhaul: --show-ad has no effect with --headless", text);
        // Only options that were set are named: Width is given and Height is not, so --height must
        // stay out of the text.
        Assert.DoesNotContain("--height", text);
    }
}
