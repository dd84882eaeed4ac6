using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace HeavyHaul.Platform.Prefs;

/// <summary>
/// fsync on a file the game has just written, called directly so that its answer is seen: a disk that cannot
/// keep the data (EIO) must fail the save, or a file whose contents never reached the disk replaces a good one.
/// Looked up in the process itself, as the folder sync does. Where there is no fsync to call (not Linux), the
/// runtime's own flush to disk stands in.
/// </summary>
internal static unsafe class FileSync
{
    private static readonly nint FsyncFunction =
        OperatingSystem.IsLinux() && NativeLibrary.TryGetExport(NativeLibrary.GetMainProgramHandle(), "fsync", out nint address) ? address : 0;

    /// <summary>0 when the file's data is on the disk; otherwise the error number (or -1 when it is unknown).</summary>
    public static int Fsync(SafeFileHandle handle)
    {
        if (FsyncFunction == 0)
        {
            RandomAccess.FlushToDisk(handle);
            return 0;
        }

        bool added = false;
        handle.DangerousAddRef(ref added);
        try
        {
            int result = ((delegate* unmanaged<int, int>)FsyncFunction)((int)handle.DangerousGetHandle());
            return result == 0 ? 0 : Math.Max(1, Marshal.GetLastSystemError());
        }
        finally
        {
            if (added)
            {
                handle.DangerousRelease();
            }
        }
    }
}
