using HeavyHaul.Platform.Audio;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Platform.Vehicles.Controls;

/// <summary>The dashboard's gear lever: moves the truck's gearbox and clicks.</summary>
public sealed class GearControl : Component
{
    public CarController? car;

    /// <summary>Plays the click; a click is made in code when it has no clip of its own.</summary>
    public AudioSource? clickSource;

    public AudioClip? click;

    /// <summary>Whether the click may play; the game sets its own rule.</summary>
    public Func<bool> soundEnabled = () => true;

    /// <summary>Click volume, 0..1; the game sets its own rule.</summary>
    public Func<float> soundVolume = () => 1f;

    /// <summary>Shows the gear: R, N, or the forward gear's number (optional).</summary>
    public Text? label;

    // Made once, so showing a new gear allocates nothing.
    private static readonly string[] GearNames = ["R", "N", "1", "2", "3", "4", "5", "6", "7", "8", "9"];
    private int shownGear = int.MinValue;

    /// <summary>Raised when the truck goes into reverse (true) or out of it (false), for a reversing beep.</summary>
    public event Action<bool>? ReverseChanged;

    /// <summary>The gear to show: -1 reverse, 0 neutral, 1.. forward gears.</summary>
    public int DisplayGear => car?.Gear ?? 0;

    /// <summary>Moves the lever towards drive; clicks when it moved.</summary>
    public void GearUp()
    {
        if (car is not null && car.GearUp())
        {
            Click();
        }
    }

    /// <summary>Moves the lever towards reverse; clicks when it moved.</summary>
    public void GearDown()
    {
        if (car is not null && car.GearDown())
        {
            Click();
        }
    }

    /// <summary>Puts the lever straight in a place (as the brake does to reverse); clicks when it moved.</summary>
    public void Select(GearSelector selector)
    {
        if (car is not null && car.Selector != selector)
        {
            car.SelectGear(selector);
            Click();
        }
    }

    protected internal override void LateUpdate()
    {
        int gear = DisplayGear;
        if (gear == shownGear)
        {
            return;
        }

        bool wasReverse = shownGear == -1;
        shownGear = gear;
        if ((gear == -1) != wasReverse)
        {
            ReverseChanged?.Invoke(gear == -1);
        }

        if (label is null)
        {
            return;
        }

        label.text = gear + 1 >= 0 && gear + 1 < GearNames.Length ? GearNames[gear + 1] : gear.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private void Click()
    {
        if (clickSource is null || !soundEnabled())
        {
            return;
        }

        click ??= EngineSound.CreateClick();
        clickSource.PlayOneShot(click, Math.Clamp(soundVolume(), 0f, 1f));
    }
}
