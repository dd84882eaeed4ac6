/*
 * Checks how text is split into lines and how a label reuses or shrinks them. The first test calls
 * the wrapper directly, while the others go through a label's GetLines, which takes the measurer
 * and the available width. The approximate measurer gives widths that can be worked out by hand,
 * so the expected breaks follow from character counts.
 */
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Platform.Tests.UI;

public class TextLayoutTests
{
    // The approximate measurer makes each character half the font size wide: at size 10, five units.
    [Theory]
    [InlineData("hello world", 50f, true, "hello|world")]
    [InlineData("hello world", 55f, true, "hello world")]
    [InlineData("a b c d e f", 25f, true, "a b c|d e f")]
    [InlineData("abcdefghijkl", 25f, true, "abcde|fghij|kl")]
    [InlineData("hi  there", 15f, true, "hi|the|re")]
    [InlineData("one\ntwo three", 100f, true, "one|two three")]
    [InlineData("one\n\ntwo", 100f, true, "one||two")]
    [InlineData("hello world", 20f, false, "hello world")]
    [InlineData("", 50f, true, "")]
    public void TextWrapsBetweenWordsAndBreaksWordsTooLongForALine(string text, float width, bool wrap, string expected)
    {
        var lines = new List<TextLine>();
        // The wrapper fills the list with start and length pairs into the source text, so the
        // spaces and newlines dropped at a break show up as gaps between lines.
        TextLayout.Wrap(text, 10f, false, width, wrap, new ApproximateTextMeasurer(), lines);
        Assert.Equal(expected, string.Join("|", lines.Select(l => text.Substring(l.Start, l.Length))));
        // A single character cannot be broken further, so it may be wider than the limit.
        Assert.All(lines, l => Assert.True(!wrap || l.Width <= width || l.Length == 1));
    }

    /// <summary>
    /// One label is asked again after its width, text and font size change in turn, so lines kept
    /// from an earlier call would give a wrong count. At width 60 a line holds 12 characters at
    /// size 10, giving "a much", "longer line" and "of words". At size 5 it holds 24, and only
    /// "words" moves down.
    /// </summary>
    [Fact]
    public void ALabelKeepsItsLinesUntilSomethingThatChangesThemChanges()
    {
        var label = new Text { text = "hello world", fontSize = 10f };
        var measurer = new ApproximateTextMeasurer();
        Assert.Equal(2, label.GetLines(measurer, 50f).Count);
        Assert.Equal(1, label.GetLines(measurer, 60f).Count);
        label.text = "a much longer line of words";
        Assert.Equal(3, label.GetLines(measurer, 60f).Count);
        label.fontSize = 5f;
        Assert.Equal(2, label.GetLines(measurer, 60f).Count);
    }

    // At size 10 each character is five units wide: "1,000,000" is 45.
    [Theory]
    [InlineData("1,000,000", 90f, false, 10f)] // fits: its own size
    [InlineData("1,000,000", 30f, false, 6.667f)] // shrunk by the share that fits
    [InlineData("500\n1,000,000", 30f, false, 6.667f)] // the widest line decides
    [InlineData("1,000,000", 30f, true, 10f)] // a wrapping text wraps instead
    public void AShrinkToFitLabelIsDrawnSmallerOnlyWhenItsLineWouldNotFit(string text, float width, bool wrap, float expected)
    {
        var label = new Text { text = text, fontSize = 10f, wrap = wrap, shrinkToFit = true };
        var measurer = new ApproximateTextMeasurer();
        // The width is known only to this call, so it must come before the drawn size and line
        // height are read. For 45 units in 30, the size is 10 × 30 / 45 = 6.667.
        var lines = label.GetLines(measurer, width);
        Assert.Equal(expected, label.LaidFontSize, 3);
        Assert.Equal(expected * ApproximateTextMeasurer.LineSpacing, label.LineHeight(measurer), 3);
        // Line widths are those at the drawn size, with a small allowance for rounding.
        Assert.All(lines, l => Assert.True(wrap || l.Width <= width + 0.001f));
    }
}
