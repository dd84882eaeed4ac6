using System.ComponentModel;
using System.Diagnostics;

namespace HeavyHaul.Platform.Tests.Prefs;

/// <summary>
/// A small tmpfs of its own, for real full-disk and read-only failures. Tests run as root, and root
/// ignores chmod, so a mount is the honest way to get a folder that refuses writes. Needs Linux and root;
/// elsewhere <see cref="TryMount"/> says why not and the test skips.
/// </summary>
internal sealed class TmpfsMount : IDisposable
{
    private TmpfsMount(string path) => Path = path;

    public string Path { get; }

    public static TmpfsMount? TryMount(string size, out string whyNot)
    {
        whyNot = "";
        if (!OperatingSystem.IsLinux() || !Environment.IsPrivilegedProcess)
        {
            whyNot = "skipped: mounting a tmpfs needs root on Linux";
            return null;
        }

        string path = Directory.CreateTempSubdirectory("heavyhaul-tmpfs-").FullName;
        string? problem = Run("mount", "-t", "tmpfs", "-o", $"size={size}", "tmpfs", path);
        if (problem != null)
        {
            Directory.Delete(path);
            whyNot = $"skipped: cannot mount a tmpfs ({problem})";
            return null;
        }

        return new TmpfsMount(path);
    }

    public void MakeReadOnly() => Remount("ro");

    public void MakeWritable() => Remount("rw");

    public void Dispose()
    {
        if (Run("umount", Path) != null)
        {
            Run("umount", "-l", Path);
        }

        Directory.Delete(Path);
    }

    private void Remount(string mode)
    {
        string? problem = Run("mount", "-o", $"remount,{mode}", Path);
        Assert.True(problem == null, $"remount {mode}: {problem}");
    }

    private static string? Run(string command, params string[] arguments)
    {
        var start = new ProcessStartInfo(command)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        try
        {
            using Process process = Process.Start(start)!;
            string errors = process.StandardError.ReadToEnd();
            process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            return process.ExitCode == 0 ? null : $"{command} exited {process.ExitCode}: {errors.Trim()}";
        }
        catch (Win32Exception e)
        {
            return $"{command}: {e.Message}";
        }
    }
}
