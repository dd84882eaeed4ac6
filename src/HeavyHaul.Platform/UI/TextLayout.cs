/*
 * Turns a string into a list of slices, each with its width, without copying any text. Wrap splits
 * at '\n' and hands each paragraph either straight to AddLine or, when wrapping, to WrapParagraph,
 * which fills lines word by word and turns to FitCharacters for a word too wide for a line. Starts
 * are indexes into the whole text, so lines are only meaningful beside the string they were made
 * from.
 */
namespace HeavyHaul.Platform.UI;

/// <summary>One laid-out line: a slice of the text and its measured width.</summary>
public readonly record struct TextLine(int Start, int Length, float Width);

/// <summary>Breaks text into lines: at '\n' always, and between words when a line would pass the width.</summary>
public static class TextLayout
{
    public static void Wrap(string text, float fontSize, bool bold, float maxWidth, bool wrap, ITextMeasurer measurer, List<TextLine> lines)
    {
        // The caller's list is reused, so the previous result is lost here. Empty text still
        // yields one line of length zero, as does a trailing '\n'.
        lines.Clear();
        int paragraphStart = 0;
        while (true)
        {
            int newline = text.IndexOf('\n', paragraphStart);
            int end = newline < 0 ? text.Length : newline;
            if (wrap && maxWidth > 0f)
            {
                WrapParagraph(text, paragraphStart, end, fontSize, bold, maxWidth, measurer, lines);
            }
            else
            {
                AddLine(text, paragraphStart, end, fontSize, bold, measurer, lines);
            }

            if (newline < 0)
            {
                return;
            }

            paragraphStart = newline + 1;
        }
    }

    private static void WrapParagraph(string text, int start, int end, float fontSize, bool bold, float maxWidth, ITextMeasurer measurer, List<TextLine> lines)
    {
        int lineStart = start;
        while (true)
        {
            int lineEnd = lineStart;
            int i = lineStart;
            while (i < end)
            {
                int wordEnd = i;
                while (wordEnd < end && text[wordEnd] != ' ')
                {
                    wordEnd++;
                }

                // Measured from the line's start, so the spaces between words count towards the
                // width.
                float width = measurer.MeasureWidth(text.AsSpan(lineStart, wordEnd - lineStart), fontSize, bold);
                if (width <= maxWidth)
                {
                    lineEnd = wordEnd;
                    i = wordEnd;
                    // Moves i past the spaces but leaves lineEnd before them, so spaces at a break
                    // belong to neither line. With 10-unit characters and a width of 50, "aaa bbb"
                    // gives slices 0..3 and 4..7.
                    while (i < end && text[i] == ' ')
                    {
                        i++;
                    }
                }
                else if (lineEnd == lineStart)
                {
                    // A word wider than the whole line: break it between characters.
                    lineEnd = FitCharacters(text, lineStart, wordEnd, fontSize, bold, maxWidth, measurer);
                    i = lineEnd;
                    break;
                }
                else
                {
                    break;
                }
            }

            AddLine(text, lineStart, lineEnd, fontSize, bold, measurer, lines);
            if (i >= end)
            {
                return;
            }

            lineStart = i;
        }
    }

    /// <summary>The end of the longest run from <paramref name="start"/> that fits; at least one character.</summary>
    private static int FitCharacters(string text, int start, int end, float fontSize, bool bold, float maxWidth, ITextMeasurer measurer)
    {
        // The first character is taken unmeasured, so a line narrower than one character still
        // advances and WrapParagraph's loop ends.
        int fit = start + 1;
        while (fit < end && measurer.MeasureWidth(text.AsSpan(start, fit + 1 - start), fontSize, bold) <= maxWidth)
        {
            fit++;
        }

        return fit;
    }

    private static void AddLine(string text, int start, int end, float fontSize, bool bold, ITextMeasurer measurer, List<TextLine> lines) =>
        lines.Add(new TextLine(start, end - start, measurer.MeasureWidth(text.AsSpan(start, end - start), fontSize, bold)));
}
