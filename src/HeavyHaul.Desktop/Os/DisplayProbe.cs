using System.Runtime.InteropServices;

namespace HeavyHaul.Desktop.Os;

/// <summary>
/// Tells whether a window can be opened before raylib is asked to: raylib goes on after its window system fails
/// to start and the process then dies of a segmentation fault. On Linux and other Unix the window goes through X
/// (directly or through XWayland), so a display must be named in DISPLAY and must answer when the X library
/// connects to it. Windows and macOS always have one.
/// </summary>
internal static unsafe class DisplayProbe
{
    public static bool CanOpenWindow()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            return true;
        }

        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !NativeLibrary.TryLoad("libX11.so.6", out nint x11))
        {
            return false;
        }

        try
        {
            if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out nint open) || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out nint close))
            {
                return false;
            }

            nint display = ((delegate* unmanaged<byte*, nint>)open)(null);
            if (display == 0)
            {
                return false;
            }

            _ = ((delegate* unmanaged<nint, int>)close)(display);
            return true;
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }
}
