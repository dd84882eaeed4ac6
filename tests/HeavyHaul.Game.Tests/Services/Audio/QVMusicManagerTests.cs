/*
 * Checks that the music manager clamps, stores and applies its volume, and that muting leaves the
 * looping tune running. Make builds the source and manager on one object, and the tests read the
 * engine's voices and preferences.
 */
using HeavyHaul.Game.Services.Audio;
using HeavyHaul.Platform.Audio;
using HeavyHaul.Platform.Core;

namespace HeavyHaul.Game.Tests.Services.Audio;

public class QVMusicManagerTests
{
    private readonly Engine engine = new();

    private QVMusicManager Make()
    {
        var go = new GameObject(engine, "Music");
        // Kept inactive until the clip and flags are set, so that play-on-awake and the manager's
        // own start find them ready.
        go.SetActive(false);
        var source = go.AddComponent<AudioSource>();
        // 500 samples at 1000 Hz last half a second.
        source.clip = new AudioClip("tune", new float[500], 1000);
        source.loop = true;
        source.playOnAwake = true;
        var music = go.AddComponent<QVMusicManager>();
        go.SetActive(true);
        return music;
    }

    [Theory]
    [InlineData(null, 1f, true)]
    [InlineData(1.5f, 1f, true)]
    [InlineData(-0.2f, 0f, false)]
    [InlineData(0.25f, 0.25f, true)]
    public void TheMusicVolumeIsClampedStoredAndAppliedToTheMusicSource(float? written, float expected, bool enabled)
    {
        var music = Make();
        // The null row writes nothing and so checks the default of 1.
        if (written is { } value)
        {
            music.MUSIC_VOLUME = value;
        }

        Assert.Equal((expected, enabled), (music.MUSIC_VOLUME, music.IsMusicEnabled()));
        Assert.Equal(expected, music.audioSource!.volume);
    }

    [Fact]
    public void TheSceneStartsTheMusicAndItKeepsLooping()
    {
        var music = Make();
        music.SetMusic(false);
        engine.Frames(120);

        // Two seconds of a half-second clip: still the one voice, never restarted by code.
        var voice = Assert.Single(engine.Audio.Voices);
        Assert.Equal("tune", voice.Clip.Name);
        Assert.Single(engine.Audio.Played);
        // Muting takes the volume to 0 but keeps the voice alive, so switching on needs no
        // restart.
        Assert.Equal(0f, voice.EffectiveVolume(1f));

        music.SetMusic(true);
        Assert.Equal(1f, voice.EffectiveVolume(1f));
    }

    [Fact]
    public void AStoredVolumeIsAppliedWhenTheManagerIsCreated()
    {
        // Stored before Make, because the manager reads it when it is created.
        engine.Prefs.SetFloat("MUSIC_VOLUME", 0.6f);
        Assert.Equal(0.6f, Make().audioSource!.volume);
    }
}
