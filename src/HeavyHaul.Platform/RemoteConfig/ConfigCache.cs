using HeavyHaul.Platform.Files;
using HeavyHaul.Platform.Prefs;

namespace HeavyHaul.Platform.RemoteConfig;

/// <summary>The last good document fetched from an address, with what the server said identifies it.</summary>
public sealed record CachedConfig(string Address, string Document, string? ETag, string? LastModified, DateTime SavedUtc);

/// <summary>
/// Keeps the last good configuration in the game's data folder, written the way the preferences are: a temporary
/// file synced to the disk and renamed over the old one, in the preferences' format with its version and checksum,
/// so a crash leaves the old copy or the new one and a damaged copy is never used. Only a copy fetched from the
/// address in use counts. It is read at most once a run, on the fetch's background task.
/// </summary>
public sealed class ConfigCache(string path)
{
    /// <summary>Room for a document at the size cap, held as UTF-16, and its headers.</summary>
    public const int MaxFileBytes = 512 * 1024;

    public string Path { get; } = path;

    /// <summary>The copy kept for <paramref name="address"/>; null when there is none (<paramref name="problem"/> says why when it was unusable).</summary>
    public CachedConfig? Load(Uri address, out string? problem)
    {
        problem = null;
        if (InputFile.KindOf(Path) == FileKind.Missing)
        {
            return null;
        }

        if (!InputFile.TryReadAll(Path, MaxFileBytes, out byte[] bytes, out string unreadable))
        {
            problem = $"the copy kept in {Path} is not used: {unreadable}";
            return null;
        }

        var reading = PreferencesFileFormat.Decode(bytes);
        if (reading.Table is not { } table)
        {
            problem = $"the copy kept in {Path} is not used: {reading.Problem}";
            return null;
        }

        if (table.GetString("Address", "") != address.AbsoluteUri)
        {
            return null;
        }

        long ticks = long.TryParse(table.GetString("Saved", ""), out long t) ? t : 0;
        return new CachedConfig(
            address.AbsoluteUri,
            table.GetString("Document", ""),
            NullIfEmpty(table.GetString("ETag", "")),
            NullIfEmpty(table.GetString("LastModified", "")),
            new DateTime(Math.Clamp(ticks, DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks), DateTimeKind.Utc));
    }

    /// <summary>Keeps <paramref name="copy"/>; null when it was written, else why not.</summary>
    public string? Save(CachedConfig copy)
    {
        var kind = InputFile.KindOf(Path);
        if (kind is not (FileKind.Missing or FileKind.Regular))
        {
            return $"the copy cannot be kept in {Path}: {InputFile.Describe(kind)}";
        }

        var table = new PreferenceTable();
        table.SetString("Address", copy.Address);
        table.SetString("Document", copy.Document);
        table.SetString("ETag", copy.ETag ?? "");
        table.SetString("LastModified", copy.LastModified ?? "");
        table.SetString("Saved", copy.SavedUtc.Ticks.ToString(System.Globalization.CultureInfo.InvariantCulture));
        try
        {
            AtomicFileWriter.Write(new PreferencesFiles(Path), PreferencesFileFormat.Encode(table)!, FileSync.Fsync);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"the copy cannot be kept in {Path} ({e.Message})";
        }
    }

    private static string? NullIfEmpty(string text) => text.Length == 0 ? null : text;
}
