namespace HeavyHaul.Desktop.Drawing;

/// <summary>
/// The pixel sizes glyphs and icons are made at: every whole size from 4 to 48 (where a pixel shows most), then steps
/// of an eighth of an octave (about 9 %) up to 512. A piece is made at the step at or above the size it is shown at
/// and drawn at most 9 % smaller, which filtering does without blur; a size that changes smoothly (a button's press)
/// visits few steps.
/// </summary>
internal static class SizeSteps
{
    public const int Smallest = 4;
    public const int Largest = 512;

    /// <summary>Every whole size up to this one is a step.</summary>
    public const int LastWhole = 48;

    private static readonly int[] Steps = Make();

    /// <summary>The step at or above <paramref name="pixels"/>, within <see cref="Smallest"/> and <see cref="Largest"/>.</summary>
    public static int AtOrAbove(float pixels)
    {
        if (!(pixels > Smallest))
        {
            return Smallest;
        }

        // Sizes a rounding error over a whole number stay on it.
        int wanted = (int)MathF.Ceiling(pixels - 0.01f);
        int i = Array.BinarySearch(Steps, wanted);
        return i >= 0 ? Steps[i] : Steps[Math.Min(~i, Steps.Length - 1)];
    }

    private static int[] Make()
    {
        var steps = new List<int>();
        for (int s = Smallest; s <= LastWhole; s++)
        {
            steps.Add(s);
        }

        for (int k = 1; steps[^1] < Largest; k++)
        {
            int s = Math.Min(Largest, (int)Math.Ceiling(LastWhole * Math.Pow(2.0, k / 8.0)));
            if (s > steps[^1])
            {
                steps.Add(s);
            }
        }

        return [.. steps];
    }
}
