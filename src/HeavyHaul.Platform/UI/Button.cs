namespace HeavyHaul.Platform.UI;

/// <summary>A pressable control: a click (or <see cref="Press"/>) calls <see cref="onClick"/> when the button is interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UiEvent onClick = new();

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
}
