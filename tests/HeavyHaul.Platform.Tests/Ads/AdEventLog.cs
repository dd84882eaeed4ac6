/*
 * Subscribes to the ad SDK's events and stores each as a string in arrival order, so a test can
 * compare a whole run with one expected list. Where an event carries an error code, a placement or
 * an availability flag, that follows the name after a colon. Create it before the actions under
 * test, because events raised earlier are not recorded.
 */
using HeavyHaul.Platform.Ads;
using HeavyHaul.Platform.Core;

namespace HeavyHaul.Platform.Tests.Ads;

/// <summary>Every event the SDK raises, by name ("VideoRewarded:Level"), with the thread and frame it arrived on.</summary>
public sealed class AdEventLog : List<string>
{
    public AdEventLog(Engine engine)
    {
        var sdk = engine.Ads;
        // Threads and Frames match the names index by index only while entries come through here;
        // Add or Clear called on the log itself changes the names alone.
        void Note(string name)
        {
            Add(name);
            Threads.Add(Environment.CurrentManagedThreadId);
            Frames.Add(engine.Time.FrameCount);
        }

        sdk.BannerLoaded += () => Note("BannerLoaded");
        sdk.BannerLoadFailed += e => Note($"BannerLoadFailed:{e.Code}");
        sdk.InterstitialReady += () => Note("InterstitialReady");
        sdk.InterstitialLoadFailed += e => Note($"InterstitialLoadFailed:{e.Code}");
        sdk.InterstitialOpened += () => Note("InterstitialOpened");
        sdk.InterstitialShown += () => Note("InterstitialShown");
        sdk.InterstitialShowFailed += e => Note($"InterstitialShowFailed:{e.Code}");
        sdk.InterstitialClicked += () => Note("InterstitialClicked");
        sdk.InterstitialClosed += () => Note("InterstitialClosed");
        sdk.VideoAvailabilityChanged += available => Note($"VideoAvailable:{available}");
        sdk.VideoOpened += () => Note("VideoOpened");
        sdk.VideoStarted += () => Note("VideoStarted");
        sdk.VideoEnded += () => Note("VideoEnded");
        sdk.VideoRewarded += placement => Note($"VideoRewarded:{placement}");
        sdk.VideoShowFailed += e => Note($"VideoShowFailed:{e.Code}");
        sdk.VideoClosed += () => Note("VideoClosed");
    }

    public List<int> Threads { get; } = [];

    public List<int> Frames { get; } = [];
}
