using System.Runtime.InteropServices;
using System.Text;

namespace HeavyHaul.Platform.Prefs;

/// <summary>
/// Makes a rename inside a folder durable. On Linux a rename lives in the folder's own data, which
/// needs its own fsync; otherwise a power cut can bring back the old name after the game thought the
/// save was done. .NET cannot open a folder, so this calls libc's open/fsync/close. They are looked up
/// in the process itself, where libc is always loaded, rather than by a library name such as "libc",
/// which resolves differently on glibc and musl and not at all on machines without development files.
/// Other systems, and folders that cannot be opened or synced, are skipped.
/// </summary>
internal static unsafe class DirectorySync
{
    private const int ReadOnly = 0;

    private static readonly nint OpenFunction = FindInProcess("open");
    private static readonly nint FsyncFunction = FindInProcess("fsync");
    private static readonly nint CloseFunction = FindInProcess("close");

    public static bool IsSupported => OpenFunction != 0 && FsyncFunction != 0 && CloseFunction != 0;

    public static void Flush(string folder)
    {
        if (!IsSupported)
        {
            return;
        }

        byte[] path = Encoding.UTF8.GetBytes(folder + "\0");
        fixed (byte* pathBytes = path)
        {
            int descriptor = ((delegate* unmanaged<byte*, int, int>)OpenFunction)(pathBytes, ReadOnly);
            if (descriptor < 0)
            {
                return;
            }

            _ = ((delegate* unmanaged<int, int>)FsyncFunction)(descriptor);
            _ = ((delegate* unmanaged<int, int>)CloseFunction)(descriptor);
        }
    }

    private static nint FindInProcess(string name) =>
        OperatingSystem.IsLinux() && NativeLibrary.TryGetExport(NativeLibrary.GetMainProgramHandle(), name, out nint address)
            ? address
            : 0;
}
