using System.Numerics;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.Input;

namespace HeavyHaul.Platform.UI;

/// <summary>
/// Keyboard and gamepad focus over the controls on the screen. The arrows, the d-pad and the left stick move
/// focus to the nearest control in their direction (a control's navigate links override that), Tab and
/// Shift+Tab (or the shoulder buttons) walk the controls in reading order, Enter, Space or South press the
/// focused one, and Escape or East press the cancel button in reach. Held directions repeat. The pointer moves
/// focus to the control it rests on and hides the ring; the first key after that shows the ring where focus
/// is, and the next ones move it. Focus stays inside the top modal scope; when a scope comes to the top, focus
/// goes back to what was focused while it was last on top, else to its first control.
/// </summary>
public sealed class FocusNavigator
{
    /// <summary>How far the stick must lean before it counts as a direction.</summary>
    public const float StickThreshold = 0.5f;

    private readonly Engine engine;
    private readonly UiLayoutPass layout;
    private readonly List<int> candidates = [];
    private readonly List<int> reading = [];
    private readonly KeyRepeater[] repeaters = new KeyRepeater[6];
    private FocusScope? topScope;
    private Selectable? keyPressing;

    internal FocusNavigator(Engine engine, UiLayoutPass layout)
    {
        this.engine = engine;
        this.layout = layout;
        var go = new GameObject(engine, "Focus Ring", parent: null, scene: null, isTemplate: false);
        Ring = go.AddComponent<Image>();
        Ring.sprite = BuiltInSprites.RoundedOutline;
        Ring.raycastTarget = false;
    }

    /// <summary>The control with the focus, or null.</summary>
    public Selectable? Focused { get; private set; }

    /// <summary>The scope on top as of this frame's keys: the one whose screen they belong to.</summary>
    public FocusScope? TopScope => topScope;

    /// <summary>True while the keys lead: the ring shows round the focused control.</summary>
    public bool RingVisible { get; private set; }

    /// <summary>The ring's look (sprite, colour, slicing); drawn round the focused control while the keys lead.</summary>
    public Image Ring { get; }

    /// <summary>How far the ring stands out from the control's edge, in canvas units.</summary>
    public float RingPadding { get; set; } = 8f;

    /// <summary>Seconds a direction is held before it repeats, and between repeats.</summary>
    public float RepeatDelay { get; set; } = 0.4f;

    public float RepeatInterval { get; set; } = 0.09f;

    /// <summary>
    /// Raised when Escape or East finds no cancel button in reach, so the game can give "back" a meaning of
    /// its own there (pausing a level, say).
    /// </summary>
    public event Action? CancelUnhandled;

    /// <summary>Moves focus to a control from code (null clears it); the ring shows only if the keys lead.</summary>
    public void Focus(Selectable? control)
    {
        Focused = control;
        Remember();
    }

    /// <summary>True while a submit key that pressed this control is still held.</summary>
    public bool IsKeyPressing(Selectable control) => ReferenceEquals(keyPressing, control);

    /// <summary>Called once a frame after the pointers: follows the pointer, then the keys and the gamepad.</summary>
    internal void Update(PointerEventData mouse)
    {
        var input = engine.Input;
        int trap = FindTrap();
        var top = TopOf(trap);
        Collect(trap);
        bool passive = top is { passive: true };

        if (!ReferenceEquals(top, topScope))
        {
            topScope = top;
            Focused = top is null ? null : DefaultFor(top);
        }
        else if (Focused is null || IndexOf(Focused) < 0)
        {
            // Nothing focused yet, or the focused control went away (hidden, locked, behind a modal scope).
            Focused = top is null ? null : DefaultFor(top);
        }

        FollowPointer(input, mouse);
        if (!IsSubmitHeld(input, passive))
        {
            keyPressing = null;
        }

        float dt = engine.Time.UnscaledDeltaTime;
        bool keys = !passive;
        var stick = passive ? Vector2.Zero : input.GamepadStick;
        bool moved = Step(0, dt, input, Key.Up, GamepadButton.DpadUp, keys, stick.Y > StickThreshold, MoveDirection.Up)
            | Step(1, dt, input, Key.Down, GamepadButton.DpadDown, keys, stick.Y < -StickThreshold, MoveDirection.Down)
            | Step(2, dt, input, Key.Left, GamepadButton.DpadLeft, keys, stick.X < -StickThreshold, MoveDirection.Left)
            | Step(3, dt, input, Key.Right, GamepadButton.DpadRight, keys, stick.X > StickThreshold, MoveDirection.Right);

        bool shift = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
        bool tabHeld = input.GetKey(Key.Tab), tabPressed = input.GetKeyDown(Key.Tab);

        // In a passive scope the shoulder buttons are the game's too (the driving view's gear lever).
        bool rightShoulder = keys && input.GetGamepadButton(GamepadButton.RightShoulder);
        bool leftShoulder = keys && input.GetGamepadButton(GamepadButton.LeftShoulder);
        if (repeaters[4].Fires(dt, (tabHeld && !shift) || rightShoulder, (tabPressed && !shift) || (keys && input.GetGamepadButtonDown(GamepadButton.RightShoulder)), RepeatDelay, RepeatInterval))
        {
            moved = true;
            Tab(1);
        }

        if (repeaters[5].Fires(dt, (tabHeld && shift) || leftShoulder, (tabPressed && shift) || (keys && input.GetGamepadButtonDown(GamepadButton.LeftShoulder)), RepeatDelay, RepeatInterval))
        {
            moved = true;
            Tab(-1);
        }

        if (!moved && SubmitPressed(input, passive))
        {
            Submit();
        }

        if (input.GetKeyDown(Key.Escape) || input.GetGamepadButtonDown(GamepadButton.East))
        {
            Cancel();
        }

        layout.SetRing(RingVisible ? Focused : null, Ring, RingPadding);
    }

    /// <summary>One direction from its key (unless the keys belong to the game), its d-pad button and the stick.</summary>
    private bool Step(int channel, float dt, InputState input, Key key, GamepadButton button, bool keys, bool stickLeans, MoveDirection direction)
    {
        bool held = (keys && input.GetKey(key)) || input.GetGamepadButton(button) || stickLeans;
        bool pressed = (keys && input.GetKeyDown(key)) || input.GetGamepadButtonDown(button);
        if (!repeaters[channel].Fires(dt, held, pressed, RepeatDelay, RepeatInterval))
        {
            return false;
        }

        Move(direction);
        return true;
    }

    /// <summary>The pointer leads while it moves or presses: focus follows it and the ring hides.</summary>
    private void FollowPointer(InputState input, PointerEventData mouse)
    {
        bool pointerActive = input.PointerDelta != Vector2.Zero || input.PointerPressedThisFrame || AnyTouchBegan(input);
        if (!pointerActive)
        {
            return;
        }

        RingVisible = false;
        if (UiDispatch.FindHandler<Selectable>(mouse.PointerEnter)?.GetComponent<Selectable>() is { } hovered && IndexOf(hovered) >= 0)
        {
            Focus(hovered);
        }
    }

    private static bool AnyTouchBegan(InputState input)
    {
        var touches = input.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            if (touches[i].Began)
            {
                return true;
            }
        }

        return false;
    }

    private void Move(MoveDirection direction)
    {
        if (!RingVisible || Focused is null)
        {
            // The first key after the pointer (or with nothing focused) only shows where focus is.
            RingVisible = true;
            Focused ??= FirstInReadingOrder();
            Remember();
            return;
        }

        if (Focused is IMoveHandler handler && handler.OnMove(direction))
        {
            return;
        }

        var link = Focused.NavigateLink(direction);
        var next = link is not null && IndexOf(link) >= 0 ? link : Nearest(direction);
        if (next is not null)
        {
            Focused = next;
            Remember();
        }
    }

    private void Tab(int step)
    {
        bool wasVisible = RingVisible;
        RingVisible = true;
        SortReadingOrder();
        if (reading.Count == 0)
        {
            return;
        }

        int at = Focused is null ? -1 : reading.IndexOf(IndexOf(Focused));
        if (at < 0)
        {
            Focused = layout.Targets[reading[step > 0 ? 0 : reading.Count - 1]].Control;
        }
        else if (wasVisible)
        {
            Focused = layout.Targets[reading[(at + step + reading.Count) % reading.Count]].Control;
        }

        Remember();
    }

    private void Submit()
    {
        if (Focused is null)
        {
            return;
        }

        RingVisible = true;
        keyPressing = Focused;
        var handlers = Focused.GameObject.Components;
        for (int i = 0; i < handlers.Count; i++)
        {
            if (handlers[i] is ISubmitHandler submit && handlers[i].IsActiveAndEnabled)
            {
                try
                {
                    submit.OnSubmit();
                }
                catch (Exception e)
                {
                    engine.ReportException(e, $"{nameof(ISubmitHandler)} on '{Focused?.Name}'");
                }

                return;
            }
        }
    }

    /// <summary>The cancel button drawn on top among those in reach, else the game's own handler.</summary>
    private void Cancel()
    {
        for (int i = candidates.Count - 1; i >= 0; i--)
        {
            if (layout.Targets[candidates[i]].Control is Button { isCancel: true } button && button.IsInteractable())
            {
                button.Press();
                return;
            }
        }

        CancelUnhandled?.Invoke();
    }

    /// <summary>The last modal scope in draw order, or -1.</summary>
    private int FindTrap()
    {
        var scopes = layout.Scopes;
        for (int i = scopes.Count - 1; i >= 0; i--)
        {
            if (scopes[i].Scope.modal)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>The scope drawn last that lies inside the trap (the trap itself when none does).</summary>
    private FocusScope? TopOf(int trap)
    {
        var scopes = layout.Scopes;
        if (scopes.Count == 0)
        {
            return null;
        }

        if (trap < 0)
        {
            return scopes[^1].Scope;
        }

        var outer = scopes[trap];
        for (int i = scopes.Count - 1; i > trap; i--)
        {
            if (scopes[i].First >= outer.First && scopes[i].End <= outer.End && scopes[i].First < outer.End)
            {
                return scopes[i].Scope;
            }
        }

        return outer.Scope;
    }

    /// <summary>The targets focus may go to: interactable, focusable, and inside the trap when there is one.</summary>
    private void Collect(int trap)
    {
        candidates.Clear();
        var targets = layout.Targets;
        for (int i = 0; i < targets.Count; i++)
        {
            var control = targets[i].Control;
            if (control.focusable && control.IsInteractable() && (trap < 0 || layout.Scopes[trap].Holds(i)))
            {
                candidates.Add(i);
            }
        }
    }

    /// <summary>The candidate index of a control's target, or -1 when focus may not go there.</summary>
    private int IndexOf(Selectable control)
    {
        for (int i = 0; i < candidates.Count; i++)
        {
            if (ReferenceEquals(layout.Targets[candidates[i]].Control, control))
            {
                return candidates[i];
            }
        }

        return -1;
    }

    private Selectable? DefaultFor(FocusScope scope)
    {
        if (scope.LastFocused is { } last && IndexOf(last) >= 0)
        {
            return last;
        }

        if (scope.passive)
        {
            return null;
        }

        if (scope.firstSelected is { } first && IndexOf(first) >= 0)
        {
            return first;
        }

        return FirstInReadingOrder(scope);
    }

    private Selectable? FirstInReadingOrder(FocusScope? within = null)
    {
        SortReadingOrder();
        var span = within is null ? default : SpanOf(within);
        for (int i = 0; i < reading.Count; i++)
        {
            if (within is null || span.Holds(reading[i]))
            {
                return layout.Targets[reading[i]].Control;
            }
        }

        return null;
    }

    private ScopeSpan SpanOf(FocusScope scope)
    {
        var scopes = layout.Scopes;
        for (int i = 0; i < scopes.Count; i++)
        {
            if (ReferenceEquals(scopes[i].Scope, scope))
            {
                return scopes[i];
            }
        }

        return default;
    }

    /// <summary>
    /// The top scope keeps what was focused while it was on top, a bar's button as much as its own, so coming
    /// back to it (a pop-up closed, an ad over) finds focus where the player left it.
    /// </summary>
    private void Remember()
    {
        if (Focused is not null && topScope is not null)
        {
            topScope.LastFocused = Focused;
        }
    }

    /// <summary>The candidate nearest in a direction, as <see cref="SpatialNavigation"/> judges it.</summary>
    private Selectable? Nearest(MoveDirection direction)
    {
        var from = layout.Targets[IndexOf(Focused!)].Bounds;
        Selectable? best = null;
        Rect bestRect = default;
        for (int i = 0; i < candidates.Count; i++)
        {
            var target = layout.Targets[candidates[i]];
            if (ReferenceEquals(target.Control, Focused) || !SpatialNavigation.LiesToward(direction, from, target.Bounds))
            {
                continue;
            }

            if (best is null || SpatialNavigation.IsBetter(direction, from, target.Bounds, bestRect))
            {
                best = target.Control;
                bestRect = target.Bounds;
            }
        }

        return best;
    }

    private void SortReadingOrder()
    {
        reading.Clear();
        reading.AddRange(candidates);
        ReadingOrder.Sort(reading, layout.Targets);
    }

    private static bool IsSubmitHeld(InputState input, bool passive) =>
        input.GetKey(Key.Enter) || (!passive && input.GetKey(Key.Space)) || input.GetGamepadButton(GamepadButton.South);

    /// <summary>In a passive scope only a control the player focused on purpose takes Enter or South.</summary>
    private bool SubmitPressed(InputState input, bool passive)
    {
        if (passive && !RingVisible)
        {
            return false;
        }

        return input.GetKeyDown(Key.Enter) || (!passive && input.GetKeyDown(Key.Space)) || input.GetGamepadButtonDown(GamepadButton.South);
    }
}
