using System.Numerics;
using HeavyHaul.Platform.Core;

namespace HeavyHaul.Game.Gameplay;

/// <summary>Turns its object about its own axes by <see cref="speed"/> × <see cref="direction"/> degrees every frame.</summary>
public sealed class ObjectRotator : Component
{
    public Vector3 direction;

    /// <summary>Degrees per frame along <see cref="direction"/>; per frame, not per second, as the decorations were tuned.</summary>
    public float speed = 10f;

    protected override void Update() => Transform.Rotate(speed * direction);
}
