namespace HeavyHaul.Desktop.Hosting;

/// <summary>
/// F11 and Alt+Enter toggle fullscreen. The Enter of an Alt+Enter is the window's, not the game's: it is held
/// back from the game until it is released, so a menu never also sees it as "confirm".
/// </summary>
internal sealed class FullscreenShortcut
{
    /// <summary>True while the game must not see the Enter key.</summary>
    public bool EnterHeldBack { get; private set; }

    /// <summary>Called once a frame with the keys' state; true when fullscreen should toggle now.</summary>
    public bool Update(bool altDown, bool enterPressed, bool enterDown, bool f11Pressed)
    {
        bool altEnter = altDown && enterPressed;
        if (altEnter)
        {
            EnterHeldBack = true;
        }
        else if (EnterHeldBack && !enterDown && !enterPressed)
        {
            EnterHeldBack = false;
        }

        return altEnter || f11Pressed;
    }
}
