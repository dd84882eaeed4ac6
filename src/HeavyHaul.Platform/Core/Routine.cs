using System.Collections;

namespace HeavyHaul.Platform.Core;

/// <summary>A running timed routine; <see cref="Stop"/> ends it without running any more of it.</summary>
public sealed class Routine : IAwaitable
{
    private readonly Stack<IEnumerator> stack = new(2);

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        stack.Push(body);
    }

    public Component Owner { get; }

    public bool IsRunning { get; private set; } = true;

    bool IAwaitable.IsComplete => !IsRunning;

    internal object? Waiting { get; private set; }

    internal double WaitStart { get; private set; }

    internal int LastStepFrame { get; private set; } = -1;

    public void Stop()
    {
        if (IsRunning)
        {
            Finish();
            Owner.ForgetRoutine(this);
        }
    }

    internal void Finish()
    {
        IsRunning = false;
        Waiting = null;
        stack.Clear();
    }

    /// <summary>Runs the routine up to its next wait. Nested routines run at once; when one ends its parent goes on.</summary>
    internal void Resume(EngineTime time)
    {
        LastStepFrame = time.FrameCount;
        while (IsRunning && stack.Count > 0)
        {
            var top = stack.Peek();
            bool more = top.MoveNext();

            // The step may have stopped this very routine (its owner deactivated itself in its last step).
            if (!IsRunning)
            {
                return;
            }

            if (!more)
            {
                stack.Pop();
                continue;
            }

            var current = top.Current;
            if (current is IEnumerator nested)
            {
                stack.Push(nested);
                continue;
            }

            Waiting = current;
            WaitStart = current is WaitForSecondsRealtime ? time.RealTime : time.Time;
            return;
        }

        if (IsRunning)
        {
            Finish();
            Owner.ForgetRoutine(this);
        }
    }
}
