/*
 * Checks the delayed actions that QVScreen offers its subclasses, using a bare engine with one
 * JournalScreen and no scene. Waits run in real time, separately for each call, and end for good
 * when the screen is deactivated. The tests count frames of a sixtieth of a second and look just
 * before and just after an action is due.
 */
using HeavyHaul.Game.UI.Shared;
using HeavyHaul.Platform.Core;

namespace HeavyHaul.Game.Tests.UI.Shared;

public class QVScreenTests
{
    private static (Engine Engine, JournalScreen Screen) Make()
    {
        var engine = new Engine();
        return (engine, engine.Add<JournalScreen>("S"));
    }

    [Fact]
    public void CompleteEventWithNoWaitRunsAfterTheCallReturns()
    {
        var (engine, screen) = Make();
        int calls = 0;
        screen.CallCompleteEvent(() => calls++, 0f);
        // Even a wait of zero does not run the action inside the call. It runs once on the next
        // frame and does not repeat.
        Assert.Equal(0, calls);

        engine.Frames(1);
        Assert.Equal(1, calls);
        engine.Frames(5);
        Assert.Equal(1, calls);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void DelayedActionsWaitInRealTimeWhateverTheTimeScale(float timeScale)
    {
        var (engine, screen) = Make();
        var target = new GameObject(engine, "T");
        engine.Time.TimeScale = timeScale;
        bool done = false;
        screen.CallCompleteEvent(() => done = true, 0.5f);
        screen.ToggleObject(target, 0.5f, false);

        // 27 frames are 0.45 s, short of the 0.5 s wait. Four more make about 0.52 s, past it,
        // also with game time stopped.
        engine.Frames(27);
        Assert.False(done);
        Assert.True(target.ActiveSelf);

        engine.Frames(4);
        Assert.True(done);
        Assert.False(target.ActiveSelf);
    }

    [Fact]
    public void EachCallRunsOnItsOwnSoGrowingWaitsStagger()
    {
        var (engine, screen) = Make();
        var buttons = Enumerable.Range(0, 3).Select(i => new GameObject(engine, $"B{i}")).ToArray();
        foreach (var b in buttons)
        {
            b.SetActive(false);
        }

        for (int i = 0; i < buttons.Length; i++)
        {
            // The waits are 0.05, 0.10 and 0.15 s, all counted from this same moment. If the calls
            // queued behind each other the later buttons would come too late.
            screen.ToggleObject(buttons[i], 0.05f * (i + 1), true);
        }

        var seen = new List<int>();
        foreach (int frames in new[] { 2, 3, 3, 3 })
        {
            engine.Frames(frames);
            seen.Add(buttons.Count(b => b.ActiveSelf));
        }

        // Looked at between the due times (0.033, 0.083, 0.133 and 0.183 s): one more button each time.
        Assert.Equal([0, 1, 2, 3], seen);
    }

    [Fact]
    public void AScreenDeactivatedBeforeTheWaitEndsDoesNotAct()
    {
        var (engine, screen) = Make();
        bool done = false;
        screen.CallCompleteEvent(() => done = true, 0.2f);
        engine.Frames(2);
        // Deactivating drops the pending wait and reactivating does not resume it. The 30 frames
        // that follow are 0.5 s, well past the 0.2 s wait.
        screen.GameObject.SetActive(false);
        screen.GameObject.SetActive(true);
        engine.Frames(30);
        Assert.False(done);
    }
}
