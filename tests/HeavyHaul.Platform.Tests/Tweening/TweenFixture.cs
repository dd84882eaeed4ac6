using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.Tests.Core;

namespace HeavyHaul.Platform.Tests.Tweening;

/// <summary>An engine with one object to animate; time moves only through engine frames.</summary>
public sealed class TweenFixture
{
    public TweenFixture() => Box = new GameObject(Engine, "box");

    public Engine Engine { get; } = new();

    public GameObject Box { get; }

    /// <summary>Sixty-frames-per-second frames.</summary>
    public void Frames(int count) => Engine.Frames(count);

    /// <summary>Frames of a given length, for time steps that do not divide a duration.</summary>
    public void Frames(int count, double dt) => Engine.Frames(count, dt);
}
