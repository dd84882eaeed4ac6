using System.Globalization;
using System.Text;
using HeavyHaul.Platform.Files;

namespace HeavyHaul.Platform.Prefs;

/// <summary>
/// Reads the store at start-up. A file that fails its checks is never read in part and never
/// overwritten: it is renamed aside (prefs.dat.corrupt-1, or prefs.dat.newer-1 when a later version of the
/// game wrote it, numbered on from the last so an earlier one is never replaced), the backup is used if it is
/// sound, and one log line says what happened. Defaults are used only when neither file is sound. Damaged files
/// are worth keeping for a while, not for ever: only the newest few stay.
/// </summary>
internal static class PreferencesLoader
{
    /// <summary>How many damaged files are kept aside; older ones are removed as a new one joins them.</summary>
    public const int DamagedFilesKept = 3;

    /// <summary>
    /// The contents to start from. <paramref name="keptAsIs"/> is null when this copy of the game owns the store;
    /// otherwise it says why this copy only reads and leaves every file as it is ("as another copy owns ...").
    /// </summary>
    public static PreferenceTable Load(PreferencesFiles files, string? keptAsIs, Action<string> log)
    {
        if (keptAsIs == null)
        {
            AtomicFileWriter.TryDelete(files.Temp);
        }

        PreferencesFileReading primary = Read(files.Data);
        if (primary.IsSound)
        {
            return primary.Table!;
        }

        PreferencesFileReading backup = Read(files.Backup);
        if (primary.IsMissing && backup.IsMissing)
        {
            return new PreferenceTable();
        }

        var line = new StringBuilder("Preferences: ");
        line.Append(primary.IsMissing
            ? $"{files.Data} is missing"
            : $"{files.Data} cannot be used, {primary.Problem}; {SetAside(files.Data, primary, keptAsIs)}");

        if (backup.IsSound)
        {
            log(line.Append($"; loaded the backup {files.Backup}.").ToString());
            return backup.Table!;
        }

        line.Append(backup.IsMissing
            ? "; there is no backup"
            : $"; the backup {files.Backup} cannot be used either, {backup.Problem}; {SetAside(files.Backup, backup, keptAsIs)}");
        log(line.Append("; starting from default settings.").ToString());
        return new PreferenceTable();
    }

    private static PreferencesFileReading Read(string path)
    {
        if (InputFile.KindOf(path) == FileKind.Missing)
        {
            return PreferencesFileReading.Missing();
        }

        return InputFile.TryReadAll(path, PreferencesFileFormat.MaxFileLength, out byte[] contents, out string problem)
            ? PreferencesFileFormat.Decode(contents)
            : PreferencesFileReading.Damaged(problem);
    }

    private static string SetAside(string path, PreferencesFileReading reading, string? keptAsIs)
    {
        if (keptAsIs != null)
        {
            return $"left it in place, {keptAsIs}";
        }

        string suffix = reading.IsNewerFormat ? ".newer-" : ".corrupt-";
        for (int number = LastNumberAside(path, suffix) + 1; ; number++)
        {
            string aside = path + suffix + number;
            if (File.Exists(aside))
            {
                continue;
            }

            try
            {
                File.Move(path, aside);
                if (reading.IsNewerFormat)
                {
                    return $"kept it as {aside} so it is not overwritten";
                }

                RemoveOldDamagedFiles(path, suffix);
                return $"kept it as {aside}";
            }
            catch (IOException) when (File.Exists(aside))
            {
                // Someone took this name between the check and the move; try the next one.
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return $"could not move it aside ({e.Message})";
            }
        }
    }

    /// <summary>The files kept aside under <paramref name="path"/> with that suffix, by their numbers.</summary>
    private static SortedDictionary<int, string> FilesAside(string path, string suffix)
    {
        var found = new SortedDictionary<int, string>();
        string prefix = Path.GetFileName(path) + suffix;
        try
        {
            foreach (string file in Directory.EnumerateFiles(Path.GetDirectoryName(path)!, prefix + "*"))
            {
                if (int.TryParse(Path.GetFileName(file).AsSpan(prefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out int number))
                {
                    found[number] = file;
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }

        return found;
    }

    private static int LastNumberAside(string path, string suffix) => FilesAside(path, suffix).Keys.LastOrDefault();

    private static void RemoveOldDamagedFiles(string path, string suffix)
    {
        var aside = FilesAside(path, suffix);
        foreach (string old in aside.Values.Take(aside.Count - DamagedFilesKept))
        {
            AtomicFileWriter.TryDelete(old);
        }
    }
}
