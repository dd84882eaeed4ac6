using HeavyHaul.Platform.Core;

namespace HeavyHaul.Platform.UI;

/// <summary>The colours a control's target graphic takes for each state; they multiply the graphic's own colour.</summary>
public record struct ColorBlock(Color normalColor, Color highlightedColor, Color pressedColor, Color disabledColor)
{
    public static readonly ColorBlock Default = new(
        Color.White,
        new Color(0.96f, 0.96f, 0.96f),
        new Color(0.78f, 0.78f, 0.78f),
        new Color(0.78f, 0.78f, 0.78f, 0.5f));
}

public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Disabled,
}

/// <summary>
/// A control the pointer can press: it takes pointer-downs (so they do not reach elements behind it), tracks
/// whether it is pressed or hovered, and tints its target graphic for its state every frame.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler
{
    public bool interactable = true;

    /// <summary>The graphic tinted for the state; the image on the same object when left null.</summary>
    public Graphic? targetGraphic;

    public ColorBlock colors = ColorBlock.Default;

    private int pressingPointers;

    /// <summary>True when this control and every canvas group above it allow interaction.</summary>
    public bool IsInteractable() => interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(GameObject);

    public bool IsPressed => pressingPointers > 0 && IsInteractable();

    public SelectionState State =>
        !IsInteractable() ? SelectionState.Disabled
        : pressingPointers > 0 ? SelectionState.Pressed
        : Engine.Ui.IsHovered(GameObject) ? SelectionState.Highlighted
        : SelectionState.Normal;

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
            SelectionState.Highlighted => colors.highlightedColor,
            _ => colors.normalColor,
        };
    }
}
