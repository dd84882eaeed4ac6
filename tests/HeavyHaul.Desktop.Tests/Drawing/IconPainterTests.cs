/*
 * Paints icons with IconPainter and judges them by their alpha alone, which the Alpha helper pulls
 * out as one float per pixel, row by row. The two theories run for each name in Icons.All and
 * check the shape's size, its margin, and that it looks the same small and large. The last test
 * compares the icons with each other.
 */
using HeavyHaul.Desktop.Drawing;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Desktop.Tests.Drawing;

public class IconPainterTests
{
    public static TheoryData<string> AllIcons => [.. Icons.All];

    private static float[] Alpha(string name, int size)
    {
        var pixels = IconPainter.Paint(name, size)!;
        var alpha = new float[size * size];
        for (int i = 0; i < alpha.Length; i++)
        {
            // Four bytes make a pixel, with alpha last: pixel 2 has its alpha in byte 11. Dividing
            // by 255 brings it to 0 to 1.
            alpha[i] = pixels[(i * 4) + 3] / 255f;
        }

        return alpha;
    }

    [Theory]
    [MemberData(nameof(AllIcons))]
    public void EveryIconHasAShapeThatSitsInsideItsSquare(string icon)
    {
        const int size = 64;
        var alpha = Alpha(icon, size);
        float covered = alpha.Average();
        // The mean alpha is the share of the square the shape fills: of 4096 pixels, the
        // equivalent of about 205 to 3072 solid ones.
        Assert.InRange(covered, 0.05f, 0.75f);

        // Nothing on the outermost pixel ring: a shape running off the square would be cut when drawn.
        for (int i = 0; i < size; i++)
        {
            Assert.Equal(0f, alpha[i]);
            Assert.Equal(0f, alpha[((size - 1) * size) + i]);
            Assert.Equal(0f, alpha[i * size]);
            Assert.Equal(0f, alpha[(i * size) + size - 1]);
        }
    }

    [Theory]
    [MemberData(nameof(AllIcons))]
    public void AnIconIsTheSameShapeAtEverySizeWithAOnePixelEdge(string icon)
    {
        // Painted large and shrunk, it matches the icon painted small: the shape does not depend on the size.
        var large = Alpha(icon, 256);
        var small = Alpha(icon, 32);
        float difference = 0f;
        for (int y = 0; y < 32; y++)
        {
            for (int x = 0; x < 32; x++)
            {
                float sum = 0f;
                for (int dy = 0; dy < 8; dy++)
                {
                    for (int dx = 0; dx < 8; dx++)
                    {
                        // Each small pixel answers to an 8 × 8 block of the large icon, 256 pixels
                        // to a row. For x = 2, y = 1 the block starts at 8 × 256 + 16 = 2064.
                        sum += large[(((y * 8) + dy) * 256) + (x * 8) + dx];
                    }
                }

                difference += MathF.Abs((sum / 64f) - small[(y * 32) + x]);
            }
        }

        Assert.InRange(difference / (32 * 32), 0f, 0.03f);

        // And large, it stays sharp: the soft pixels are the edge only, a thin share of the shape.
        int soft = large.Count(a => a is > 0.02f and < 0.98f);
        int solid = large.Count(a => a >= 0.98f);
        // Empty pixels are left out of the ratio, so a small icon is not let off by the bare
        // square around it.
        Assert.InRange(soft / (float)(soft + solid), 0f, 0.12f);
    }

    [Fact]
    public void NoTwoIconsLookAlikeAndAnUnknownNameHasNoShape()
    {
        var painted = Icons.All.ToDictionary(n => n, n => Alpha(n, 32));
        foreach (var a in Icons.All)
        {
            // The ordinal comparison takes each pair once and never an icon with itself, whose
            // difference of 0 would fail.
            foreach (var b in Icons.All.Where(b => string.CompareOrdinal(a, b) < 0))
            {
                float difference = painted[a].Zip(painted[b], (x, y) => MathF.Abs(x - y)).Average();
                Assert.True(difference > 0.04f, $"{a} and {b} differ by only {difference:0.000}");
            }
        }

        Assert.Null(IconPainter.Paint("icon/nothing", 32));
    }
}
