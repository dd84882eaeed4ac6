namespace HeavyHaul.Platform.Vehicles.Controls;

/// <summary>
/// The pedals as desktop driving games use them. The brake held at a standstill in drive engages reverse, and the
/// truck then backs up while it stays held; in that reverse the gas brakes, and at a standstill engages drive again
/// and pulls away. Reverse chosen on the gear lever keeps the lever's meaning: the gas drives backwards, the brake
/// brakes.
/// </summary>
public sealed class BrakeToReverse
{
    /// <summary>Below this speed, in km/h either way, the truck counts as standing still.</summary>
    public float standstillKmh = 1f;

    /// <summary>How long the brake must be held at a standstill before reverse engages, in seconds.</summary>
    public float engageSeconds = 0.3f;

    private float heldStill;

    /// <summary>True while in a reverse that the brake engaged (not the lever).</summary>
    public bool Engaged { get; private set; }

    /// <summary>
    /// Turns the driver's gas and brake into the truck's throttle and brake for this frame, and says which gear to
    /// select first, if any.
    /// </summary>
    public (float Throttle, float Brake, GearSelector? Shift) Step(float gas, float brake, float speedKmh, GearSelector gear, float dt)
    {
        bool still = MathF.Abs(speedKmh) < standstillKmh;
        if (gear != GearSelector.Reverse)
        {
            // The lever (or the game) took the truck out of reverse.
            Engaged = false;
        }

        if (Engaged)
        {
            heldStill = 0f;
            if (gas > 0f && brake <= 0f && still)
            {
                Engaged = false;
                return (gas, 0f, GearSelector.Drive);
            }

            return (brake, gas, null);
        }

        if (gear == GearSelector.Drive && brake > 0f && gas <= 0f && still)
        {
            heldStill += dt;
            if (heldStill >= engageSeconds)
            {
                heldStill = 0f;
                Engaged = true;
                return (brake, 0f, GearSelector.Reverse);
            }
        }
        else
        {
            heldStill = 0f;
        }

        return (gas, brake, null);
    }

    /// <summary>Forgets a reverse the brake engaged and any hold in progress.</summary>
    public void Reset()
    {
        Engaged = false;
        heldStill = 0f;
    }
}
