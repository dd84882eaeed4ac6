namespace HeavyHaul.Platform.Tweening;

/// <summary>A tween of a value of type <typeparamref name="T"/>, with the fluent options every tween has.</summary>
public abstract class Tween<T> : Tween
{
    private readonly T to;
    private T from = default!;
    private bool fromGiven;
    private Action<T>? onUpdate;

    private protected Tween(object? target, T to, float duration)
        : base(target, duration) => this.to = to;

    /// <summary>The value the tween ends on.</summary>
    public T EndValue => to;

    public Tween<T> SetDuration(float seconds)
    {
        Duration = MathF.Max(0f, seconds);
        return this;
    }

    /// <summary>Waits this long (in the tween's own time kind) before reading the start value and moving.</summary>
    public Tween<T> SetDelay(float seconds)
    {
        Delay = MathF.Max(0f, seconds);
        return this;
    }

    public Tween<T> SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    /// <summary>True: run in real time, also while the time scale is 0 (pause menus). False: game time.</summary>
    public Tween<T> SetIgnoreTimeScale(bool ignore = true)
    {
        IgnoresTimeScale = ignore;
        return this;
    }

    /// <summary>Starts from this value instead of the value the target has when the delay ends.</summary>
    public Tween<T> SetFrom(T value)
    {
        from = value;
        fromGiven = true;
        return this;
    }

    /// <summary>Called after each step with the value just written.</summary>
    public Tween<T> OnUpdate(Action<T> callback)
    {
        onUpdate += callback;
        return this;
    }

    /// <summary>Called once when the tween reaches its end value; never after a kill.</summary>
    public Tween<T> OnComplete(Action callback)
    {
        OnCompleteCallback += callback;
        return this;
    }

    private protected sealed override void Begin()
    {
        if (!fromGiven)
        {
            from = Read();
        }
    }

    private protected sealed override void Apply(float eased, bool done)
    {
        var value = done ? to : Interpolate(from, to, eased);
        Write(value);
        onUpdate?.Invoke(value);
    }

    /// <summary>The target's value now; read once, when the tween starts.</summary>
    private protected abstract T Read();

    private protected abstract void Write(T value);

    private protected abstract T Interpolate(T a, T b, float t);
}
