using HeavyHaul.Platform.Core;

namespace HeavyHaul.Platform.Tweening;

/// <summary>
/// One animation from a start value to an end value over a duration, run by the engine's
/// <see cref="TweenManager"/>. It waits out its delay, reads its start value, eases towards the end value
/// once per frame and lands exactly on it. A routine can <c>yield return</c> a tween to wait for its end;
/// a killed tween, or one whose object was destroyed, counts as ended.
/// </summary>
public abstract class Tween : IAwaitable
{
    private readonly GameObject? owner;
    private readonly Component? ownerComponent;
    private double elapsed;
    private bool started;

    private protected Tween(object? target, float duration)
    {
        Target = target;
        Duration = MathF.Max(0f, duration);
        (owner, ownerComponent) = target switch
        {
            Component c => (c.GameObject, c),
            Transform t => (t.GameObject, null),
            GameObject g => (g, (Component?)null),
            _ => (null, null),
        };
    }

    /// <summary>What the tween animates (a transform, a graphic, an object); null for a bare value.</summary>
    public object? Target { get; }

    /// <summary>Seconds from the start value to the end value, in the tween's own time kind.</summary>
    public float Duration { get; private protected set; }

    /// <summary>Seconds waited before the tween reads its start value and begins to move.</summary>
    public float Delay { get; private protected set; }

    public Ease Ease { get; private protected set; } = Ease.Default;

    /// <summary>True when the tween runs in real time and keeps going while the game is paused.</summary>
    public bool IgnoresTimeScale { get; private protected set; }

    /// <summary>True until the tween completes, is killed or loses its object.</summary>
    public bool IsRunning { get; private set; } = true;

    bool IAwaitable.IsComplete => !IsRunning;

    private protected Action? OnCompleteCallback { get; set; }

    /// <summary>Stops the tween where it is; its completion callback is not called.</summary>
    public void Kill() => IsRunning = false;

    /// <summary>True when the tween animates <paramref name="target"/> or something on that object.</summary>
    internal bool IsOn(object target) => ReferenceEquals(Target, target) || (owner is not null && ReferenceEquals(owner, target));

    internal GameObject? Owner => owner;

    /// <summary>Moves the tween on by this frame's time of its kind; completes it once its time is up.</summary>
    internal void Advance(EngineTime time)
    {
        if (ownerComponent is not null ? !ownerComponent.Exists() : owner is not null && !owner.Exists())
        {
            // The object went away under the tween: nothing left to animate or to report.
            IsRunning = false;
            return;
        }

        float delta = IgnoresTimeScale ? time.UnscaledDeltaTime : time.DeltaTime;
        if (started && delta <= 0f)
        {
            // Paused: the value already stands where it is.
            return;
        }

        elapsed += delta;
        if (elapsed < Delay)
        {
            return;
        }

        if (!started)
        {
            started = true;
            Begin();
        }

        double progress = Duration <= 0f ? 1.0 : (elapsed - Delay) / Duration;
        bool done = progress >= 1.0;
        Apply(done ? 1f : Easing.Evaluate(Ease, (float)progress), done);
        if (done && IsRunning)
        {
            IsRunning = false;
            OnCompleteCallback?.Invoke();
        }
    }

    /// <summary>Reads the start value: the delay is over and the tween moves from here on.</summary>
    private protected abstract void Begin();

    /// <summary>Writes the value at eased progress <paramref name="eased"/>; on the last step, the end value itself.</summary>
    private protected abstract void Apply(float eased, bool done);
}
