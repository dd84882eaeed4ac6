namespace HeavyHaul.Platform.Testing;

/// <summary>
/// Measures what per-frame code allocates, for the tests that hold a running scene to 0 bytes a frame. Only the
/// calling thread's allocations count, so work on other threads (other tests, the test runner) is left out. The
/// frames are first warmed up, so first-use caches, pools and list capacities have settled, then measured over up
/// to a few windows of many frames, and the smallest window is reported: an allocation made every frame shows in
/// every window, while the odd one-off that the runtime makes on the thread on a busy machine shows in one at most.
/// </summary>
public static class AllocationMeter
{
    /// <summary>Bytes that the fewest-allocating window of <paramref name="framesPerWindow"/> frames allocated.</summary>
    /// <param name="frame">One frame of the code under test; made before the call, so calling it allocates nothing.</param>
    /// <param name="warmupFrames">Frames run before anything is measured.</param>
    /// <param name="framesPerWindow">Frames in each measured window.</param>
    /// <param name="windows">Windows measured at most; measuring stops at the first that allocates nothing.</param>
    public static long BytesAllocated(Action frame, int warmupFrames = 60, int framesPerWindow = 120, int windows = 3)
    {
        for (int i = 0; i < warmupFrames; i++)
        {
            frame();
        }

        long fewest = long.MaxValue;
        for (int w = 0; w < windows && fewest > 0; w++)
        {
            // The thread's byte count can jump by a few KB while other threads allocate, though this thread
            // allocates nothing; a young collection first settles it.
            GC.Collect(0);
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < framesPerWindow; i++)
            {
                frame();
            }

            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        return fewest;
    }
}
