namespace HeavyHaul.Platform.Prefs;

/// <summary>What reading one preferences file gave: its contents, or why they cannot be used.</summary>
internal sealed class PreferencesFileReading
{
    private PreferencesFileReading(PreferenceTable? table, string? problem, bool isMissing, bool isNewerFormat)
    {
        Table = table;
        Problem = problem;
        IsMissing = isMissing;
        IsNewerFormat = isNewerFormat;
    }

    /// <summary>The contents; set only when the file is sound.</summary>
    public PreferenceTable? Table { get; }

    /// <summary>Why the file cannot be used, for the log; null when it is sound or missing.</summary>
    public string? Problem { get; }

    public bool IsMissing { get; }

    /// <summary>Written by a later version of the game: kept aside rather than overwritten, so that version can still have it.</summary>
    public bool IsNewerFormat { get; }

    public bool IsSound => Table != null;

    public static PreferencesFileReading Sound(PreferenceTable table) => new(table, null, false, false);

    public static PreferencesFileReading Missing() => new(null, null, true, false);

    public static PreferencesFileReading Damaged(string problem) => new(null, problem, false, false);

    public static PreferencesFileReading Newer(int version) =>
        new(null, $"it was saved by a newer HeavyHaul (format {version}; this one reads up to {PreferencesFileFormat.CurrentVersion})", false, true);
}
