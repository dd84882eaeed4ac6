using HeavyHaul.Platform.Core;

namespace HeavyHaul.Platform.UI;

/// <summary>
/// Tells listeners when an element is pressed (true) and let go (false), for switches a held finger or mouse
/// button keeps on. Several fingers count as one press: on with the first down, off with the last up. An element
/// hidden while held lets go, since its pointer-up would never come.
/// </summary>
public sealed class PressEvents : Component, IPointerDownHandler, IPointerUpHandler
{
    public UiEvent<bool> onPressChanged = new();

    private int held;

    /// <summary>True from the first pointer down until the last one comes up.</summary>
    public bool IsPressed => held > 0;

    public void OnPointerDown(PointerEventData pointer)
    {
        if (held++ == 0)
        {
            onPressChanged.Invoke(true);
        }
    }

    public void OnPointerUp(PointerEventData pointer)
    {
        if (held > 0 && --held == 0)
        {
            onPressChanged.Invoke(false);
        }
    }

    protected override void OnDisable()
    {
        if (held > 0)
        {
            held = 0;
            onPressChanged.Invoke(false);
        }
    }
}
