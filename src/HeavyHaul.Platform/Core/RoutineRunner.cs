/*
 * Resumes started routines until they end, each when the value it last yielded says its wait is
 * over. Start runs the first step at once and lists the routine only if it is still running; the
 * three phase methods then walk that list. An exception stops the routine that threw it and goes
 * to the engine's ReportException.
 */
namespace HeavyHaul.Platform.Core;

/// <summary>
/// Steps every timed routine at its point of the frame: after physics steps, after the per-frame hooks,
/// and at the end of the frame. Routines started while a phase runs join from the next check on.
/// </summary>
public sealed class RoutineRunner
{
    private readonly Engine engine;
    private readonly List<Routine> running = [];

    internal RoutineRunner(Engine engine) => this.engine = engine;

    /// <summary>Routines not yet ended.</summary>
    public int Count
    {
        get
        {
            int n = 0;
            foreach (var r in running)
            {
                if (r.IsRunning)
                {
                    n++;
                }
            }

            return n;
        }
    }

    internal void Start(Routine routine)
    {
        // Runs the body up to its first wait before listing it, so one that ends without waiting
        // is never added.
        Guard(routine);
        if (routine.IsRunning)
        {
            running.Add(routine);
        }
    }

    internal void AfterPhysicsStep()
    {
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var r = running[i];
            if (r.IsRunning && r.Waiting is WaitForFixedUpdate)
            {
                Guard(r);
            }
        }
    }

    internal void AfterUpdate()
    {
        var time = engine.Time;
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var r = running[i];
            // A routine already stepped in this frame is passed over: one started in frame 10 that
            // yields null goes on in frame 11.
            if (r.IsRunning && r.LastStepFrame != time.FrameCount)
            {
                ResumeIfDue(r, time);
            }
        }
    }

    /// <summary>Resumes the routines waiting for the end of the frame; true when there were any.</summary>
    internal bool AtEndOfFrame()
    {
        bool resumed = false;
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var r = running[i];
            if (r.IsRunning && r.Waiting is WaitForEndOfFrame)
            {
                Guard(r);
                resumed = true;
            }
        }

        // Ended routines leave the list only here, after the walk, so no index shifts during a
        // phase.
        running.RemoveAll(static r => !r.IsRunning);
        return resumed;
    }

    /// <summary>
    /// Two seconds yielded at time 10 are due once time.Time reaches 12. End-of-frame and
    /// fixed-update waits give false because their own phases resume them; an unrecognised value is
    /// due at the next check.
    /// </summary>
    private static bool IsDue(Routine r, EngineTime time) => r.Waiting switch
    {
        null => true,
        WaitForSeconds w => time.Time >= r.WaitStart + w.Seconds,
        WaitForSecondsRealtime w => time.RealTime >= r.WaitStart + w.Seconds,
        WaitUntil w => w.Condition(),
        WaitWhile w => !w.Condition(),
        IAwaitable a => a.IsComplete,
        WaitForEndOfFrame or WaitForFixedUpdate => false,
        _ => true,
    };

    private void ResumeIfDue(Routine r, EngineTime time)
    {
        try
        {
            // Checked inside the try because WaitUntil and WaitWhile call conditions that may
            // throw.
            if (IsDue(r, time))
            {
                r.Resume(time);
            }
        }
        catch (Exception e)
        {
            r.Stop();
            engine.ReportException(e, $"routine of '{r.Owner.GameObject.Name}'");
        }
    }

    private void Guard(Routine r)
    {
        try
        {
            r.Resume(engine.Time);
        }
        catch (Exception e)
        {
            r.Stop();
            engine.ReportException(e, $"routine of '{r.Owner.GameObject.Name}'");
        }
    }
}
