/*
 * Drives the window and graphics pages of the settings screen through a headless host, checking
 * the stored preference, the host's own state and the text shown. Each test starts from Open,
 * which boots the main menu and presses its settings button. On turns a control's name into a full
 * path, and Value reads a row's text through On, so even reading a value may press a tab first.
 */
using HeavyHaul.Game.UI.Menu.Settings;
using HeavyHaul.Platform.Testing;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Game.Tests.UI.Menu;

public sealed class DisplaySettingsPanelTests
{
    private const string Content = "Canvas/Settings/Container";

    private static HeadlessHost Open(Action<HeadlessHost>? before = null)
    {
        var host = HeadlessHost.Start("MainMenu", new HeadlessOptions { Setup = TestGame.RegisterWithTodaysRewardClaimed });
        host.Step();
        // Runs after the menu's first step but before the settings are opened, so preferences and
        // screen size set here are in place when the panel is first shown.
        before?.Invoke(host);
        host.Press("Canvas/TopBar/Settings");
        return host;
    }

    /// <summary>The control's path; the tab of its page is pressed first.</summary>
    private static string On(HeadlessHost host, string control)
    {
        // Matching by prefix lets a row and its step buttons share a page: WindowSize and
        // WindowSizeNext both give Window. A name not listed here falls to Graphics, so a new
        // control on the window page must be added.
        string page = control.StartsWith("Fullscreen") || control.StartsWith("WindowSize") || control.StartsWith("PauseInBackground") ? "Window" : "Graphics";
        if (!host.Get($"{Content}/{page}").ActiveSelf)
        {
            host.Press($"{Content}/Tab{page}");
        }

        return $"{Content}/{page}/{control}";
    }

    private static string Value(HeadlessHost host, string row)
    {
        string path = On(host, row);
        // Looks for a sibling named after the row, such as FrameRateCapValue, and falls back to
        // the text inside the control itself.
        return (host.Find(path + "Value") ?? host.Get(path + "/Text")).GetComponent<Text>()!.text;
    }

    [Theory]
    [InlineData("Fullscreen", "Window.Fullscreen", 0, 1, "ON")]
    [InlineData("VSync", "Display.VSync", 1, 0, "OFF")]
    [InlineData("PauseInBackground", "Display.PauseInBackground", 1, 0, "OFF")]
    [InlineData("FrameRateCapNext", "Display.FrameRateCap", 60, 120, "120 FPS")]
    [InlineData("FrameRateCapPrevious", "Display.FrameRateCap", 60, 30, "30 FPS")]
    public void EachHostSettingIsStoredAtOnceAndTheHostIsTold(string button, string key, int before, int after, string shown)
    {
        var host = Open();
        int told = 0;
        host.Engine.Application.HostSettingsChanged += () => told++;
        // The expected value is also the fallback, so a setting that has not been stored yet
        // passes as its default.
        Assert.Equal(before, host.Prefs.GetInt(key, before));

        host.Press(On(host, button));

        Assert.Equal(after, host.Prefs.GetInt(key));
        Assert.Equal(1, told);
        // Step buttons are named after their row, so FrameRateCapNext is cut to FrameRateCap
        // before its text is read.
        Assert.Equal(shown, Value(host, button.Replace("Next", "").Replace("Previous", "")));
    }

    [Fact]
    public void TheFrameRateCapWrapsFromUnlimitedToTheLowest()
    {
        // Unlimited is stored as 0, yet it stands after the highest cap in the stepping order, so
        // Next goes round to 30.
        var host = Open(h => h.Prefs.SetInt("Display.FrameRateCap", 0));
        Assert.Equal("UNLIMITED", Value(host, "FrameRateCap"));
        host.Press(On(host, "FrameRateCapNext"));
        Assert.Equal("30 FPS", Value(host, "FrameRateCap"));
    }

    [Fact]
    public void QualityStepsFromAutomaticThroughEachLevelAndAutomaticHandsItBackToTheQualityControl()
    {
        var host = Open();
        var application = host.Engine.Application;
        Assert.Equal("AUTO (HIGH)", Value(host, "Quality"));

        host.Press(On(host, "QualityNext"));
        Assert.Equal((true, 0, 0, "VERY LOW"), (application.QualityChosenByPlayer, application.QualityLevel, host.Prefs.GetInt("Display.Quality"), Value(host, "Quality")));
        host.Press(On(host, "QualityNext"));
        Assert.Equal((1, "LOW"), (application.QualityLevel, Value(host, "Quality")));

        // From level 1, two steps back go through 0 to automatic, which is stored as -1; a third
        // wraps round to the top level, 5.
        host.Press(On(host, "QualityPrevious"));
        host.Press(On(host, "QualityPrevious"));
        Assert.Equal((false, -1), (application.QualityChosenByPlayer, host.Prefs.GetInt("Display.Quality")));
        Assert.StartsWith("AUTO", Value(host, "Quality"));
        host.Press(On(host, "QualityPrevious"));
        Assert.Equal((true, 5, "ULTRA"), (application.QualityChosenByPlayer, application.QualityLevel, Value(host, "Quality")));
    }

    [Fact]
    public void TheInterfaceSizeShrinksEveryCanvasAtOnce()
    {
        var host = Open();
        var canvas = host.Get("Canvas").GetComponent<Canvas>()!;
        float full = canvas.ScaleFactor;
        host.Press(On(host, "UiScalePrevious"));
        host.Step();
        Assert.Equal("90%", Value(host, "UiScale"));
        Assert.Equal(0.9f, host.Prefs.GetFloat("Display.UiScale"));
        // Measured against the factor read before the press, so the test holds whatever scale the
        // canvas starts with.
        Assert.Equal(full * 0.9f, canvas.ScaleFactor, 4);
    }

    [Fact]
    public void TheWindowSizesOfferedFitTheScreenAndStepByArea()
    {
        var host = Open(h =>
        {
            h.Engine.Application.DisplaySize = (1600, 900);
            h.Prefs.SetInt("Window.Width", 1280);
            h.Prefs.SetInt("Window.Height", 720);
        });
        var panel = host.Get(Content).GetComponent<DisplaySettingsPanel>()!;
        // By area: 786,432, then 921,600, 1,049,088 and 1,440,000 pixels. The last fills the 1600
        // by 900 screen exactly, so a size equal to the screen is still offered.
        Assert.Equal([(1024, 768), (1280, 720), (1366, 768), (1600, 900)], panel.OfferedSizes());

        host.Press(On(host, "WindowSizeNext"));
        Assert.Equal((1366, 768), (host.Prefs.GetInt("Window.Width"), host.Prefs.GetInt("Window.Height")));
        // The first press reaches 1600 × 900, the largest size, and the second wraps to the
        // smallest.
        host.Press(On(host, "WindowSizeNext"));
        host.Press(On(host, "WindowSizeNext"));
        Assert.Equal("1024 × 768", Value(host, "WindowSize"));
    }
}
