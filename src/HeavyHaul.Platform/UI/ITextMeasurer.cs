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
