using System.Numerics;
using HeavyHaul.Platform.Core;

namespace HeavyHaul.Game.Scenes.Dev;

/// <summary>Turns the object steadily about its own axes.</summary>
public sealed class Spinner : Component
{
    /// <summary>Degrees per game second about x, y and z.</summary>
    public Vector3 degreesPerSecond = new(0f, 45f, 0f);

    protected override void Update() => Transform.Rotate(degreesPerSecond * Engine.Time.DeltaTime);
}
