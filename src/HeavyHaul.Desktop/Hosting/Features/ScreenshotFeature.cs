namespace HeavyHaul.Desktop.Hosting.Features;

/// <summary>--screenshot FILE --at SECONDS: saves what the window shows once that much real time has passed, then ends the run.</summary>
internal sealed class ScreenshotFeature(GameWindow window, string path, double at) : IHostFeature
{
    public bool FrameDrawn(double seconds)
    {
        if (seconds < at)
        {
            return false;
        }

        window.SaveScreenshot(path);
        return true;
    }
}
