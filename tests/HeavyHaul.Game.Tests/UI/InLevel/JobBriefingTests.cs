/*
 * Checks the wording of the job message for different loads and times, and when the in-game phone
 * shows it. The first test calls JobBriefing directly on a configured level, and the second
 * follows the phone through its whole appearance after the countdown.
 */
using HeavyHaul.Game.Gameplay;
using HeavyHaul.Game.Services.Audio;
using HeavyHaul.Game.Tests.Gameplay;
using HeavyHaul.Game.UI.InLevel;

namespace HeavyHaul.Game.Tests.UI.InLevel;

public class JobBriefingTests
{
    [Theory]
    [InlineData(LevelHandler.Loaders.ConcreteTanker, 0, 90f, "Hitch the flatbed, load the bricks and bring them to the site.\nTime allowed: 1:30.")]
    [InlineData(LevelHandler.Loaders.ConcreteTanker, 3, 125f, "Hitch the flatbed, load the sand and bring it to the site.\nTime allowed: 2:05.")]
    [InlineData(LevelHandler.Loaders.OilTanker, 0, 60f, "Hitch the oil tanker, fill it at the depot and deliver the fuel.\nTime allowed: 1:00.")]
    [InlineData(LevelHandler.Loaders.VehicleTanker, 1, 45f, "Hitch the car carrier, load the police car and deliver it to the finish.\nTime allowed: 0:45.")]
    public void TheMessageSaysWhatToHitchWhatToLoadAndHowLongThereIs(LevelHandler.Loaders loader, int cargo, float seconds, string message)
    {
        var f = RunFixture.Start(new RunSpec
        {
            configureLevel = h =>
            {
                h.currentLoader = loader;
                // The same number is cast to both cargo enums, and the loader decides which one
                // the message uses: 3 is sand on the flatbed, 1 the police car on the carrier. The
                // oil tanker names no cargo choice.
                h.currentConcreteObject = (LevelHandler.CONCRETE_OBJECTS)cargo;
                h.currentVehicleObject = (LevelHandler.VEHICLE_OBJECTS)cargo;
            },
        });
        Assert.Equal(message, JobBriefing.Describe(f.Handler, seconds));
    }

    [Fact]
    public void ThePhoneBringsTheJobTwoSecondsAfterGoAndTakesItAwayOnceRead()
    {
        // The run is left at its start countdown so that the waits below count from go.
        var f = RunFixture.Start(new RunSpec { levelTime = 90f, atStartCountdown = true });
        f.Host.PassStartCountdown();
        Assert.False(f.Run.IsMobileEnabled);
        f.Wait(2.0);
        Assert.True(f.Run.IsMobileEnabled);
        Assert.Equal(1, f.Plays(SoundType.MessageNotification));
        // The message gives the level's full 90 s, although the clock has already been running.
        Assert.Equal(JobBriefing.Describe(f.Handler, 90f), f.Text("LevelCanvas/MobileScreen/Message"));

        // Six seconds to read, then the toggle's own two before it slides out.
        f.Wait(6.0);
        Assert.True(f.Run.IsMobileEnabled);
        f.Wait(2.0);
        Assert.False(f.Run.IsMobileEnabled);
        Assert.Equal(1, f.Plays(SoundType.MessageNotification));
    }
}
