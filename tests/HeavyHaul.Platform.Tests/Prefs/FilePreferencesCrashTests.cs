/*
 * Kills a child process at random moments while it saves preferences, and checks that the file it
 * leaves loads as one whole state. Six lanes run in parallel, each on its own file, and RunLane
 * does the killing, loading and checking for one of them. The state number loaded after a kill
 * becomes the one the next writer must start from, so an error carries forward instead of being
 * reset. The test method then adds up the lanes' counts, prints them and checks that saves did
 * happen.
 */
using System.Diagnostics;
using HeavyHaul.Platform.Prefs;
using Xunit.Abstractions;

namespace HeavyHaul.Platform.Tests.Prefs;

public sealed class FilePreferencesCrashTests(ITestOutputHelper output) : IDisposable
{
    private const int Lanes = 6;
    private const int KillsPerLane = 45;

    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void AWriterKilledInTheMiddleOfSavingAlwaysLeavesAStateItSaved()
    {
        var total = Stopwatch.StartNew();
        var lanes = new LaneResult[Lanes];
        // Each lane fills only its own slot of the array, so the lanes need no lock, and the sums
        // below start once they have all returned.
        Parallel.For(0, Lanes, new ParallelOptions { MaxDegreeOfParallelism = Lanes }, lane => lanes[lane] = RunLane(lane));

        int saves = lanes.Sum(lane => lane.Saves);
        int killsWithoutSave = lanes.Sum(lane => lane.KillsWithoutSave);
        int killsAfterUnreportedSave = lanes.Sum(lane => lane.KillsAfterUnreportedSave);
        double[] runMilliseconds = [.. lanes.SelectMany(lane => lane.RunMilliseconds).Order()];
        output.WriteLine($"{Lanes * KillsPerLane} kills in {total.Elapsed.TotalSeconds:F1} s; {saves} saves completed; " +
            $"{killsWithoutSave} kills before any save, {killsAfterUnreportedSave} between a save and its report; " +
            $"median run (start, write, kill, load) {runMilliseconds[runMilliseconds.Length / 2]:F0} ms");

        // The writer only reports "started" right before its save loop, so every kill lands among saves;
        // this guards against a writer that stopped saving at all.
        Assert.True(saves > 0, "the writer saved nothing");
    }

    private LaneResult RunLane(int lane)
    {
        // Seeding with the lane number gives a lane the same delays on each run, though where a
        // kill lands still depends on timing.
        var random = new Random(lane);
        var result = new LaneResult();
        string path = folder.File($"lane-{lane}", "prefs.dat");
        int expected = 0;
        for (int kill = 0; kill < KillsPerLane; kill++)
        {
            var run = Stopwatch.StartNew();
            string where = $"lane {lane}, kill {kill}";
            int lastReported;
            // The writer is gone before the store below opens the same path, and that store is
            // closed before the next writer starts, so the two do not compete for the lock.
            using (CrashWriter writer = CrashWriter.Start("crash", path))
            {
                Assert.Equal($"started {expected}", writer.ReadFirstLine());
                Thread.Sleep(random.Next(1, 25));
                List<string> lines = writer.Kill();
                Assert.True(writer.Errors.Count == 0, $"{where}: the writer logged {string.Join(" | ", writer.Errors)}");
                // With no report after "started" the state is still the expected one. Otherwise
                // the number is the second word of the last line: an expected 9 and a last report
                // of 12 add 3 saves.
                lastReported = lines.Count == 0 ? expected : int.Parse(lines[^1].Split(' ')[1]);
                result.Saves += lastReported - expected;
            }

            var log = new List<string>();
            using (var store = new FilePreferences(path, log.Add))
            {
                int loaded = store.GetInt("n");
                // The save after the last report may have landed before the kill stopped the report.
                Assert.True(loaded == lastReported || loaded == lastReported + 1,
                    $"{where}: loaded state {loaded}, the writer last reported {lastReported}");
                CrashWriter.AssertHoldsState(store, loaded);
                Assert.True(log.Count == 0, $"{where}: {string.Join(" | ", log)}");
                result.KillsWithoutSave += loaded == expected ? 1 : 0;
                result.KillsAfterUnreportedSave += loaded == lastReported + 1 ? 1 : 0;
                // Continues from what was loaded, not from what was reported, since an unreported
                // save moves the state on by one and the next "started" line must show it.
                expected = loaded;
            }

            result.RunMilliseconds.Add(run.Elapsed.TotalMilliseconds);
        }

        return result;
    }

    private sealed class LaneResult
    {
        public int Saves { get; set; }

        public int KillsWithoutSave { get; set; }

        public int KillsAfterUnreportedSave { get; set; }

        public List<double> RunMilliseconds { get; } = [];
    }
}
