/*
 * Exercises the settings screen from the main menu and during a level, comparing what it draws
 * with what ends up in the preferences. Most tests call Open, which seeds the preferences, starts
 * the menu and presses the settings button, and then press controls below Page. Tests that need
 * the gameplay scene, or an advert loaded before the screen opens, start their own host. The last
 * test uses a real preference file to prove that each change reaches the disk without an orderly
 * shutdown.
 */
using HeavyHaul.Game.Data;
using HeavyHaul.Game.Gameplay;
using HeavyHaul.Game.Services.Ads;
using HeavyHaul.Game.Services.Audio;
using HeavyHaul.Game.Services.Haptics;
using HeavyHaul.Game.UI.Menu.Settings;
using HeavyHaul.Game.UI.Shared;
using HeavyHaul.Platform.Ads;
using HeavyHaul.Platform.Haptics;
using HeavyHaul.Platform.Prefs;
using HeavyHaul.Platform.Testing;
using HeavyHaul.Platform.UI;
using HeavyHaul.Platform.Vehicles.Controls;

namespace HeavyHaul.Game.Tests.UI.Menu;

public sealed class SettingsScreenTests
{
    private const string Page = "Canvas/Settings/Container/Game";

    /// <summary>
    /// Seeds through before ahead of the registration, so the game is set up with the wanted values
    /// in place. Today's reward counts as claimed because the daily reward screen would otherwise
    /// open by itself over the menu.
    /// </summary>
    private static HeadlessHost Open(IPreferences? prefs = null, Action<IPreferences>? before = null)
    {
        var host = HeadlessHost.Start("MainMenu", new HeadlessOptions
        {
            Prefs = prefs,
            Setup = e =>
            {
                before?.Invoke(e.Prefs);
                TestGame.RegisterWithTodaysRewardClaimed(e);
            },
        });
        host.Step();
        host.Press("Canvas/TopBar/Settings");
        return host;
    }

    private static Screen_Settings Screen(HeadlessHost host) => host.Get("Canvas/Settings").GetComponent<Screen_Settings>()!;

    private static string Text(HeadlessHost host, string path) => host.Get($"{Page}/{path}").GetComponent<Text>()!.text;

    /// <summary>
    /// One flag per steering scheme in the order of the screen's array; the tests below find the
    /// wheel at index 1 and tilt at index 2.
    /// </summary>
    private static bool[] Highlighted(HeadlessHost host) => [.. Screen(host).controlHighlighters.Select(h => h.ActiveSelf)];

    /// <summary>
    /// The rows pin the rounding: 0.004 is 0.4 percent and shows 00%, 0.999 is 99.9 percent and
    /// shows 100%. 0.125 lies exactly halfway at 12.5, where rounding to the even number would give
    /// 12 instead of 13.
    /// </summary>
    [Theory]
    [InlineData(0f, "00%")]
    [InlineData(0.004f, "00%")]
    [InlineData(0.05f, "05%")]   // at least two digits
    [InlineData(0.125f, "13%")]  // halves round up
    [InlineData(0.5f, "50%")]
    [InlineData(0.999f, "100%")]
    [InlineData(1f, "100%")]
    public void TheVolumesShowAsWholePercentagesOfAtLeastTwoDigits(float volume, string shown)
    {
        var host = Open(before: p =>
        {
            p.SetFloat("MUSIC_VOLUME", volume);
            p.SetFloat("SOUND_VOLUME", volume);
        });
        Assert.Equal((shown, shown), (Text(host, "MusicPercent"), Text(host, "SoundPercent")));
        // Only the text is rounded. Bar, slider and preference keep the exact volume, so merely
        // opening the screen must not turn a stored 0.999 into 1.
        Assert.Equal(volume, Screen(host).imageMusicProgress!.fillAmount);
        Assert.Equal(volume, Screen(host).soundSlider!.Value);
        Assert.Equal(volume, host.Prefs.GetFloat("MUSIC_VOLUME"));
    }

    [Fact]
    public void OnAFreshInstallBothVolumesAreFullHapticsAreOnAndTheSteeringWheelIsChosen()
    {
        var host = Open();
        Assert.Equal((1f, 1f, "100%", "100%"), (Screen(host).musicSlider!.Value, Screen(host).soundSlider!.Value, Text(host, "MusicPercent"), Text(host, "SoundPercent")));
        Assert.Equal((true, false), (Screen(host).image_vibrationOn!.GameObject.ActiveSelf, Screen(host).image_vibrationOff!.GameObject.ActiveSelf));
        Assert.Equal([false, true, false], Highlighted(host));
        Assert.Equal(SettingsIcons.SoundOn, Screen(host).button_sound!.sprite);
        Assert.Equal("SETTINGS", host.Manager<TopBar>().text_topBarTitle!.text);
    }

    [Fact]
    public void TheSoundMinusStepBelowZeroStoresZeroShowsTheOffIconAndItsOwnClickIsSilent()
    {
        // One step down from 0.05 would be -0.05, so this start value proves that the result is
        // held at 0.
        var host = Open(before: p => p.SetFloat("SOUND_VOLUME", 0.05f));
        int before = host.EffectsPlayed().Count();
        host.Press($"{Page}/SoundMinus");
        Assert.Equal(0f, host.Prefs.GetFloat("SOUND_VOLUME"));
        Assert.Equal("00%", Text(host, "SoundPercent"));
        Assert.Equal(SettingsIcons.SoundOff, Screen(host).button_sound!.sprite);
        var click = Assert.Single(host.EffectsPlayed().Skip(before));
        // The click is still recorded as an effect, so silence is judged by its loudness: its own
        // volume times the sound volume, which the press has already set to 0.
        Assert.Equal((SoundType.BUTTON, 0f), (click.Type, click.Volume * host.Manager<QVSoundManager>().SOUND_VOLUME));
    }

    /// <summary>
    /// Steps past either end are held there: 0.95 plus 0.1 gives 1 rather than 1.05, and 0 minus
    /// 0.1 stays 0.
    /// </summary>
    [Theory]
    [InlineData("MusicPlus", "MUSIC_VOLUME", 0.5f, 0.6f)]
    [InlineData("MusicMinus", "MUSIC_VOLUME", 0.5f, 0.4f)]
    [InlineData("SoundPlus", "SOUND_VOLUME", 0.95f, 1f)] // the managers keep a step within 0 to 1
    [InlineData("MusicMinus", "MUSIC_VOLUME", 0f, 0f)]
    public void TheVolumeButtonsStepByATenth(string button, string key, float from, float to)
    {
        var host = Open(before: p => p.SetFloat(key, from));
        host.Press($"{Page}/{button}");
        // Compared to five decimals because a tenth has no exact binary form, so a stepped value
        // can differ slightly from the literal.
        Assert.Equal(to, host.Prefs.GetFloat(key), 5);
    }

    [Fact]
    public void DraggingASliderStoresTheVolumeAndRedrawsItsBar()
    {
        var host = Open();
        // Starts from the full volume of a fresh install and pulls far past the left end, so the
        // slider has to stop at 0.
        host.Drag($"{Page}/MusicSlider", new System.Numerics.Vector2(-2000f, 0f), frames: 5);
        // The fallback of 1 makes a drag that stored nothing fail.
        Assert.Equal(0f, host.Prefs.GetFloat("MUSIC_VOLUME", 1f));
        Assert.Equal("00%", Text(host, "MusicPercent"));
        Assert.Equal(0f, Screen(host).imageMusicProgress!.fillAmount);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheHapticsButtonFlipsTheSwitchAndItsOwnClickFollowsTheNewState(bool on)
    {
        var host = Open(before: p => p.SetInt("IsVibrationEnabled", on ? 1 : 0));
        int before = host.HapticsRequested.Count;
        host.Press($"{Page}/Vibration");
        Assert.Equal(on ? 0 : 1, host.Prefs.GetInt("IsVibrationEnabled"));
        Assert.Equal((!on, on), (Screen(host).image_vibrationOn!.GameObject.ActiveSelf, Screen(host).image_vibrationOff!.GameObject.ActiveSelf));
        // The switch flips before the click gives its feedback. Turning haptics off therefore
        // yields no medium impact, and turning them on yields one.
        Assert.Equal(on ? 0 : 1, host.HapticsRequested.Skip(before).Count(h => h.Kind == HapticKind.MediumImpact));
    }

    [Fact]
    public void ChoosingTiltInTheMenuStoresItAndHighlightsTheThirdScheme()
    {
        var host = Open();
        host.Press($"{Page}/SteeringTILT");
        // The stored number starts at 1 for the first scheme, so 3 goes with index 2 of the
        // highlights.
        Assert.Equal(3, host.Prefs.GetInt("CURRENT_CONTROLS"));
        Assert.Equal([false, false, true], Highlighted(host));
    }

    [Theory]
    [InlineData("SteeringTILT", ControlScheme.Tilt)]
    [InlineData("SteeringBUTTONS", ControlScheme.TouchButtons)]
    public void ASteeringChangeDuringALevelReachesTheRunningTruckAtOnce(string button, ControlScheme scheme)
    {
        var host = HeadlessHost.Start("GamePlay", new HeadlessOptions { Setup = TestGame.Setup(LevelSelection.Parse("easy:1")) });
        host.Step(2);
        host.PassStartCountdown();
        // Fetched before the settings open and checked again after the press, so the change has to
        // reach this same object and not a replacement.
        var controls = host.Manager<GameManager>().drivingControls!;
        Assert.Equal(ControlScheme.SteeringWheel, controls.Scheme);

        host.Manager<GUIManager>().OpenScreenExplicitly(QVScreenName.Settings);
        host.Step();
        // Opening the settings can bring up an interstitial, which has to go before the buttons
        // below it are pressed.
        host.CloseAnyAd();
        host.Press($"{Page}/{button}");
        Assert.Equal(scheme, controls.Scheme);

        host.Press($"{Page}/Close");
        Assert.Equal(QVScreenName.Hud, host.Manager<GUIManager>().currentScreenName);
    }

    [Fact]
    public void OpeningTheScreenShowsAQueuedInterstitial()
    {
        var host = HeadlessHost.Start("MainMenu", new HeadlessOptions { Setup = TestGame.RegisterWithTodaysRewardClaimed });
        // Waits for the first request, for the load and for two frames more, so an interstitial is
        // ready. The check before the press shows that waiting alone does not display it; opening
        // the screen does.
        host.Advance(QVAdsManager.FirstRequestDelaySeconds + host.Engine.Ads.Network.LoadLatencySeconds + (2 * host.FrameSeconds));
        Assert.DoesNotContain(host.AdsShown, a => a.Format == AdFormat.Interstitial);
        host.Press("Canvas/TopBar/Settings");
        Assert.Single(host.AdsShown, a => a.Format == AdFormat.Interstitial);
    }

    [Fact]
    public void PrivacyOpensTheConfiguredPageAndCloseGoesBack()
    {
        var host = Open();
        // Replaced before the press, so the opened link proves that the button reads the screen's
        // own setting.
        Screen(host).privacyPolicyUrl = "https://example.test/privacy";
        host.Press($"{Page}/Privacy");
        Assert.Equal("https://example.test/privacy", Assert.Single(host.Engine.Application.OpenedLinks));
        host.Press($"{Page}/Close");
        Assert.Equal(QVScreenName.Main, host.Manager<GUIManager>().currentScreenName);
    }

    [Fact]
    public void EveryChangeIsSavedAtOnceAndSurvivesAKill()
    {
        // A fresh folder name for each run keeps an earlier or parallel run from supplying the
        // values read back below.
        string folder = Path.Combine(Path.GetTempPath(), "heavyhaul-settings-" + Guid.NewGuid().ToString("N"));
        string file = Path.Combine(folder, "prefs.dat");
        try
        {
            var host = Open(new FilePreferences(file, _ => { }));
            host.Press($"{Page}/MusicMinus");
            host.Press($"{Page}/SoundMinus");
            // The second press brings the sound from 0.9 to 0.8 while the music stays at 0.9, so
            // mixing up the two keys would show.
            host.Press($"{Page}/SoundMinus");
            host.Press($"{Page}/Vibration");
            host.Press($"{Page}/SteeringBUTTONS");
            host.Press("Canvas/Settings/Container/TabGraphics");
            host.Press("Canvas/Settings/Container/Graphics/VSync");
            host.Press("Canvas/Settings/Container/Graphics/FrameRateCapNext");
            host.Press("Canvas/Settings/Container/TabControls");
            host.Press("Canvas/Settings/Container/Controls/OnScreenControlsNext");

            // The process dies here: the store is never disposed.
            using var after = new FilePreferences(file, _ => { });
            // Read through a second store while the first is still open, so only values already
            // written to the file can be found.
            Assert.Equal(0.9f, after.GetFloat("MUSIC_VOLUME"), 5);
            Assert.Equal(0.8f, after.GetFloat("SOUND_VOLUME"), 5);
            // The fallback for the haptics is the opposite of the expected 0, so a missing key
            // cannot pass; the VSync check below does the same.
            Assert.Equal((0, 1), (after.GetInt("IsVibrationEnabled", 1), after.GetInt("CURRENT_CONTROLS")));
            Assert.Equal((0, 120, 1), (after.GetInt("Display.VSync", 1), after.GetInt("Display.FrameRateCap"), after.GetInt("Controls.OnScreen")));
            // Keeps the host, and what it holds, from being garbage collected before the values
            // have been read back.
            GC.KeepAlive(host);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
