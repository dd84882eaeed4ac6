/*
 * Checks the feedback a truck gives when it strikes a wall or enters water, in a small world built
 * by hand from colliders, bodies and particle components. Camera supplies a view with its shake,
 * and Knock adds a wall and a truck flying at it. Tests advance the engine themselves, by Run or
 * frame ticks for the effects and by fixed ticks for the physics, then read the shake's strength
 * and the particles. The shake is never handed to the crash or splash component, so a camera has
 * to exist in the same engine before the hit.
 */
using System.Numerics;
using HeavyHaul.Game.Gameplay;
using HeavyHaul.Game.Gameplay.Effects;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.Physics;
using HeavyHaul.Platform.Prefs;
using HeavyHaul.Platform.Rendering;

namespace HeavyHaul.Game.Tests.Gameplay.Effects;

/// <summary>What a knock looks like: the view shaking, sparks where the truck struck, spray where it drove into water.</summary>
public class KnockFeedbackTests
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each has its own world, and a preference
    /// switched off in one case cannot reach another.
    /// </summary>
    private readonly Engine engine = new(new MemoryPreferences());

    private (Camera View, CameraShake Shake) Camera()
    {
        var go = new GameObject(engine, "Main Camera");
        var view = go.AddComponent<Camera>();
        return (view, go.AddComponent<CameraShake>());
    }

    /// <summary>
    /// Ticks whole frames until the time is covered, so it can run past the given seconds by up to
    /// a frame.
    /// </summary>
    private void Run(double seconds)
    {
        for (double t = 0; t < seconds; t += Fixtures.Frame)
        {
            engine.Tick(Fixtures.Frame);
        }
    }

    [Fact]
    public void AKnockShakesTheViewWithinItsReachAndItSettlesWithinASecond()
    {
        var (view, shake) = Camera();
        var place = view.Transform.Position;
        shake.Shake(1f);

        float most = 0f;
        bool moved = false;
        for (int i = 0; i < 20; i++)
        {
            engine.Tick(Fixtures.Frame);
            most = MathF.Max(most, view.viewOffset.Length());
            // Latched over the frames, because a shake swings through zero and a single frame
            // could show no offset or no roll.
            moved |= view.viewOffset != Vector3.Zero && view.viewRoll != 0f;
        }

        Assert.True(moved);
        Assert.InRange(most, 0.05f, shake.reach);
        // Only the picture moves: the object stays where its owner put it.
        Assert.Equal(place, view.Transform.Position);
        Run(1.0);
        Assert.Equal((Vector3.Zero, 0f), (view.viewOffset, view.viewRoll));
    }

    [Fact]
    public void TheShakeRunsOnRealTimeAndAWeakerKnockNeverCutsAStrongerOneShort()
    {
        var (view, shake) = Camera();
        // With the game's time stopped, any fall in strength can only come from real time.
        engine.Time.TimeScale = 0f;
        shake.Shake(0.9f);
        Run(0.1);
        float strong = shake.Strength;
        // No tick lies between the two readings, so the strength must be exactly unchanged. The
        // check on the next lines that it is above 0.2 makes this second knock truly the weaker
        // one.
        shake.Shake(0.2f);

        Assert.True(strong is > 0.2f and < 0.9f, "dying away with the game stopped");
        Assert.Equal(strong, shake.Strength);
        Assert.NotEqual(Vector3.Zero, view.viewOffset);
    }

    [Fact]
    public void WithThePreferenceOffTheViewStaysStillAndSwitchingTheCameraOffCalmsIt()
    {
        var (view, shake) = Camera();
        engine.Prefs.SetInt(CameraShake.PreferenceKey, 0);
        shake.Shake(1f);
        Run(0.2);
        Assert.Equal(Vector3.Zero, view.viewOffset);

        engine.Prefs.SetInt(CameraShake.PreferenceKey, 1);
        shake.Shake(1f);
        Run(0.05);
        Assert.NotEqual(Vector3.Zero, view.viewOffset);
        // No tick follows: disabling the component has to put the view back at once, not on its
        // next update.
        shake.Enabled = false;
        Assert.Equal((Vector3.Zero, 0f), (view.viewOffset, view.viewRoll));
    }

    /// <summary>A truck-sized body flying at a wall 20 m ahead, with the knock's sparks and a camera to shake.</summary>
    private (CrashFeedback Crash, ParticleBurst Sparks, CameraShake Shake) Knock(float speed)
    {
        // The wall is 1 m thick, so its near face is at z = 19.5. The truck's nose starts at z =
        // 4, leaving 15.5 m to fly; without gravity it keeps its height on the way.
        var wall = new GameObject(engine, "Wall");
        wall.Transform.Position = new Vector3(0f, 2f, 20f);
        wall.AddComponent<BoxCollider>().size = new Vector3(10f, 4f, 1f);

        var truck = new GameObject(engine, "Truck") { Tag = GameplayTags.Vehicle };
        truck.Transform.Position = new Vector3(0f, 2f, 0f);
        truck.AddComponent<BoxCollider>().size = new Vector3(2.5f, 3f, 8f);
        var body = truck.AddComponent<Rigidbody>();
        body.mass = 9000f;
        body.useGravity = false;
        body.velocity = new Vector3(0f, 0f, speed);
        var sparks = new GameObject(engine, "Sparks", truck).AddComponent<ParticleBurst>();
        var crash = truck.AddComponent<CrashFeedback>();
        crash.sparks = sparks;
        return (crash, sparks, Camera().Shake);
    }

    [Theory]
    [InlineData(2f, false)]
    [InlineData(6f, true)]
    [InlineData(20f, true)]
    public void AHardKnockThrowsSparksFromWhereItStruckAndShakesTheView(float speed, bool hard)
    {
        // At 2 m/s the truck needs almost 8 s to arrive, which the limit of 1000 fixed ticks (20
        // s) covers. That case does meet the wall, but too gently for sparks or shake.
        var (crash, sparks, shake) = Knock(speed);
        var body = crash.GameObject.GetComponent<Rigidbody>()!;

        // Until the wall has stopped the truck.
        for (int i = 0; i < 1000 && body.velocity.Z > speed * 0.5f; i++)
        {
            engine.Tick(EngineTime.FixedDeltaTime);
        }

        Assert.True(body.velocity.Z < speed * 0.5f, "the truck has met the wall");
        Assert.Equal(hard, sparks.IsPlaying);
        Assert.Equal(hard, shake.Strength > 0f);
        if (hard)
        {
            // The wall takes (nearly) all of the truck's speed.
            Assert.InRange(crash.LastKnock, speed * 0.7f, speed * 1.5f);
            // From the face of the wall, where the truck's nose met it.
            Assert.InRange(sparks.Transform.Position.Z, 18.5f, 20f);
            // The truck is 2.5 m wide and centred on x = 0, so a contact lies within 1.25 m of the
            // middle; 1.3 leaves a small margin.
            Assert.InRange(Math.Abs(sparks.Transform.Position.X), 0f, 1.3f);
        }
    }

    [Fact]
    public void TheHarderTheKnockTheMoreSparksAndTheHarderTheShake()
    {
        (int Sparks, float Shake) Struck(float speed)
        {
            // A separate instance brings its own engine, so the two speeds do not share a wall, a
            // truck or a camera.
            var test = new KnockFeedbackTests();
            var (crash, sparks, shake) = test.Knock(speed);
            // Stops at the first tick that records a knock, so both shakes are read equally fresh,
            // before they die away.
            for (int i = 0; i < 600 && crash.LastKnock == 0f; i++)
            {
                test.engine.Tick(EngineTime.FixedDeltaTime);
            }

            return (sparks.count, shake.Strength);
        }

        var gentle = Struck(5f);
        var hard = Struck(16f);
        Assert.True(hard.Sparks > gentle.Sparks);
        Assert.True(hard.Shake > gentle.Shake);
    }

    [Theory]
    [InlineData(GameplayTags.Vehicle, true)]
    [InlineData("Untagged", false)]
    public void TheTruckDrivingIntoWaterThrowsUpSprayAndMistThatGoOnWhileTheGameIsStopped(string tag, bool splashes)
    {
        var water = new GameObject(engine, "Water");
        var zone = water.AddComponent<BoxCollider>();
        // A trigger reports the truck's entry without stopping it. The box spans y from 0 to 3 and
        // z from -5 to 5.
        zone.isTrigger = true;
        zone.size = new Vector3(10f, 3f, 10f);
        zone.center = new Vector3(0f, 1.5f, 0f);
        var spray = new GameObject(engine, "Spray", water).AddComponent<ParticleBurst>();
        spray.unscaledTime = true;
        var mist = new GameObject(engine, "Mist", water).AddComponent<ParticleEmitter>();
        mist.unscaledTime = true;
        var splash = water.AddComponent<WaterSplash>();
        (splash.spray, splash.mist) = (spray, mist);
        var (_, shake) = Camera();

        var truck = new GameObject(engine, "Truck") { Tag = tag };
        truck.Transform.Position = new Vector3(2f, 1f, -12f);
        truck.AddComponent<BoxCollider>().size = new Vector3(2.5f, 2f, 6f);
        var body = truck.AddComponent<Rigidbody>();
        body.useGravity = false;
        body.velocity = new Vector3(0f, 0f, 10f);
        // The nose starts at z = -9 and reaches the water after 4 m, about 0.4 s. The untagged
        // truck never starts the spray, so it runs all 100 ticks, 2 s and 20 m, and passes through
        // the water without a splash.
        for (int i = 0; i < 100 && !spray.IsPlaying; i++)
        {
            engine.Tick(EngineTime.FixedDeltaTime);
        }

        // A fail zone stops the game at once; the water's show goes on in real time.
        engine.Time.TimeScale = 0f;
        Run(0.3);
        Assert.Equal(splashes, spray.IsPlaying);
        Assert.Equal(splashes, mist.HasParticles);
        Assert.Equal(splashes, shake.Strength > 0f);
        if (splashes)
        {
            // The spray is moved to the truck's x of 2, not left at the middle of the water, and
            // sits just above the bottom of the zone.
            Assert.Equal(new Vector2(2f, 0.05f), new Vector2(spray.Transform.Position.X, spray.Transform.Position.Y));
            Assert.True(spray.TryGetParticle(0, out var drop, out _, out _) && drop.Y > 0.3f, "the spray flies up while the game is stopped");
        }
    }
}
