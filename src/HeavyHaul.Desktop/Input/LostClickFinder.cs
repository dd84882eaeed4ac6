namespace HeavyHaul.Desktop.Input;

/// <summary>
/// Finds the clicks raylib never saw. raylib reads the mouse button as a state once a poll, so a press and a
/// release inside one poll (a touchpad tap, a quick click) leave no trace there. A second source that hears
/// every press and release (the X server's raw button events) reports the clicks it heard; each is matched
/// with a release raylib reported within a few frames of it, and one left unmatched, while raylib's button
/// stayed up, was lost: it is handed back to be replayed. The two sources may hear a click a frame apart, so
/// nothing is decided until the matching window has passed.
/// </summary>
internal sealed class LostClickFinder
{
    /// <summary>Frames a click in one source waits for its twin in the other.</summary>
    public const int MatchFrames = 3;

    private int heard;
    private int heardAge;
    private int seen;
    private int seenAge;

    /// <summary>
    /// One frame: <paramref name="heardClicks"/> the other source completed, whether raylib reported a release
    /// and whether its button is down now. Returns how many lost clicks to replay this frame.
    /// </summary>
    public int Update(int heardClicks, bool raylibReleased, bool raylibHeld)
    {
        Age(ref heard, ref heardAge, heardClicks);
        Age(ref seen, ref seenAge, raylibReleased ? 1 : 0);

        int matched = Math.Min(heard, seen);
        heard -= matched;
        seen -= matched;

        // A release raylib saw that nothing else heard (that source missed it) is of no use once its window passes.
        if (seen > 0 && seenAge >= MatchFrames)
        {
            seen = 0;
        }

        if (heard == 0 || heardAge < MatchFrames || raylibHeld)
        {
            return 0;
        }

        int lost = heard;
        heard = 0;
        return lost;
    }

    private static void Age(ref int count, ref int age, int arrived)
    {
        age = count == 0 ? 0 : age + 1;
        count += arrived;
    }
}
