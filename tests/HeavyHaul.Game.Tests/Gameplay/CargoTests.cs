using System.Numerics;
using HeavyHaul.Game.Gameplay;
using HeavyHaul.Game.UI.Shared;
using HeavyHaul.Game.Services.Audio;
using HeavyHaul.Platform.Animation;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.Input;
using HeavyHaul.Platform.Vehicles;

namespace HeavyHaul.Game.Tests.Gameplay;

public class CargoTests
{
    [Theory]
    [InlineData(150, true)]
    [InlineData(149, false)]
    public void ARefuellingIsBoughtOnlyWhenTheBalanceCoversThePrice(int coins, bool bought)
    {
        var f = RunFixture.Start(new RunSpec { coins = coins });
        f.Run.FuelSystemActivate();
        Assert.Equal(bought ? 0 : coins, f.Coins);
        Assert.Equal(bought, f.Run.fuelPanel!.ActiveSelf);
        Assert.Equal(bought, f.Run.IsFuelActivate);
    }

    [Fact]
    public void TheFuelBarFillsBy0Point009Every20MillisecondsAndThePanelClosesWhenFull()
    {
        var f = RunFixture.Start();
        f.Run.FuelSystemActivate();
        f.Wait(0.02);
        Assert.Equal("0.90%", f.Run.text_FuelProgress!.text);

        // At 60 frames a second each 0.02 s wait takes two frames; 112 steps fill the bar.
        Assert.True(f.Host.StepUntil(() => !f.Run.fuelPanel!.ActiveSelf, 400));
        Assert.Equal("100.00%", f.Run.text_FuelProgress.text);
        Assert.Equal(1f, f.Run.fuelProgressBar!.fillAmount);
        Assert.True(f.Engine.Time.RealTime >= 2.24);
    }

    [Fact]
    public void ASecondRefuellingWithAFullBarTakesTheCoinsAndClosesAfterOneStep()
    {
        var f = RunFixture.Start(new RunSpec { coins = 1000 });
        f.Run.fuelProgressBar!.fillAmount = 1f;
        f.Run.FuelSystemActivate();
        Assert.Equal(850, f.Coins);
        Assert.True(f.Run.fuelPanel!.ActiveSelf);
        f.Wait(0.02);
        Assert.Equal("100.00%", f.Run.text_FuelProgress!.text);
        Assert.False(f.Run.fuelPanel.ActiveSelf);
    }

    [Theory]
    [InlineData(0.0)] // two purchases at once
    [InlineData(0.5)] // the second while the first still fills
    public void EachPurchaseStartsItsOwnFillSoTwoFillTheBarTwiceAsFastAndBothEndWhenItIsFull(double secondAfter)
    {
        var f = RunFixture.Start(new RunSpec { coins = 1000 });
        var bar = f.Run.fuelProgressBar!;
        f.Run.FuelSystemActivate();
        f.Wait(secondAfter);
        float before = bar.fillAmount;
        f.Run.FuelSystemActivate();
        Assert.Equal(700, f.Coins);

        // Half a second holds some 15 steps of each fill (each 0.02 s wait takes two frames at 60 a second): about
        // 0.14 for one fill on its own, twice that for two.
        f.Wait(0.5);
        Assert.InRange(bar.fillAmount - before, 0.25f, 0.3f);

        Assert.True(f.Host.StepUntil(() => !f.Run.fuelPanel!.ActiveSelf, 400));
        Assert.Equal((1f, "100.00%"), (bar.fillAmount, f.Run.text_FuelProgress!.text));

        // Each fill ends at its first step that finds the bar full, so a step later both are over: a bar lowered
        // then stays where it is and the panel stays shut.
        f.Wait(0.05);
        bar.fillAmount = 0.5f;
        f.Wait(0.2);
        Assert.Equal(0.5f, bar.fillAmount);
        Assert.False(f.Run.fuelPanel!.ActiveSelf);
    }

    [Theory]
    [InlineData(false, 20f, -99f, 33f)] // its own height; 3 to the +z side
    [InlineData(true, 17.8f, 1f, 28f)]  // the pick point's height; 2.2 to −x and 2 to −z
    public void TheCutSceneSwapsTheTruckForItsDoubleAtThePickPointAndEndsOnce(bool farm, float x, float y, float z)
    {
        var f = RunFixture.Start(new RunSpec { configureLevel = h => { h.canCutSceneShow = true; h.isFarmLevel = farm; } });
        var twin = f.Run.cutSceneTrucks[0];
        twin.Transform.Position = new Vector3(0f, -99f, 0f);
        var pick = f.Handler.pickPoint!.GameObject;
        f.Run.ShowCutScene();
        Assert.True(f.Run.TruckBody!.isKinematic);
        f.Wait(0.6);

        Assert.False(f.Vehicle.ActiveSelf);
        Assert.True(twin.ActiveSelf);
        Assert.Equal(new Vector3(x, y, z), twin.Transform.Position);
        Assert.False(pick.Exists());
        Assert.True(twin.GetComponent<DummyTruckHandler>()!.dummyTrailerList[0].ActiveSelf);
        Assert.True(f.Handler.cutSceneTimeLine!.ActiveSelf);

        // The loading animation raises its end event after a second; a second end event changes nothing.
        f.Wait(1.1);
        f.Run.EndCutScene();
        Assert.True(f.Vehicle.ActiveSelf, string.Join("\n", f.Host.LogLines));
        Assert.False(twin.ActiveSelf);
        Assert.False(f.Run.TruckBody.isKinematic);
        Assert.True(f.TruckParts.currentLoadingObject.concreteLoadingObjects[0]!.ActiveSelf);
        Assert.Equal(2, f.Handler.CurrentPointIndex);
        Assert.Single(f.Host.LogLines, l => l == "---end cut scene----");

        // The great job screen opens 0.2 s after the animation's end event.
        f.Wait(0.3);
        Assert.Equal(QVScreenName.GreatJob, f.Screen);
    }

    [Fact]
    public void FuelIsDeliveredThroughThePipesWhichPourAndRetract()
    {
        var f = RunFixture.Start();
        f.Wait(0.5);
        f.Run.Add_Fuel_In_Tank();
        var pipes = f.TruckParts.fuelNull!;
        var pipe = pipes.Transform.GetChild(0);
        var stream = AnimationEventTrigger.FuelStream(pipe)!.GameObject;
        Assert.True(pipes.ActiveSelf);
        Assert.True(f.Run.fuelTankPanel!.GameObject.ActiveSelf);

        // The pipe's animation event turns its stream on once the pipe is out.
        f.Wait(0.6);
        Assert.True(stream.ActiveSelf);

        f.Wait(5.4);
        Assert.False(stream.ActiveSelf);
        var animator = pipe.GameObject.GetComponent<Animator>()!;
        Assert.True(animator.GetBool(GameManager.FuelOutParameter));
        f.Host.Step();
        Assert.Equal("PipeIn", animator.CurrentClip);

        f.Engine.Time.TimeScale = 0f;
        f.Wait(2.5);
        Assert.False(pipes.ActiveSelf);
        Assert.False(f.Run.fuelTankPanel.GameObject.ActiveSelf);
        Assert.Equal(1f, f.Engine.Time.TimeScale);
    }

    [Fact]
    public void ThePhonePanelTogglesAfterTwoSecondsAndPingsOnlyWhenItComesIn()
    {
        var f = RunFixture.Start();
        var phone = f.Run.image_MobileScreen!.Transform;
        var hidden = f.Run.transform_MobileDisable!.Position;
        var shown = f.Run.transform_MobileEnable!.Position;

        // The job's message at the start comes and goes first.
        f.Wait(10);
        int pings = f.Plays(SoundType.MessageNotification);
        Assert.Equal(hidden, phone.Position);

        f.Run.MobileScreenEnable_Disable();
        f.Wait(1.9);
        Assert.False(f.Run.IsMobileEnabled);
        f.Engine.Time.TimeScale = 0f; // the slide runs in real time
        f.Wait(0.6);
        Assert.True(f.Run.IsMobileEnabled);
        Assert.Equal(shown, phone.Position);
        Assert.Equal(pings + 1, f.Plays(SoundType.MessageNotification));

        f.Run.MobileScreenEnable_Disable();
        f.Wait(2.5);
        Assert.Equal(hidden, phone.Position);
        Assert.Equal(pings + 1, f.Plays(SoundType.MessageNotification));
    }

    [Theory]
    [InlineData(1f, true, true)]
    [InlineData(0f, true, false)]
    [InlineData(1f, false, false)]
    public void TheReversingSoundPlaysOnlyWithSoundOnAndTheHudAllowingIt(float volume, bool allowed, bool plays)
    {
        var f = RunFixture.Start();
        f.Host.Manager<QVSoundManager>().SOUND_VOLUME = volume;
        f.Run.isReverseSoundPlaying = allowed;
        f.Run.PlayReverseSound();
        Assert.Equal(plays, f.Run.reverseSoundEffect!.IsPlaying);
        f.Run.StopReverseSound();
        Assert.False(f.Run.reverseSoundEffect.IsPlaying);
    }

    [Fact]
    public void TheReversingSoundPlaysWhileTheTruckIsInReverse()
    {
        var f = RunFixture.Start();
        f.Host.TapKey(Key.F);
        f.Host.Step();
        f.Host.TapKey(Key.F);
        f.Host.Step();
        Assert.Equal(GearSelector.Reverse, f.Vehicle.GetComponent<CarController>()!.Selector);
        Assert.True(f.Run.reverseSoundEffect!.IsPlaying);

        f.Host.TapKey(Key.R);
        f.Host.Step();
        Assert.False(f.Run.reverseSoundEffect.IsPlaying);
    }
}
