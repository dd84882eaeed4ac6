using System.Diagnostics;
using HeavyHaul.Platform.Core;

namespace HeavyHaul.Desktop.Hosting.Features;

/// <summary>
/// --bench: after that many seconds of uncapped drawing, logs the frame-rate figures (whole frame, engine, drawing
/// calls, present), the meshes drawn, the bytes allocated a frame and the processor time a frame, then ends the
/// run. Processor time counts every thread's work, the software renderer's too, so unlike the frame rate it
/// holds when other programs keep the machine busy.
/// </summary>
internal sealed class BenchFeature(Engine engine, double seconds, Func<int> meshesDrawn) : IHostFeature
{
    /// <summary>Frames whose timings are kept: some minutes of the fastest drawing, in 32 MB. Later frames are not counted.</summary>
    public const int MaxFrames = 1_000_000;

    private readonly FrameStats stats = new((int)Math.Min((seconds * 5000) + 16, MaxFrames));
    private long allocatedAtStart;
    private long allocatedWhenWarm;
    private int framesWhenWarm = -1;
    private TimeSpan processorAtStart;

    public bool FrameEnded(in FrameMarks marks)
    {
        if (stats.Count == 0)
        {
            allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
            processorAtStart = Process.GetCurrentProcess().TotalProcessorTime;
        }

        stats.Add(marks.Total, marks.Engine, marks.Drawing, marks.Present);
        if (framesWhenWarm < 0 && marks.Ended >= seconds / 2)
        {
            // By half time the level has started and its meshes, textures and glyphs have been made: what is
            // allocated from here on is the steady cost, not the warm-up.
            allocatedWhenWarm = GC.GetAllocatedBytesForCurrentThread();
            framesWhenWarm = stats.Count;
        }

        if (marks.Ended < seconds)
        {
            return false;
        }

        // The first frame's allocations come before the count starts.
        long now = GC.GetAllocatedBytesForCurrentThread();
        int frames = Math.Max(1, stats.Count - 1);
        int warmFrames = Math.Max(1, stats.Count - Math.Max(framesWhenWarm, 1));
        double processor = (Process.GetCurrentProcess().TotalProcessorTime - processorAtStart).TotalMilliseconds / frames;
        engine.Log(FormattableString.Invariant(
            $"{stats.Summary(meshesDrawn())}; {(now - allocatedAtStart) / frames} bytes allocated a frame ({(now - allocatedWhenWarm) / warmFrames} in the second half); processor {processor:F2} ms a frame"));
        return true;
    }
}
