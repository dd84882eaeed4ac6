namespace HeavyHaul.Platform.UI;

public enum TextAlignment
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

/// <summary>A text label, wrapped to its rectangle's width when <see cref="wrap"/> is on.</summary>
public sealed class Text : Graphic
{
    public string text = "";

    /// <summary>Font size in canvas units; drawn at this times the canvas scale in pixels.</summary>
    public float fontSize = 36f;
    public TextAlignment alignment = TextAlignment.MiddleCenter;
    public bool wrap = true;
    public bool bold;

    /// <summary>Multiplies the font's own line height.</summary>
    public float lineSpacing = 1f;

    /// <summary>
    /// For a text that does not wrap: drawn smaller than <see cref="fontSize"/> when that is what it takes to
    /// fit its rectangle's width (a number that grows, a long name), never larger.
    /// </summary>
    public bool shrinkToFit;

    private readonly List<TextLine> lines = [];
    private string? laidText;
    private float laidSize;
    private float laidWidth;
    private bool laidBold;
    private bool laidWrap;
    private bool laidShrink;
    private float fittedSize;
    private ITextMeasurer? laidMeasurer;

    public Text() => raycastTarget = false;

    /// <summary>
    /// The lines for a given width in canvas units. Kept until the text, size, weight, wrapping or width
    /// changes, so drawing every frame costs no new layout.
    /// </summary>
    public IReadOnlyList<TextLine> GetLines(ITextMeasurer measurer, float width)
    {
        if (!ReferenceEquals(laidText, text) || laidSize != fontSize || laidBold != bold || laidWrap != wrap
            || laidShrink != shrinkToFit || laidWidth != width || !ReferenceEquals(laidMeasurer, measurer))
        {
            fittedSize = FitSize(measurer, width);
            TextLayout.Wrap(text ?? "", fittedSize, bold, width, wrap, measurer, lines);
            laidText = text;
            laidSize = fontSize;
            laidBold = bold;
            laidWrap = wrap;
            laidShrink = shrinkToFit;
            laidWidth = width;
            laidMeasurer = measurer;
        }

        return lines;
    }

    /// <summary>The size the lines of the last <see cref="GetLines"/> were laid out at: <see cref="fontSize"/>, or less to fit.</summary>
    public float LaidFontSize => laidMeasurer is null ? fontSize : fittedSize;

    public float LineHeight(ITextMeasurer measurer) => measurer.LineHeight(LaidFontSize, bold) * lineSpacing;

    private float FitSize(ITextMeasurer measurer, float width)
    {
        if (!shrinkToFit || wrap || width <= 0f || string.IsNullOrEmpty(text))
        {
            return fontSize;
        }

        float widest = 0f;
        foreach (var line in text.AsSpan().EnumerateLines())
        {
            widest = MathF.Max(widest, measurer.MeasureWidth(line, fontSize, bold));
        }

        return widest > width ? fontSize * (width / widest) : fontSize;
    }

    /// <summary>0 for left, 0.5 for centre, 1 for right.</summary>
    public float HorizontalAlignment => (int)alignment % 3 * 0.5f;

    /// <summary>0 for top, 0.5 for middle, 1 for bottom.</summary>
    public float VerticalAlignment => (int)alignment / 3 * 0.5f;
}
