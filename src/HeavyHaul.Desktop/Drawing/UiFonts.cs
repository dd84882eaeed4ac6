using System.ComponentModel;
using System.Diagnostics;
using HeavyHaul.Platform.Files;
using HeavyHaul.Platform.UI;
using Raylib_cs;

namespace HeavyHaul.Desktop.Drawing;

/// <summary>
/// The UI's regular and bold fonts, loaded once at a large size with mipmaps and filtering so text stays smooth
/// when drawn smaller. The files come from HEAVYHAUL_FONT (and HEAVYHAUL_FONT_BOLD) when set, else from
/// fontconfig's sans and sans:bold matches; raylib's built-in font stands in when neither gives a usable file.
/// </summary>
internal sealed class UiFonts : IDisposable
{
    /// <summary>Glyphs are rendered at this pixel height and scaled down from there.</summary>
    public const int LoadSize = 96;

    /// <summary>
    /// Pixels of space round each glyph in the atlas. Small text is drawn from the atlas's smaller mipmap
    /// levels, where raylib's usual 4 pixels shrink below one and a neighbouring glyph bleeds in as a sliver.
    /// </summary>
    public const int GlyphPadding = 16;

    private bool regularOwned;
    private bool boldOwned;

    public Font Regular { get; private set; }

    public Font Bold { get; private set; }

    /// <summary>Extra space between characters, as a share of the font size (raylib's own font needs some).</summary>
    public float Spacing { get; private set; }

    public RaylibTextMeasurer Measurer { get; private set; } = null!;

    public static UiFonts Load(Action<string> log)
    {
        var fonts = new UiFonts();
        string? named = Environment.GetEnvironmentVariable("HEAVYHAUL_FONT") is { Length: > 0 } r ? r : null;
        string? namedBold = Environment.GetEnvironmentVariable("HEAVYHAUL_FONT_BOLD") is { Length: > 0 } b ? b : null;

        // A named font is used for bold too unless a bold file is named as well, so the UI keeps one face.
        string? regularPath = named ?? FontConfig.Match("sans");
        string? boldPath = namedBold ?? (named is null ? FontConfig.Match("sans:bold") : named);
        (fonts.Regular, fonts.regularOwned) = LoadOrFallBack(regularPath, "regular", log);
        (fonts.Bold, fonts.boldOwned) = boldPath is null || boldPath == regularPath
            ? (fonts.Regular, false)
            : LoadOrFallBack(boldPath, "bold", log);
        fonts.Spacing = fonts.regularOwned ? 0f : 0.1f;
        fonts.Measurer = new RaylibTextMeasurer(fonts);
        return fonts;
    }

    public Font For(bool bold) => bold ? Bold : Regular;

    private static (Font Font, bool Owned) LoadOrFallBack(string? path, string weight, Action<string> log)
    {
        if (path is null)
        {
            log($"UI font ({weight}): none found; using raylib's built-in font");
            return (Raylib.GetFontDefault(), false);
        }

        // The loader trusts the file's every offset: a damaged font is turned away here, not in a crash there.
        string? problem = InputFile.TryReadAll(path, FontFileCheck.MaxBytes, out byte[] data, out string unreadable) ? FontFileCheck.Problem(data) : unreadable;
        if (problem is not null)
        {
            log($"UI font ({weight}): '{path}' is not used: {problem}; using raylib's built-in font");
            return (Raylib.GetFontDefault(), false);
        }

        var font = LoadPadded(data, Codepoints());
        if (font.Texture.Id == 0 || font.GlyphCount == 0 || font.BaseSize == 0)
        {
            log($"UI font ({weight}): '{path}' could not be loaded; using raylib's built-in font");
            return (Raylib.GetFontDefault(), false);
        }

        var texture = font.Texture;
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        font.Texture = texture;
        log($"UI font ({weight}): {path}");
        return (font, true);
    }

    /// <summary>The font file's bytes (checked already) at <see cref="LoadSize"/> with its glyphs packed <see cref="GlyphPadding"/> apart; an empty font when it cannot be read.</summary>
    private static unsafe Font LoadPadded(byte[] file, int[] codepoints)
    {
        fixed (byte* data = file)
        fixed (int* points = codepoints)
        {
            var glyphs = Raylib.LoadFontData(data, file.Length, LoadSize, points, codepoints.Length, FontType.Default);
            if (glyphs == null)
            {
                return default;
            }

            Rectangle* recs = null;
            var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, LoadSize, GlyphPadding, 0);
            var font = new Font
            {
                BaseSize = LoadSize,
                GlyphCount = codepoints.Length,
                GlyphPadding = GlyphPadding,
                Glyphs = glyphs,
                Recs = recs,
                Texture = Raylib.LoadTextureFromImage(atlas),
            };
            Raylib.UnloadImage(atlas);
            return font;
        }
    }

    /// <summary>Printable ASCII, Latin-1 and the few symbols menus use (dashes, quotes, arrows, bullets).</summary>
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++)
        {
            list.Add(c);
        }

        for (int c = 160; c < 256; c++)
        {
            list.Add(c);
        }

        list.AddRange("€–—…‘’“”•×÷→←↑↓★✓₹".Select(ch => (int)ch));
        return [.. list];
    }

    public void Dispose()
    {
        if (boldOwned)
        {
            Raylib.UnloadFont(Bold);
        }

        if (regularOwned)
        {
            Raylib.UnloadFont(Regular);
        }

        boldOwned = regularOwned = false;
    }
}

/// <summary>Asks fontconfig for the file of a font pattern ("sans", "sans:bold").</summary>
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

/// <summary>Measures text with the loaded fonts' glyph advances, the same sums raylib draws with.</summary>
internal sealed class RaylibTextMeasurer : ITextMeasurer
{
    private readonly UiFonts fonts;
    private readonly float[] regularAdvances;
    private readonly float[] boldAdvances;

    public RaylibTextMeasurer(UiFonts fonts)
    {
        this.fonts = fonts;
        regularAdvances = Advances(fonts.Regular);
        boldAdvances = Advances(fonts.Bold);
    }

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        if (text.IsEmpty)
        {
            return 0f;
        }

        var font = fonts.For(bold);
        var table = bold ? boldAdvances : regularAdvances;
        float sum = 0f;
        foreach (char c in text)
        {
            sum += c < table.Length ? table[c] : Advance(font, c);
        }

        return (sum * fontSize / font.BaseSize) + (fonts.Spacing * fontSize * (text.Length - 1));
    }

    public float LineHeight(float fontSize, bool bold) => fontSize * ApproximateTextMeasurer.LineSpacing;

    /// <summary>Advances of the first 256 characters at the font's own size.</summary>
    private static float[] Advances(Font font)
    {
        var table = new float[256];
        for (int c = 0; c < table.Length; c++)
        {
            table[c] = Advance(font, c);
        }

        return table;
    }

    private static unsafe float Advance(Font font, int codepoint)
    {
        int index = Raylib.GetGlyphIndex(font, codepoint);
        int advance = font.Glyphs[index].AdvanceX;
        return advance != 0 ? advance : font.Recs[index].Width;
    }
}
