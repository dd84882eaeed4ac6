namespace HeavyHaul.Platform.UI;

/// <summary>
/// A held direction: fires when pressed, then after a delay, then at a steady interval. A fresh press
/// fires and starts over even when the hold seemed unbroken (let go and pressed again between frames).
/// </summary>
internal struct KeyRepeater
{
    private bool held;
    private float heldFor;
    private float nextAt;

    public bool Fires(float dt, bool isHeld, bool pressed, float delay, float interval)
    {
        if (!isHeld && !pressed)
        {
            held = false;
            return false;
        }

        if (!held || pressed)
        {
            held = true;
            heldFor = 0f;
            nextAt = delay;
            return true;
        }

        heldFor += dt;
        if (heldFor < nextAt)
        {
            return false;
        }

        nextAt += interval;
        return true;
    }
}
