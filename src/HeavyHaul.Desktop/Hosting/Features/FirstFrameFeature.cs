using System.Diagnostics;
using HeavyHaul.Platform.Core;

namespace HeavyHaul.Desktop.Hosting.Features;

/// <summary>Logs how long after the process started the first frame was on the screen (the start-up figure).</summary>
internal sealed class FirstFrameFeature(Engine engine) : IHostFeature
{
    private readonly DateTime processStarted = ProcessStart();
    private bool logged;

    public bool FrameEnded(in FrameMarks marks)
    {
        if (!logged)
        {
            logged = true;
            // Written once the engine has ended the frame; the figure is taken at the moment the frame was shown.
            double milliseconds = (DateTime.UtcNow - processStarted).TotalMilliseconds - ((marks.Ended - marks.Shown) * 1000);
            engine.Log($"First frame drawn {milliseconds:F0} ms after process start");
        }

        return false;
    }

    private static DateTime ProcessStart()
    {
        using var process = Process.GetCurrentProcess();
        return process.StartTime.ToUniversalTime();
    }
}
