/*
 * Checks how the mixer turns an engine's playing sources into output samples, through volume,
 * pitch, looping, pauses, restarts, clamping and clips made late. A test starts sources on an
 * engine and then pulls buffers through a mixer whose read positions carry over from call to call,
 * so the order and size of the mixes matter. Ramp clips let a sample's value tell which position
 * was read.
 */
using HeavyHaul.Desktop.Audio;
using HeavyHaul.Platform.Audio;
using HeavyHaul.Platform.Core;

namespace HeavyHaul.Desktop.Tests.Audio;

public class VoiceMixerTests
{
    /// <summary>
    /// At 1000 samples a second one sample is one millisecond, so seconds turn into ramp indices at
    /// sight: 0.2 s is sample 200.
    /// </summary>
    private const int Rate = 1000;

    /// <summary>
    /// xUnit makes a new instance for each test, so no voice or cursor carries over from another
    /// one.
    /// </summary>
    private readonly Engine engine = new();
    private readonly VoiceMixer mixer = new();

    private AudioSource Source(float[] samples, float volume = 1f, float pitch = 1f, bool loop = false, int sampleRate = Rate)
    {
        var source = new GameObject(engine, "speaker").AddComponent<AudioSource>();
        source.clip = new AudioClip("clip", samples, sampleRate);
        source.volume = volume;
        source.pitch = pitch;
        source.loop = loop;
        source.Play();
        return source;
    }

    private float[] Mix(int count)
    {
        var output = new float[count];
        mixer.Mix(engine.Audio, output, Rate);
        return output;
    }

    private static float[] Ramp(int length) => Enumerable.Range(0, length).Select(i => i / (float)length).ToArray();

    [Fact]
    public void VoicesAreScaledBySourceAndListenerVolumeAndMutedSourcesAreSilent()
    {
        // 0.5 in the clip × 0.5 source volume × 0.8 listener volume gives the 0.2 expected below.
        Source(Enumerable.Repeat(0.5f, 100).ToArray(), volume: 0.5f);
        engine.Audio.ListenerVolume = 0.8f;
        Assert.All(Mix(50), s => Assert.Equal(0.2f, s, 5));

        engine.FindObjectOfType<AudioSource>()!.mute = true;
        Assert.All(Mix(50), s => Assert.Equal(0f, s));
    }

    [Theory]
    [InlineData(2f, Rate)]      // double pitch reads the clip twice as fast
    [InlineData(1f, Rate * 2)]  // a clip at twice the output rate too
    [InlineData(0.5f, Rate)]
    public void PitchAndSampleRateSetHowFastTheClipIsRead(float pitch, int clipRate)
    {
        var ramp = Ramp(400);
        Source(ramp, pitch: pitch, sampleRate: clipRate);
        var output = Mix(100);
        // Clip samples read per output sample: pitch 2 at equal rates gives 2, so output 99 reads
        // sample 198, still inside the 400.
        double step = pitch * clipRate / (double)Rate;
        for (int i = 0; i < output.Length; i++)
        {
            Assert.Equal((float)(i * step) / 400f, output[i], 3);
        }
    }

    [Fact]
    public void ALoopingVoiceWrapsAndAOneShotEndsInSilence()
    {
        var ramp = Ramp(100);
        Source(ramp, loop: true);
        var looped = Mix(250);
        // Output 110 is 10 samples into the second pass of the 100-sample clip, and output 249 is
        // 49 into the third.
        Assert.Equal(ramp[10], looped[110], 5);
        Assert.Equal(ramp[49], looped[249], 5);

        // A second engine keeps the looping voice out of this mix, which must fall silent after
        // sample 99.
        var once = new Engine();
        var source = new GameObject(once, "s").AddComponent<AudioSource>();
        source.clip = new AudioClip("c", ramp, Rate);
        source.Play();
        var output = new float[250];
        new VoiceMixer().Mix(once.Audio, output, Rate);
        Assert.Equal(ramp[99], output[99], 5);
        Assert.All(output[100..], s => Assert.Equal(0f, s));
    }

    [Fact]
    public void MixingGoesOnFromWhereTheLastBufferEndedAndAPauseHoldsIt()
    {
        var ramp = Ramp(1000);
        Source(ramp);
        Mix(100);
        Assert.Equal(ramp[100], Mix(1)[0], 5);

        engine.Audio.ListenerPaused = true;
        Assert.All(Mix(200), s => Assert.Equal(0f, s));
        engine.Audio.ListenerPaused = false;
        // The 200 paused samples used up none of the clip: 100 and then 1 were read before them,
        // so 101 is next.
        Assert.Equal(ramp[101], Mix(1)[0], 5);
    }

    [Fact]
    public void ARestartedVoiceIsHeardFromItsNewPosition()
    {
        var ramp = Ramp(1000);
        var source = Source(ramp);
        Mix(600);
        // Play again: the engine's voice is back at 0 while the mixer's cursor is 0.6 s on.
        source.Play();
        // A cursor that simply carried on would give ramp[600], which is 0.6.
        Assert.Equal(ramp[0], Mix(1)[0], 5);
    }

    [Fact]
    public void LoudVoicesTogetherAreClampedAndStoppedVoicesAreForgotten()
    {
        var loud = Enumerable.Repeat(0.9f, 100).ToArray();
        var a = Source(loud);
        Source(loud);
        // Two voices at 0.9 add up to 1.8, which is held to 1.
        Assert.All(Mix(10), s => Assert.Equal(1f, s));
        Assert.Equal(2, mixer.ActiveCursors);

        a.Stop();
        // The cursor count is read after one more mix, which gives the mixer a pass in which to
        // drop the stopped voice.
        Mix(10);
        Assert.Equal(1, mixer.ActiveCursors);
    }

    [Fact]
    public void AClipNotMadeYetIsMadeOnAWorkerAndJoinsTheMixWhereTheEngineHasGotTo()
    {
        var ramp = Ramp(1000);
        var source = new GameObject(engine, "speaker").AddComponent<AudioSource>();
        var clip = new AudioClip("later", ramp.Length, () => ramp, Rate);
        source.clip = clip;
        source.Play();
        Assert.All(Mix(100), s => Assert.Equal(0f, s));
        Assert.True(SpinWait.SpinUntil(() => clip.IsSynthesised, TimeSpan.FromSeconds(10)));

        for (int i = 0; i < 10; i++)
        {
            engine.Tick(0.02);
        }

        // Ten ticks of 0.02 s put the engine at 0.2 s, sample 200. Starting at 0, or at the 100
        // samples already mixed in silence, would fail; two decimals leave room for a few samples'
        // difference.
        Assert.Equal(ramp[200], Mix(1)[0], 2);
    }
}
