using HeavyHaul.Platform.Core;

namespace HeavyHaul.Platform.Audio;

/// <summary>One clip playing on a source: a source's own clip or one of its overlapping one-shots.</summary>
public sealed class Voice
{
    public AudioSource Source { get; internal set; } = null!;

    public AudioClip Clip { get; internal set; } = null!;

    public bool IsMain { get; internal set; }

    public float VolumeScale { get; internal set; } = 1f;

    /// <summary>Playback position in seconds of the clip.</summary>
    public double Position { get; internal set; }

    /// <summary>Volume the listener hears now: source volume × one-shot scale × listener volume; 0 when muted.</summary>
    public float EffectiveVolume(float listenerVolume) => Source.mute ? 0f : Math.Clamp(Source.volume, 0f, 1f) * VolumeScale * listenerVolume;

    public bool Loops => IsMain && Source.loop;
}

/// <summary>What was played, for tests and the headless host.</summary>
public readonly record struct PlayedSound(string Clip, string Source, float Volume, bool OneShot);

/// <summary>
/// The engine's audio state: the voices playing on every source and the listener. It keeps time in real
/// seconds; an output device, when the host has one, mixes <see cref="Voices"/>.
/// </summary>
public sealed class AudioSystem
{
    /// <summary>Clips remembered in <see cref="Played"/>; past this the oldest half is forgotten, so a long run's memory stays flat.</summary>
    public const int MaxRecorded = 10_000;

    private readonly Engine engine;
    private readonly List<Voice> voices = [];
    private readonly Stack<Voice> spare = new();
    private readonly List<PlayedSound> played = [];

    internal AudioSystem(Engine engine) => this.engine = engine;

    /// <summary>Pauses every voice (the listener's pause).</summary>
    public bool ListenerPaused { get; set; }

    public float ListenerVolume { get; set; } = 1f;

    /// <summary>True while the game stands under a full-screen ad: every voice holds where it is, unheard.</summary>
    public bool IsHeld { get; internal set; }

    /// <summary>Whether anything is heard: not while the listener is paused or the game stands under an ad.</summary>
    public bool IsAudible => !ListenerPaused && !IsHeld;

    public IReadOnlyList<Voice> Voices => voices;

    /// <summary>The clips started so far, in order (the newest <see cref="MaxRecorded"/> at most).</summary>
    public IReadOnlyList<PlayedSound> Played => played;

    internal void PlayMain(AudioSource source, AudioClip clip)
    {
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            if (voices[i].Source == source && voices[i].IsMain)
            {
                Release(i);
            }
        }

        Add(source, clip, 1f, main: true);
    }

    internal void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale) => Add(source, clip, volumeScale, main: false);

    internal void StopAll(AudioSource source)
    {
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            if (voices[i].Source == source)
            {
                Release(i);
            }
        }
    }

    internal bool IsPlayingMain(AudioSource source)
    {
        foreach (var v in voices)
        {
            if (v.Source == source && v.IsMain)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Moves every voice on by the frame's real time; clips that reach their end stop unless looping.</summary>
    internal void Update()
    {
        if (ListenerPaused)
        {
            return;
        }

        float dt = engine.Time.UnscaledDeltaTime;
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            if (v.Source.IsDestroyed)
            {
                Release(i);
                continue;
            }

            v.Position += dt * Math.Max(0.01f, v.Source.pitch);
            if (v.Position >= v.Clip.Length)
            {
                if (v.Loops && v.Clip.Length > 0)
                {
                    v.Position %= v.Clip.Length;
                }
                else
                {
                    Release(i);
                }
            }
        }
    }

    private void Add(AudioSource source, AudioClip clip, float volumeScale, bool main)
    {
        if (!source.IsActiveAndEnabled)
        {
            return;
        }

        var v = spare.Count > 0 ? spare.Pop() : new Voice();
        v.Source = source;
        v.Clip = clip;
        v.IsMain = main;
        v.VolumeScale = volumeScale;
        v.Position = 0;
        voices.Add(v);
        if (played.Count >= MaxRecorded)
        {
            played.RemoveRange(0, MaxRecorded / 2);
        }

        played.Add(new PlayedSound(clip.Name, source.GameObject.Name, v.EffectiveVolume(1f), !main));
    }

    private void Release(int index)
    {
        spare.Push(voices[index]);
        voices.RemoveAt(index);
    }
}
