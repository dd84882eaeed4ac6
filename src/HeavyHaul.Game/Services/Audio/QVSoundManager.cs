using HeavyHaul.Platform.Audio;
using HeavyHaul.Platform.Core;

namespace HeavyHaul.Game.Services.Audio;

/// <summary>
/// Plays the sound effects, chosen by <see cref="SoundType"/>, as overlapping one-shots on one shared audio
/// source, and owns the sound-effects volume. Kept across scene loads.
/// </summary>
public sealed class QVSoundManager : Component
{
    public const string VolumeKey = "SOUND_VOLUME";

    /// <summary>The effect table; a lookup takes the first entry of a type in list order.</summary>
    public List<QVSound> sounds = [];

    private AudioSource? audioSource;

    /// <summary>The registered one of the engine running this frame (null between frames); game code asks its own engine.</summary>
    public static QVSoundManager? Instance => RunningEngine.Get<QVSoundManager>();

    /// <summary>The sound-effects volume, 1 when none is stored; a write is clamped to 0..1, stored and applied at once.</summary>
    public float SOUND_VOLUME
    {
        get => Engine.Prefs.GetFloat(VolumeKey, VolumeSetting.Default);
        set
        {
            Engine.Prefs.SetFloat(VolumeKey, VolumeSetting.Clamp(value));
            SetAudioLister();
        }
    }

    public bool IsSoundEnabled() => SOUND_VOLUME > 0f;

    /// <summary>Full volume or off; switching back on restores 1, not the level the player had set.</summary>
    public void SetSound(bool enabled) => SOUND_VOLUME = enabled ? 1f : 0f;

    public void Play(SoundType soundType) => Play((int)soundType);

    /// <summary>Plays one variant of the effect; an identifier with no entry plays nothing.</summary>
    public void Play(int soundType)
    {
        var sound = FindSound(soundType);
        if (sound is not null)
        {
            PlaySound(sound);
        }
    }

    public void Stop(SoundType soundType) => Stop((int)soundType);

    /// <summary>When the identifier has an entry, stops the shared source: every effect sounding now goes quiet.</summary>
    public void Stop(int soundType)
    {
        var sound = FindSound(soundType);
        if (sound is not null)
        {
            StopSound(sound);
        }
    }

    protected override void Awake()
    {
        if (!Engine.Services.Register(this))
        {
            return;
        }

        Engine.Scenes.MarkPersistent(GameObject);
        audioSource = GameObject.GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();
        SetAudioLister();
    }

    private QVSound? FindSound(int soundType)
    {
        for (int i = 0; i < sounds.Count; i++)
        {
            if ((int)sounds[i].type == soundType)
            {
                return sounds[i];
            }
        }

        return null;
    }

    private void SetAudioLister()
    {
        if (audioSource is not null)
        {
            audioSource.volume = SOUND_VOLUME;
        }
    }

    private void PlaySound(QVSound sound)
    {
        if (audioSource is null || sound.clips.Count == 0)
        {
            return;
        }

        audioSource.pitch = sound.pitch;
        var clip = sound.clips[Engine.Random.Range(0, sound.clips.Count)];
        audioSource.PlayOneShot(clip, sound.volume);
    }

    /// <summary>Every effect shares one source, so stopping one entry stops them all.</summary>
    private void StopSound(QVSound sound) => audioSource?.Stop();
}
