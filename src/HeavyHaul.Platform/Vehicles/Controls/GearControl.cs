using HeavyHaul.Platform.Audio;
using HeavyHaul.Platform.Core;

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
