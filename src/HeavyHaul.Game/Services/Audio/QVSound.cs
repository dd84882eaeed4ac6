using HeavyHaul.Platform.Audio;

namespace HeavyHaul.Game.Services.Audio;

/// <summary>One entry of the effect table: the clip variants of a sound type and how loud and high they play.</summary>
public sealed class QVSound
{
    /// <summary>Variants; one is picked at random per play.</summary>
    public List<AudioClip> clips = [];

    public SoundType type;

    /// <summary>Volume scale of this effect, 0 to 1, on top of the sound-effects volume.</summary>
    public float volume = 1f;

    /// <summary>Pitch given to the shared source before the effect starts.</summary>
    public float pitch = 1f;
}
