using HeavyHaul.Platform.Rendering;

namespace HeavyHaul.Platform.Tests.Rendering;

public class TextureLibraryTests
{
    [Theory]
    [InlineData("road")]
    [InlineData("checker")]
    [InlineData("grass")]
    [InlineData("concrete")]
    [InlineData("clouds")]
    public void BuiltInTexturesAreMadeOnceAndAreOpaque(string name)
    {
        var library = new TextureLibrary();
        Assert.True(library.TryGet(name, out var pixels));
        Assert.Equal(pixels.Width * pixels.Height * 4, pixels.Rgba.Length);
        Assert.True(library.TryGet(name, out var again));
        Assert.Same(pixels, again);
        for (int i = 3; i < pixels.Rgba.Length; i += 4)
        {
            Assert.Equal(255, pixels.Rgba[i]);
        }

        // Made the same on every run: a second library's pixels are identical.
        new TextureLibrary().TryGet(name, out var other);
        Assert.Equal(pixels.Rgba, other.Rgba);
    }

    [Fact]
    public void TheRoadRepeatsSeamlesslyAlongItsLength()
    {
        new TextureLibrary().TryGet("road", out var road);
        // The dash pattern's period divides the height, so the top row continues the bottom row's pattern.
        int centre = road.Width / 2;
        bool Dash(int y) => road.Get(centre, y) is { R: > 200, B: < 100 };
        int period = road.Height / 2;
        for (int y = 0; y < road.Height; y++)
        {
            Assert.Equal(Dash(y), Dash((y + period) % road.Height));
        }

        Assert.Contains(Enumerable.Range(0, road.Height), y => Dash(y));
        Assert.Contains(Enumerable.Range(0, road.Height), y => !Dash(y));
    }

    [Fact]
    public void CloudsWrapWithoutASeamAndRangeFromClearToThick()
    {
        new TextureLibrary().TryGet("clouds", out var clouds);
        int Density(int x, int y) => clouds.Get(x, y).R;

        // Across the wrap the density steps no more than between any two neighbours inside the tile.
        int inside = 0, across = 0;
        for (int i = 0; i < clouds.Width; i++)
        {
            for (int j = 0; j + 1 < clouds.Width; j++)
            {
                inside = Math.Max(inside, Math.Abs(Density(j, i) - Density(j + 1, i)));
            }

            across = Math.Max(across, Math.Abs(Density(clouds.Width - 1, i) - Density(0, i)));
            across = Math.Max(across, Math.Abs(Density(i, clouds.Height - 1) - Density(i, 0)));
        }

        Assert.True(across <= inside, $"a step of {across} across the wrap, at most {inside} inside");
        var all = Enumerable.Range(0, clouds.Width * clouds.Height).Select(i => Density(i % clouds.Width, i / clouds.Width)).ToList();
        // Enough spread that a cover threshold leaves both clear patches and clouds.
        Assert.True(all.Min() < 90 && all.Max() > 165, $"densities {all.Min()}..{all.Max()}");
    }

    [Fact]
    public void RegisteredTexturesReplaceAndUnknownNamesAreMissing()
    {
        var library = new TextureLibrary();
        Assert.False(library.TryGet("nope", out _));

        library.TryGet("checker", out var builtIn);
        library.Register("checker", () => new TexturePixels(2, 2));
        Assert.True(library.TryGet("checker", out var replaced));
        Assert.NotSame(builtIn, replaced);
        Assert.Equal(2, replaced.Width);
    }
}
