using HeavyHaul.Platform.Core;

namespace HeavyHaul.Platform.Tweening;

/// <summary>Runs the tweens of the engine once per frame, in game or real time.</summary>
public sealed class TweenManager
{
    private readonly Engine engine;

    internal TweenManager(Engine engine) => this.engine = engine;

    internal void Update() => _ = engine;
}
