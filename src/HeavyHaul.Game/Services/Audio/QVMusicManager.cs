using HeavyHaul.Platform.Audio;
using HeavyHaul.Platform.Core;

namespace HeavyHaul.Game.Services.Audio;

/// <summary>
/// Owns the music volume and applies it to the music source. The music itself (clip, looping, start) is set up
/// on the source by the scene; code never starts, stops or changes it. Kept across scene loads.
/// </summary>
public sealed class QVMusicManager : Component
{
    public const string VolumeKey = "MUSIC_VOLUME";

    /// <summary>The music source; replaced, when the manager is created, by the source on its own object.</summary>
    public AudioSource? audioSource;

    /// <summary>The registered one of the engine running this frame (null between frames); game code asks its own engine.</summary>
    public static QVMusicManager? Instance => RunningEngine.Get<QVMusicManager>();

    /// <summary>The music volume, 1 when none is stored; a write is clamped to 0..1, stored and applied at once.</summary>
    public float MUSIC_VOLUME
    {
        get => Engine.Prefs.GetFloat(VolumeKey, VolumeSetting.Default);
        set
        {
            Engine.Prefs.SetFloat(VolumeKey, VolumeSetting.Clamp(value));
            SetAudioLister();
        }
    }

    public bool IsMusicEnabled() => MUSIC_VOLUME > 0f;

    /// <summary>Full volume or off.</summary>
    public void SetMusic(bool enabled) => MUSIC_VOLUME = enabled ? 1f : 0f;

    protected override void Awake()
    {
        if (!Engine.Services.Register(this))
        {
            return;
        }

        Engine.Scenes.MarkPersistent(GameObject);
        audioSource = GameObject.GetComponent<AudioSource>();
        SetAudioLister();
    }

    private void SetAudioLister()
    {
        if (audioSource is not null)
        {
            audioSource.volume = MUSIC_VOLUME;
        }
    }
}
