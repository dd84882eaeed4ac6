using HeavyHaul.Platform.Core;

namespace HeavyHaul.Platform.UI;

/// <summary>A pressable control; a press calls <see cref="onClick"/> when the button is interactable.</summary>
public sealed class Button : Component
{
    public bool interactable = true;
    public UiEvent onClick = new();

    /// <summary>Presses the button as a pointer click would. Returns false when it could not be pressed.</summary>
    public bool Press()
    {
        if (!interactable || !IsActiveAndEnabled)
        {
            return false;
        }

        onClick.Invoke();
        return true;
    }
}
