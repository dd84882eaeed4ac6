using System.Numerics;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Platform.Vehicles.Controls;

/// <summary>
/// An invisible area over the driving view: dragging it turns the driving camera round the truck,
/// and every drag is announced to listeners (the tutorial waits for one, for example).
/// </summary>
public sealed class DragArea : Component, IPointerHandler, IPointerDownHandler, IPointerUpHandler, IDragHandler
{
    public DrivingCamera? drivingCamera;

    /// <summary>Raised on every drag with the pointer's movement in pixels.</summary>
    public event Action<Vector2>? Dragged;

    public bool IsDragging { get; private set; }

    public void OnPointerDown(Vector2 screenPosition) => IsDragging = true;

    public void OnPointerUp(Vector2 screenPosition) => IsDragging = false;

    public void OnDrag(Vector2 delta)
    {
        if (delta == Vector2.Zero)
        {
            return;
        }

        drivingCamera?.OrbitBy(delta);
        Dragged?.Invoke(delta);
    }

    void IPointerDownHandler.OnPointerDown(PointerEventData pointer) => OnPointerDown(pointer.Position);

    void IPointerUpHandler.OnPointerUp(PointerEventData pointer) => OnPointerUp(pointer.Position);

    void IDragHandler.OnDrag(PointerEventData pointer) => OnDrag(pointer.Delta);

    protected override void OnDisable() => IsDragging = false;
}
