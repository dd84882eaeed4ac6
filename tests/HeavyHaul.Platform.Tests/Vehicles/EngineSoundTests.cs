/*
 * Ticks a simulated truck and reads its AudioSource afterwards, checking that pitch climbs under
 * throttle and that playback obeys both the sound rule and the engine being killed.
 */
using HeavyHaul.Platform.Audio;

namespace HeavyHaul.Platform.Tests.Vehicles;

public class EngineSoundTests
{
    [Fact]
    public void TheEngineSoundRisesInPitchWithTheRevs()
    {
        var rig = new TruckFixture();
        var sound = rig.Truck.GetComponent<AudioSource>()!;
        Assert.True(sound.IsPlaying);
        // The fixture has already run two seconds without input, so this is the settled pitch.
        float idle = sound.pitch;

        rig.Car.tuning.maxSpeed = 60f;
        rig.Drive(1f, 0f, 0f, 1.2f);

        // Idle is the loop's own pitch; pulling away in first revs it up.
        Assert.Equal(1f, idle, 0.05f);
        Assert.True(sound.pitch > idle * 1.5f, $"pitch {sound.pitch}");
    }

    [Fact]
    public void TheGameRuleSilencesItAndAKilledEngineIsSilent()
    {
        var rig = new TruckFixture();
        var sound = rig.Truck.GetComponent<AudioSource>()!;
        bool allowed = false;
        // The lambda captures the local, so setting allowed to true later changes the rule without
        // reassigning it.
        rig.Car.soundEnabled = () => allowed;
        rig.AdvanceWorld(0.1f);
        Assert.False(sound.IsPlaying);

        allowed = true;
        rig.Car.soundVolume = () => 0.5f;
        rig.AdvanceWorld(0.1f);
        Assert.True(sound.IsPlaying);
        Assert.True(sound.volume <= 0.5f);

        rig.Car.KillEngine();
        rig.AdvanceWorld(0.1f);
        Assert.False(sound.IsPlaying);
    }
}
