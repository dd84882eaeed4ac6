/*
 * Judges the synthesised effects and music by their raw samples, with no engine and no playback.
 * Each test builds what it needs through static calls on SoundBank and shares no fields, so the
 * tests can run in any order. The clip names checked in the first test follow the pattern that the
 * last test takes apart: type name, colon, variant.
 */
using HeavyHaul.Game.Services.Audio;

namespace HeavyHaul.Game.Tests.Content;

public class SoundBankTests
{
    [Fact]
    public void EverySoundTypeHasOneEntryWithAudibleClipsInRange()
    {
        var sounds = SoundBank.BuildSounds();
        // Sequence equality checks the order too, so the sounds must stand in enum order. The
        // lookup by (int)t - 1 further down needs that order, with the values running from 1.
        Assert.Equal(Enum.GetValues<SoundType>(), sounds.Select(s => s.type));
        Assert.All(sounds, s =>
        {
            Assert.NotEmpty(s.clips);
            Assert.InRange(s.volume, 0.1f, 1f);
            Assert.All(s.clips, c =>
            {
                Assert.Equal(s.type, SoundBank.TypeOfClip(c.Name));
                Assert.InRange(c.Length, 0.03f, 2f);
                Assert.All(c.Samples, x => Assert.InRange(x, -1f, 1f));
                Assert.True(c.Samples.Max(MathF.Abs) > 0.5f, c.Name);
                Assert.True(MathF.Abs(c.Samples[0]) < 0.01f && MathF.Abs(c.Samples[^1]) < 0.01f, $"{c.Name} starts or ends with a click");
            });
        });

        // Effects the game plays many times in a row come in variants.
        Assert.All(new[] { SoundType.BUTTON, SoundType.Coins, SoundType.Star, SoundType.WinFire }, t => Assert.True(sounds[(int)t - 1].clips.Count > 1));
    }

    [Fact]
    public void SynthesisGivesTheSameSamplesEveryTime()
    {
        // Two separate builds are compared sample by sample, so noise from an unseeded generator
        // would fail here.
        Assert.Equal(SoundBank.BuildSounds()[7].clips[1].Samples, SoundBank.BuildSounds()[7].clips[1].Samples);
        Assert.Equal(SoundBank.BuildMusic().Samples, SoundBank.BuildMusic().Samples);
    }

    [Fact]
    public void TheMusicLoopEndsQuietlyWhereItStarts()
    {
        // The tail checked below is SampleRate / 200 samples, or 5 ms: at 44100 Hz that is 220
        // samples.
        var music = SoundBank.BuildMusic();
        Assert.InRange(music.Length, 4f, 30f);
        Assert.All(music.Samples, x => Assert.InRange(x, -1f, 1f));

        // No click at the seam: every note has ended by the last few milliseconds, and the first notes rise from silence.
        Assert.True(music.Samples.TakeLast(music.SampleRate / 200).Max(MathF.Abs) < 0.01f);
        Assert.True(MathF.Abs(music.Samples[0]) < 0.01f);
    }

    /// <summary>
    /// "99:0" must give null although Enum.TryParse accepts bare numbers, even ones with no named
    /// value.
    /// </summary>
    [Theory]
    [InlineData("Coins:1", SoundType.Coins)]
    [InlineData("BUTTON:0", SoundType.BUTTON)]
    [InlineData("music:theme", null)]
    [InlineData("Coins", null)]
    [InlineData("Nope:0", null)]
    [InlineData("99:0", null)]
    public void AClipNameTellsItsSoundType(string clip, SoundType? type) => Assert.Equal(type, SoundBank.TypeOfClip(clip));
}
