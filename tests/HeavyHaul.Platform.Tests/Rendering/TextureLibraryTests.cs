using HeavyHaul.Platform.Rendering;

namespace HeavyHaul.Platform.Tests.Rendering;

public class TextureLibraryTests
{
    [Theory]
    [InlineData("road")]
    [InlineData("checker")]
    [InlineData("grass")]
    [InlineData("concrete")]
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
