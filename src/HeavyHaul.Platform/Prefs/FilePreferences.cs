using Microsoft.Win32.SafeHandles;

namespace HeavyHaul.Platform.Prefs;

/// <summary>
/// The game's preferences, kept in one file (see <see cref="PreferencesLocation"/> for where).
/// Sets change memory only; <see cref="Flush"/> writes the file, so a frame that changes ten keys
/// costs one write. A crash at any moment leaves the last or the new save, and a damaged file is set aside
/// and replaced by the backup (see <see cref="PreferencesLoader"/>). When the disk is full or read-only the
/// game goes on with the values in memory: one log line, and a new try at the next change.
/// Only one running copy of the game writes the file; a second one keeps its changes in memory
/// (<see cref="IsReadOnlyCopy"/>). Not thread-safe: use it from the game loop.
/// </summary>
public sealed class FilePreferences : IPreferences, IDisposable
{
    private readonly PreferencesFiles files;
    private readonly InstanceLock instanceLock;
    private readonly Action<string> log;
    private readonly PreferenceTable table;
    private long savedChangeCount;
    private long failedChangeCount = -1;
    private bool saveFailing;
    private bool disposed;

    /// <summary>Opens the store at <paramref name="path"/>, creating nothing until the first save.</summary>
    /// <param name="path">The preferences file, usually from <see cref="PreferencesLocation.Resolve(string?, Func{string, string?}, UserFolders)"/>.</param>
    /// <param name="log">Receives one plain line for each thing the player or a developer should know.</param>
    /// <param name="namedByPlayer">
    /// True when the player named the file (not the game's own place): an existing file is then used only if the
    /// game wrote it, and never renamed aside or replaced otherwise.
    /// </param>
    /// <exception cref="PreferencesRefusedException">The path names something that is not a file the game may take over.</exception>
    public FilePreferences(string path, Action<string> log, bool namedByPlayer = false)
    {
        ArgumentNullException.ThrowIfNull(log);
        files = new PreferencesFiles(path);
        if (PreferencesFileCheck.Refusal(files, namedByPlayer) is { } refusal)
        {
            throw new PreferencesRefusedException(refusal);
        }

        this.log = log;
        instanceLock = new InstanceLock(files.Lock);

        LockOutcome outcome = instanceLock.TryTake(out string? lockProblem);
        if (outcome == LockOutcome.HeldByAnotherCopy)
        {
            BecomeReadOnlyCopy();
        }

        // Without the lock this copy may not tidy the folder; saving tries for the lock again.
        string? keptAsIs = outcome switch
        {
            LockOutcome.Taken => null,
            LockOutcome.HeldByAnotherCopy => "as another copy of the game owns the preferences",
            _ => $"as the game {lockProblem}",
        };
        table = PreferencesLoader.Load(files, keptAsIs, log);
        savedChangeCount = table.ChangeCount;
    }

    /// <summary>Syncs a written file to the disk; 0 when it worked. Tests put a failing disk here.</summary>
    internal Func<SafeFileHandle, int> SyncFile { get; set; } = FileSync.Fsync;

    /// <summary>The full path of the preferences file.</summary>
    public string Path => files.Data;

    /// <summary>
    /// True when another running copy of the game owns the file. This copy then never writes: its
    /// changes last until it quits. The game can tell the player so.
    /// </summary>
    public bool IsReadOnlyCopy { get; private set; }

    public bool IsDirty => table.ChangeCount != savedChangeCount;

    public int GetInt(string key, int defaultValue = 0) => table.GetInt(key, defaultValue);

    public void SetInt(string key, int value) => table.SetInt(key, value);

    public float GetFloat(string key, float defaultValue = 0f) => table.GetFloat(key, defaultValue);

    public void SetFloat(string key, float value) => table.SetFloat(key, value);

    public string GetString(string key, string defaultValue = "") => table.GetString(key, defaultValue);

    public void SetString(string key, string value) => table.SetString(key, value);

    public bool HasKey(string key) => table.HasKey(key);

    public void DeleteKey(string key) => table.DeleteKey(key);

    public void DeleteAll() => table.DeleteAll();

    /// <summary>
    /// Writes the file if anything changed. After a failed save it does nothing until the next
    /// change, so a full disk costs no work per frame; the values stay in memory meanwhile.
    /// </summary>
    public void Flush()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        long changeCount = table.ChangeCount;
        if (changeCount == savedChangeCount || changeCount == failedChangeCount || IsReadOnlyCopy)
        {
            return;
        }

        string? problem = TrySave();
        if (IsReadOnlyCopy)
        {
            return;
        }

        if (problem == null)
        {
            savedChangeCount = changeCount;
            failedChangeCount = -1;
            if (saveFailing)
            {
                saveFailing = false;
                log($"Preferences: saving to {files.Data} works again.");
            }

            return;
        }

        failedChangeCount = changeCount;
        if (!saveFailing)
        {
            saveFailing = true;
            log($"Preferences: cannot save to {files.Data} ({problem}); the game goes on with the settings in memory and tries again at the next change.");
        }
    }

    /// <summary>Lets go of the lock. Does not save: the game flushes on quit.</summary>
    public void Dispose()
    {
        disposed = true;
        instanceLock.Dispose();
    }

    private string? TrySave()
    {
        switch (instanceLock.TryTake(out string? lockProblem))
        {
            case LockOutcome.HeldByAnotherCopy:
                BecomeReadOnlyCopy();
                return null;
            case LockOutcome.Failed:
                return lockProblem;
        }

        byte[]? contents = PreferencesFileFormat.Encode(table);
        if (contents == null)
        {
            return $"the settings would take more than {PreferencesFileFormat.MaxFileLength} bytes";
        }

        try
        {
            AtomicFileWriter.Write(files, contents, SyncFile);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }

    private void BecomeReadOnlyCopy()
    {
        IsReadOnlyCopy = true;
        log($"Preferences: another copy of HeavyHaul is running and owns {files.Data}; this copy will not save its settings, changes last until it quits.");
    }
}
