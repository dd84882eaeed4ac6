namespace HeavyHaul.Game.Services.Audio;

/// <summary>Oscillator shapes.</summary>
public enum Wave
{
    Sine,
    Square,
    Triangle,
    Saw,
}

/// <summary>
/// Small pure functions that write mono samples into buffers: tones, sweeps and noise with simple envelopes.
/// Every result depends only on the arguments (noise takes a seed), so the same sounds come out on every run.
/// </summary>
public static class Synth
{
    /// <summary>Enough for short effects and a soft music loop, at half the memory of CD rate.</summary>
    public const int SampleRate = 22_050;

    public static int SampleCount(float seconds) => (int)MathF.Ceiling(seconds * SampleRate);

    public static float[] Buffer(float seconds) => new float[SampleCount(seconds)];

    /// <summary>Frequency of a MIDI note number (69 is A 440 Hz).</summary>
    public static float NoteHz(int midiNote) => 440f * MathF.Pow(2f, (midiNote - 69) / 12f);

    /// <summary>One cycle of the wave, with <paramref name="phase"/> in cycles; values in [-1, 1].</summary>
    public static float Oscillator(Wave wave, float phase)
    {
        float p = phase - MathF.Floor(phase);
        return wave switch
        {
            Wave.Square => p < 0.5f ? 1f : -1f,
            Wave.Triangle => p < 0.5f ? (4f * p) - 1f : 3f - (4f * p),
            Wave.Saw => (2f * p) - 1f,
            _ => MathF.Sin(2f * MathF.PI * p),
        };
    }

    /// <summary>
    /// Gain at <paramref name="t"/> seconds into a sound of <paramref name="length"/> seconds: a linear rise over
    /// <paramref name="attack"/>, a linear fall over the last <paramref name="release"/>, and an exponential decay
    /// of <paramref name="decay"/> per second in between (0 for none).
    /// </summary>
    public static float Envelope(float t, float length, float attack, float release, float decay)
    {
        if (t < 0f || t >= length)
        {
            return 0f;
        }

        float rise = attack > 0f ? MathF.Min(t / attack, 1f) : 1f;
        float fall = release > 0f ? MathF.Min((length - t) / release, 1f) : 1f;
        return rise * fall * (decay > 0f ? MathF.Exp(-decay * t) : 1f);
    }

    /// <summary>Adds a note of a fixed pitch into the buffer, starting <paramref name="start"/> seconds in.</summary>
    public static void AddTone(float[] buffer, float start, float length, float hz, Wave wave, float gain, float attack = 0.005f, float release = 0.03f, float decay = 0f) =>
        AddSweep(buffer, start, length, hz, hz, wave, gain, attack, release, decay);

    /// <summary>Adds a note whose pitch glides linearly from <paramref name="fromHz"/> to <paramref name="toHz"/>.</summary>
    public static void AddSweep(float[] buffer, float start, float length, float fromHz, float toHz, Wave wave, float gain, float attack = 0.005f, float release = 0.03f, float decay = 0f)
    {
        int first = (int)(start * SampleRate);
        int count = SampleCount(length);
        float phase = 0f;
        for (int i = 0; i < count && first + i < buffer.Length; i++)
        {
            float t = i / (float)SampleRate;
            float hz = fromHz + ((toHz - fromHz) * (t / length));
            buffer[first + i] += gain * Envelope(t, length, attack, release, decay) * Oscillator(wave, phase);
            phase += hz / SampleRate;
        }
    }

    /// <summary>
    /// Adds seeded white noise through a one-pole low-pass filter: <paramref name="smoothing"/> 1 keeps it
    /// bright, small values make a dull rumble.
    /// </summary>
    public static void AddNoise(float[] buffer, float start, float length, float gain, uint seed, float smoothing, float attack = 0.002f, float release = 0.05f, float decay = 0f)
    {
        int first = (int)(start * SampleRate);
        int count = SampleCount(length);
        uint state = seed == 0 ? 0x9E3779B9u : seed;
        float filtered = 0f;
        for (int i = 0; i < count && first + i < buffer.Length; i++)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            float white = (state / (float)uint.MaxValue * 2f) - 1f;
            filtered += smoothing * (white - filtered);
            float t = i / (float)SampleRate;
            buffer[first + i] += gain * Envelope(t, length, attack, release, decay) * filtered;
        }
    }

    /// <summary>Scales the buffer so its loudest sample is <paramref name="peak"/>; a silent buffer stays silent.</summary>
    public static float[] Normalize(float[] buffer, float peak)
    {
        float max = 0f;
        foreach (var s in buffer)
        {
            max = MathF.Max(max, MathF.Abs(s));
        }

        if (max > 0f)
        {
            float k = peak / max;
            for (int i = 0; i < buffer.Length; i++)
            {
                buffer[i] *= k;
            }
        }

        return buffer;
    }
}
