/*
 * Checks that DisplaySettings turns whatever the preferences hold into usable values, and that
 * ApplyAtStart carries quality and interface size into the engine. The tests write raw keys into
 * an in-memory store and then build the settings over that same store. Quality has two sources,
 * the stored value and a choice already made on the command line, and the second wins.
 */
using HeavyHaul.Game.Services.Display;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.Prefs;

namespace HeavyHaul.Game.Tests.Services.Display;

public sealed class DisplaySettingsTests
{
    private readonly MemoryPreferences prefs = new();

    [Fact]
    public void AFreshInstallReadsTheDefaults()
    {
        var settings = new DisplaySettings(prefs);
        // With no width or height stored the window size is null, not a default size.
        Assert.Equal(
            (false, (ValueTuple<int, int>?)null, DisplaySettings.AutomaticQuality, 60, true, true, 1f, OnScreenControls.Automatic),
            (settings.Fullscreen, settings.WindowSize, settings.Quality, settings.FrameRateCap, settings.VSync, settings.PauseInBackground, settings.UiScale, settings.OnScreenControls));
    }

    [Theory]
    [InlineData("Display.FrameRateCap", 75)]     // a cap that is not offered
    [InlineData("Display.FrameRateCap", -5)]
    [InlineData("Display.Quality", 9)]
    [InlineData("Controls.OnScreen", 7)]
    [InlineData("Window.Width", 100)]             // no window that small
    [InlineData("Window.Width", 1_000_000)]
    public void AHandEditedOrDamagedValueReadsAsTheDefaultOrTheNearestSoundOne(string key, int stored)
    {
        // A good window size is stored first, so the row's key is the only bad value; the
        // Window.Width rows overwrite the 1280.
        prefs.SetInt("Window.Width", 1280);
        prefs.SetInt("Window.Height", 720);
        prefs.SetInt(key, stored);
        var settings = new DisplaySettings(prefs);
        Assert.Contains(settings.FrameRateCap, DisplaySettings.FrameRateCaps);
        Assert.InRange(settings.Quality, DisplaySettings.AutomaticQuality, 5);
        Assert.True(Enum.IsDefined(settings.OnScreenControls));
        if (key == "Window.Width")
        {
            // One bad side discards the whole size, even though the height of 720 is good.
            Assert.Null(settings.WindowSize);
        }
    }

    [Theory]
    [InlineData(float.NaN, 1f)]
    [InlineData(0.2f, 1f)]
    [InlineData(3f, 1f)]
    [InlineData(0.8f, 0.8f)]
    public void AStoredInterfaceSizeOutsideTheOfferedRangeReadsAsFull(float stored, float read)
    {
        prefs.SetFloat("Display.UiScale", stored);
        // Out-of-range sizes are not clamped to the nearest limit: both 0.2 and 3 read as 1.
        Assert.Equal(read, new DisplaySettings(prefs).UiScale);
    }

    [Theory]
    [InlineData(false, -1, 2, false, 3)] // automatic: the quality control starts from its own level
    [InlineData(false, 1, 2, true, 1)]   // a fixed level holds
    [InlineData(true, 0, 2, true, 2)]    // the command line's choice wins for the run
    public void AtStartTheStoredQualityAndInterfaceSizeComeIntoEffect(bool fromCommandLine, int stored, int commandLine, bool held, int level)
    {
        var engine = new Engine(prefs);
        prefs.SetInt("Display.Quality", stored);
        prefs.SetFloat("Display.UiScale", 0.8f);
        // Acts out what has happened before the settings apply: level 2 with the flag set for a
        // command-line choice, otherwise level 3 with the flag clear.
        engine.Application.SetQualityLevel(fromCommandLine ? commandLine : 3);
        engine.Application.QualityChosenByPlayer = fromCommandLine;

        new DisplaySettings(prefs).ApplyAtStart(engine);

        // In the third row the stored 0 is ignored and level 2 stays. A stored -1 leaves both
        // level and flag untouched, while a stored 1 sets both.
        Assert.Equal((held, level), (engine.Application.QualityChosenByPlayer, engine.Application.QualityLevel));
        Assert.Equal(0.8f, engine.Ui.ScaleMultiplier);
    }
}
