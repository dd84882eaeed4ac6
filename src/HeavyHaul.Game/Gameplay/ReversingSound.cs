using HeavyHaul.Game.Services.Audio;

namespace HeavyHaul.Game.Gameplay;

/// <summary>The beep of a truck backing up: it plays only while sound is on and the HUD allows it, at the effects volume.</summary>
internal sealed class ReversingSound
{
    private readonly GameManager run;

    public ReversingSound(GameManager run) => this.run = run;

    /// <summary>Starts the sound from its beginning.</summary>
    public void Play()
    {
        var sound = run.Engine.Services.Get<QVSoundManager>();
        if (sound is null || !sound.IsSoundEnabled() || !run.isReverseSoundPlaying || run.reverseSoundEffect is not { } beep)
        {
            return;
        }

        beep.Stop();
        beep.Play();
        beep.volume = sound.SOUND_VOLUME;
    }

    public void Stop() => run.reverseSoundEffect?.Stop();
}
