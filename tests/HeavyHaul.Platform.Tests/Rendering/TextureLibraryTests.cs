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
    [InlineData("sand")]
    [InlineData("field")]
    [InlineData("facade")]
    [InlineData("siding")]
    [InlineData("planks")]
    [InlineData("bricks")]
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

    [Theory]
    [InlineData("grass")]
    [InlineData("sand")]
    [InlineData("field")]
    [InlineData("facade")]
    [InlineData("siding")]
    [InlineData("planks")]
    [InlineData("bricks")]
    [InlineData("concrete")]
    public void TiledTexturesRunOnAcrossTheirEdgesAsTheyDoInside(string name)
    {
        new TextureLibrary().TryGet(name, out var pixels);
        int Brightness(int x, int y) => pixels.Get(x % pixels.Width, y % pixels.Height) is var (r, g, b, _) ? r + g + b : 0;

        // How much a column differs from the next on average, and a row from the next. A pattern whose period did
        // not divide the tile would make the step over the wrap (the last to the first) stand out above them all;
        // the grain alone moves these averages by a few per cent.
        double Columns(int x) => Enumerable.Range(0, pixels.Height).Average(y => Math.Abs(Brightness(x, y) - Brightness(x + 1, y)));
        double Rows(int y) => Enumerable.Range(0, pixels.Width).Average(x => Math.Abs(Brightness(x, y) - Brightness(x, y + 1)));
        double insideColumns = Enumerable.Range(0, pixels.Width - 1).Max(Columns);
        double insideRows = Enumerable.Range(0, pixels.Height - 1).Max(Rows);

        Assert.True(Columns(pixels.Width - 1) <= insideColumns * 1.1, $"{name}: {Columns(pixels.Width - 1):0.0} over the wrap across, at most {insideColumns:0.0} inside");
        Assert.True(Rows(pixels.Height - 1) <= insideRows * 1.1, $"{name}: {Rows(pixels.Height - 1):0.0} over the wrap along, at most {insideRows:0.0} inside");
        Assert.True(insideColumns > 0 && insideRows > 0, $"{name} is flat");
    }

    [Fact]
    public void TheParticlePicturesAreWhiteCellsOfAPuffASpotAndAFlake()
    {
        new TextureLibrary().TryGet(TextureLibrary.ParticlesTexture, out var pixels);
        int cell = ProceduralTextures.ParticleCell;
        Assert.Equal((3 * cell, cell), (pixels.Width, pixels.Height));
        byte Alpha(ParticleLook look, int x, int y) => pixels.Get(((int)look * cell) + x, y).A;

        foreach (var look in Enum.GetValues<ParticleLook>())
        {
            // Solid in the middle of each cell; only the flake is square, the others clear at the corner.
            Assert.True(Alpha(look, cell / 2, cell / 2) > 200, $"{look} at its middle");
            Assert.Equal(look == ParticleLook.Flake, Alpha(look, 0, 0) > 0);
            Assert.All(Enumerable.Range(0, cell), x => Assert.Equal((255, 255, 255), pixels.Get(((int)look * cell) + x, cell / 2) is var (r, g, b, _) ? (r, g, b) : default));
        }

        // The puff fades out all the way from its middle; the spot has a hard rim; the flake is solid nearly to its edge.
        Assert.InRange(Alpha(ParticleLook.Puff, cell / 2, cell / 4), 30, 220);
        Assert.Equal(255, Alpha(ParticleLook.Spark, cell / 2, cell / 4));
        Assert.Equal(255, Alpha(ParticleLook.Flake, cell / 2, 2));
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
