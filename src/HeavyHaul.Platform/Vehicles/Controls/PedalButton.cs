using System.Numerics;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Platform.Vehicles.Controls;

/// <summary>An on-screen button held down with a finger: a pedal, or a touch steering button.</summary>
public sealed class PedalButton : Component, IPointerHandler, IPointerDownHandler, IPointerUpHandler
{
    public bool IsPressed { get; private set; }

    /// <summary>1 while held, 0 otherwise.</summary>
    public float Value => IsPressed ? 1f : 0f;

    public void OnPointerDown(Vector2 screenPosition) => IsPressed = true;

    public void OnPointerUp(Vector2 screenPosition) => IsPressed = false;

    public void OnDrag(Vector2 delta)
    {
    }

    void IPointerDownHandler.OnPointerDown(PointerEventData pointer) => OnPointerDown(pointer.Position);

    void IPointerUpHandler.OnPointerUp(PointerEventData pointer) => OnPointerUp(pointer.Position);

    // A hidden pedal must not stay pressed: its release would never arrive.
    protected override void OnDisable() => IsPressed = false;
}
