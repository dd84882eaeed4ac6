using System.Numerics;
using HeavyHaul.Platform.Core;

namespace HeavyHaul.Game.UI.Menu;

/// <summary>Turns the garage's stand slowly about its upright axis, so the truck on it is seen from every side.</summary>
public sealed class TurningStand : Component
{
    /// <summary>Degrees per second of game time.</summary>
    public float degreesPerSecond = 14f;

    protected override void Update() => Transform.Rotate(new Vector3(0f, degreesPerSecond * Engine.Time.DeltaTime, 0f));
}
