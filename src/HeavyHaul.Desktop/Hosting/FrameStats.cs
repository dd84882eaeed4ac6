namespace HeavyHaul.Desktop.Hosting;

/// <summary>
/// Frame timings for --bench: the whole frame, the engine's part, the drawing calls and the present (where a
/// software renderer does most of its work). Room for every frame is taken up front.
/// </summary>
internal sealed class FrameStats(int capacity)
{
    private readonly double[] frame = new double[capacity];
    private readonly double[] engine = new double[capacity];
    private readonly double[] draw = new double[capacity];
    private readonly double[] present = new double[capacity];

    public int Count { get; private set; }

    public void Add(double frameSeconds, double engineSeconds, double drawSeconds, double presentSeconds)
    {
        if (Count == frame.Length)
        {
            return;
        }

        frame[Count] = frameSeconds;
        engine[Count] = engineSeconds;
        draw[Count] = drawSeconds;
        present[Count] = presentSeconds;
        Count++;
    }

    public string Summary(int meshes)
    {
        if (Count == 0)
        {
            return "Bench: no frames";
        }

        double median = Median(frame);
        return $"Bench: {Count} frames, {meshes} meshes, median {1.0 / median:F1} fps (frame {median * 1000:F2} ms: " +
            $"engine {Median(engine) * 1000:F2} ms, draw calls {Median(draw) * 1000:F2} ms, present {Median(present) * 1000:F2} ms)";
    }

    private double Median(double[] values)
    {
        var sorted = values.AsSpan(0, Count).ToArray();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }
}
