using System.Text;

namespace HeavyHaul.Platform.Prefs;

/// <summary>
/// Reads the store at start-up. A file that fails its checks is never read in part and never
/// overwritten: it is renamed aside (prefs.dat.corrupt-1, or prefs.dat.newer-1 when a later version of the
/// game wrote it, numbered so an earlier one is never replaced), the backup is used if it is sound, and
/// one log line says what happened. Defaults are used only when neither file is sound.
/// </summary>
internal static class PreferencesLoader
{
    /// <summary>The contents to start from. <paramref name="mayChangeFiles"/> is false for a copy of the game that does not own the store: it reads, but leaves every file as it is.</summary>
    public static PreferenceTable Load(PreferencesFiles files, bool mayChangeFiles, Action<string> log)
    {
        if (mayChangeFiles)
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
            : $"{files.Data} cannot be used, {primary.Problem}; {SetAside(files.Data, primary, mayChangeFiles)}");

        if (backup.IsSound)
        {
            log(line.Append($"; loaded the backup {files.Backup}.").ToString());
            return backup.Table!;
        }

        line.Append(backup.IsMissing
            ? "; there is no backup"
            : $"; the backup {files.Backup} cannot be used either, {backup.Problem}; {SetAside(files.Backup, backup, mayChangeFiles)}");
        log(line.Append("; starting from default settings.").ToString());
        return new PreferenceTable();
    }

    private static PreferencesFileReading Read(string path)
    {
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (stream.Length > PreferencesFileFormat.MaxFileLength)
            {
                return PreferencesFileReading.Damaged($"it is too large ({stream.Length} bytes)");
            }

            byte[] contents = new byte[stream.Length];
            stream.ReadExactly(contents);
            return PreferencesFileFormat.Decode(contents);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return PreferencesFileReading.Missing();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return PreferencesFileReading.Damaged($"it cannot be read ({e.Message})");
        }
    }

    private static string SetAside(string path, PreferencesFileReading reading, bool mayChangeFiles)
    {
        if (!mayChangeFiles)
        {
            return "left it in place, as this copy of the game does not own the preferences";
        }

        string suffix = reading.IsNewerFormat ? ".newer-" : ".corrupt-";
        for (int number = 1; ; number++)
        {
            string aside = path + suffix + number;
            if (File.Exists(aside))
            {
                continue;
            }

            try
            {
                File.Move(path, aside);
                return reading.IsNewerFormat ? $"kept it as {aside} so it is not overwritten" : $"kept it as {aside}";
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
}
