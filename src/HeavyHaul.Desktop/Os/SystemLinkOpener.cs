using System.Diagnostics;
using HeavyHaul.Platform.Core;

namespace HeavyHaul.Desktop.Os;

/// <summary>
/// Opens allowed links with the system's handler: xdg-open on Linux, open on macOS, the shell's "open" verb on
/// Windows. An app-store link goes to the store's web page, as a desktop has no store app. The address is passed
/// as one argument, never through a shell, so nothing in it is interpreted.
/// </summary>
internal sealed class SystemLinkOpener(Engine engine)
{
    public void Open(string address)
    {
        address = StoreLinks.OnTheWeb(address);
        if (!LinkPolicy.IsAllowed(address, out var reason))
        {
            engine.Log($"Link refused: {Quote(address)}: {reason}");
            return;
        }

        try
        {
            using var process = Process.Start(StartInfo(address));
            engine.Log($"Link opened: {address}");
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            engine.Log($"Link not opened: {address}: {e.Message}");
        }
    }

    /// <summary>How the system is asked to open <paramref name="address"/> on this OS.</summary>
    public static ProcessStartInfo StartInfo(string address)
    {
        if (OperatingSystem.IsWindows())
        {
            // The shell's open verb on the address itself: the document-style launch, with no command line built.
            return new ProcessStartInfo(address) { UseShellExecute = true };
        }

        var info = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        info.ArgumentList.Add(address);
        return info;
    }

    private static string Quote(string? address) => address is null ? "(none)" : $"'{(address.Length > 80 ? address[..80] + "…" : address)}'";
}
