using HeavyHaul.Game.Services.Audio;
using HeavyHaul.Game.Services.Haptics;
using HeavyHaul.Platform.Core;

namespace HeavyHaul.Game.UI.Shared;

/// <summary>What every button press gives unless a screen says otherwise: the button sound and a medium haptic.</summary>
public static class ButtonFeedback
{
    /// <summary>Skips a service that is missing from the scene.</summary>
    public static void Give()
    {
        if (QVSoundManager.Instance is { } sound && sound.Exists())
        {
            sound.Play(SoundType.BUTTON);
        }

        if (QVVibrationsManager.Instance is { } haptics && haptics.Exists())
        {
            haptics.MediumImpact();
        }
    }
}
