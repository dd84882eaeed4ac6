using HeavyHaul.Platform.Rendering;

namespace HeavyHaul.Platform.Tests.Rendering;

public class TexturePixelsTests
{
    [Theory]
    [InlineData(128, 128, new[] { 128, 64, 32, 16, 8, 4, 2, 1 }, new[] { 128, 64, 32, 16, 8, 4, 2, 1 })]
    [InlineData(4, 1, new[] { 4, 2, 1 }, new[] { 1, 1, 1 })]
    [InlineData(3, 5, new[] { 3, 1, 1 }, new[] { 5, 2, 1 })]
    public void TheChainHalvesEachSideDownToOneTexel(int width, int height, int[] widths, int[] heights)
    {
        var (levels, count) = new TexturePixels(width, height).MipmapChain();

        Assert.Equal(widths.Length, count);
        Assert.Equal(widths.Zip(heights, (w, h) => w * h * 4).Sum(), levels.Length);
    }

    [Fact]
    public void EachTexelIsTheAverageOfTheTexelsItCoversAndEveryLevelKeepsTheMean()
    {
        new TextureLibrary().TryGet("checker", out var checker);
        var (levels, count) = checker.MipmapChain();

        // The checker's squares are 16 texels wide: down to 16×16 every texel still lies inside one square.
        int level3 = Offset(checker.Width, 3);
        Assert.Equal(checker.Get(0, 0).R, levels[level3]);
        Assert.Equal(checker.Get(16, 0).R, levels[level3 + (2 * 4)]);

        // The last level is the mean of the whole picture, light and dark squares alike: (235 + 70) / 2.
        Assert.InRange(levels[^4], 151, 154);
        Assert.Equal(255, levels[^1]);
        Assert.Equal(8, count);
    }

    [Fact]
    public void ARowOneTexelHighIsAveragedAlongItsLength()
    {
        // Three texels across, one high: the 1×1 level averages the first two (the third has no partner in a halving).
        var pixels = new TexturePixels(3, 1);
        pixels.Set(0, 0, 0, 0, 0);
        pixels.Set(1, 0, 100, 100, 100);
        pixels.Set(2, 0, 200, 200, 200);

        var (levels, count) = pixels.MipmapChain();

        Assert.Equal(2, count);
        Assert.Equal(50, levels[12]);
    }

    private static int Offset(int size, int level)
    {
        int offset = 0;
        for (int i = 0; i < level; i++)
        {
            offset += (size >> i) * (size >> i) * 4;
        }

        return offset;
    }
}
