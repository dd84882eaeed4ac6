using HeavyHaul.Game.Content;
using HeavyHaul.Game.Content.LevelFiles;
using HeavyHaul.Game.Data;
using HeavyHaul.Game.Services.Audio;
using HeavyHaul.Platform.Audio;

namespace HeavyHaul.Game.Scenes;

/// <summary>
/// What the run-long managers are made from that needs no engine: the level files read and checked, the sound effects
/// and the music (whose samples are synthesised only when first heard). Each is made on a worker from when it is started, while the main thread builds the rest
/// of the scene (or, started by the host as soon as the engine exists, while the window opens); the manager that
/// needs it takes it when it is built, and waits only for what is not done yet. Log lines from the worker are
/// written by the thread that takes the result.
/// </summary>
internal sealed class ContentLoading
{
    private Task<(Dictionary<(LevelType Type, int Number), LevelFile> Files, List<string> Lines)>? levelFiles;
    private Task<List<QVSound>>? sounds;
    private Task<AudioClip>? music;

    /// <summary>Starts reading the level files in <paramref name="folder"/>, unless that has started already.</summary>
    public void StartLevelFiles(string folder) => levelFiles ??= Task.Run(() =>
    {
        var lines = new List<string>();
        var files = LevelFileLoader.Load(folder, LevelCatalog.All(), lines.Add);
        return (files, lines);
    });

    /// <summary>Starts synthesising the sound effects, unless that has started already.</summary>
    public void StartSounds() => sounds ??= Task.Run(SoundBank.BuildSounds);

    /// <summary>Starts synthesising the music, unless that has started already.</summary>
    public void StartMusic() => music ??= Task.Run(SoundBank.BuildMusic);

    /// <summary>The level files that passed, after their log lines; the next take reads the files again.</summary>
    public Dictionary<(LevelType Type, int Number), LevelFile> TakeLevelFiles(string folder, Action<string> log)
    {
        StartLevelFiles(folder);
        var (files, lines) = Take(ref levelFiles);
        lines.ForEach(log);
        return files;
    }

    public List<QVSound> TakeSounds()
    {
        StartSounds();
        return Take(ref sounds);
    }

    public AudioClip TakeMusic()
    {
        StartMusic();
        return Take(ref music);
    }

    private static T Take<T>(ref Task<T>? work)
    {
        var task = work!;
        work = null;

        // A failure on the worker is thrown here, as it would have been had the work been done in place.
        return task.GetAwaiter().GetResult();
    }
}
