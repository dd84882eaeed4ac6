using System.Numerics;

namespace HeavyHaul.Platform.Vehicles.Controls;

/// <summary>
/// What an on-screen driving widget needs from the pointer: a press, a release and drags, in screen
/// pixels (origin top left, y down). The UI toolkit's pointer events are forwarded here; tests call
/// these directly.
/// </summary>
public interface IPointerHandler
{
    void OnPointerDown(Vector2 screenPosition);

    void OnPointerUp(Vector2 screenPosition);

    /// <summary>The pointer moved while held on this widget, by <paramref name="delta"/> pixels.</summary>
    void OnDrag(Vector2 delta);
}
