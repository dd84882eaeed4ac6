using HeavyHaul.Platform.UI;
using Raylib_cs;

namespace HeavyHaul.Desktop.Drawing;

/// <summary>
/// Measures text with the faces' advances, the same sums the atlas text is drawn with; a weight with no usable face
/// is measured with raylib's built-in font, which needs a little space between characters.
/// </summary>
internal sealed class AtlasTextMeasurer(UiFonts fonts) : ITextMeasurer
{
    /// <summary>Extra space between the built-in font's characters, as a share of the font size.</summary>
    public const float BuiltInSpacing = 0.1f;

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        if (text.IsEmpty)
        {
            return 0f;
        }

        if (fonts.For(bold) is not { } face)
        {
            return BuiltInWidth(text, fontSize);
        }

        float sum = 0f;
        foreach (char c in text)
        {
            sum += face.Advance(c);
        }

        return sum * fontSize / FontFace.MeasureSize;
    }

    public float LineHeight(float fontSize, bool bold) => fontSize * ApproximateTextMeasurer.LineSpacing;

    private static unsafe float BuiltInWidth(ReadOnlySpan<char> text, float fontSize)
    {
        var font = Raylib.GetFontDefault();
        float sum = 0f;
        foreach (char c in text)
        {
            int index = Raylib.GetGlyphIndex(font, c);
            int advance = font.Glyphs[index].AdvanceX;
            sum += advance != 0 ? advance : font.Recs[index].Width;
        }

        return (sum * fontSize / font.BaseSize) + (BuiltInSpacing * fontSize * (text.Length - 1));
    }
}
