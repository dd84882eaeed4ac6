using HeavyHaul.Platform.Core;

namespace HeavyHaul.Platform.UI;

/// <summary>
/// The colours a control's target graphic takes for each state; they multiply the graphic's own colour.
/// Highlighted is the pointer resting on it, focused is the keys' focus ring on it.
/// </summary>
public record struct ColorBlock(Color normalColor, Color highlightedColor, Color pressedColor, Color disabledColor, Color focusedColor)
{
    public static readonly ColorBlock Default = new(
        Color.White,
        new Color(0.96f, 0.96f, 0.96f),
        new Color(0.78f, 0.78f, 0.78f),
        new Color(0.78f, 0.78f, 0.78f, 0.5f),
        new Color(0.96f, 0.96f, 0.96f));
}

public enum SelectionState
{
    Normal,
    Highlighted,
    Focused,
    Pressed,
    Disabled,
}

/// <summary>
/// A control the pointer, the keys and the gamepad can press: it takes pointer-downs (so they do not reach
/// elements behind it), tracks whether it is pressed, hovered or focused, and tints its target graphic for its
/// state every frame. The arrow keys go from here to the nearest control in their direction unless one of the
/// navigate links names another.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler
{
    public bool interactable = true;

    /// <summary>False: the keys and the gamepad pass this control by; the pointer still presses it.</summary>
    public bool focusable = true;

    /// <summary>Where the up key goes from here instead of the nearest control above; null for the nearest.</summary>
    public Selectable? navigateUp;

    public Selectable? navigateDown;

    public Selectable? navigateLeft;

    public Selectable? navigateRight;

    /// <summary>The graphic tinted for the state; the image on the same object when left null.</summary>
    public Graphic? targetGraphic;

    public ColorBlock colors = ColorBlock.Default;

    private int pressingPointers;

    /// <summary>True when this control and every canvas group above it allow interaction.</summary>
    public bool IsInteractable() => interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(GameObject);

    public bool IsPressed => pressingPointers > 0 && IsInteractable();

    /// <summary>True while the keys' focus is on this control, ring shown or not.</summary>
    public bool IsFocused => Engine.Ui.Focus.Focused == this;

    /// <summary>
    /// Hover and focus agree: the pointer moves focus to what it rests on, so the hover look shows only while
    /// the pointer leads, and the focus look only while the keys do.
    /// </summary>
    public SelectionState State =>
        !IsInteractable() ? SelectionState.Disabled
        : pressingPointers > 0 || Engine.Ui.Focus.IsKeyPressing(this) ? SelectionState.Pressed
        : Engine.Ui.Focus.RingVisible ? (IsFocused ? SelectionState.Focused : SelectionState.Normal)
        : Engine.Ui.IsHovered(GameObject) ? SelectionState.Highlighted
        : SelectionState.Normal;

    /// <summary>The control linked for a direction, or null to take the nearest.</summary>
    public Selectable? NavigateLink(MoveDirection direction) => direction switch
    {
        MoveDirection.Up => navigateUp,
        MoveDirection.Down => navigateDown,
        MoveDirection.Left => navigateLeft,
        _ => navigateRight,
    };

    public virtual void OnPointerDown(PointerEventData pointer)
    {
        if (IsInteractable())
        {
            pressingPointers++;
        }
    }

    public virtual void OnPointerUp(PointerEventData pointer)
    {
        if (pressingPointers > 0)
        {
            pressingPointers--;
        }
    }

    protected override void Awake() => targetGraphic ??= GameObject.GetComponent<Graphic>();

    protected override void OnEnable() => ApplyTint();

    protected override void OnDisable()
    {
        pressingPointers = 0;
        if (targetGraphic.Exists())
        {
            targetGraphic!.Tint = colors.normalColor;
        }
    }

    protected internal override void Update() => ApplyTint();

    protected void ApplyTint()
    {
        if (!targetGraphic.Exists())
        {
            return;
        }

        targetGraphic!.Tint = State switch
        {
            SelectionState.Disabled => colors.disabledColor,
            SelectionState.Pressed => colors.pressedColor,
            SelectionState.Focused => colors.focusedColor,
            SelectionState.Highlighted => colors.highlightedColor,
            _ => colors.normalColor,
        };
    }
}
