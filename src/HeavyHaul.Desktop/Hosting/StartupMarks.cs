using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using System.Text;

namespace HeavyHaul.Desktop.Hosting;

/// <summary>
/// Where the time before the first frame goes: a mark after each step of start-up, measured from the moment the
/// process started, and the methods the JIT compiled on the way (none in a native build). Logged as one line once
/// the first frame is on the screen.
/// </summary>
internal sealed class StartupMarks
{
    private readonly DateTime processStarted;
    private readonly List<(string Step, double Milliseconds, long Compiled)> marks = [];

    public StartupMarks()
    {
        using var process = Process.GetCurrentProcess();
        processStarted = process.StartTime.ToUniversalTime();
        Mark("runtime and command line");
    }

    /// <summary>Milliseconds since the process started.</summary>
    public double Now => (DateTime.UtcNow - processStarted).TotalMilliseconds;

    /// <summary>Notes that <paramref name="step"/> has just ended.</summary>
    public void Mark(string step) => Mark(step, Now);

    /// <summary>Notes that <paramref name="step"/> ended <paramref name="milliseconds"/> after the process started.</summary>
    public void Mark(string step, double milliseconds) => marks.Add((step, milliseconds, JitInfo.GetCompiledMethodCount()));

    /// <summary>
    /// "Start-up: runtime and command line 61 ms (420 methods), engine +12 (+310), … ; 2,410 methods compiled in 96 ms",
    /// the methods counted only where the JIT compiled some.
    /// </summary>
    public string Summary()
    {
        var line = new StringBuilder("Start-up:");
        double previous = 0;
        long compiledBefore = 0;
        for (int i = 0; i < marks.Count; i++)
        {
            var (step, at, compiledBy) = marks[i];
            line.Append(string.Format(CultureInfo.InvariantCulture, i == 0 ? " {0} {1:F0} ms" : ", {0} +{2:F0}", step, at, at - previous));
            if (compiledBy > compiledBefore)
            {
                line.Append(string.Format(CultureInfo.InvariantCulture, i == 0 ? " ({0} methods)" : " (+{0})", compiledBy - compiledBefore));
            }

            previous = at;
            compiledBefore = compiledBy;
        }

        long compiled = JitInfo.GetCompiledMethodCount();
        if (compiled > 0)
        {
            line.Append(CultureInfo.InvariantCulture, $"; {compiled:N0} methods compiled in {JitInfo.GetCompilationTime().TotalMilliseconds:F0} ms");
        }

        return line.ToString();
    }
}
