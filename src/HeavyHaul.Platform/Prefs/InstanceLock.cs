namespace HeavyHaul.Platform.Prefs;

internal enum LockOutcome
{
    Taken,
    HeldByAnotherCopy,
    Failed,
}

/// <summary>
/// Makes sure only one running copy of the game writes the store. The lock file is held open with
/// FileShare.None, which .NET turns into flock on Unix, so the kernel lets go of it when the owner
/// exits or is killed: a crashed game never leaves a stale lock behind. The file itself stays; deleting
/// it on exit would let two copies lock two different files of the same name.
/// </summary>
internal sealed class InstanceLock(string path) : IDisposable
{
    private FileStream? handle;

    public bool IsHeld => handle != null;

    /// <summary>Takes the lock unless it is already held here; on failure <paramref name="problem"/> says why.</summary>
    public LockOutcome TryTake(out string? problem)
    {
        problem = null;
        if (handle != null)
        {
            return LockOutcome.Taken;
        }

        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            handle = new FileStream(path, FileMode.OpenOrCreate, FileAccess.Read, FileShare.None);
            return LockOutcome.Taken;
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            return LockOutcome.HeldByAnotherCopy;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"cannot open the lock file {path} ({e.Message})";
            return LockOutcome.Failed;
        }
    }

    public void Dispose()
    {
        handle?.Dispose();
        handle = null;
    }

    // flock answers EWOULDBLOCK, which .NET passes on as the HResult; Windows reports a sharing or lock violation.
    private static bool IsHeldElsewhere(IOException e) =>
        OperatingSystem.IsWindows() ? (e.HResult & 0xFFFF) is 32 or 33
        : OperatingSystem.IsLinux() ? e.HResult == 11
        : e.HResult == 35;
}
