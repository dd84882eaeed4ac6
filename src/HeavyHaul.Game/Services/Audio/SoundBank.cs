using System.Globalization;
using HeavyHaul.Platform.Audio;

namespace HeavyHaul.Game.Services.Audio;

/// <summary>
/// The game's sound effects and music, synthesised when they are first heard (a run with no output never makes them).
/// Each effect clip is named "<c>SoundType</c>:variant" (for example "Coins:1"), so a played clip tells which effect
/// it was.
/// Gains inside an effect are only relative, since every effect is normalised afterwards; they add up to at
/// most 1 so no partial mix clips.
/// </summary>
public static class SoundBank
{
    public const string MusicClipName = "music:theme";

    public const string HornClipName = "horn";

    /// <summary>Enough for short effects and a soft music loop, at half the memory of the engine's default rate.</summary>
    private const int Rate = 22_050;

    private const float EffectPeak = 0.8f;

    private const int MusicBars = 4;

    private const float MusicBeat = 0.5f;

    /// <summary>One entry per sound type, in the order of the type numbers.</summary>
    public static List<QVSound> BuildSounds() =>
    [
        Entry(SoundType.BUTTON, 0.7f, Click(1250f), Click(1100f)),
        Entry(SoundType.Coins, 0.8f, Chime(83, 88), Chime(84, 89), Chime(82, 87)),
        Entry(SoundType.GameStart, 0.9f, Rise()),
        Entry(SoundType.Fail, 0.9f, Descent()),
        Entry(SoundType.Win, 1f, Fanfare()),
        Entry(SoundType.LetsGo, 0.9f, Go()),
        Entry(SoundType.Star, 0.8f, Sparkle(84), Sparkle(88), Sparkle(91)),
        Entry(SoundType.WinFire, 0.7f, Burst(11, 0.35f), Burst(23, 0.2f), Burst(37, 0.5f)),
        Entry(SoundType.PressureBrake, 0.6f, Hiss(5, 0.7f), Hiss(9, 0.9f)),
        Entry(SoundType.MessageNotification, 0.8f, Ping()),
        Entry(SoundType.CoinsCount, 0.6f, Ticks(6), Ticks(8)),
        Entry(SoundType.Rewarded, 1f, Reward()),
    ];

    /// <summary>The effect a clip of this bank belongs to; null for any other clip name.</summary>
    public static SoundType? TypeOfClip(string clipName)
    {
        int colon = clipName.IndexOf(':');
        return colon > 0
            && Enum.TryParse<SoundType>(clipName[..colon], out var type)
            && Enum.IsDefined(type)
            && int.TryParse(clipName[(colon + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out _)
            ? type
            : null;
    }

    /// <summary>
    /// An eight-second loop at 120 beats a minute over C, G, A minor and F: a triangle bass on the first and third
    /// beats, a soft sine pad, a square arpeggio in eighths and a light off-beat hi-hat. Every note ends inside
    /// the loop, so it repeats without a seam.
    /// </summary>
    public static AudioClip BuildMusic() => Clip(MusicClipName, new Recipe(MusicBars * 4 * MusicBeat, MixMusic), 0.5f);

    private static void MixMusic(float[] buffer)
    {
        const float beat = MusicBeat;
        int[][] chords = [[60, 64, 67], [55, 59, 62], [57, 60, 64], [53, 57, 60]];
        var pad = new Envelope(0.3f, 0f, 1f, 0.4f);
        var bass = Ring(1.5f, release: 0.1f);
        var arpeggio = Ring(6f, release: 0.08f);
        var hat = new Envelope(0.002f, 0f, 1f, 0.04f);
        for (int bar = 0; bar < MusicBars; bar++)
        {
            var chord = chords[bar];
            float barStart = bar * 4 * beat;
            foreach (var note in chord)
            {
                ClipSynth.MixTone(buffer, barStart, ClipSynth.NoteFrequency(note), 4 * beat, Waveform.Sine, pad, 0.12f, Rate);
            }

            for (int b = 0; b < 4; b += 2)
            {
                ClipSynth.MixTone(buffer, barStart + (b * beat), ClipSynth.NoteFrequency(chord[0] - 24), 1.8f * beat, Waveform.Triangle, bass, 0.35f, Rate);
            }

            for (int eighth = 0; eighth < 8; eighth++)
            {
                float at = barStart + (eighth * beat / 2);
                ClipSynth.MixTone(buffer, at, ClipSynth.NoteFrequency(chord[eighth % 3] + 12), 0.22f, Waveform.Square, arpeggio, 0.05f, Rate);
                if (eighth % 2 == 1)
                {
                    ClipSynth.MixNoise(buffer, at, 0.06f, (bar * 8) + eighth + 1, hat, 0.08f, 1f, Rate);
                }
            }
        }
    }

    /// <summary>
    /// A truck's air horn for the HUD's horn button: two saw tones a major third apart (A3 and C#4), with a
    /// little of the octave below for body, held for half a second.
    /// </summary>
    public static AudioClip Horn() => Clip(HornClipName, new Recipe(0.6f, b =>
    {
        var blow = new Envelope(0.02f, 0f, 1f, 0.08f);
        ClipSynth.MixTone(b, 0f, ClipSynth.NoteFrequency(57), 0.55f, Waveform.Saw, blow, 0.4f, Rate);
        ClipSynth.MixTone(b, 0f, ClipSynth.NoteFrequency(61), 0.55f, Waveform.Saw, blow, 0.35f, Rate);
        ClipSynth.MixTone(b, 0f, ClipSynth.NoteFrequency(45), 0.55f, Waveform.Square, blow, 0.15f, Rate);
    }), EffectPeak);

    private static QVSound Entry(SoundType type, float volume, params Recipe[] variants)
    {
        var sound = new QVSound { type = type, volume = volume };
        for (int i = 0; i < variants.Length; i++)
        {
            sound.clips.Add(Clip(string.Create(CultureInfo.InvariantCulture, $"{type}:{i}"), variants[i], EffectPeak));
        }

        return sound;
    }

    /// <summary>A clip of the recipe's length, mixed and normalised to <paramref name="peak"/> when it is first heard.</summary>
    private static AudioClip Clip(string name, Recipe recipe, float peak) => new(name, ClipSynth.SampleCount(recipe.Seconds, Rate), () =>
    {
        var buffer = Silence(recipe.Seconds);
        recipe.Mix(buffer);
        return ClipSynth.Normalize(buffer, peak);
    }, Rate);

    private static float[] Silence(float seconds) => new float[ClipSynth.SampleCount(seconds, Rate)];

    /// <summary>A sound's length and what to lay into a silent buffer of that length.</summary>
    private readonly record struct Recipe(float Seconds, Action<float[]> Mix);

    /// <summary>A struck note: short linear edges with an exponential ring-down of <paramref name="fade"/> per second between.</summary>
    private static Envelope Ring(float fade, float attack = 0.005f, float release = 0.03f) => new(attack, 0f, 1f, release) { Fade = fade };

    private static Recipe Click(float hz) => new(0.07f, b =>
    {
        ClipSynth.MixTone(b, 0f, hz, 0.07f, Waveform.Square, Ring(40f, 0.001f, 0.02f), 0.6f, Rate);
        ClipSynth.MixTone(b, 0f, hz / 2, 0.07f, Waveform.Sine, Ring(30f, 0.001f, 0.02f), 0.4f, Rate);
    });

    private static Recipe Chime(int low, int high) => new(0.35f, b =>
    {
        ClipSynth.MixTone(b, 0f, ClipSynth.NoteFrequency(low), 0.1f, Waveform.Sine, Ring(10f), 0.35f, Rate);
        ClipSynth.MixTone(b, 0.07f, ClipSynth.NoteFrequency(high), 0.28f, Waveform.Sine, Ring(9f), 0.4f, Rate);
        ClipSynth.MixTone(b, 0.07f, ClipSynth.NoteFrequency(high + 12), 0.28f, Waveform.Sine, Ring(14f), 0.1f, Rate);
    });

    private static Recipe Rise() => new(0.7f, b =>
    {
        var swell = new Envelope(0.05f, 0f, 1f, 0.15f);
        ClipSynth.MixSweep(b, 0f, 220f, 880f, 0.7f, Waveform.Saw, swell, 0.3f, Rate);
        ClipSynth.MixSweep(b, 0f, 330f, 1320f, 0.7f, Waveform.Sine, swell, 0.4f, Rate);
    });

    private static Recipe Descent() => new(1.1f, b =>
    {
        var fall = Ring(2f, release: 0.1f);
        int[] notes = [69, 65, 62, 57];
        for (int i = 0; i < notes.Length; i++)
        {
            float length = i == notes.Length - 1 ? 0.5f : 0.22f;
            ClipSynth.MixTone(b, i * 0.2f, ClipSynth.NoteFrequency(notes[i]), length, Waveform.Saw, fall, 0.35f, Rate);
            ClipSynth.MixTone(b, i * 0.2f, ClipSynth.NoteFrequency(notes[i] - 12), length, Waveform.Triangle, fall, 0.4f, Rate);
        }
    });

    private static Recipe Fanfare() => new(1.4f, b =>
    {
        int[] notes = [60, 64, 67, 72];
        for (int i = 0; i < notes.Length; i++)
        {
            float length = i == notes.Length - 1 ? 0.8f : 0.18f;
            ClipSynth.MixTone(b, i * 0.15f, ClipSynth.NoteFrequency(notes[i]), length, Waveform.Square, Ring(1.5f, release: 0.1f), 0.25f, Rate);
            ClipSynth.MixTone(b, i * 0.15f, ClipSynth.NoteFrequency(notes[i] + 12), length, Waveform.Sine, Ring(2f, release: 0.1f), 0.3f, Rate);
        }
    });

    private static Recipe Go() => new(0.45f, b =>
    {
        ClipSynth.MixTone(b, 0f, ClipSynth.NoteFrequency(67), 0.15f, Waveform.Square, new Envelope(0.005f, 0f, 1f, 0.04f), 0.3f, Rate);
        ClipSynth.MixTone(b, 0.15f, ClipSynth.NoteFrequency(74), 0.3f, Waveform.Square, Ring(3f, release: 0.1f), 0.3f, Rate);
    });

    private static Recipe Sparkle(int note) => new(0.5f, b =>
    {
        ClipSynth.MixTone(b, 0f, ClipSynth.NoteFrequency(note), 0.5f, Waveform.Sine, Ring(6f), 0.6f, Rate);
        ClipSynth.MixTone(b, 0.03f, ClipSynth.NoteFrequency(note + 19), 0.45f, Waveform.Sine, Ring(9f), 0.25f, Rate);
    });

    private static Recipe Burst(int seed, float brightness) => new(0.6f, b =>
    {
        ClipSynth.MixNoise(b, 0f, 0.6f, seed, Ring(8f, 0.001f, 0.1f), 0.6f, brightness, Rate);
        ClipSynth.MixSweep(b, 0f, 180f, 60f, 0.15f, Waveform.Sine, Ring(12f, 0.001f), 0.36f, Rate);
    });

    private static Recipe Hiss(int seed, float length) => new(length, b =>
    {
        ClipSynth.MixNoise(b, 0f, length, seed, Ring(1.5f, 0.01f, length * 0.6f), 1f, 0.6f, Rate);
    });

    private static Recipe Ping() => new(0.4f, b =>
    {
        ClipSynth.MixTone(b, 0f, ClipSynth.NoteFrequency(81), 0.15f, Waveform.Sine, Ring(12f), 0.6f, Rate);
        ClipSynth.MixTone(b, 0.12f, ClipSynth.NoteFrequency(88), 0.28f, Waveform.Sine, Ring(10f), 0.6f, Rate);
    });

    private static Recipe Ticks(int count) => new((0.06f * count) + 0.05f, b =>
    {
        var tick = Ring(50f, 0.001f, 0.01f);
        for (int i = 0; i < count; i++)
        {
            ClipSynth.MixTone(b, i * 0.06f, ClipSynth.NoteFrequency(96 + (i % 2)), 0.04f, Waveform.Square, tick, 0.3f, Rate);
        }
    });

    private static Recipe Reward() => new(1f, b =>
    {
        int[] notes = [72, 76, 79, 84, 88];
        for (int i = 0; i < notes.Length; i++)
        {
            ClipSynth.MixTone(b, i * 0.08f, ClipSynth.NoteFrequency(notes[i]), 1f - (i * 0.08f), Waveform.Sine, Ring(3f), 0.175f, Rate);
        }

        ClipSynth.MixNoise(b, 0.3f, 0.6f, 77, Ring(4f, 0.002f, 0.3f), 0.04f, 1f, Rate);
    });
}
