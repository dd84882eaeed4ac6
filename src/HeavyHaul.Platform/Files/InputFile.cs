using System.Runtime.InteropServices;
using System.Text;

namespace HeavyHaul.Platform.Files;

/// <summary>What a path names, as far as reading it goes.</summary>
public enum FileKind
{
    Missing,
    Regular,
    Folder,
    NamedPipe,
    Device,
    Socket,
    Other,
}

/// <summary>
/// Reads files that come from outside the game (a path on the command line, a file in a folder someone else can
/// write to) without trusting them: only regular files are opened, so a named pipe cannot hang the game and a
/// device cannot feed it forever, and never more than a cap is read, however large the file says it is.
/// The kind of a path is asked of the kernel before anything opens it. On Linux that is statx, whose layout is
/// the same on every architecture, looked up in the process itself as the folder sync does with fsync; elsewhere
/// only folders can be told apart, and everything else counts as a regular file.
/// </summary>
public static unsafe class InputFile
{
    private const int CurrentFolder = -100;
    private const uint TypeAndSize = 0x1 | 0x200;
    private const int ModeOffset = 28;
    private const int TypeMask = 0xF000;

    private static readonly nint StatxFunction = FindInProcess("statx");

    /// <summary>What <paramref name="path"/> names, following symbolic links.</summary>
    public static FileKind KindOf(string path)
    {
        if (StatxFunction != 0)
        {
            byte* buffer = stackalloc byte[256];
            byte[] name = Encoding.UTF8.GetBytes(path + "\0");
            int result;
            fixed (byte* namePointer = name)
            {
                result = ((delegate* unmanaged<int, byte*, int, uint, byte*, int>)StatxFunction)(CurrentFolder, namePointer, 0, TypeAndSize, buffer);
            }

            if (result == 0)
            {
                return (*(ushort*)(buffer + ModeOffset) & TypeMask) switch
                {
                    0x8000 => FileKind.Regular,
                    0x4000 => FileKind.Folder,
                    0x1000 => FileKind.NamedPipe,
                    0x2000 or 0x6000 => FileKind.Device,
                    0xC000 => FileKind.Socket,
                    _ => FileKind.Other,
                };
            }
        }

        return Directory.Exists(path) ? FileKind.Folder : File.Exists(path) ? FileKind.Regular : FileKind.Missing;
    }

    /// <summary>The kind in a few words, for a line that says why a file was refused.</summary>
    public static string Describe(FileKind kind) => kind switch
    {
        FileKind.Missing => "there is no such file",
        FileKind.Regular => "a file",
        FileKind.Folder => "it is a folder, not a file",
        FileKind.NamedPipe => "it is a named pipe, not a file",
        FileKind.Device => "it is a device, not a file",
        FileKind.Socket => "it is a socket, not a file",
        _ => "it is not a regular file",
    };

    /// <summary>
    /// Reads the whole of a regular file of at most <paramref name="maxBytes"/> bytes. False, with a reason for one
    /// log line, when the path is missing, names something other than a regular file, is larger, or cannot be read.
    /// </summary>
    public static bool TryReadAll(string path, int maxBytes, out byte[] contents, out string problem)
    {
        contents = [];
        var kind = KindOf(path);
        if (kind != FileKind.Regular)
        {
            problem = Describe(kind);
            return false;
        }

        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 0);
            if (stream.Length > maxBytes)
            {
                problem = TooLarge(stream.Length, maxBytes);
                return false;
            }

            // A file that grows while it is read is still held to the cap: one byte more than allowed is enough to know.
            byte[] buffer = new byte[(int)Math.Min(maxBytes + 1L, Math.Max(stream.Length, 4096))];
            int total = 0;
            while (true)
            {
                if (total == buffer.Length)
                {
                    if (buffer.Length > maxBytes)
                    {
                        problem = TooLarge(total, maxBytes);
                        return false;
                    }

                    Array.Resize(ref buffer, (int)Math.Min(maxBytes + 1L, buffer.Length * 2L));
                }

                int read = stream.Read(buffer, total, buffer.Length - total);
                if (read == 0)
                {
                    break;
                }

                total += read;
            }

            Array.Resize(ref buffer, total);
            contents = buffer;
            problem = "";
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"it cannot be read ({e.Message})";
            return false;
        }
    }

    private static string TooLarge(long length, int maxBytes) =>
        length > maxBytes && length < int.MaxValue
            ? $"it is too large ({length} bytes; at most {maxBytes} are read)"
            : $"it is too large (more than {maxBytes} bytes)";

    private static nint FindInProcess(string name) =>
        OperatingSystem.IsLinux() && NativeLibrary.TryGetExport(NativeLibrary.GetMainProgramHandle(), name, out nint address)
            ? address
            : 0;
}
