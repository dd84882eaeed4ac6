/*
 * Checks how WindowSettings picks the first window's width, height and fullscreen state from the
 * command line, the stored preferences and the 1280 × 720 default.
 */
using HeavyHaul.Desktop.Hosting;
using HeavyHaul.Platform.Prefs;

namespace HeavyHaul.Desktop.Tests.Hosting;

public class WindowSettingsTests
{
    [Fact]
    public void TheRememberedWindowComesBackAndTheCommandLineOverridesIt()
    {
        var prefs = new MemoryPreferences();
        var settings = new WindowSettings(prefs);
        Assert.Equal((1280, 720, false), settings.Initial(new DesktopOptions()));

        settings.RememberSize(1600, 900);
        settings.RememberFullscreen(true);
        Assert.Equal((1600, 900, true), settings.Initial(new DesktopOptions()));
        // Each value is overridden separately: the given width of 800 wins, while the height of
        // 900 and fullscreen still come from the preferences.
        Assert.Equal((800, 900, true), settings.Initial(new DesktopOptions { Width = 800 }));
    }

    [Theory]
    [InlineData(0, 720)]
    [InlineData(100, 100)]
    [InlineData(-1280, 720)]
    [InlineData(1280, 1_000_000)]
    public void AnUnusableRememberedSizeFallsBackToTheDefault(int width, int height)
    {
        // Writing the keys directly plants sizes that a damaged file could hold. The 100 × 100
        // case shows that a positive size can still be too small.
        var prefs = new MemoryPreferences();
        prefs.SetInt(WindowSettings.WidthKey, width);
        prefs.SetInt(WindowSettings.HeightKey, height);
        Assert.Equal((1280, 720, false), new WindowSettings(prefs).Initial(new DesktopOptions()));
    }
}
