using System.Globalization;
using HeavyHaul.Platform.Audio;

namespace HeavyHaul.Game.Services.Audio;

/// <summary>
/// The game's sound effects and music, synthesised at start-up. Each effect clip is named
/// "<c>SoundType</c>:variant" (for example "Coins:1"), so a played clip tells which effect it was.
/// </summary>
public static class SoundBank
{
    public const string MusicClipName = "music:theme";

    private const float EffectPeak = 0.8f;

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
        Entry(SoundType.WinFire, 0.7f, Burst(11u, 0.35f), Burst(23u, 0.2f), Burst(37u, 0.5f)),
        Entry(SoundType.PressureBrake, 0.6f, Hiss(5u, 0.7f), Hiss(9u, 0.9f)),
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
    public static AudioClip BuildMusic()
    {
        const float beat = 0.5f;
        int[][] chords = [[60, 64, 67], [55, 59, 62], [57, 60, 64], [53, 57, 60]];
        var buffer = Synth.Buffer(chords.Length * 4 * beat);
        for (int bar = 0; bar < chords.Length; bar++)
        {
            var chord = chords[bar];
            float barStart = bar * 4 * beat;
            foreach (var note in chord)
            {
                Synth.AddTone(buffer, barStart, 4 * beat, Synth.NoteHz(note), Wave.Sine, 0.12f, attack: 0.3f, release: 0.4f);
            }

            for (int b = 0; b < 4; b += 2)
            {
                Synth.AddTone(buffer, barStart + (b * beat), 1.8f * beat, Synth.NoteHz(chord[0] - 24), Wave.Triangle, 0.35f, release: 0.1f, decay: 1.5f);
            }

            for (int eighth = 0; eighth < 8; eighth++)
            {
                int note = chord[eighth % 3] + 12;
                Synth.AddTone(buffer, barStart + (eighth * beat / 2), 0.22f, Synth.NoteHz(note), Wave.Square, 0.05f, release: 0.08f, decay: 6f);
                if (eighth % 2 == 1)
                {
                    Synth.AddNoise(buffer, barStart + (eighth * beat / 2), 0.06f, 0.08f, (uint)(bar * 8) + (uint)eighth + 1u, 1f, release: 0.04f);
                }
            }
        }

        return new AudioClip(MusicClipName, Synth.Normalize(buffer, 0.5f), Synth.SampleRate);
    }

    private static QVSound Entry(SoundType type, float volume, params float[][] variants)
    {
        var sound = new QVSound { type = type, volume = volume };
        for (int i = 0; i < variants.Length; i++)
        {
            sound.clips.Add(new AudioClip(string.Create(CultureInfo.InvariantCulture, $"{type}:{i}"), Synth.Normalize(variants[i], EffectPeak), Synth.SampleRate));
        }

        return sound;
    }

    private static float[] Click(float hz)
    {
        var b = Synth.Buffer(0.07f);
        Synth.AddTone(b, 0f, 0.07f, hz, Wave.Square, 0.6f, attack: 0.001f, release: 0.02f, decay: 40f);
        Synth.AddTone(b, 0f, 0.07f, hz / 2, Wave.Sine, 0.4f, attack: 0.001f, release: 0.02f, decay: 30f);
        return b;
    }

    private static float[] Chime(int low, int high)
    {
        var b = Synth.Buffer(0.35f);
        Synth.AddTone(b, 0f, 0.1f, Synth.NoteHz(low), Wave.Sine, 0.7f, decay: 10f);
        Synth.AddTone(b, 0.07f, 0.28f, Synth.NoteHz(high), Wave.Sine, 0.8f, decay: 9f);
        Synth.AddTone(b, 0.07f, 0.28f, Synth.NoteHz(high + 12), Wave.Sine, 0.2f, decay: 14f);
        return b;
    }

    private static float[] Rise()
    {
        var b = Synth.Buffer(0.7f);
        Synth.AddSweep(b, 0f, 0.7f, 220f, 880f, Wave.Saw, 0.3f, attack: 0.05f, release: 0.15f);
        Synth.AddSweep(b, 0f, 0.7f, 330f, 1320f, Wave.Sine, 0.4f, attack: 0.05f, release: 0.15f);
        return b;
    }

    private static float[] Descent()
    {
        var b = Synth.Buffer(1.1f);
        int[] notes = [69, 65, 62, 57];
        for (int i = 0; i < notes.Length; i++)
        {
            float length = i == notes.Length - 1 ? 0.5f : 0.22f;
            Synth.AddTone(b, i * 0.2f, length, Synth.NoteHz(notes[i]), Wave.Saw, 0.35f, release: 0.1f, decay: 2f);
            Synth.AddTone(b, i * 0.2f, length, Synth.NoteHz(notes[i] - 12), Wave.Triangle, 0.4f, release: 0.1f, decay: 2f);
        }

        return b;
    }

    private static float[] Fanfare()
    {
        var b = Synth.Buffer(1.4f);
        int[] notes = [60, 64, 67, 72];
        for (int i = 0; i < notes.Length; i++)
        {
            float length = i == notes.Length - 1 ? 0.8f : 0.18f;
            Synth.AddTone(b, i * 0.15f, length, Synth.NoteHz(notes[i]), Wave.Square, 0.25f, release: 0.1f, decay: 1.5f);
            Synth.AddTone(b, i * 0.15f, length, Synth.NoteHz(notes[i] + 12), Wave.Sine, 0.3f, release: 0.1f, decay: 2f);
        }

        return b;
    }

    private static float[] Go()
    {
        var b = Synth.Buffer(0.45f);
        Synth.AddTone(b, 0f, 0.15f, Synth.NoteHz(67), Wave.Square, 0.3f, release: 0.04f);
        Synth.AddTone(b, 0.15f, 0.3f, Synth.NoteHz(74), Wave.Square, 0.3f, release: 0.1f, decay: 3f);
        return b;
    }

    private static float[] Sparkle(int note)
    {
        var b = Synth.Buffer(0.5f);
        Synth.AddTone(b, 0f, 0.5f, Synth.NoteHz(note), Wave.Sine, 0.6f, decay: 6f);
        Synth.AddTone(b, 0.03f, 0.45f, Synth.NoteHz(note + 19), Wave.Sine, 0.25f, decay: 9f);
        return b;
    }

    private static float[] Burst(uint seed, float smoothing)
    {
        var b = Synth.Buffer(0.6f);
        Synth.AddNoise(b, 0f, 0.6f, 1f, seed, smoothing, attack: 0.001f, release: 0.1f, decay: 8f);
        Synth.AddSweep(b, 0f, 0.15f, 180f, 60f, Wave.Sine, 0.6f, attack: 0.001f, decay: 12f);
        return b;
    }

    private static float[] Hiss(uint seed, float length)
    {
        var b = Synth.Buffer(length);
        Synth.AddNoise(b, 0f, length, 1f, seed, 0.6f, attack: 0.01f, release: length * 0.6f, decay: 1.5f);
        return b;
    }

    private static float[] Ping()
    {
        var b = Synth.Buffer(0.4f);
        Synth.AddTone(b, 0f, 0.15f, Synth.NoteHz(81), Wave.Sine, 0.6f, decay: 12f);
        Synth.AddTone(b, 0.12f, 0.28f, Synth.NoteHz(88), Wave.Sine, 0.6f, decay: 10f);
        return b;
    }

    private static float[] Ticks(int count)
    {
        var b = Synth.Buffer(0.06f * count + 0.05f);
        for (int i = 0; i < count; i++)
        {
            Synth.AddTone(b, i * 0.06f, 0.04f, Synth.NoteHz(96 + (i % 2)), Wave.Square, 0.3f, attack: 0.001f, release: 0.01f, decay: 50f);
        }

        return b;
    }

    private static float[] Reward()
    {
        var b = Synth.Buffer(1f);
        int[] notes = [72, 76, 79, 84, 88];
        for (int i = 0; i < notes.Length; i++)
        {
            Synth.AddTone(b, i * 0.08f, 1f - (i * 0.08f), Synth.NoteHz(notes[i]), Wave.Sine, 0.35f, decay: 3f);
        }

        Synth.AddNoise(b, 0.3f, 0.6f, 0.08f, 77u, 1f, release: 0.3f, decay: 4f);
        return b;
    }
}
