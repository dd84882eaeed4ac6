using System.ComponentModel;
using System.Diagnostics;

namespace HeavyHaul.Desktop.Drawing;

/// <summary>
/// Finds the UI's sans-serif font files without starting a process: the common families' files, first where their
/// packages put them, then anywhere in the usual font folders (the user's and the system's); fontconfig's fc-match
/// is asked only when none of them is there.
/// </summary>
internal sealed class FontFinder(Func<string, string?> environment)
{
    /// <summary>The most files looked at in the font folders before giving up on them.</summary>
    private const int MaxFilesLooked = 20_000;

    /// <summary>Families in the order they are preferred, each as its regular and bold file and where packages put them.</summary>
    private static readonly (string Regular, string Bold, string Folder)[] Families =
    [
        ("DejaVuSans.ttf", "DejaVuSans-Bold.ttf", "truetype/dejavu"),
        ("LiberationSans-Regular.ttf", "LiberationSans-Bold.ttf", "truetype/liberation"),
        ("NotoSans-Regular.ttf", "NotoSans-Bold.ttf", "truetype/noto"),
        ("FreeSans.ttf", "FreeSansBold.ttf", "truetype/freefont"),
        ("Arial.ttf", "Arial Bold.ttf", "truetype/msttcorefonts"),
    ];

    /// <summary>The regular and bold files of the first family found; either is null when nothing serves.</summary>
    public (string? Regular, string? Bold) Find()
    {
        var folders = Folders();
        foreach (var family in Families)
        {
            foreach (string folder in folders)
            {
                string regular = Path.Combine(folder, family.Folder, family.Regular);
                if (File.Exists(regular))
                {
                    string bold = Path.Combine(folder, family.Folder, family.Bold);
                    return (regular, File.Exists(bold) ? bold : null);
                }
            }
        }

        var found = FilesByName(folders);
        foreach (var family in Families)
        {
            if (found.TryGetValue(family.Regular, out string? regular))
            {
                return (regular, found.GetValueOrDefault(family.Bold));
            }
        }

        return (FontConfig.Match("sans"), FontConfig.Match("sans:bold"));
    }

    /// <summary>The user's font folders, then the system's.</summary>
    private List<string> Folders()
    {
        var folders = new List<string>();
        string? home = environment("HOME");
        string? data = environment("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(data) && !string.IsNullOrEmpty(home))
        {
            data = Path.Combine(home, ".local", "share");
        }

        if (!string.IsNullOrEmpty(data))
        {
            folders.Add(Path.Combine(data, "fonts"));
        }

        if (!string.IsNullOrEmpty(home))
        {
            folders.Add(Path.Combine(home, ".fonts"));
        }

        folders.Add("/usr/local/share/fonts");
        folders.Add("/usr/share/fonts");
        return folders;
    }

    /// <summary>The wanted file names found under the folders (the first of each name wins), looking at a bounded number of files.</summary>
    private static Dictionary<string, string> FilesByName(List<string> folders)
    {
        var wanted = new HashSet<string>(Families.SelectMany(f => new[] { f.Regular, f.Bold }), StringComparer.Ordinal);
        var found = new Dictionary<string, string>(StringComparer.Ordinal);
        int looked = 0;
        var options = new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true, MaxRecursionDepth = 6 };
        foreach (string folder in folders)
        {
            if (!Directory.Exists(folder))
            {
                continue;
            }

            foreach (string file in Directory.EnumerateFiles(folder, "*", options))
            {
                if (++looked > MaxFilesLooked)
                {
                    return found;
                }

                string name = Path.GetFileName(file);
                if (wanted.Contains(name))
                {
                    found.TryAdd(name, file);
                }
            }
        }

        return found;
    }
}

/// <summary>Asks fontconfig for the file of a font pattern ("sans", "sans:bold"): the last resort, as it starts a process.</summary>
internal static class FontConfig
{
    public static string? Match(string pattern)
    {
        var start = new ProcessStartInfo("fc-match")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("-f");
        start.ArgumentList.Add("%{file}");
        start.ArgumentList.Add(pattern);
        try
        {
            using var process = Process.Start(start);
            if (process is null)
            {
                return null;
            }

            string file = process.StandardOutput.ReadToEnd().Trim();
            if (!process.WaitForExit(3000))
            {
                process.Kill();
                return null;
            }

            return process.ExitCode == 0 && file.Length > 0 ? file : null;
        }
        catch (Win32Exception)
        {
            return null; // no fontconfig on this system
        }
    }
}
