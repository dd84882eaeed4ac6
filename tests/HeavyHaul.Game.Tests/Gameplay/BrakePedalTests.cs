/*
 * Checks what a press of the brake pedal sets off besides braking: a haptic pulse, a delayed hiss
 * and a dip of the truck's body. StartWithBody runs the gameplay scene with a truck that has a
 * tagged, animated body, and Brake and BodyAnimator fetch the two components under test. Some
 * tests call Press with a chosen speed to reach an exact band, while others press the pedal
 * through the pointer. The hiss is due only after SoundDelaySeconds, so its count is read after a
 * wait.
 */
using HeavyHaul.Game.Gameplay;
using HeavyHaul.Game.Scenes.Templates;
using HeavyHaul.Game.Services.Audio;
using HeavyHaul.Platform.Animation;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.Haptics;
using HeavyHaul.Platform.Vehicles.Controls;

namespace HeavyHaul.Game.Tests.Gameplay;

public class BrakePedalTests
{
    private const string PedalPath = DrivingControlsBuilder.CanvasName + "/Brake";

    /// <summary>The gameplay scene with a fixture truck whose body carries the game's dip animator.</summary>
    private static RunFixture StartWithBody() => RunFixture.Start(new RunSpec
    {
        configureTruck = truck =>
        {
            // The tag marks this object as the car body for the brake controller. The last test
            // checks that its animator is the one picked up.
            var body = new GameObject(truck.Engine, "Body", truck) { Tag = BrakeController.CarBodyTag };
            SuspensionDip.Attach(body);
        },
    });

    private static BrakeController Brake(RunFixture f) => f.Host.Get(PedalPath).GetComponent<BrakeController>()!;

    private static Animator BodyAnimator(RunFixture f) => f.Vehicle.Transform.Find("Body")!.GameObject.GetComponent<Animator>()!;

    /// <summary>
    /// Speed counts by its size, so reversing at 10 hisses just as driving forward does. The hiss
    /// plays from 2 up to and including 60, and the dip from 15 upwards with no upper limit tested.
    /// So 60.5 dips in silence, and 14.9 hisses without a dip.
    /// </summary>
    [Theory]
    [InlineData(0f, false, false)]
    [InlineData(1.9f, false, false)]
    [InlineData(2f, true, false)]
    [InlineData(14.9f, true, false)]
    [InlineData(15f, true, true)]
    [InlineData(60f, true, true)]
    [InlineData(60.5f, false, true)]
    [InlineData(90f, false, true)]
    [InlineData(-1.9f, false, false)]
    [InlineData(-10f, true, false)]
    [InlineData(-15f, true, true)]
    public void APressGivesTheHapticAlwaysTheHissAndTheDipByTheSpeedBand(float speedKmh, bool hiss, bool dip)
    {
        var f = StartWithBody();
        Brake(f).Press(speedKmh);
        f.Host.Step();

        Assert.Equal(1, f.Haptics(HapticKind.HeavyImpact));
        // Read one step after the press, because the dip returns to the rest clip by itself later.
        Assert.Equal(dip ? SuspensionDip.DipClip : SuspensionDip.RestClip, BodyAnimator(f).CurrentClip);
        f.Wait(BrakeController.SoundDelaySeconds);
        Assert.Equal(hiss ? 1 : 0, f.Plays(SoundType.PressureBrake));
        Assert.Equal(0, f.Haptics(HapticKind.SoftImpact));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void TheHissWaitsARealFifthOfASecondEvenWithTheGameStopped(float timeScale)
    {
        var f = StartWithBody();
        f.Engine.Time.TimeScale = timeScale;
        Brake(f).Press(30f);

        // 0.15 s is short of the delay and the further 0.05 s reaches it. A timer on game time
        // would never fire in the row with time scale 0.
        f.Wait(0.15);
        Assert.Equal(0, f.Plays(SoundType.PressureBrake));
        f.Wait(0.05);
        Assert.Equal(1, f.Plays(SoundType.PressureBrake));
    }

    [Fact]
    public void TwoQuickPressesHissTwice()
    {
        var f = StartWithBody();
        Brake(f).Press(30f);
        f.Wait(0.1);
        Brake(f).Press(30f);

        // The wait is a full delay counted from the second press, so both hisses are due by its
        // end. The second press must not cancel or restart the first one's timer.
        f.Wait(BrakeController.SoundDelaySeconds);
        Assert.Equal(2, f.Plays(SoundType.PressureBrake));
        Assert.Equal(2, f.Haptics(HapticKind.HeavyImpact));
    }

    [Fact]
    public void TheDipNodsTheBodyNoseDownAndReturnsItToRest()
    {
        var f = StartWithBody();
        var body = f.Vehicle.Transform.Find("Body")!;
        Brake(f).Press(40f);

        f.Host.Advance(0.15);
        // Early in the dip the pitch must have clearly left rest without passing DipDegrees; the
        // extra 0.01 allows for rounding.
        Assert.InRange(body.LocalEulerAngles.X, 1f, SuspensionDip.DipDegrees + 0.01f);
        f.Host.Advance(1.0);
        Assert.Equal(SuspensionDip.RestClip, BodyAnimator(f).CurrentClip);
        // The signed difference is used because a pitch a hair below zero may read as almost 360.
        Assert.True(MathF.Abs(MathUtil.DeltaAngle(0f, body.LocalEulerAngles.X)) < 0.01f);
    }

    [Fact]
    public void ThePedalStillBrakesAndItsPressAndReleaseGiveTheStrongAndTheSoftPulse()
    {
        var f = StartWithBody();
        var pedal = f.Host.Get(PedalPath).GetComponent<PedalButton>()!;

        f.Host.PointerDown(PedalPath);
        f.Host.Step();
        Assert.True(pedal.IsPressed);
        Assert.Equal(1f, f.Run.drivingControls!.Current.Brake);
        Assert.Equal(1, f.Haptics(HapticKind.HeavyImpact));
        Assert.Equal(0, f.Haptics(HapticKind.SoftImpact));

        f.Host.PointerUp(PedalPath);
        Assert.False(pedal.IsPressed);
        // Read without a step in between, so the soft pulse must come within the release itself.
        Assert.Equal(1, f.Haptics(HapticKind.SoftImpact));

        // The truck stands still, so the press was the pulse alone.
        f.Wait(BrakeController.SoundDelaySeconds);
        Assert.Equal(0, f.Plays(SoundType.PressureBrake));
        Assert.Equal(SuspensionDip.RestClip, BodyAnimator(f).CurrentClip);
    }

    [Fact]
    public void ThePedalTakesTheSpawnedTruckAndItsBody()
    {
        var f = StartWithBody();
        var brake = Brake(f);
        // The references are checked only after a press, so the test does not require them to be
        // set any earlier.
        brake.OnPointerDown();

        Assert.Same(f.Vehicle, brake.vehicle);
        Assert.Same(BodyAnimator(f), brake.carAnimator);
    }
}
