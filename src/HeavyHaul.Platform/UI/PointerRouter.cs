using System.Numerics;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.Input;

namespace HeavyHaul.Platform.UI;

/// <summary>
/// Turns the mouse and each touch into down, up, click and drag events. Each touch id is a pointer of its own,
/// so two fingers can hold two pedals. The mouse is pointer -1; the desktop host also reports a held mouse as a
/// touch, so while any touch is down the touches are the pointers and the mouse button is ignored (the mouse
/// still moves, for hover).
/// </summary>
internal sealed class PointerRouter
{
    private readonly Engine engine;
    private readonly UiSystem ui;
    private readonly List<PointerEventData> touches = [];
    private readonly List<PointerEventData> spare = [];
    private readonly List<bool> seen = [];
    private readonly PointerEventData direct = new();
    private GameObject? directTarget;
    private bool directPressed;

    public PointerRouter(Engine engine, UiSystem ui)
    {
        this.engine = engine;
        this.ui = ui;
        Mouse.Reset(PointerEventData.MouseId);
    }

    public PointerEventData Mouse { get; } = new();

    public void Process()
    {
        ProcessMouse(engine.Input);
        ProcessTouches(engine.Input.Touches);
        ProcessDirect();
    }

    /// <summary>
    /// A press aimed at an object rather than a point, for elements with no place on a canvas: down this
    /// frame, up (and the click) the next, through the same routing as any pointer.
    /// </summary>
    public void PressDirect(GameObject target)
    {
        direct.Reset(-2);
        directTarget = target;
        directPressed = false;
    }

    private void ProcessDirect()
    {
        if (directTarget is null)
        {
            return;
        }

        direct.PointerEnter = directTarget;
        if (!directPressed)
        {
            Press(direct);
            directPressed = true;
            return;
        }

        Release(direct);
        directTarget = null;
        direct.Reset(-2);
    }

    private void ProcessMouse(InputState input)
    {
        Move(Mouse, input.PointerPosition);
        if (!Mouse.IsPressed && (input.Touches.Count > 0 || touches.Count > 0))
        {
            return;
        }

        bool pressed = input.PointerPressedThisFrame;
        bool released = input.PointerReleasedThisFrame;
        if (pressed && released)
        {
            // Both within one frame: held now means it came up and went down again, else a quick tap.
            if (input.PointerHeld)
            {
                Release(Mouse);
                Press(Mouse);
            }
            else
            {
                Press(Mouse);
                Release(Mouse);
            }
        }
        else if (pressed && !Mouse.IsPressed)
        {
            Press(Mouse);
        }
        else if (released && Mouse.IsPressed)
        {
            Release(Mouse);
        }
        else if (Mouse.IsPressed)
        {
            Drag(Mouse);
        }
    }

    private void ProcessTouches(IReadOnlyList<Touch> current)
    {
        seen.Clear();
        for (int i = 0; i < touches.Count; i++)
        {
            seen.Add(false);
        }

        for (int i = 0; i < current.Count; i++)
        {
            var touch = current[i];
            int slot = IndexOf(touch.Id);
            if (slot < 0)
            {
                slot = touches.Count;
                touches.Add(Rent(touch.Id, touch.Position));
                seen.Add(false);
            }

            seen[slot] = true;
            var pointer = touches[slot];
            Move(pointer, touch.Position);
            if (!pointer.IsPressed)
            {
                Press(pointer);
            }
            else
            {
                Drag(pointer);
            }

            if (touch.Ended)
            {
                Release(pointer);
            }
        }

        // Touches that ended, or vanished without saying so, are released and their pointers freed.
        for (int i = touches.Count - 1; i >= 0; i--)
        {
            var pointer = touches[i];
            if (!seen[i] && pointer.IsPressed)
            {
                Release(pointer);
            }

            if (!pointer.IsPressed)
            {
                touches.RemoveAt(i);
                spare.Add(pointer);
            }
        }
    }

    private int IndexOf(int id)
    {
        for (int i = 0; i < touches.Count; i++)
        {
            if (touches[i].PointerId == id)
            {
                return i;
            }
        }

        return -1;
    }

    private PointerEventData Rent(int id, Vector2 position)
    {
        PointerEventData pointer;
        if (spare.Count > 0)
        {
            pointer = spare[^1];
            spare.RemoveAt(spare.Count - 1);
        }
        else
        {
            pointer = new PointerEventData();
        }

        pointer.Reset(id);
        pointer.Position = position;
        return pointer;
    }

    private void Move(PointerEventData pointer, Vector2 position)
    {
        pointer.Delta = position - pointer.Position;
        pointer.Position = position;
        pointer.PointerEnter = ui.Raycast(position);
    }

    private static void Press(PointerEventData pointer)
    {
        pointer.IsPressed = true;
        pointer.PressPosition = pointer.Position;
        pointer.EligibleForClick = true;
        pointer.Dragging = false;
        var over = pointer.PointerEnter;

        // The press goes to the first down handler up the chain; an element that only clicks still owns the press.
        var pressed = UiDispatch.ExecuteUp<IPointerDownHandler>(over, pointer, static (h, p) => h.OnPointerDown(p));
        pointer.PointerPress = pressed ?? UiDispatch.FindHandler<IPointerClickHandler>(over);
        pointer.PointerDrag = UiDispatch.FindHandler<IDragHandler>(over);
    }

    private void Drag(PointerEventData pointer)
    {
        if (pointer.PointerDrag is null)
        {
            return;
        }

        if (!pointer.Dragging)
        {
            if (Vector2.Distance(pointer.Position, pointer.PressPosition) < ui.DragThreshold)
            {
                return;
            }

            // A drag has begun: no click from this press, and an element that only took the press lets go.
            pointer.Dragging = true;
            pointer.EligibleForClick = false;
            if (pointer.PointerPress is not null && pointer.PointerPress != pointer.PointerDrag)
            {
                UiDispatch.Execute<IPointerUpHandler>(pointer.PointerPress, pointer, static (h, p) => h.OnPointerUp(p));
                pointer.PointerPress = null;
            }

            UiDispatch.Execute<IBeginDragHandler>(pointer.PointerDrag, pointer, static (h, p) => h.OnBeginDrag(p));
            UiDispatch.Execute<IDragHandler>(pointer.PointerDrag, pointer, static (h, p) => h.OnDrag(p));
            return;
        }

        if (pointer.Delta != Vector2.Zero)
        {
            UiDispatch.Execute<IDragHandler>(pointer.PointerDrag, pointer, static (h, p) => h.OnDrag(p));
        }
    }

    private static void Release(PointerEventData pointer)
    {
        var pressed = pointer.PointerPress;
        UiDispatch.Execute<IPointerUpHandler>(pressed, pointer, static (h, p) => h.OnPointerUp(p));
        if (pointer.EligibleForClick && pressed is not null && UiDispatch.FindHandler<IPointerClickHandler>(pointer.PointerEnter) == pressed)
        {
            UiDispatch.Execute<IPointerClickHandler>(pressed, pointer, static (h, p) => h.OnPointerClick(p));
        }

        if (pointer.Dragging)
        {
            UiDispatch.Execute<IEndDragHandler>(pointer.PointerDrag, pointer, static (h, p) => h.OnEndDrag(p));
        }

        pointer.IsPressed = false;
        pointer.PointerPress = null;
        pointer.PointerDrag = null;
        pointer.Dragging = false;
        pointer.EligibleForClick = false;
    }
}
