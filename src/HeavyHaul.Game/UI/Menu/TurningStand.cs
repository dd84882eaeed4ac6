using System.Numerics;
using HeavyHaul.Game.Gameplay.Cameras;
using HeavyHaul.Platform.Core;

namespace HeavyHaul.Game.UI.Menu;

/// <summary>
/// Turns the garage's stand slowly about its upright axis, so the truck on it is seen from every side. The slow
/// turn gives way while the player turns the truck (a drag of the orbit camera, or the keys) and takes up again
/// a moment after they let go.
/// </summary>
public sealed class TurningStand : Component
{
    /// <summary>Degrees per second of game time.</summary>
    public float degreesPerSecond = 14f;

    /// <summary>The camera whose drag turns the stand's mount; while it may drag, this turn waits.</summary>
    public MoveCamera? orbit;

    /// <summary>Seconds of game time after the player's last turn before the slow turn takes up again.</summary>
    public float resumeDelay = 1.5f;

    private float sincePlayerTurn = float.PositiveInfinity;

    /// <summary>True while the player turns the truck or has just let go of it.</summary>
    public bool IsHeld => sincePlayerTurn < resumeDelay;

    /// <summary>Turns the stand by <paramref name="degrees"/> on the player's behalf, holding the slow turn back.</summary>
    public void TurnBy(float degrees)
    {
        Transform.Rotate(new Vector3(0f, degrees, 0f));
        sincePlayerTurn = 0f;
    }

    protected override void Update()
    {
        if (orbit is { canDrag: true })
        {
            sincePlayerTurn = 0f;
            return;
        }

        if (IsHeld)
        {
            sincePlayerTurn += Engine.Time.DeltaTime;
            return;
        }

        Transform.Rotate(new Vector3(0f, degreesPerSecond * Engine.Time.DeltaTime, 0f));
    }
}
