using HeavyHaul.Platform.Audio;

namespace HeavyHaul.Platform.Vehicles;

/// <summary>Makes the sounds a truck needs from code: a diesel's looped idle and a dashboard click.</summary>
public static class EngineSound
{
    /// <summary>Engine speed the idle loop was made at; pitch is engine rpm over this.</summary>
    public const float LoopRpm = 700f;

    /// <summary>
    /// One second of a six-cylinder diesel at idle: firing pulses at 35 Hz with a few harmonics.
    /// Whole cycles fit the loop exactly, so it repeats without a click.
    /// </summary>
    public static AudioClip CreateIdleLoop(int sampleRate = AudioClip.DefaultSampleRate) =>
        new("engine-idle", sampleRate, () => IdleLoop(sampleRate), sampleRate);

    /// <summary>A short, dry click for a lever or button.</summary>
    public static AudioClip CreateClick(int sampleRate = AudioClip.DefaultSampleRate) =>
        new("click", sampleRate / 25, () => Click(sampleRate), sampleRate);

    private static float[] IdleLoop(int sampleRate)
    {
        var samples = new float[sampleRate];
        const float firing = LoopRpm / 60f * 3f;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)sampleRate;
            float phase = 2f * MathF.PI * firing * t;
            float pulse = MathF.Sin(phase) * 0.5f + MathF.Sin(phase * 2f) * 0.25f + MathF.Sin(phase * 3f) * 0.12f
                + MathF.Sin(phase * 0.5f) * 0.13f;
            samples[i] = pulse * 0.6f;
        }

        return samples;
    }

    private static float[] Click(int sampleRate)
    {
        var samples = new float[sampleRate / 25];
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)sampleRate;
            samples[i] = MathF.Sin(2f * MathF.PI * 1800f * t) * MathF.Exp(-t * 220f) * 0.8f;
        }

        return samples;
    }
}
