namespace HeavyHaul.Platform.Audio;

/// <summary>
/// A sound: mono samples in [-1, 1] at a sample rate. A clip made in code may be synthesised only when its samples
/// are first read: its length is known from the start, so a game with no one listening (a headless run, no output
/// device) plays it in time without ever making it.
/// </summary>
public sealed class AudioClip
{
    public const int DefaultSampleRate = 44_100;

    private readonly Lazy<float[]> samples;
    private int preparing;

    public AudioClip(string name, float[] samples, int sampleRate = DefaultSampleRate)
    {
        Name = name;
        SampleRate = sampleRate;
        SampleCount = samples.Length;
        this.samples = new Lazy<float[]>(samples);
    }

    /// <summary>A clip of <paramref name="sampleCount"/> samples that <paramref name="synthesise"/> makes when they are first read.</summary>
    public AudioClip(string name, int sampleCount, Func<float[]> synthesise, int sampleRate = DefaultSampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(sampleCount);
        Name = name;
        SampleRate = sampleRate;
        SampleCount = sampleCount;
        samples = new Lazy<float[]>(
            () =>
            {
                var made = synthesise();
                return made.Length == sampleCount ? made
                    : throw new InvalidOperationException($"Clip '{name}' was made with {made.Length} samples, not the {sampleCount} it plays for.");
            },
            LazyThreadSafetyMode.ExecutionAndPublication);
    }

    public string Name { get; }

    /// <summary>The samples, synthesised on the first read if they were not made yet.</summary>
    public float[] Samples => samples.Value;

    public int SampleCount { get; }

    public int SampleRate { get; }

    /// <summary>True once the samples exist (reading them costs nothing more).</summary>
    public bool IsSynthesised => samples.IsValueCreated;

    public float Length => SampleCount / (float)SampleRate;

    /// <summary>Starts synthesising the samples on a worker, unless they exist or are being made.</summary>
    public void Prepare()
    {
        if (!samples.IsValueCreated && Interlocked.Exchange(ref preparing, 1) == 0)
        {
            Task.Run(() => samples.Value);
        }
    }

    public override string ToString() => Name;
}
