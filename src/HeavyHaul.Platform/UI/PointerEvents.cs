using System.Numerics;
using HeavyHaul.Platform.Core;

namespace HeavyHaul.Platform.UI;

/// <summary>
/// One pointer (the mouse, or one finger) as the UI sees it. The same object is handed to every handler for
/// that pointer and reused from frame to frame; read it inside the handler, do not keep it.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>The mouse's pointer id; fingers use their touch ids.</summary>
    public const int MouseId = -1;

    public int PointerId { get; internal set; }

    /// <summary>Where the pointer is, in window pixels (origin top left, y down).</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the last frame, in window pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the pointer went down, in window pixels.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>True from the pointer going down until it comes up.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>The topmost raycast-target element under the pointer now.</summary>
    public GameObject? PointerEnter { get; internal set; }

    /// <summary>The element that took the pointer-down (or would take the click), while pressed.</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The element that takes drags from this press, if any.</summary>
    public GameObject? PointerDrag { get; internal set; }

    /// <summary>True once the pointer has moved past the drag threshold onto a drag handler.</summary>
    public bool Dragging { get; internal set; }

    /// <summary>Still a click if the pointer comes up over the pressed element: no drag has begun.</summary>
    public bool EligibleForClick { get; internal set; }

    internal void Reset(int id)
    {
        PointerId = id;
        Delta = Vector2.Zero;
        IsPressed = false;
        PointerEnter = null;
        PointerPress = null;
        PointerDrag = null;
        Dragging = false;
        EligibleForClick = false;
    }
}

/// <summary>Receives a pointer going down on the element or a child that does not handle it.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData pointer);
}

/// <summary>Receives the pointer coming up, on the element that took its pointer-down, wherever it is now.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData pointer);
}

/// <summary>Receives a click: down and up over the same element, with no drag between.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData pointer);
}

/// <summary>Receives the start of a drag: the pointer moved past the drag threshold while pressed.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData pointer);
}

/// <summary>Receives each frame's movement of a drag that starts on the element or a child that does not drag.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData pointer);
}

/// <summary>Receives the end of a drag when the pointer comes up.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData pointer);
}
