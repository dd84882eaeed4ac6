using HeavyHaul.Game.Content;
using HeavyHaul.Game.Scenes;

namespace HeavyHaul.Game.Tests.Scenes;

/// <summary>Content made on workers reaches the managers whole, with the worker's log lines written by the taker.</summary>
public class ContentLoadingTests
{
    [Fact]
    public void LevelFilesReadOnAWorkerComeWithTheirLogLines()
    {
        var folder = Directory.CreateTempSubdirectory("heavyhaul-levels-");
        try
        {
            foreach (var file in Directory.GetFiles(TestGame.Options.LevelsFolder, "*.json"))
            {
                File.Copy(file, Path.Combine(folder.FullName, Path.GetFileName(file)));
            }

            File.WriteAllText(Path.Combine(folder.FullName, "easy-02.json"), "{ not json");
            var content = new ContentLoading();
            content.StartLevelFiles(folder.FullName);

            var log = new List<string>();
            var files = content.TakeLevelFiles(folder.FullName, log.Add);

            // The broken file is left out and named once, on the taker's log rather than the worker's.
            Assert.Equal(LevelCatalog.All().Count() - 1, files.Count);
            Assert.Single(log);
            Assert.Contains("easy-02.json", log[0]);

            // A second take reads the files again rather than handing out the same dictionary.
            Assert.NotSame(files, content.TakeLevelFiles(folder.FullName, _ => { }));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void SoundsMadeOnAWorkerAreTheSoundsMadeInPlace()
    {
        var content = new ContentLoading();
        content.StartSounds();
        content.StartMusic();
        var sounds = content.TakeSounds();
        var expected = HeavyHaul.Game.Services.Audio.SoundBank.BuildSounds();

        Assert.Equal(expected.Select(s => s.type), sounds.Select(s => s.type));
        for (int i = 0; i < expected.Count; i++)
        {
            Assert.Equal(expected[i].clips.Select(c => c.Samples), sounds[i].clips.Select(c => c.Samples));
        }

        Assert.Equal(HeavyHaul.Game.Services.Audio.SoundBank.BuildMusic().Samples, content.TakeMusic().Samples);
    }
}
