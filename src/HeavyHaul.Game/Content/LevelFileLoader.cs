using System.Globalization;
using System.Text;
using HeavyHaul.Game.Content.LevelFiles;
using HeavyHaul.Game.Data;
using HeavyHaul.Platform.Files;

namespace HeavyHaul.Game.Content;

/// <summary>
/// Finds and reads the level files: one file per level, named by mode and number ("easy-03.json"), in the levels
/// folder shipped beside the game. A file that cannot be read or fails its checks never stops the game: that level
/// is left out, and one log line names the file, the field and the reason. Only a regular file of at most
/// <see cref="LevelFileLimits.MaxFileBytes"/> is read at all, so a named pipe, a device or a huge file is refused
/// before a byte of it is taken in.
/// </summary>
public static class LevelFileLoader
{
    /// <summary>The folder the build copies the level files to, inside the game's install folder.</summary>
    public static string FolderIn(string installFolder) => Path.Combine(installFolder, "Content", "levels");

    /// <summary>The file name of a level: its mode in lower case and its number in two digits.</summary>
    public static string FileNameOf(LevelType type, int number) =>
        string.Create(CultureInfo.InvariantCulture, $"{type.ToString().ToLowerInvariant()}-{number:00}.json");

    /// <summary>
    /// Reads the files of the given levels from <paramref name="folder"/>; the result holds those that passed, by
    /// mode and number. Each file left out is reported by exactly one call of <paramref name="log"/>, on the calling
    /// thread and in the order of <paramref name="levels"/>. The files are read and checked side by side, since a
    /// run that starts straight in a level waits for them all.
    /// </summary>
    public static Dictionary<(LevelType Type, int Number), LevelFile> Load(string folder, IEnumerable<(LevelType Type, int Number)> levels, Action<string> log)
    {
        var wanted = levels.ToArray();
        var read = new (LevelFile? File, List<string> Lines)[wanted.Length];
        Parallel.For(0, wanted.Length, i =>
        {
            var lines = new List<string>(1);
            read[i] = (TryLoad(Path.Combine(folder, FileNameOf(wanted[i].Type, wanted[i].Number)), lines.Add), lines);
        });

        var loaded = new Dictionary<(LevelType, int), LevelFile>();
        for (int i = 0; i < wanted.Length; i++)
        {
            read[i].Lines.ForEach(log);
            if (read[i].File is { } file)
            {
                loaded[wanted[i]] = file;
            }
        }

        return loaded;
    }

    /// <summary>Reads one level file; null, after one log line, when it is missing, unreadable or wrong.</summary>
    public static LevelFile? TryLoad(string path, Action<string> log)
    {
        string name = Path.GetFileName(path);
        if (!InputFile.TryReadAll(path, LevelFileLimits.MaxFileBytes, out byte[] bytes, out string problem))
        {
            log(InputFile.KindOf(path) == FileKind.Missing
                ? $"Level file {name} left out: cannot be read (no such file)"
                : $"Level file {name} left out: {problem}");
            return null;
        }

        // The text is UTF-8, with or without the mark some editors put in front.
        var text = bytes.AsSpan();
        if (text.StartsWith("\uFEFF"u8))
        {
            text = text[3..];
        }

        return TryParse(name, Encoding.UTF8.GetString(text), log);
    }

    /// <summary>Checks the text of a level file; null, after one log line, when anything is wrong.</summary>
    public static LevelFile? TryParse(string fileName, string text, Action<string> log)
    {
        try
        {
            return LevelFileParser.Parse(fileName, text);
        }
        catch (LevelFileException e)
        {
            log(e.Field.Length == 0
                ? $"Level file {fileName} left out: {e.Reason}"
                : $"Level file {fileName} left out: {e.Field}: {e.Reason}");
            return null;
        }
    }
}
