/*
 * Exercises the driving HUD: its level and time texts, the drag hint, the ways to pause, the horn,
 * the reversing sound and the speed readout. Most tests start a RunFixture, act through the host
 * with presses, keys or drags, and read the run, the current screen and the recorded sounds and
 * haptics. The reversing beep and the speed are tested on a shipped level in a bare headless host
 * instead, because they need the truck's gear and motion. Such a host has to be stepped and taken
 * through the start countdown before it can be driven. Pausing may bring up an interstitial, which
 * is closed before the test goes on.
 */
using System.Globalization;
using System.Numerics;
using HeavyHaul.Game.Data;
using HeavyHaul.Game.Scenes;
using HeavyHaul.Game.Services.Audio;
using HeavyHaul.Game.Tests.Gameplay;
using HeavyHaul.Game.UI.InLevel;
using HeavyHaul.Game.UI.Shared;
using HeavyHaul.Platform.Haptics;
using HeavyHaul.Platform.Input;
using HeavyHaul.Platform.Testing;
using HeavyHaul.Platform.Vehicles.Controls;

namespace HeavyHaul.Game.Tests.UI.InLevel;

public class HudTests
{
    private const string LevelNumber = "Canvas/Hud/Container/LevelStrip/Level";
    private const string Timer = "Canvas/Hud/Container/TimerStrip/Timer";
    private const string PauseButton = "Canvas/Hud/Container/Pause";

    private static Screen_GameplayHUD Hud(RunFixture f) => f.ScreenOf<Screen_GameplayHUD>();

    /// <summary>
    /// A sideways drag on the view area is what counts as the player's first drag and clears the
    /// hint.
    /// </summary>
    private static void DragTheView(RunFixture f) => f.Host.Drag(DrivingControlsBuilder.CanvasName + "/DragArea", new Vector2(60f, 0f), 6);

    [Theory]
    [InlineData(LevelType.EASY, 0, "01")]
    [InlineData(LevelType.EASY, 11, "12")]
    [InlineData(LevelType.EASY, 122, "123")]
    [InlineData(LevelType.HARD, 4, "05")]
    [InlineData(LevelType.FREE, 0, "Free Mode")]
    public void TheLevelNumberHasAtLeastTwoDigitsAndTheFreeModeItsOwnText(LevelType type, int index, string shown)
    {
        // The index counts from zero and the shown number from one, padded to two digits: 0 gives
        // 01 and 122 gives 123. Free mode ignores the index.
        var f = RunFixture.Start(new RunSpec { type = type, index = index });
        Assert.Equal(shown, f.Text(LevelNumber));
    }

    [Fact]
    public void TheTimeLeftIsShownAsSoonAsTheHudIsUpAndFollowsTheClock()
    {
        var f = RunFixture.Start(new RunSpec { levelTime = 75.4f });
        // The countdown's first step runs at once, so 75.4 s is already 74.4 s and reads 1:14.
        // Fifteen more steps leave 59.4 s, shown as 59.
        Assert.Equal("00:01:14", f.Text(Timer));
        f.CountdownSteps(15);
        Assert.Equal("00:00:59", f.Text(Timer));
    }

    [Fact]
    public void OnAFreshInstallTheHintHandStaysAndPauseWaitsUntilTheFirstDragWhichClearsItForGood()
    {
        var f = RunFixture.Start();
        // The stored 1 means the hint is still due, and 0 that it is done. The default of -1 tells
        // a key that was never written from both.
        Assert.Equal(1, f.Host.Prefs.GetInt(Screen_GameplayHUD.DragKey, -1));
        Assert.True(f.Run.dragHand!.ActiveInHierarchy);

        // Pressed while the hint is up, pause does nothing at all: no screen, no sound, no haptic.
        int sounds = f.Plays(SoundType.BUTTON);
        f.Host.Press(PauseButton);
        Assert.Equal(QVScreenName.Hud, f.Screen);
        Assert.False(f.Run.isPaused);
        Assert.Equal(sounds, f.Plays(SoundType.BUTTON));

        DragTheView(f);
        Assert.Equal(0, f.Host.Prefs.GetInt(Screen_GameplayHUD.DragKey, -1));
        Assert.False(f.Run.dragHand.ActiveSelf);
        f.Host.Press(PauseButton);
        Assert.Equal(QVScreenName.Pause, f.Screen);
        f.Host.CloseAnyAd();

        // The next run knows: the hand is gone from its first moment.
        f.Engine.Scenes.LoadSceneNow(GamePlayScene.Name);
        f.Host.Step(2);
        f.Host.PassStartCountdown();
        Assert.False(f.Run.dragHand!.ActiveSelf);
    }

    /// <summary>
    /// The pause button (after the first drag), and Escape, P and the gamepad's Start (at any time, as a keyboard or a
    /// pad cannot drag) each hold the run and open the pause screen, with the button's feedback.
    /// </summary>
    [Theory]
    [InlineData("button")]
    [InlineData("Escape")]
    [InlineData("P")]
    [InlineData("Start")]
    public void PausingHoldsTheClockAndTheTruckAndOpensThePauseScreen(string way)
    {
        var f = RunFixture.Start();
        int sounds = f.Plays(SoundType.BUTTON);
        switch (way)
        {
            case "button":
                // The hint is still up on a fresh run and blocks the button, so this way alone
                // needs a drag first.
                DragTheView(f);
                f.Host.Press(PauseButton);
                break;
            case "Start":
                f.Host.TapButton(GamepadButton.Start);
                break;
            default:
                // The test data is the key's enum name, so a new key can be added as another data
                // row.
                f.Host.TapKey(Enum.Parse<Key>(way));
                break;
        }

        f.Host.CloseAnyAd();
        Assert.Equal(QVScreenName.Pause, f.Screen);
        Assert.True(f.Run.isPaused);
        Assert.False(f.Run.CarAudioSource!.ActiveSelf);
        Assert.True(f.Run.TruckBody!.isKinematic);
        // The pause does not stop engine time. It holds the run through its paused flag and the
        // kinematic truck body, so code that relies on the time scale keeps running.
        Assert.Equal(1f, f.Engine.Time.TimeScale);
        Assert.Equal(sounds + 1, f.Plays(SoundType.BUTTON));
        Assert.True(f.Haptics(HapticKind.MediumImpact) > 0);

        float left = f.Run.timer;
        // Three countdown steps' worth of time passes, and the clock must not lose any of it.
        f.CountdownSteps(3);
        Assert.Equal(left, f.Run.timer);
    }

    [Theory]
    [InlineData("won")]
    [InlineData("failed")]
    public void OnceTheRunIsWonOrLostThePauseKeysDoNothingSoItsResultCannotBeLeftBehind(string outcome)
    {
        var f = RunFixture.Start();
        if (outcome == "won")
        {
            f.Run.LevelCompleted();
        }
        else
        {
            f.Run.LevelFailed();
        }

        // The result screen opens only after a delay, so the HUD is still current here and a pause
        // key could otherwise get in between.
        f.Host.TapKey(Key.Escape);
        Assert.Equal(QVScreenName.Hud, f.Screen);
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0.4f, 0.4f)]
    [InlineData(0f, -1f)]
    public void TheHornSoundsAtTheEffectsVolumeAndNotAtAllWithEffectsOff(float volume, float heard)
    {
        // A heard value below zero in the data stands for no horn at all, as opposed to one played
        // at volume 0.
        var f = RunFixture.Start();
        f.Host.Manager<QVSoundManager>().SOUND_VOLUME = volume;
        int haptics = f.Host.HapticsRequested.Count;
        f.Host.Press("Canvas/Hud/Container/Horn");
        var horns = f.Host.SoundsPlayed.Where(p => p.Clip == SoundBank.HornClipName).ToList();
        if (heard < 0f)
        {
            Assert.Empty(horns);
        }
        else
        {
            Assert.Equal(heard, Assert.Single(horns).Volume, 3);
        }

        // Unlike the pause button, the horn gives no haptic.
        Assert.Equal(haptics, f.Host.HapticsRequested.Count);
    }

    [Fact]
    public void ComingBackToTheHudClearsThePauseSetsTheGameGoingAndAllowsTheReversingSound()
    {
        var f = RunFixture.Start();
        Assert.True(f.Run.isReverseSoundPlaying);
        // The sound is started so that the check below sees it stopped, not merely never played.
        f.Run.PlayReverseSound();

        // A full-screen screen over the HUD takes the reversing sound's permission and stops it.
        f.Gui.OpenScreenExplicitly(QVScreenName.Pause);
        f.Host.Step();
        Assert.False(f.Run.isReverseSoundPlaying);
        Assert.False(f.Run.reverseSoundEffect!.IsPlaying);
        Assert.True(f.Host.Get("Canvas/TopBar").ActiveSelf);

        // Both are set by hand, as opening the screen directly does not go through the pause, so
        // going back has something to clear.
        f.Run.isPaused = true;
        f.Engine.Time.TimeScale = 0f;
        f.Gui.Back();
        Assert.False(f.Run.isPaused);
        Assert.Equal(1f, f.Engine.Time.TimeScale);
        Assert.True(f.Run.isReverseSoundPlaying);
        Assert.False(f.Host.Get("Canvas/TopBar").ActiveSelf);
    }

    [Fact]
    public void TheReversingBeepSoundsInReverseOnlyWhileTheHudIsUpAndComesBackWithIt()
    {
        var host = HeadlessHost.Start(GamePlayScene.Name, new HeadlessOptions { Setup = TestGame.Setup(LevelSelection.Parse("easy:1")) });
        host.Step(2);
        host.PassStartCountdown();
        var run = host.Manager<HeavyHaul.Game.Gameplay.GameManager>();
        var beep = run.reverseSoundEffect!;

        // F moves the lever towards reverse, through neutral.
        host.TapKey(Key.F);
        // Two taps take the lever from forward through neutral to reverse, which is gear -1.
        host.TapKey(Key.F);
        Assert.Equal(-1, run.TruckCar!.Gear);
        Assert.True(beep.IsPlaying);

        host.TapKey(Key.Escape);
        Assert.False(beep.IsPlaying);
        host.CloseAnyAd();
        // The second Escape resumes. The gear is still in reverse, so the beep must return without
        // the lever being touched.
        host.TapKey(Key.Escape);
        host.Step();
        Assert.Equal(QVScreenName.Hud, host.Manager<GUIManager>().currentScreenName);
        Assert.True(beep.IsPlaying);

        // One step up takes the lever out of reverse, which alone has to silence the beep.
        host.TapKey(Key.R);
        Assert.False(beep.IsPlaying);
    }

    [Fact]
    public void TheSpeedOverTheGearLeverIsTheDrivenTrucksInKilometresAnHour()
    {
        var host = HeadlessHost.Start(GamePlayScene.Name, new HeadlessOptions { Setup = TestGame.Setup(LevelSelection.Parse("easy:1")) });
        host.Step(2);
        host.PassStartCountdown();
        var car = host.Manager<HeavyHaul.Game.Gameplay.GameManager>().TruckCar!;
        var speed = host.Get(DrivingControlsBuilder.CanvasName + "/Speed").GetComponent<Platform.UI.Text>()!;
        Assert.Equal("0 km/h", speed.text);

        host.HoldKey(Key.W);
        // The truck needs time to gather speed, so the key is held until it passes 20, for at most
        // 20 s.
        Assert.True(host.StepUntil(() => car.Speed > 20f, host.FramesIn(20.0)));
        host.ReleaseKey(Key.W);
        // One more frame lets the text catch up with the speed it is compared with. The number is
        // rounded, so 20.4 reads as 20 km/h.
        host.Step();
        Assert.Equal(MathF.Round(car.Speed).ToString(CultureInfo.InvariantCulture) + " km/h", speed.text);
    }
}
