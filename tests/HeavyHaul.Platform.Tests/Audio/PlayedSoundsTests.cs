using HeavyHaul.Platform.Audio;
using HeavyHaul.Platform.Core;

namespace HeavyHaul.Platform.Tests.Audio;

public sealed class PlayedSoundsTests
{
    /// <summary>An evening of play starts tens of thousands of clips; the record of them must not grow with it.</summary>
    [Fact]
    public void TheRecordOfClipsPlayedKeepsTheNewestAndStaysBounded()
    {
        var engine = new Engine();
        var source = new GameObject(engine, "Speaker").AddComponent<AudioSource>();
        var clips = Enumerable.Range(0, 3).Select(i => new AudioClip($"clip {i}", new float[10])).ToArray();

        for (int i = 0; i < AudioSystem.MaxRecorded * 3; i++)
        {
            source.PlayOneShot(clips[i % 3]);
        }

        Assert.InRange(engine.Audio.Played.Count, AudioSystem.MaxRecorded / 2, AudioSystem.MaxRecorded);
        Assert.Equal("clip 2", engine.Audio.Played[^1].Clip);
    }
}
