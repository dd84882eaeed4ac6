namespace HeavyHaul.Platform.Ads;

/// <summary>The network's events, in the order of the SDK's event list.</summary>
internal enum AdEventKind
{
    BannerLoaded,
    BannerLoadFailed,
    InterstitialReady,
    InterstitialLoadFailed,
    InterstitialOpened,
    InterstitialShown,
    InterstitialShowFailed,
    InterstitialClicked,
    InterstitialClosed,
    VideoAvailabilityChanged,
    VideoOpened,
    VideoStarted,
    VideoEnded,
    VideoRewarded,
    VideoShowFailed,
    VideoClosed,
}

/// <summary>One event waiting for the main thread, with what it carries.</summary>
internal readonly record struct AdEvent(AdEventKind Kind, AdError? Error = null, bool Available = false, string? Placement = null);

/// <summary>
/// Events on their way to the main thread. A network may answer from any thread; the queue only hands events
/// out in the frame pump, so the game's handlers always run on the main thread, inside a frame.
/// </summary>
internal sealed class AdEventQueue
{
    private readonly Queue<AdEvent> events = new();
    private readonly Lock gate = new();

    public int Count
    {
        get
        {
            lock (gate)
            {
                return events.Count;
            }
        }
    }

    public void Post(in AdEvent e)
    {
        lock (gate)
        {
            events.Enqueue(e);
        }
    }

    public bool TryTake(out AdEvent e)
    {
        lock (gate)
        {
            return events.TryDequeue(out e);
        }
    }
}
