using System.Runtime.InteropServices;
using System.Text;

namespace HeavyHaul.Desktop.Os;

/// <summary>
/// A file opened for appending the way the system means it (O_APPEND): every write lands at the end as it is
/// then, whoever else writes to the file, so two copies of the game logging at once never overwrite each other
/// and a line written in one call stays whole. .NET's own append mode only seeks to the end once at opening and
/// then writes at its own offsets. Where there is no libc to call (not Linux) it falls back to that mode.
/// </summary>
internal sealed unsafe class AppendFile : IDisposable
{
    private const int WriteOnlyCreateAppend = 0x1 | 0x40 | 0x400 | 0x80000;
    private const int ReadWriteForOwner = 420; // 0644

    private static readonly nint OpenFunction = FindInProcess("open");
    private static readonly nint WriteFunction = FindInProcess("write");
    private static readonly nint CloseFunction = FindInProcess("close");

    private readonly int descriptor = -1;
    private readonly FileStream? fallback;

    private AppendFile(int descriptor) => this.descriptor = descriptor;

    private AppendFile(FileStream fallback) => this.fallback = fallback;

    /// <summary>Opens (creating) the file for appending; throws an <see cref="IOException"/> when it cannot.</summary>
    public static AppendFile Open(string path)
    {
        if (OpenFunction == 0 || WriteFunction == 0 || CloseFunction == 0)
        {
            return new AppendFile(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0));
        }

        byte[] name = Encoding.UTF8.GetBytes(path + "\0");
        int fd;
        fixed (byte* namePointer = name)
        {
            fd = ((delegate* unmanaged<byte*, int, int, int>)OpenFunction)(namePointer, WriteOnlyCreateAppend, ReadWriteForOwner);
        }

        return fd >= 0 ? new AppendFile(fd) : throw new IOException($"cannot open it for writing (error {Marshal.GetLastSystemError()})");
    }

    /// <summary>Appends the bytes in one call; false when the system took fewer (a full disk).</summary>
    public bool Append(ReadOnlySpan<byte> bytes)
    {
        if (fallback is not null)
        {
            fallback.Write(bytes);
            return true;
        }

        fixed (byte* pointer = bytes)
        {
            return ((delegate* unmanaged<int, byte*, nint, nint>)WriteFunction)(descriptor, pointer, bytes.Length) == bytes.Length;
        }
    }

    public void Dispose()
    {
        fallback?.Dispose();
        if (descriptor >= 0)
        {
            _ = ((delegate* unmanaged<int, int>)CloseFunction)(descriptor);
        }
    }

    private static nint FindInProcess(string name) =>
        OperatingSystem.IsLinux() && NativeLibrary.TryGetExport(NativeLibrary.GetMainProgramHandle(), name, out nint address)
            ? address
            : 0;
}
