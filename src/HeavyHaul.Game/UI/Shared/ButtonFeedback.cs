using HeavyHaul.Game.Services.Audio;
using HeavyHaul.Game.Services.Haptics;
using HeavyHaul.Platform.Core;

namespace HeavyHaul.Game.UI.Shared;

/// <summary>What every button press gives unless a screen says otherwise: the button sound and a medium haptic.</summary>
public static class ButtonFeedback
{
    /// <summary>Skips a service that is missing from the engine.</summary>
    public static void Give(Engine engine)
    {
        engine.Services.Get<QVSoundManager>()?.Play(SoundType.BUTTON);
        engine.Services.Get<QVVibrationsManager>()?.MediumImpact();
    }
}
