/*
 * Checks the sound synthesis in ClipSynth and the Envelope that shapes it, working on plain float
 * arrays. One theory holds a table of generated sounds to common rules on length, range and silent
 * ends. The other tests compare single results with values worked out by hand, such as beats per
 * bar, note frequencies and envelope levels. Mix methods add into a buffer the caller has sized,
 * while Tone, Noise and the like return a new one.
 */
using HeavyHaul.Platform.Audio;

namespace HeavyHaul.Platform.Tests.Audio;

public class ClipSynthTests
{
    /// <summary>
    /// Each row gives a name for failure messages, the samples and the expected seconds. The
    /// arpeggio's four entries, -1 included, take 0.1 s each, making 0.4 s; the music bed's two
    /// bars of four beats at 120 a minute make 4 s.
    /// </summary>
    public static TheoryData<string, float[], float> Sounds() => new()
    {
        { "sine tone", ClipSynth.Tone(440f, 0.5f, Waveform.Sine, Envelope.Pluck), 0.5f },
        { "square tone", ClipSynth.Tone(220f, 0.25f, Waveform.Square, volume: 1.5f), 0.25f },
        { "saw sweep", ClipSynth.Sweep(80f, 400f, 1f, Waveform.Saw), 1f },
        { "noise", ClipSynth.Noise(0.3f, seed: 4, brightness: 0.3f), 0.3f },
        { "chord", ClipSynth.Chord([261.6f, 329.6f, 392f, 523.3f], 0.8f, volume: 1f), 0.8f },
        { "arpeggio", ClipSynth.Arpeggio([60, 64, -1, 67], 0.1f), 0.4f },
        { "music bed", ClipSynth.MusicBed(120f, bars: 2), 4f },
        { "mix of notes and noise", MixedSound(), 0.6f },
    };

    /// <summary>Overlapping notes, a glide and a noise burst, loud enough together to need the mix kept in range.</summary>
    private static float[] MixedSound()
    {
        // The buffer is 0.6 s long and no sound runs past it. From 0.3 s to 0.5 s all four
        // overlap, each at volume 0.9, which is where the sum is most likely to leave the range.
        var samples = new float[ClipSynth.SampleCount(0.6f)];
        var struck = new Envelope(0.002f, 0f, 1f, 0.03f) { Fade = 8f };
        ClipSynth.MixTone(samples, 0f, 330f, 0.6f, Waveform.Square, struck, 0.9f);
        ClipSynth.MixTone(samples, 0.1f, 495f, 0.5f, Waveform.Saw, struck, 0.9f);
        ClipSynth.MixSweep(samples, 0.2f, 200f, 50f, 0.3f, Waveform.Triangle, struck, 0.9f);
        ClipSynth.MixNoise(samples, 0.3f, 0.3f, seed: 2, struck, 0.9f);
        return samples;
    }

    [Theory]
    [MemberData(nameof(Sounds))]
    public void SoundsHaveTheirLengthStayInRangeAndStartAndEndInSilence(string name, float[] samples, float seconds)
    {
        Assert.Equal(ClipSynth.SampleCount(seconds), samples.Length);
        Assert.All(samples, s => Assert.InRange(s, -1f, 1f));
        // Guards against an all-zero buffer, which would pass the other checks.
        Assert.True(samples.Any(s => MathF.Abs(s) > 0.05f), $"{name} is silent");
        Assert.True(MathF.Abs(samples[0]) < 0.01f, $"{name} starts with a click");
        Assert.True(MathF.Abs(samples[^1]) < 0.01f, $"{name} ends with a click");
    }

    [Fact]
    public void TheMusicBedLoopsWithoutAJumpAtTheSeam()
    {
        var bed = ClipSynth.MusicBed();
        float largestStep = 0f;
        for (int i = 1; i < bed.Length; i++)
        {
            largestStep = MathF.Max(largestStep, MathF.Abs(bed[i] - bed[i - 1]));
        }

        // Wrapping from the last sample to the first is no bigger a step than the music takes anyway.
        Assert.True(MathF.Abs(bed[0] - bed[^1]) <= largestStep, $"seam {MathF.Abs(bed[0] - bed[^1])} > {largestStep}");
        Assert.True(MathF.Abs(bed[0] - bed[^1]) < 0.01f);
        // Four bars of four beats at 96 beats a minute.
        Assert.Equal(16 * ClipSynth.SampleCount(60f / 96f), bed.Length);
    }

    [Fact]
    public void MixingStartsASoundAtItsTimeAndLeavesOutWhatFallsPastTheEnd()
    {
        var samples = new float[ClipSynth.SampleCount(0.5f)];
        // The tone would last until 1.2 s but the buffer ends at 0.5 s, so its tail is cut. The
        // noise below starts beyond the end and must add nothing and not throw.
        ClipSynth.MixTone(samples, 0.2f, 440f, 1f);
        ClipSynth.MixNoise(samples, 0.6f, 0.1f, seed: 1);

        int at = ClipSynth.SampleCount(0.2f);
        Assert.All(samples[..at], s => Assert.Equal(0f, s));
        Assert.Contains(samples[at..], s => MathF.Abs(s) > 0.5f);
        Assert.Equal(ClipSynth.SampleCount(0.5f), samples.Length);
    }

    [Fact]
    public void AMixedToneFollowsItsEnvelopeFadeIncluded()
    {
        // A square wave at full volume is ±1, so each sample's size is the envelope's level there.
        var envelope = new Envelope(0.01f, 0.05f, 0.6f, 0.1f) { Fade = 5f };
        var samples = new float[ClipSynth.SampleCount(1f)];
        ClipSynth.MixTone(samples, 0f, 100f, 1f, Waveform.Square, envelope, volume: 1f);
        // Checks every 97th sample, turning its index into seconds before asking the envelope for
        // its level.
        for (int i = 0; i < samples.Length; i += 97)
        {
            Assert.Equal(envelope.At(i / (float)ClipSynth.SampleRate, 1f), MathF.Abs(samples[i]), 4);
        }
    }

    [Theory]
    [InlineData(new[] { 0.1f, -0.2f, 0.05f }, 0.8f)]
    [InlineData(new[] { 3f, -6f, 1f }, 0.5f)]
    [InlineData(new[] { 0.3f, -0.7f, 0.7f }, 1f)]
    public void NormalizingMakesTheLoudestSampleThePeakAndKeepsTheBalance(float[] samples, float peak)
    {
        // Normalize changes the array in place, so the old values are copied first. For the first
        // row -0.2 becomes -0.8 and 0.1 becomes 0.4, and the ratio stays -0.5.
        float[] before = [.. samples];
        ClipSynth.Normalize(samples, peak);
        Assert.Equal(peak, samples.Max(MathF.Abs), 5);
        Assert.All(samples, s => Assert.InRange(s, -1f, 1f));
        Assert.Equal(before[0] / before[1], samples[0] / samples[1], 4);
    }

    /// <summary>
    /// A peak must be above 0 and at most 1; the theory above shows that 1 itself is accepted.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-0.5f)]
    [InlineData(1.5f)]
    public void NormalizingRejectsAPeakOutsideTheRange(float peak) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => ClipSynth.Normalize([0.5f], peak));

    /// <summary>
    /// Silence has no loudest sample to scale by, and dividing by its zero peak would give NaN.
    /// </summary>
    [Fact]
    public void NormalizingSilenceLeavesItSilent() => Assert.Equal([0f, 0f], ClipSynth.Normalize([0f, 0f], 0.8f));

    [Fact]
    public void NoiseDependsOnlyOnItsSeed()
    {
        Assert.Equal(ClipSynth.Noise(0.1f, seed: 3), ClipSynth.Noise(0.1f, seed: 3));
        Assert.NotEqual(ClipSynth.Noise(0.1f, seed: 3), ClipSynth.Noise(0.1f, seed: 4));
    }

    /// <summary>
    /// Note 69 is 440 Hz and each semitone multiplies by the twelfth root of 2: twelve up doubles
    /// it to 880, and nine down gives 440 · 2^(-9/12) = 261.626.
    /// </summary>
    [Theory]
    [InlineData(69, 440f)]
    [InlineData(81, 880f)]
    [InlineData(57, 220f)]
    [InlineData(60, 261.626f)]
    public void NotesFollowEqualTemperament(int note, float hertz)
    {
        Assert.Equal(hertz, ClipSynth.NoteFrequency(note), 2);
    }

    [Fact]
    public void AToneHasItsPitch()
    {
        var tone = ClipSynth.Tone(441f, 1f, Waveform.Square);
        int crossings = 0;
        for (int i = 1; i < tone.Length; i++)
        {
            // Counts upward crossings, one per cycle. The cycle at the buffer's edge may lack one,
            // so 440 is accepted as well as 441.
            if (tone[i - 1] < 0f && tone[i] >= 0f)
            {
                crossings++;
            }
        }

        Assert.InRange(crossings, 440, 441);
    }

    [Fact]
    public void EnvelopesRiseHoldAndFallToZeroAtTheEnd()
    {
        // Over one second this rises to 1 at 0.1 s, falls to 0.5 by 0.2 s, holds until 0.8 s and
        // reaches 0 at 1 s. At 0.9 s the release is half done, giving 0.25.
        var e = new Envelope(0.1f, 0.1f, 0.5f, 0.2f);
        Assert.Equal(0f, e.At(0f, 1f));
        Assert.Equal(1f, e.At(0.1f, 1f), 4);
        Assert.Equal(0.5f, e.At(0.5f, 1f), 4);
        Assert.Equal(0.25f, e.At(0.9f, 1f), 4);
        Assert.Equal(0f, e.At(1f, 1f));
        Assert.Equal(0f, e.At(-0.1f, 1f));

        // A fade takes e^(-fade·t) off on top of the shape.
        var struck = e with { Fade = 2f };
        Assert.Equal(0.5f * MathF.Exp(-1f), struck.At(0.5f, 1f), 4);
        Assert.Equal(0.25f * MathF.Exp(-1.8f), struck.At(0.9f, 1f), 4);
        Assert.Equal(0f, struck.At(1f, 1f));
    }
}
