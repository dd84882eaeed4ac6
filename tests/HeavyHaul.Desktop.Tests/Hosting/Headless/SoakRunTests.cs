using System.Globalization;
using System.Text.RegularExpressions;
using Xunit.Abstractions;

namespace HeavyHaul.Desktop.Tests.Hosting.Headless;

/// <summary>
/// The soak in CI size: the real game, as its own process (so the memory figures are its alone), plays every level
/// three rounds over with the autopilot. Every level is won each round, and after the first round the managed heap
/// and the resident set stay where they are: a scene load that leaks objects, a list that grows each level or a
/// handler left subscribed would show as a climb from round to round.
/// </summary>
public sealed partial class SoakRunTests(ITestOutputHelper output)
{
    private const int Rounds = 3;

    [Fact]
    public void EveryLevelIsWonRoundAfterRoundAndTheMemoryIsSteadyAfterTheFirstRound()
    {
        var work = Directory.CreateTempSubdirectory("heavyhaul-soak-");
        try
        {
            var (code, log) = GameProcess.Run(work.FullName, ["--soak", Rounds.ToString(CultureInfo.InvariantCulture), "--headless"], limit: TimeSpan.FromMinutes(5));
            output.WriteLine(log);

            Assert.True(code == 0, $"the soak exited with {code}");
            var rounds = RoundLine().Matches(log).Select(m => (Managed: Parse(m, "managed"), Resident: Parse(m, "resident"))).ToList();
            Assert.Equal(Rounds, rounds.Count);
            Assert.Equal(Rounds, Regex.Matches(log, "levels won in").Count);
            Assert.DoesNotContain("not won", log);

            var (managed, resident) = rounds[0];
            foreach (var later in rounds.Skip(1))
            {
                // The heap after a full collection is the same few MB each round; a leak of one level's objects is more.
                Assert.InRange(later.Managed, managed - 1.0, managed + 1.0);
                Assert.InRange(later.Resident, 0, resident * 1.25);
            }
        }
        finally
        {
            work.Delete(recursive: true);
        }
    }

    private static double Parse(Match m, string group) => double.Parse(m.Groups[group].Value, CultureInfo.InvariantCulture);

    [GeneratedRegex(@"Soak round \d+ of \d+: (?<won>\d+) of \k<won> levels won in \d+ s of game time; managed heap (?<managed>[\d.]+) MB, resident (?<resident>\d+) MB")]
    private static partial Regex RoundLine();
}
