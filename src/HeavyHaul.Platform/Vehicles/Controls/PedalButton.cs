using System.Numerics;
using HeavyHaul.Platform.Core;

namespace HeavyHaul.Platform.Vehicles.Controls;

/// <summary>An on-screen button held down with a finger: a pedal, or a touch steering button.</summary>
public sealed class PedalButton : Component, IPointerHandler
{
    public bool IsPressed { get; private set; }

    /// <summary>1 while held, 0 otherwise.</summary>
    public float Value => IsPressed ? 1f : 0f;

    public void OnPointerDown(Vector2 screenPosition) => IsPressed = true;

    public void OnPointerUp(Vector2 screenPosition) => IsPressed = false;

    public void OnDrag(Vector2 delta)
    {
    }

    // A hidden pedal must not stay pressed: its release would never arrive.
    protected override void OnDisable() => IsPressed = false;
}
