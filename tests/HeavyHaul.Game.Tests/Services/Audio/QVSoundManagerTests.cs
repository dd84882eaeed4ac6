/*
 * Checks that the sound manager finds an effect by type, plays it as a one-shot on a single shared
 * AudioSource, and keeps a clamped volume in the preferences. Make adds a manager with a given
 * list of sounds, and the engine's audio gives two views: Played is the history of starts, while
 * Voices holds what is sounding now. Each test gets its own engine, as xUnit creates a new
 * instance per test.
 */
using HeavyHaul.Game.Services.Audio;
using HeavyHaul.Platform.Audio;
using HeavyHaul.Platform.Core;

namespace HeavyHaul.Game.Tests.Services.Audio;

public class QVSoundManagerTests
{
    private readonly Engine engine = new();

    /// <summary>
    /// At 1000 samples a second, the array length is the duration in milliseconds.
    /// </summary>
    private static AudioClip Clip(string name, float seconds = 1f) => new(name, new float[(int)(seconds * 1000)], 1000);

    /// <summary>
    /// Passing no clip names gives an entry that exists but has an empty clip list, a case tested
    /// separately below.
    /// </summary>
    private static QVSound Sound(SoundType type, float volume, params string[] clips) =>
        new() { type = type, volume = volume, pitch = 1f, clips = clips.Select(c => Clip(c)).ToList() };

    private QVSoundManager Make(params QVSound[] sounds) => engine.Add<QVSoundManager>("Sound", m => m.sounds = [.. sounds]);

    private IEnumerable<string> Played => engine.Audio.Played.Select(p => p.Clip);

    [Fact]
    public void AFreshInstallHasEffectsOnAtFullVolume()
    {
        var sound = Make();
        Assert.Equal(1f, sound.SOUND_VOLUME);
        Assert.True(sound.IsSoundEnabled());
        Assert.Equal(1f, sound.GameObject.GetComponent<AudioSource>()!.volume);
    }

    [Theory]
    [InlineData(1.5f, 1f, true)]
    [InlineData(-0.2f, 0f, false)]
    [InlineData(0f, 0f, false)]
    [InlineData(0.4f, 0.4f, true)]
    [InlineData(float.NaN, 0f, false)]
    public void AVolumeWriteIsClampedStoredAndApplied(float written, float stored, bool enabled)
    {
        var sound = Make();
        sound.SOUND_VOLUME = written;
        // The fallback of -1 is outside the valid range, so a volume that was never stored cannot
        // pass. The NaN row must be stored as 0, although NaN fails every ordinary range
        // comparison.
        Assert.Equal(stored, engine.Prefs.GetFloat("SOUND_VOLUME", -1f));
        Assert.Equal(stored, sound.GameObject.GetComponent<AudioSource>()!.volume);
        Assert.Equal(enabled, sound.IsSoundEnabled());
    }

    [Fact]
    public void PlayUsesTheFirstEntryOfATypeWithItsVolumeAndPitch()
    {
        var first = Sound(SoundType.BUTTON, 0.5f, "first");
        first.pitch = 1.25f;
        // The Coins entry comes first to show that the type decides, and the later BUTTON entry
        // must never be picked, even over five plays.
        var sound = Make(Sound(SoundType.Coins, 1f, "coin"), first, Sound(SoundType.BUTTON, 1f, "second"));
        sound.SOUND_VOLUME = 0.8f;
        for (int i = 0; i < 5; i++)
        {
            sound.Play(SoundType.BUTTON);
        }

        // The entry's 0.5 times the master volume of 0.8 gives 0.4.
        Assert.All(engine.Audio.Played, p => Assert.Equal(("first", 0.4f, true), (p.Clip, p.Volume, p.OneShot)));
        Assert.Equal(1.25f, sound.GameObject.GetComponent<AudioSource>()!.pitch);
    }

    [Fact]
    public void EffectsOverlapOnTheOneSharedSource()
    {
        var sound = Make(Sound(SoundType.Coins, 1f, "coin"), Sound(SoundType.Win, 1f, "win"));
        sound.Play(SoundType.Coins);
        sound.Play((int)SoundType.Win);
        sound.Play(SoundType.Coins);
        Assert.Equal(3, engine.Audio.Voices.Count);
        // Three voices sound at once, including the same clip twice, and all belong to the
        // manager's one source.
        Assert.All(engine.Audio.Voices, v => Assert.Same(sound.GameObject, v.Source.GameObject));
    }

    [Fact]
    public void VariantsArePickedFromTheWholeList()
    {
        var sound = Make(Sound(SoundType.Star, 1f, "s0", "s1", "s2"));
        // With even, independent picks, the chance that 60 plays miss one of three clips is below
        // one in a billion.
        for (int i = 0; i < 60; i++)
        {
            sound.Play(SoundType.Star);
        }

        Assert.Equal(["s0", "s1", "s2"], Played.Distinct().Order());
    }

    [Theory]
    [InlineData(99)]
    [InlineData(0)]
    [InlineData((int)SoundType.Fail)]
    public void AnIdentifierWithNoClipsToPlayPlaysNothing(int soundType)
    {
        // 99 and 0 match no entry, while Fail matches one with no clips; both cases must pass
        // quietly through Play and Stop.
        var sound = Make(Sound(SoundType.BUTTON, 1f, "b"), Sound(SoundType.Fail, 1f));
        sound.Play(soundType);
        sound.Stop(soundType);
        Assert.Empty(engine.Audio.Played);
    }

    [Fact]
    public void StopSilencesEveryEffectOnTheSourceButOnlyForAKnownType()
    {
        var sound = Make(Sound(SoundType.Coins, 1f, "coin"), Sound(SoundType.Win, 1f, "win"));
        sound.Play(SoundType.Coins);
        sound.Stop(99);
        Assert.Single(engine.Audio.Voices);

        // Win was never played, yet stopping it ends the Coins voice: the type is only checked for
        // being known, and then the whole source stops.
        sound.Stop((int)SoundType.Win);
        Assert.Empty(engine.Audio.Voices);
    }

    [Fact]
    public void SwitchingEffectsOffStillStartsThemSilentlyAndOnRestoresFullVolume()
    {
        var sound = Make(Sound(SoundType.BUTTON, 1f, "b"));
        sound.SOUND_VOLUME = 0.3f;
        sound.SetSound(false);
        sound.Play(SoundType.BUTTON);
        sound.SetSound(true);
        sound.Play(SoundType.BUTTON);
        // Off records a start at volume 0. On gives 1, not the earlier 0.3, so the old level is
        // not remembered.
        Assert.Equal([0f, 1f], engine.Audio.Played.Select(p => p.Volume));
    }

    [Fact]
    public void ASecondManagerRemovesItselfAndTheFirstKeepsItsVolume()
    {
        var first = Make(Sound(SoundType.BUTTON, 1f, "first"));
        first.SOUND_VOLUME = 0.5f;
        var second = engine.Add<QVSoundManager>("Sound copy", m => m.sounds = [Sound(SoundType.BUTTON, 1f, "second")]);
        // The duplicate's object is gone after this frame.
        engine.Frames(1);

        Assert.Same(first, engine.Services.Get<QVSoundManager>());
        Assert.True(second.GameObject.IsDestroyed);
        Assert.Equal(0.5f, first.SOUND_VOLUME);
        // The first manager has moved to the persistent scene, so it outlives scene changes.
        Assert.Same(engine.Scenes.Persistent, first.GameObject.Scene);
    }
}
