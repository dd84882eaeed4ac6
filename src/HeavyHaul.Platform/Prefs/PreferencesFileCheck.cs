using HeavyHaul.Platform.Files;

namespace HeavyHaul.Platform.Prefs;

/// <summary>The preferences cannot be kept where they were asked to be; the message says why, in one line.</summary>
public sealed class PreferencesRefusedException(string message) : IOException(message);

/// <summary>
/// Decides whether the files of a store may be read, set aside and replaced at all. Saving renames files over
/// the store's name and a damaged file is renamed aside, so a store that names a device, a named pipe or a folder
/// (its own name or its backup's, temporary or lock file's) is refused before anything opens it. A file the player
/// named, on the command line or in the environment, is taken over only if it is empty or was written by the
/// game: the player may have named a file of their own by mistake, and it must be left as it is.
/// </summary>
internal static class PreferencesFileCheck
{
    public static string? Refusal(PreferencesFiles files, bool namedByPlayer)
    {
        if (Path.GetFileName(files.Data).Length == 0)
        {
            return $"cannot keep the preferences in {files.Data}: it names a folder, not a file";
        }

        foreach (string path in new[] { files.Data, files.Backup, files.Temp, files.Lock })
        {
            var kind = InputFile.KindOf(path);
            if (kind is not (FileKind.Missing or FileKind.Regular))
            {
                return path == files.Data
                    ? $"cannot keep the preferences in {path}: {InputFile.Describe(kind)}"
                    : $"cannot keep the preferences in {files.Data}: {path}, which the game would write, is not a file ({InputFile.Describe(kind)})";
            }
        }

        if (namedByPlayer)
        {
            foreach (string path in new[] { files.Data, files.Backup })
            {
                if (!IsEmptyOrPreferences(path))
                {
                    return $"{path} is not a HeavyHaul preferences file, so the game leaves it alone; name a new file or one the game saved";
                }
            }
        }

        return null;
    }

    /// <summary>True for a missing or empty file and for one that starts with the format's header.</summary>
    public static bool IsEmptyOrPreferences(string path)
    {
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 0);
            Span<byte> start = stackalloc byte[PreferencesFileFormat.Magic.Length];
            int read = stream.ReadAtLeast(start, start.Length, throwOnEndOfStream: false);
            return read == 0 || (read == start.Length && start.SequenceEqual(PreferencesFileFormat.Magic));
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Unreadable: the loader reports it and leaves it where it is.
            return true;
        }
    }
}
