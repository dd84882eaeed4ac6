using HeavyHaul.Platform.Core;

namespace HeavyHaul.Platform.Audio;

/// <summary>
/// Plays clips. <see cref="Play"/> plays the source's clip (restarting it); one-shots overlap on the same
/// source; <see cref="Stop"/> stops everything the source plays.
/// </summary>
public sealed class AudioSource : Component
{
    public AudioClip? clip;
    public float volume = 1f;
    public float pitch = 1f;
    public bool loop;
    public bool mute;
    public bool playOnAwake;

    /// <summary>True while the source's own clip plays (one-shots not counted).</summary>
    public bool IsPlaying => Engine.Audio.IsPlayingMain(this);

    public void Play()
    {
        if (clip is not null)
        {
            Engine.Audio.PlayMain(this, clip);
        }
    }

    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is not null)
        {
            Engine.Audio.PlayOneShot(this, oneShot, volumeScale);
        }
    }

    public void Stop() => Engine.Audio.StopAll(this);

    protected override void Start()
    {
        if (playOnAwake)
        {
            Play();
        }
    }

    protected override void OnDisable() => Engine.Audio.StopAll(this);
}
