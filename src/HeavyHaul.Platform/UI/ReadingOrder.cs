namespace HeavyHaul.Platform.UI;

/// <summary>Controls in the order a reader meets them, for Tab: rows from the top, each row from the left.</summary>
internal static class ReadingOrder
{
    /// <summary>Rows: controls whose centres lie closer than this share of their height are one row.</summary>
    private const float RowTolerance = 0.5f;

    /// <summary>
    /// Sorts indexes into <paramref name="targets"/> top to bottom in rows, each row left to right; a control
    /// belongs to a row when its centre is within half the row's first control's height of it.
    /// </summary>
    public static void Sort(List<int> reading, List<FocusTarget> targets)
    {
        // Insertion sort by centre height: a handful of controls, and no comparer to allocate.
        for (int i = 1; i < reading.Count; i++)
        {
            int value = reading[i];
            int j = i - 1;
            while (j >= 0 && targets[reading[j]].Bounds.Center.Y > targets[value].Bounds.Center.Y)
            {
                reading[j + 1] = reading[j];
                j--;
            }

            reading[j + 1] = value;
        }

        int rowStart = 0;
        while (rowStart < reading.Count)
        {
            var first = targets[reading[rowStart]].Bounds;
            int rowEnd = rowStart + 1;
            while (rowEnd < reading.Count && targets[reading[rowEnd]].Bounds.Center.Y - first.Center.Y <= first.Height * RowTolerance)
            {
                rowEnd++;
            }

            for (int i = rowStart + 1; i < rowEnd; i++)
            {
                int value = reading[i];
                int j = i - 1;
                while (j >= rowStart && targets[reading[j]].Bounds.Center.X > targets[value].Bounds.Center.X)
                {
                    reading[j + 1] = reading[j];
                    j--;
                }

                reading[j + 1] = value;
            }

            rowStart = rowEnd;
        }
    }
}
