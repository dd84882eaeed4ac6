/*
 * Checks what pausing a run holds, what resuming gives back and where the pause screen's other
 * buttons lead. Paused brings a fresh run to the pause screen by key and closes any ad over it,
 * and the tests carry on from there.
 */
using HeavyHaul.Game.Services.Audio;
using HeavyHaul.Game.Tests.Gameplay;
using HeavyHaul.Game.UI.Shared;
using HeavyHaul.Platform.Ads;
using HeavyHaul.Platform.Input;

namespace HeavyHaul.Game.Tests.UI.InLevel;

public class PauseTests
{
    private static RunFixture Paused()
    {
        var f = RunFixture.Start();
        // Escape is used because the pause button does nothing until the first drag.
        f.Host.TapKey(Key.Escape);
        f.Host.CloseAnyAd();
        Assert.Equal(QVScreenName.Pause, f.Screen);
        return f;
    }

    /// <summary>Resume undoes each step of the pause, and also sets the game going and the listener heard.</summary>
    [Theory]
    [InlineData("button")]
    [InlineData("Escape")]
    [InlineData("P")]
    [InlineData("Start")]
    public void ResumeReturnsToDrivingWithTheTimeLeftExactlyAsItWas(string way)
    {
        var f = Paused();
        float left = f.Run.timer;
        // Time passes during the pause, so a clock that still ran would show up in the comparison
        // with the time left.
        f.CountdownSteps(2);
        // The pause itself leaves the time scale at 1, so time and listener are stopped by hand to
        // prove that resuming restores them.
        f.Engine.Time.TimeScale = 0f;
        f.Engine.Audio.ListenerPaused = true;
        int sounds = f.Plays(SoundType.BUTTON);
        switch (way)
        {
            case "button":
                f.Host.Press("Canvas/Pause/Container/Resume");
                break;
            case "Start":
                f.Host.TapButton(GamepadButton.Start);
                break;
            default:
                f.Host.TapKey(Enum.Parse<Key>(way));
                break;
        }

        // The key that resumed does not pause again in the frame that brought the HUD back.
        f.Host.Step(2);
        Assert.Equal(QVScreenName.Hud, f.Screen);
        Assert.Equal(left, f.Run.timer);
        Assert.False(f.Run.isPaused);
        Assert.Equal(1f, f.Engine.Time.TimeScale);
        Assert.False(f.Engine.Audio.ListenerPaused);
        Assert.True(f.Run.CarAudioSource!.ActiveSelf);
        Assert.False(f.Run.TruckBody!.isKinematic);
        Assert.Equal(sounds + 1, f.Plays(SoundType.BUTTON));

        f.CountdownSteps(1);
        Assert.Equal(left - 1f, f.Run.timer);
    }

    [Fact]
    public void PausingTwiceWithinFifteenSecondsShowsAtMostOneInterstitial()
    {
        var f = RunFixture.Start();
        // Each pass pauses, closes the ad if there is one, and resumes, both well inside the
        // fifteen seconds.
        for (int i = 0; i < 2; i++)
        {
            f.Host.TapKey(Key.Escape);
            f.Host.CloseAnyAd();
            f.Host.TapKey(Key.Escape);
            f.Host.Step(2);
        }

        // Exactly one is required, so this also fails if the first pause showed none.
        Assert.Single(f.Host.AdsShown, a => a.Format == AdFormat.Interstitial);
    }

    [Theory]
    [InlineData("Home", "MainMenu", true)]
    [InlineData("Restart", "GamePlay", false)]
    public void LeavingLoadsTheSceneAndOnlyHomeAsksForAnInterstitial(string button, string scene, bool interstitial)
    {
        var f = Paused();

        // Past the ads manager's gap, so an interstitial would show if one were asked for.
        f.Engine.Time.TimeScale = 1f;
        f.Host.Advance(16);
        f.Host.Press($"Canvas/Pause/Container/{button}");
        Assert.Equal(scene, f.Host.Manager<QVSceneTransitioner>().RequestedScene);
        // With the gap over, an absent ad after Restart means none was asked for, not that one was
        // held back.
        Assert.Equal(interstitial, f.Engine.Ads.Showing == AdFormat.Interstitial);
    }
}
