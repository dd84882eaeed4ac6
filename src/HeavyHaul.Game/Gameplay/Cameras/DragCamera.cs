using System.Collections;
using HeavyHaul.Platform.Core;

namespace HeavyHaul.Game.Gameplay.Cameras;

/// <summary>Switches the dragging of one <see cref="MoveCamera"/> on and off from the interface.</summary>
public sealed class DragCamera : Component
{
    /// <summary>The object whose camera is switched when the scene names none.</summary>
    public const string OrbitCameraName = "Camera-4-Orbit";

    public MoveCamera? cm;

    /// <summary>Turns dragging on or off; does nothing once this switch has disabled itself for want of a camera.</summary>
    public void EnableDrag(bool state)
    {
        if (Enabled && cm.Exists())
        {
            cm!.canDrag = state;
        }
    }

    protected override void Start() => StartRoutine(FindCamera());

    // Waits out the first frame, so a camera made during it can be found.
    private IEnumerator FindCamera()
    {
        yield return Wait.EndOfFrame;
        cm ??= Engine.Find(OrbitCameraName)?.GetComponent<MoveCamera>();
        if (cm is null)
        {
            Enabled = false;
        }
    }
}
