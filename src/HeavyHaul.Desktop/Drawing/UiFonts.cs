using HeavyHaul.Platform.Files;
using Raylib_cs;

namespace HeavyHaul.Desktop.Drawing;

/// <summary>
/// The UI's regular and bold faces, read and measured off the main thread while the first scene is built (no GPU work is
/// done here): the files come from HEAVYHAUL_FONT (and HEAVYHAUL_FONT_BOLD) when set, else from the usual font
/// folders (<see cref="FontFinder"/>). A face that is missing or cannot be read is null, and raylib's built-in font
/// stands in for it. Glyphs are made later, at the sizes they are shown at (<see cref="GlyphAtlas"/>).
/// </summary>
internal sealed class UiFonts
{
    private readonly List<string> lines = [];

    private UiFonts()
    {
    }

    public FontFace? Regular { get; private set; }

    public FontFace? Bold { get; private set; }

    /// <summary>What loading found, one log line each, for the main thread to log.</summary>
    public IReadOnlyList<string> Lines => lines;

    public FontFace? For(bool bold) => bold ? Bold : Regular;

    /// <summary>Finds, reads and measures the faces; safe on any thread.</summary>
    public static UiFonts Load(Func<string, string?> environment)
    {
        var fonts = new UiFonts();
        string? named = environment("HEAVYHAUL_FONT") is { Length: > 0 } r ? r : null;
        string? namedBold = environment("HEAVYHAUL_FONT_BOLD") is { Length: > 0 } b ? b : null;

        // A named font is used for bold too unless a bold file is named as well, so the UI keeps one face.
        var (foundRegular, foundBold) = named is null ? new FontFinder(environment).Find() : (null, null);
        string? regularPath = named ?? foundRegular;
        string? boldPath = namedBold ?? named ?? foundBold;
        fonts.Regular = fonts.Open(regularPath, "regular");
        fonts.Bold = boldPath is null || boldPath == regularPath ? fonts.Regular : fonts.Open(boldPath, "bold");
        return fonts;
    }

    private FontFace? Open(string? path, string weight)
    {
        if (path is null)
        {
            lines.Add($"UI font ({weight}): none found; using raylib's built-in font");
            return null;
        }

        var face = FontFace.Open(path, out string? problem);
        lines.Add(face is null ? $"UI font ({weight}): '{path}' {problem}; using raylib's built-in font" : $"UI font ({weight}): {path}");
        return face;
    }
}

/// <summary>
/// One font file in memory: its advances, measured once at <see cref="MeasureSize"/> pixels (the UI's layout and its
/// drawing both use them, so text is drawn exactly as wide as it was measured), and its glyphs rasterised at any size.
/// </summary>
internal sealed class FontFace
{
    /// <summary>Advances are measured at this pixel size and scaled from there.</summary>
    public const int MeasureSize = 96;

    private readonly byte[] file;
    private readonly float[] advances = new float[256];
    private readonly Dictionary<int, float> otherAdvances = [];

    private FontFace(string path, byte[] file)
    {
        Path = path;
        this.file = file;
    }

    public string Path { get; }

    /// <summary>
    /// The face in <paramref name="path"/> with the advances of Latin-1 measured; null (and why) when it cannot be used.
    /// raylib's loader trusts the file's every offset, so a damaged font is turned away here, not in a crash there.
    /// </summary>
    public static FontFace? Open(string path, out string? problem)
    {
        if (!InputFile.TryReadAll(path, FontFileCheck.MaxBytes, out byte[] data, out string unreadable))
        {
            problem = $"is not used: {unreadable}";
            return null;
        }

        if (FontFileCheck.Problem(data) is { } damaged)
        {
            problem = $"is not used: {damaged}";
            return null;
        }

        var face = new FontFace(path, data);
        problem = face.MeasureLatin1() ? null : "could not be loaded";
        return problem is null ? face : null;
    }

    /// <summary>How far the pen moves after <paramref name="codepoint"/> at <see cref="MeasureSize"/> pixels.</summary>
    public float Advance(int codepoint)
    {
        if ((uint)codepoint < (uint)advances.Length)
        {
            return advances[codepoint];
        }

        if (!otherAdvances.TryGetValue(codepoint, out float advance))
        {
            advance = MeasureOne(codepoint);
            otherAdvances[codepoint] = advance;
        }

        return advance;
    }

    /// <summary>
    /// The glyph of <paramref name="codepoint"/> at <paramref name="size"/> pixels: its coverage (one byte a pixel, top
    /// row first) and its offset from the pen's top-left; empty pixels for a glyph with no ink.
    /// </summary>
    public unsafe RasterGlyph Rasterize(int codepoint, int size)
    {
        int point = codepoint;
        fixed (byte* data = file)
        {
            var glyphs = Raylib.LoadFontData(data, file.Length, size, &point, 1, FontType.Default);
            if (glyphs == null)
            {
                return default;
            }

            try
            {
                var image = glyphs[0].Image;
                int width = image.Data == null || codepoint == ' ' ? 0 : image.Width;
                int height = width == 0 ? 0 : image.Height;
                var coverage = new byte[width * height];
                if (coverage.Length > 0)
                {
                    new ReadOnlySpan<byte>(image.Data, coverage.Length).CopyTo(coverage);
                }

                return new RasterGlyph(width, height, glyphs[0].OffsetX, glyphs[0].OffsetY, coverage);
            }
            finally
            {
                Raylib.UnloadFontData(glyphs, 1);
            }
        }
    }

    /// <summary>Printable ASCII and Latin-1 in one pass: what nearly every text shows.</summary>
    private unsafe bool MeasureLatin1()
    {
        var points = new List<int>();
        for (int c = 32; c < 256; c++)
        {
            if (c is < 127 or >= 160)
            {
                points.Add(c);
            }
        }

        fixed (byte* data = file)
        fixed (int* codepoints = points.ToArray())
        {
            var glyphs = Raylib.LoadFontData(data, file.Length, MeasureSize, codepoints, points.Count, FontType.Default);
            if (glyphs == null)
            {
                return false;
            }

            for (int i = 0; i < points.Count; i++)
            {
                advances[points[i]] = AdvanceOf(glyphs[i]);
            }

            Raylib.UnloadFontData(glyphs, points.Count);
        }

        // Control characters are never drawn; give them the width of '?' as raylib would.
        for (int c = 0; c < advances.Length; c++)
        {
            if (c is < 32 or (>= 127 and < 160))
            {
                advances[c] = advances['?'];
            }
        }

        return advances['M'] > 0f;
    }

    private unsafe float MeasureOne(int codepoint)
    {
        fixed (byte* data = file)
        {
            var glyphs = Raylib.LoadFontData(data, file.Length, MeasureSize, &codepoint, 1, FontType.Default);
            if (glyphs == null)
            {
                return advances['?'];
            }

            float advance = AdvanceOf(glyphs[0]);
            Raylib.UnloadFontData(glyphs, 1);
            return advance;
        }
    }

    private static float AdvanceOf(GlyphInfo glyph) => glyph.AdvanceX != 0 ? glyph.AdvanceX : glyph.Image.Width;
}

/// <summary>A glyph's coverage at one size and where it sits from the pen's top-left, in pixels.</summary>
internal readonly record struct RasterGlyph(int Width, int Height, int OffsetX, int OffsetY, byte[]? Coverage);
