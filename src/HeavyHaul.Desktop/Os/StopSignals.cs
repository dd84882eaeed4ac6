using System.Runtime.InteropServices;

namespace HeavyHaul.Desktop.Os;

/// <summary>
/// SIGTERM, SIGINT (Ctrl+C) and SIGHUP ask the game to stop rather than kill it on the spot, so the loop ends as
/// it does when the window closes: the preferences are flushed and the log says why. A second signal of the same
/// kind, sent while the game is still stopping, is left to do what the system does with it.
/// </summary>
internal sealed class StopSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> registrations = [];
    private volatile string? received;

    public StopSignals()
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        foreach (var (signal, name) in new[] { (PosixSignal.SIGTERM, "SIGTERM"), (PosixSignal.SIGINT, "SIGINT"), (PosixSignal.SIGHUP, "SIGHUP") })
        {
            registrations.Add(PosixSignalRegistration.Create(signal, context =>
            {
                if (received is null)
                {
                    received = name;
                    context.Cancel = true;
                }
            }));
        }
    }

    /// <summary>The name of the first stop signal received; null while none has come.</summary>
    public string? Received => received;

    public void Dispose()
    {
        foreach (var registration in registrations)
        {
            registration.Dispose();
        }
    }
}
