using HeavyHaul.Platform.Audio;

namespace HeavyHaul.Platform.Tests.Audio;

public class ClipSynthTests
{
    public static TheoryData<string, float[], float> Sounds() => new()
    {
        { "sine tone", ClipSynth.Tone(440f, 0.5f, Waveform.Sine, Envelope.Pluck), 0.5f },
        { "square tone", ClipSynth.Tone(220f, 0.25f, Waveform.Square, volume: 1.5f), 0.25f },
        { "saw sweep", ClipSynth.Sweep(80f, 400f, 1f, Waveform.Saw), 1f },
        { "noise", ClipSynth.Noise(0.3f, seed: 4, brightness: 0.3f), 0.3f },
        { "chord", ClipSynth.Chord([261.6f, 329.6f, 392f, 523.3f], 0.8f, volume: 1f), 0.8f },
        { "arpeggio", ClipSynth.Arpeggio([60, 64, -1, 67], 0.1f), 0.4f },
        { "music bed", ClipSynth.MusicBed(120f, bars: 2), 4f },
    };

    [Theory]
    [MemberData(nameof(Sounds))]
    public void SoundsHaveTheirLengthStayInRangeAndStartAndEndInSilence(string name, float[] samples, float seconds)
    {
        Assert.Equal(ClipSynth.SampleCount(seconds), samples.Length);
        Assert.All(samples, s => Assert.InRange(s, -1f, 1f));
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
    public void NoiseDependsOnlyOnItsSeed()
    {
        Assert.Equal(ClipSynth.Noise(0.1f, seed: 3), ClipSynth.Noise(0.1f, seed: 3));
        Assert.NotEqual(ClipSynth.Noise(0.1f, seed: 3), ClipSynth.Noise(0.1f, seed: 4));
    }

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
        var e = new Envelope(0.1f, 0.1f, 0.5f, 0.2f);
        Assert.Equal(0f, e.At(0f, 1f));
        Assert.Equal(1f, e.At(0.1f, 1f), 4);
        Assert.Equal(0.5f, e.At(0.5f, 1f), 4);
        Assert.Equal(0.25f, e.At(0.9f, 1f), 4);
        Assert.Equal(0f, e.At(1f, 1f));
        Assert.Equal(0f, e.At(-0.1f, 1f));
    }
}
