using HeavyHaul.Game.Services.Audio;
using HeavyHaul.Platform.Testing;

namespace HeavyHaul.Game.Tests;

/// <summary>Reads a headless run's played clips back as the game's sound effects.</summary>
public static class PlayedEffects
{
    /// <summary>
    /// Every effect of the sound bank played so far, oldest first, with the loudness heard: the entry's volume
    /// times the effects volume. Music and clips from elsewhere are left out.
    /// </summary>
    public static IEnumerable<(SoundType Type, float Volume)> EffectsPlayed(this HeadlessHost host)
    {
        foreach (var played in host.SoundsPlayed)
        {
            if (SoundBank.TypeOfClip(played.Clip) is { } type)
            {
                yield return (type, played.Volume);
            }
        }
    }
}
