namespace HeavyHaul.Platform.UI;

/// <summary>Measures text for layout and wrapping. The desktop host sets one that reads its real font.</summary>
public interface ITextMeasurer
{
    /// <summary>Width of one line of text, in the same units as <paramref name="fontSize"/>.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold);

    /// <summary>Distance from one line's top to the next line's top.</summary>
    float LineHeight(float fontSize, bool bold);
}

/// <summary>
/// A font-free measurer for headless runs: every character is half the font size wide (bold a little wider)
/// and lines are 1.2 font sizes apart, close enough to a sans font for layout tests to mean something.
/// </summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public const float CharWidth = 0.5f;
    public const float BoldCharWidth = 0.55f;
    public const float LineSpacing = 1.2f;

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold) =>
        text.Length * fontSize * (bold ? BoldCharWidth : CharWidth);

    public float LineHeight(float fontSize, bool bold) => fontSize * LineSpacing;
}

/// <summary>
/// A font-free measurer that errs wide: every character is given at least the average width of its kind in a
/// common sans font (capitals and digits widest, bold wider still), so a layout whose texts fit by this measure
/// fits with the real font too. For layout checks; wrapping in headless runs keeps the plain approximation.
/// </summary>
public sealed class WideTextMeasurer : ITextMeasurer
{
    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        float sum = 0f;
        foreach (char c in text)
        {
            sum += c switch
            {
                ' ' => bold ? 0.36f : 0.33f,
                >= 'a' and <= 'z' => bold ? 0.66f : 0.58f,
                >= 'A' and <= 'Z' or >= '0' and <= '9' => bold ? 0.78f : 0.70f,
                '.' or ',' or ':' or ';' or '\'' or '!' or '|' => bold ? 0.40f : 0.36f,
                _ => bold ? 0.80f : 0.72f,
            };
        }

        return sum * fontSize;
    }

    public float LineHeight(float fontSize, bool bold) => fontSize * ApproximateTextMeasurer.LineSpacing;
}
