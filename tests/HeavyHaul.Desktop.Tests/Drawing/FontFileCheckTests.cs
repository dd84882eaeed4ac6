/*
 * Runs FontFileCheck.Problem over the bytes of the machine's own sans font, read once through
 * fc-match, and over damaged files mostly made from them. The theory turns each name in Damages
 * into bytes through a switch. Where fc-match gives no usable font, both tests are skipped rather
 * than failed.
 */
using System.Diagnostics;
using HeavyHaul.Desktop.Drawing;

namespace HeavyHaul.Desktop.Tests.Drawing;

/// <summary>
/// Fonts the loader would read past their end: a real font cut short or damaged in a byte, and files that are no
/// font at all. Each is turned away with a reason; the real font, whole, passes.
/// </summary>
public sealed class FontFileCheckTests
{
    private static readonly byte[]? Sans = SystemSans();

    public static TheoryData<string> Damages => ["cut to 1 %", "cut to 10 %", "cut to 50 %", "cut to 99 %", "cut to 12 bytes", "a glyph byte flipped", "a directory byte flipped", "empty", "text", "zeros"];

    [SkippableFact]
    public void TheSystemsSansFontPasses()
    {
        Skip.If(Sans is null, "fontconfig finds no sans font here");
        Assert.Null(FontFileCheck.Problem(Sans));
    }

    [SkippableTheory]
    [MemberData(nameof(Damages))]
    public void ADamagedFontIsTurnedAwayWithAReason(string damage)
    {
        Skip.If(Sans is null, "fontconfig finds no sans font here");
        // Names must match Damages to the letter, since one without an arm, as "zeros" is, falls
        // to the last. The directory flip at 12 + 8 passes the 12-byte header and the first
        // record's tag and checksum, and so hits that table's offset.
        byte[] file = damage switch
        {
            "cut to 1 %" => Sans[..(Sans.Length / 100)],
            "cut to 10 %" => Sans[..(Sans.Length / 10)],
            "cut to 50 %" => Sans[..(Sans.Length / 2)],
            "cut to 99 %" => Sans[..(Sans.Length * 99 / 100)],
            "cut to 12 bytes" => Sans[..12],
            "a glyph byte flipped" => Flipped(Sans, Sans.Length / 2),
            "a directory byte flipped" => Flipped(Sans, 12 + 8),
            "empty" => [],
            "text" => "not a font at all\n"u8.ToArray(),
            _ => new byte[Sans.Length],
        };

        Assert.NotNull(FontFileCheck.Problem(file));
    }

    private static byte[] Flipped(byte[] font, int at)
    {
        // Sans is shared by all the cases, so the flip goes into a copy.
        byte[] copy = [.. font];
        copy[at] ^= 0x10;
        return copy;
    }

    private static byte[]? SystemSans()
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo("fc-match", ["-f", "%{file}", "sans"]) { RedirectStandardOutput = true });
            string path = process!.StandardOutput.ReadToEnd().Trim();
            process.WaitForExit();
            // Empty output fails the suffix test too, so it ends in null and a skip.
            return path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) && File.Exists(path) ? File.ReadAllBytes(path) : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }
}
