namespace HeavyHaul.Game.Services.Quality;

/// <summary>
/// Counts consecutive fast and slow frames and says when the quality should move one step: a counter past the
/// threshold switches and restarts at −3, so a further switch the same way needs a few more frames.
/// </summary>
public sealed class QualityStepCounter
{
    private const int RestartAfterSwitch = -3;

    public int UpCounter { get; private set; }

    public int DownCounter { get; private set; }

    /// <summary>Returns +1 to raise the quality, −1 to lower it, 0 to keep it.</summary>
    public int Count(double frameRate, double maxFrameRate, double minFrameRate, int switchThreshold)
    {
        int step = 0;
        if (frameRate > maxFrameRate)
        {
            UpCounter++;
            if (UpCounter > switchThreshold)
            {
                step++;
                UpCounter = RestartAfterSwitch;
            }
        }
        else
        {
            UpCounter = 0;
        }

        if (frameRate < minFrameRate)
        {
            DownCounter++;
            if (DownCounter > switchThreshold)
            {
                step--;
                DownCounter = RestartAfterSwitch;
            }
        }
        else
        {
            DownCounter = 0;
        }

        return step;
    }
}
