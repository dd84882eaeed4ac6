namespace HeavyHaul.Platform.UI;

/// <summary>
/// A pressable control: a click, Enter, Space, the gamepad's South button (or <see cref="Press"/>) calls
/// <see cref="onClick"/> when the button is interactable.
/// </summary>
public sealed class Button : Selectable, IPointerClickHandler, ISubmitHandler
{
    public UiEvent onClick = new();

    /// <summary>
    /// True: Escape and the gamepad's East button press this button while it is shown and within reach of the
    /// focus (a back or close button). When several are, the one drawn on top wins.
    /// </summary>
    public bool isCancel;

    /// <summary>Presses the button from code, as a click would. Returns false when it could not be pressed.</summary>
    public bool Press()
    {
        if (!IsInteractable())
        {
            return false;
        }

        onClick.Invoke();
        return true;
    }

    public void OnPointerClick(PointerEventData pointer) => Press();

    public void OnSubmit() => Press();
}
