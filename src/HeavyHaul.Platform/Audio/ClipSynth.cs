using System.Runtime.CompilerServices;
using HeavyHaul.Platform.Core;

namespace HeavyHaul.Platform.Audio;

/// <summary>Shapes of a tone's wave.</summary>
public enum Waveform
{
    Sine,
    Square,
    Triangle,
    Saw,
}

/// <summary>
/// Attack, decay, sustain level and release of a sound, in seconds (sustain is a level in [0, 1]). The release
/// ends exactly at the end of the sound, so every enveloped sound starts and ends at silence and never clicks.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A short pluck: quick attack, falls away.</summary>
    public static readonly Envelope Pluck = new(0.005f, 0.12f, 0.35f, 0.08f);

    /// <summary>A soft swell for pads and chords.</summary>
    public static readonly Envelope Pad = new(0.06f, 0.2f, 0.8f, 0.08f);

    /// <summary>A click-free gate: full level with short edges.</summary>
    public static readonly Envelope Gate = new(0.004f, 0f, 1f, 0.004f);

    /// <summary>
    /// Exponential fall per second over the whole sound (0 for none), on top of the shape: struck sounds such as
    /// chimes, clicks and plucked bass ring away instead of holding.
    /// </summary>
    public float Fade { get; init; }

    /// <summary>Level at <paramref name="t"/> seconds into a sound of <paramref name="duration"/> seconds.</summary>
    public float At(float t, float duration) => Fade > 0f ? Unfaded(t, duration) * MathF.Exp(-Fade * t) : Unfaded(t, duration);

    /// <summary>The level without the fade, for the synth to apply the fade as a running product.</summary>
    internal float Unfaded(float t, float duration)
    {
        if (t < 0f || t >= duration)
        {
            return 0f;
        }

        float level = t < Attack ? t / Attack
            : t < Attack + Decay ? 1f - ((1f - Sustain) * (t - Attack) / Decay)
            : Sustain;
        float untilEnd = duration - t;
        return untilEnd < Release ? level * (untilEnd / Release) : level;
    }

    /// <summary>The fade's factor from one sample to the next: a running product saves an exponential per sample.</summary>
    internal double FadePerSample(int sampleRate) => Math.Exp(-Fade / (double)sampleRate);
}

/// <summary>
/// Makes the game's sounds in code: tones, sweeps, noise bursts, chords, note sequences and a looping music bed,
/// or any mix of tones and noise laid into one buffer at chosen times. Every function returns mono samples in
/// [-1, 1] of exactly the asked length (mixing keeps a buffer in range); noise comes from a seed, so the same
/// call always gives the same sound.
/// </summary>
public static class ClipSynth
{
    public const int SampleRate = AudioClip.DefaultSampleRate;

    /// <summary>Frequency in Hz of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static float NoteFrequency(int midiNote) => 440f * MathF.Pow(2f, (midiNote - 69) / 12f);

    /// <summary>Number of samples in <paramref name="seconds"/>.</summary>
    public static int SampleCount(float seconds, int sampleRate = SampleRate) => Math.Max(0, (int)MathF.Round(seconds * sampleRate));

    public static float[] Tone(float frequency, float seconds, Waveform wave = Waveform.Sine, Envelope? envelope = null, float volume = 0.8f, int sampleRate = SampleRate) =>
        Sweep(frequency, frequency, seconds, wave, envelope, volume, sampleRate);

    /// <summary>A tone gliding from one frequency to another (engine revs, whooshes, rising "win" notes).</summary>
    public static float[] Sweep(float fromHz, float toHz, float seconds, Waveform wave = Waveform.Sine, Envelope? envelope = null, float volume = 0.8f, int sampleRate = SampleRate)
    {
        var samples = new float[SampleCount(seconds, sampleRate)];
        AddSweep(samples, 0, samples.Length, fromHz, toHz, wave, envelope ?? Envelope.Gate, volume, sampleRate);
        return samples;
    }

    /// <summary>
    /// A burst of noise (impacts, hisses, hi-hats). <paramref name="brightness"/> in (0, 1] lowers a one-pole
    /// filter's cut: 1 is white noise, small values a dull rumble.
    /// </summary>
    public static float[] Noise(float seconds, int seed, Envelope? envelope = null, float volume = 0.6f, float brightness = 1f, int sampleRate = SampleRate)
    {
        var samples = new float[SampleCount(seconds, sampleRate)];
        AddNoise(samples, 0, samples.Length, seed, envelope ?? Envelope.Pluck, volume, brightness, sampleRate);
        return samples;
    }

    /// <summary>
    /// Adds a tone into <paramref name="into"/> from <paramref name="at"/> seconds in, so several notes and
    /// noises can make one sound; whatever would fall past the end of the buffer is left out.
    /// </summary>
    public static void MixTone(float[] into, float at, float frequency, float seconds, Waveform wave = Waveform.Sine, Envelope? envelope = null, float volume = 0.8f, int sampleRate = SampleRate) =>
        MixSweep(into, at, frequency, frequency, seconds, wave, envelope, volume, sampleRate);

    /// <summary>Adds a gliding tone into <paramref name="into"/> from <paramref name="at"/> seconds in.</summary>
    public static void MixSweep(float[] into, float at, float fromHz, float toHz, float seconds, Waveform wave = Waveform.Sine, Envelope? envelope = null, float volume = 0.8f, int sampleRate = SampleRate) =>
        AddSweep(into, SampleCount(at, sampleRate), SampleCount(seconds, sampleRate), fromHz, toHz, wave, envelope ?? Envelope.Gate, volume, sampleRate);

    /// <summary>Adds a burst of noise into <paramref name="into"/> from <paramref name="at"/> seconds in.</summary>
    public static void MixNoise(float[] into, float at, float seconds, int seed, Envelope? envelope = null, float volume = 0.6f, float brightness = 1f, int sampleRate = SampleRate) =>
        AddNoise(into, SampleCount(at, sampleRate), SampleCount(seconds, sampleRate), seed, envelope ?? Envelope.Pluck, volume, brightness, sampleRate);

    /// <summary>Several tones at once, each at an equal share of the volume.</summary>
    public static float[] Chord(IReadOnlyList<float> frequencies, float seconds, Waveform wave = Waveform.Triangle, Envelope? envelope = null, float volume = 0.7f, int sampleRate = SampleRate)
    {
        var samples = new float[SampleCount(seconds, sampleRate)];
        foreach (var f in frequencies)
        {
            AddSweep(samples, 0, samples.Length, f, f, wave, envelope ?? Envelope.Pad, volume / Math.Max(1, frequencies.Count), sampleRate);
        }

        return samples;
    }

    /// <summary>Notes one after another, each <paramref name="noteSeconds"/> long (a MIDI note below 0 is a rest).</summary>
    public static float[] Arpeggio(IReadOnlyList<int> midiNotes, float noteSeconds, Waveform wave = Waveform.Square, Envelope? envelope = null, float volume = 0.5f, int sampleRate = SampleRate)
    {
        int each = SampleCount(noteSeconds, sampleRate);
        var samples = new float[each * midiNotes.Count];
        for (int i = 0; i < midiNotes.Count; i++)
        {
            if (midiNotes[i] >= 0)
            {
                float f = NoteFrequency(midiNotes[i]);
                AddSweep(samples, i * each, each, f, f, wave, envelope ?? Envelope.Pluck, volume, sampleRate);
            }
        }

        return samples;
    }

    /// <summary>
    /// A calm driving loop: a four-chord pad, a bass note on every beat and a soft hi-hat off the beat, over
    /// <paramref name="bars"/> bars of four beats. Every part falls to silence at the end of its own note,
    /// so the last sample leads back into the first without a click when the clip loops.
    /// </summary>
    public static float[] MusicBed(float beatsPerMinute = 96f, int bars = 4, int seed = 7, float volume = 0.6f, int sampleRate = SampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(bars, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(beatsPerMinute, 20f);
        int beat = SampleCount(60f / beatsPerMinute, sampleRate);
        var samples = new float[beat * 4 * bars];
        // I – V – vi – IV in C, root notes two octaves down for the bass.
        int[][] chords = [[60, 64, 67], [55, 59, 62], [57, 60, 64], [53, 57, 60]];
        var padEnvelope = new Envelope(0.08f, 0.3f, 0.75f, 0.12f);
        var bassEnvelope = new Envelope(0.01f, 0.18f, 0.45f, 0.06f);
        var hatEnvelope = new Envelope(0.002f, 0.03f, 0.2f, 0.03f);
        for (int bar = 0; bar < bars; bar++)
        {
            var chord = chords[bar % chords.Length];
            int barStart = bar * beat * 4;
            foreach (var note in chord)
            {
                float f = NoteFrequency(note);
                AddSweep(samples, barStart, beat * 4, f, f, Waveform.Triangle, padEnvelope, volume * 0.22f, sampleRate);
            }

            for (int b = 0; b < 4; b++)
            {
                float bass = NoteFrequency(chord[0] - 24);
                AddSweep(samples, barStart + (b * beat), beat, bass, bass, Waveform.Sine, bassEnvelope, volume * 0.45f, sampleRate);
                AddNoise(samples, barStart + (b * beat) + (beat / 2), beat / 4, seed + (bar * 4) + b, hatEnvelope, volume * 0.12f, 0.9f, sampleRate);
            }
        }

        Limit(samples);
        return samples;
    }

    /// <summary>Wraps samples as a clip.</summary>
    public static AudioClip Clip(string name, float[] samples, int sampleRate = SampleRate) => new(name, samples, sampleRate);

    /// <summary>Scales the samples down, if needed, so the loudest has magnitude at most 1.</summary>
    public static void Limit(float[] samples)
    {
        float peak = Peak(samples);
        if (peak > 1f)
        {
            Scale(samples, 1f / peak);
        }
    }

    /// <summary>
    /// Scales the samples, up or down, so the loudest has magnitude <paramref name="peak"/> (in (0, 1]): sounds
    /// mixed at any level come out equally loud. Silence stays silent. Returns the same array.
    /// </summary>
    public static float[] Normalize(float[] samples, float peak)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(peak);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(peak, 1f);
        float loudest = Peak(samples);
        if (loudest > 0f)
        {
            Scale(samples, peak / loudest);
        }

        return samples;
    }

    private static float Peak(float[] samples)
    {
        float peak = 0f;
        foreach (var s in samples)
        {
            peak = MathF.Max(peak, MathF.Abs(s));
        }

        return peak;
    }

    private static void Scale(float[] samples, float scale)
    {
        for (int i = 0; i < samples.Length; i++)
        {
            // The clamp only catches the last bit of rounding when the loudest sample lands on 1.
            samples[i] = Math.Clamp(samples[i] * scale, -1f, 1f);
        }
    }

    private static void AddSweep(float[] into, int start, int length, float fromHz, float toHz, Waveform wave, Envelope envelope, float volume, int sampleRate)
    {
        float duration = length / (float)sampleRate;
        float step = fromHz / sampleRate;
        float glide = (toHz - fromHz) / sampleRate / Math.Max(1, length - 1);
        float phase = 0f;
        double fade = 1.0;
        double fadeStep = envelope.FadePerSample(sampleRate);
        int count = Math.Min(length, into.Length - start);
        for (int i = 0; i < count; i++)
        {
            float level = envelope.Unfaded(i / (float)sampleRate, duration) * (float)fade;
            float s = Shape(wave, phase) * level * volume;
            into[start + i] = Math.Clamp(into[start + i] + s, -1f, 1f);
            fade *= fadeStep;
            // Kept within one cycle, so a float (quicker here than a double) stays precise however long the note.
            phase += step + (glide * i);
            if (phase >= 1f || phase < 0f)
            {
                phase -= MathF.Floor(phase);
            }
        }
    }

    private static void AddNoise(float[] into, int start, int length, int seed, Envelope envelope, float volume, float brightness, int sampleRate)
    {
        var random = new EngineRandom(seed);
        float duration = length / (float)sampleRate;
        float k = Math.Clamp(brightness, 0.01f, 1f);
        float filtered = 0f;
        double fade = 1.0;
        double fadeStep = envelope.FadePerSample(sampleRate);
        int count = Math.Min(length, into.Length - start);
        for (int i = 0; i < count; i++)
        {
            float white = (random.Value * 2f) - 1f;
            filtered += k * (white - filtered);
            float s = filtered * envelope.Unfaded(i / (float)sampleRate, duration) * (float)fade * volume;
            into[start + i] = Math.Clamp(into[start + i] + s, -1f, 1f);
            fade *= fadeStep;
        }
    }

    /// <summary>One cycle of the wave at <paramref name="phase"/> in [0, 1).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Shape(Waveform wave, float phase) => wave switch
    {
        Waveform.Square => phase < 0.5f ? 1f : -1f,
        Waveform.Triangle => phase < 0.5f ? (4f * phase) - 1f : 3f - (4f * phase),
        Waveform.Saw => (2f * phase) - 1f,
        _ => MathF.Sin(phase * MathF.Tau),
    };
}
