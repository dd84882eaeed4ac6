/*
 * Plays the side screens by sending keys and following where the focus goes. Key taps one key and
 * steps a frame, TabTo repeats Tab until a path has the focus, and Press adds Enter to that. Enter
 * acts on the focused control, so the tests check the focused path or the current screen between
 * keys and do not rely on the last step having worked. Where a screen needs time to appear, the
 * clock is advanced before the check.
 */
using HeavyHaul.Game.Data;
using HeavyHaul.Game.UI.Shared;
using HeavyHaul.Platform.Input;
using HeavyHaul.Platform.Testing;

namespace HeavyHaul.Game.Tests.UI.Menu;

/// <summary>The avatar, daily reward, settings and ads demonstration screens used with the keys alone.</summary>
public sealed class SideScreensKeyboardTests
{
    /// <summary>
    /// An unclaimed reward makes the daily reward screen open by itself, so it counts as claimed
    /// unless a test wants exactly that.
    /// </summary>
    private static HeadlessHost Start(string scene = "MainMenu", bool rewardClaimed = true)
    {
        var host = HeadlessHost.Start(scene, new HeadlessOptions { Setup = rewardClaimed ? TestGame.RegisterWithTodaysRewardClaimed : TestGame.Register });
        host.Step(2);
        return host;
    }

    /// <summary>
    /// The extra step gives the screens a frame to react before the caller looks. In expressions
    /// inside this class the plain name Key means this method, which is why the key values are
    /// written as Platform.Input.Key.
    /// </summary>
    private static void Key(HeadlessHost host, Key key)
    {
        host.TapKey(key);
        host.Step();
    }

    /// <summary>Tabs until the control at the path has the focus; fails when Tab goes all the way round without it.</summary>
    private static void TabTo(HeadlessHost host, string path)
    {
        // A path that already has the focus gets no Tab. Giving up after 60 does not fail by
        // itself; the assertion below does, and it names the control where the focus ended.
        for (int i = 0; i < 60 && host.FocusedPath != path; i++)
        {
            Key(host, Platform.Input.Key.Tab);
        }

        Assert.Equal(path, host.FocusedPath);
    }

    private static void Press(HeadlessHost host, string path)
    {
        TabTo(host, path);
        Key(host, Platform.Input.Key.Enter);
    }

    private static QVScreenName Current(HeadlessHost host) => host.Manager<GUIManager>().currentScreenName;

    [Fact]
    public void TheDailyRewardThatOpensByItselfIsClaimedAndClosedWithEnter()
    {
        var host = Start(rewardClaimed: false);
        host.Advance(0.6);
        Assert.Equal(QVScreenName.DailyReward, Current(host));
        Assert.Equal("Canvas/DailyReward/Container/Claim", host.FocusedPath);

        Key(host, Platform.Input.Key.Enter);
        Assert.Equal(600, host.Manager<AppDataManager>().COINS);
        Assert.Equal("Canvas/DailyReward/Container/PanelReward/Box/Close", host.FocusedPath);

        // The popup holds the keys: Tab stays on its one button.
        Key(host, Platform.Input.Key.Tab);
        Assert.Equal("Canvas/DailyReward/Container/PanelReward/Box/Close", host.FocusedPath);
        // One Enter on the popup's button leaves the whole daily reward screen, not just the
        // popup.
        Key(host, Platform.Input.Key.Enter);
        Assert.Equal(QVScreenName.Main, Current(host));
    }

    [Fact]
    public void AnAvatarIsChosenWithTheArrowsAndEnterAndEscapeLeaves()
    {
        var host = Start();
        Press(host, "Canvas/TopBar/Avatar");
        host.Advance(0.3);
        Assert.Equal(QVScreenName.Avatar, Current(host));
        Assert.Equal("Canvas/Avatar/Container/Grid/0", host.FocusedPath);

        Key(host, Platform.Input.Key.Right);
        Assert.Equal("Canvas/Avatar/Container/Grid/1", host.FocusedPath);
        Key(host, Platform.Input.Key.Enter);
        Assert.Equal(1, host.Manager<AvatarManager>().GetCurrentAvatarID());

        // Buying one rebuilds the grid; the keys stay on the avatar just bought.
        Key(host, Platform.Input.Key.Right);
        Key(host, Platform.Input.Key.Enter);
        Assert.Equal(2, host.Manager<AvatarManager>().GetCurrentAvatarID());
        // Lets one more frame pass after the purchase, so the focus is read on the rebuilt grid.
        host.Step();
        Assert.Equal("Canvas/Avatar/Container/Grid/2", host.FocusedPath);

        Key(host, Platform.Input.Key.Escape);
        Assert.Equal(QVScreenName.Main, Current(host));
    }

    [Fact]
    public void TheSettingsAreChangedWithTheKeysAndEscapeCloses()
    {
        var host = Start();
        Press(host, "Canvas/TopBar/Settings");
        // An interstitial may have opened over the settings and would take the keys. The screen is
        // checked after this Escape, so one that closed the settings as well would be noticed.
        if (host.Engine.Ads.Showing is not null)
        {
            Key(host, Platform.Input.Key.Escape);
        }

        Assert.Equal(QVScreenName.Settings, Current(host));
        TabTo(host, "Canvas/Settings/Container/Game/MusicSlider");
        Key(host, Platform.Input.Key.Left);
        // Only the direction is checked, not the size of the step; the fallback of 1 makes an
        // unwritten volume fail.
        Assert.True(host.Prefs.GetFloat("MUSIC_VOLUME", 1f) < 1f, "the left arrow turns the music down");

        Press(host, "Canvas/Settings/Container/Game/SteeringTILT");
        Assert.Equal(3, host.Prefs.GetInt("CURRENT_CONTROLS"));

        Press(host, "Canvas/Settings/Container/TabGraphics");
        Press(host, "Canvas/Settings/Container/Graphics/VSync");
        Assert.Equal(0, host.Prefs.GetInt("Display.VSync", 1));

        Key(host, Platform.Input.Key.Escape);
        Assert.Equal(QVScreenName.Main, Current(host));
    }

    [Fact]
    public void TheAdsDemoIsWalkedWithTheKeys()
    {
        var host = Start("Demo_Main");
        // The scene gives its first button the focus by itself, so Enter works without a Tab.
        Assert.Equal("Canvas/PackageMain/AdsManager", host.FocusedPath);
        Key(host, Platform.Input.Key.Enter);
        host.Advance(0.5);
        Assert.Equal(QVScreenName.AdsDemo, Current(host));
        Press(host, "Canvas/AdsDemo/Container/Rectangle");
        host.Advance(0.4);
        Assert.Equal(QVScreenName.RectangleDemo, Current(host));
        // Each Escape goes back a single level: from the rectangle page to the list of demos, and
        // from there to the main page.
        Key(host, Platform.Input.Key.Escape);
        host.Advance(0.4);
        Assert.Equal(QVScreenName.AdsDemo, Current(host));
        Key(host, Platform.Input.Key.Escape);
        host.Advance(0.4);
        Assert.Equal(QVScreenName.Main, Current(host));
    }
}
