using System.Globalization;
using HeavyHaul.Game.Gameplay;

namespace HeavyHaul.Desktop.Hosting;

/// <summary>
/// What --soak says as it goes: after each level and each round, the memory once the garbage is collected (the
/// managed heap and the process's resident set), so a leak shows as a figure that keeps climbing; and at the end
/// the curve of both over every level played: first, lowest, highest and last.
/// </summary>
internal sealed class SoakReport(int rounds, Action<string> write)
{
    private readonly List<double> managed = [];
    private readonly List<double> resident = [];
    private readonly List<double> managedAfterRound = [];

    public bool AllWon { get; private set; } = true;

    public bool Done => managedAfterRound.Count >= rounds;

    public void AddLevel(string level, bool won, double gameSeconds)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        managed.Add(GC.GetTotalMemory(forceFullCollection: true) / 1e6);
        resident.Add(Environment.WorkingSet / 1e6);
        AllWon &= won;
        write(Format("Soak {0} {1} in {2:F0} s of game time; managed heap {3:F1} MB, resident {4:F0} MB",
            level, won ? "won" : "not won", gameSeconds, managed[^1], resident[^1]));
    }

    /// <summary>Called after the round's last <see cref="AddLevel"/>, whose figures it repeats.</summary>
    public void AddRound(SoakRound round)
    {
        managedAfterRound.Add(managed.Count > 0 ? managed[^1] : 0);
        write(Format(
            "Soak round {0} of {1}: {2} of {3} levels won{4} in {5:F0} s of game time; managed heap {6:F1} MB, resident {7:F0} MB",
            round.Number, rounds, round.Won, round.Played, round.NotWon.Count == 0 ? "" : $" (not won: {string.Join(", ", round.NotWon)})",
            round.GameSeconds, managedAfterRound[^1], resident.Count > 0 ? resident[^1] : 0));
    }

    /// <summary>Both events of the soak, reported here.</summary>
    public void Follow(LevelSoak soak)
    {
        soak.LevelFinished += AddLevel;
        soak.RoundFinished += AddRound;
    }

    /// <summary>The last line of the run.</summary>
    public string Summary(string? stoppedBy) => managed.Count == 0
        ? $"Soak: no level finished{(stoppedBy is null ? "" : $" (stopped by {stoppedBy})")}."
        : Format("Soak: {0} of {1} rounds and {2} levels{3}, {4}; managed heap MB {5}; resident MB {6}.",
            managedAfterRound.Count, rounds, managed.Count, stoppedBy is null ? "" : $" (stopped by {stoppedBy})",
            AllWon ? "every level won" : "some levels not won", Curve(managed, "F1"), Curve(resident, "F0"));

    private static string Curve(List<double> values, string format) => string.Format(
        CultureInfo.InvariantCulture, "start {0}, min {1}, max {2}, end {3}",
        values[0].ToString(format, CultureInfo.InvariantCulture), values.Min().ToString(format, CultureInfo.InvariantCulture),
        values.Max().ToString(format, CultureInfo.InvariantCulture), values[^1].ToString(format, CultureInfo.InvariantCulture));

    private static string Format(string format, params object[] args) => string.Format(CultureInfo.InvariantCulture, format, args);
}
