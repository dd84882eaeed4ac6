using System.Runtime.InteropServices;

namespace HeavyHaul.Desktop.Os;

/// <summary>
/// Tells whether a window can be opened before raylib is asked to: raylib goes on after its window system fails
/// to start and the process then dies of a segmentation fault. On Linux and other Unix the window goes through X
/// (directly or through XWayland), so a display must be named in DISPLAY and must answer when the X library
/// connects to it. The connection is held until the window is open: an X server with no client left resets
/// itself (Xvfb does, by default), and a window asked for during the reset would find no display after all.
/// Windows and macOS always have one.
/// </summary>
internal sealed unsafe class DisplayProbe : IDisposable
{
    private readonly nint library;
    private readonly nint display;
    private readonly nint close;

    private DisplayProbe(nint library, nint display, nint close)
    {
        this.library = library;
        this.display = display;
        this.close = close;
    }

    /// <summary>A held connection to the display; null when there is no display to open a window on.</summary>
    public static DisplayProbe? Connect()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            return new DisplayProbe(0, 0, 0);
        }

        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !NativeLibrary.TryLoad("libX11.so.6", out nint x11))
        {
            return null;
        }

        if (NativeLibrary.TryGetExport(x11, "XOpenDisplay", out nint open) && NativeLibrary.TryGetExport(x11, "XCloseDisplay", out nint close))
        {
            nint display = ((delegate* unmanaged<byte*, nint>)open)(null);
            if (display != 0)
            {
                return new DisplayProbe(x11, display, close);
            }
        }

        NativeLibrary.Free(x11);
        return null;
    }

    /// <summary>Lets go of the connection; call once the window is open (or has failed to).</summary>
    public void Dispose()
    {
        if (display != 0)
        {
            _ = ((delegate* unmanaged<nint, int>)close)(display);
        }

        if (library != 0)
        {
            NativeLibrary.Free(library);
        }
    }
}
