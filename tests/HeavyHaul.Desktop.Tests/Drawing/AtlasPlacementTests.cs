using HeavyHaul.Desktop.Drawing;

namespace HeavyHaul.Desktop.Tests.Drawing;

/// <summary>The atlas's arithmetic: the sizes pieces are made at, and where the packer puts them.</summary>
public class AtlasPlacementTests
{
    [Theory]
    [InlineData(0f, 4)]
    [InlineData(float.NaN, 4)]       // a size from a broken layout still gets a piece
    [InlineData(3.2f, 4)]
    [InlineData(23.4f, 24)]          // whole sizes up to 48: text is drawn at its own size
    [InlineData(24.004f, 24)]        // a rounding error over a whole size stays on it
    [InlineData(48f, 48)]
    [InlineData(48.5f, 53)]          // then eighth-octave steps: 48 × 2^(1/8) = 52.3, rounded up
    [InlineData(80f, 81)]
    [InlineData(512f, 512)]
    [InlineData(4000f, 512)]         // huge pieces are drawn up from the largest step rather than made huge
    public void APieceIsMadeAtTheStepAtOrAboveItsShownSize(float pixels, int expected) =>
        Assert.Equal(expected, SizeSteps.AtOrAbove(pixels));

    [Fact]
    public void StepsAboveTheWholeSizesAreNeverMoreThanAnEighthOfAnOctaveApart()
    {
        // Pieces are drawn at most this much smaller than they were made, which filtering does without blur.
        for (float pixels = 1f; pixels <= 512f; pixels += 0.25f)
        {
            int step = SizeSteps.AtOrAbove(pixels);
            Assert.True(step >= pixels - 0.01f, $"{pixels} px would be drawn up from {step}");
            Assert.True(step <= Math.Max(SizeSteps.LastWhole, Math.Ceiling(pixels * 1.091)), $"{pixels} px would be drawn down from {step}");
        }
    }

    [Fact]
    public void ThePackerFillsShelvesAndNeverOverlapsPieces()
    {
        var packer = new ShelfPacker(64);
        var placed = new List<(int X, int Y, int W, int H)>();
        foreach (var (w, h) in new[] { (20, 10), (20, 10), (20, 9), (30, 20), (30, 6), (64, 20), (10, 4) })
        {
            Assert.True(packer.TryPlace(w, h, out int x, out int y), $"{w}x{h} found no room");
            placed.Add((x, y, w, h));
        }

        // Three pieces about 10 high share the first shelf; a 6-high piece does not sit on a 20-high shelf.
        Assert.Equal([(0, 0), (20, 0), (40, 0)], placed.Take(3).Select(p => (p.X, p.Y)));
        Assert.Equal((0, 10), (placed[3].X, placed[3].Y));
        Assert.NotEqual(10, placed[4].Y);
        foreach (var a in placed)
        {
            Assert.InRange(a.X + a.W, 1, 64);
            Assert.InRange(a.Y + a.H, 1, 64);
            foreach (var b in placed.Where(b => b != a))
            {
                bool apart = a.X + a.W <= b.X || b.X + b.W <= a.X || a.Y + a.H <= b.Y || b.Y + b.H <= a.Y;
                Assert.True(apart, $"{a} overlaps {b}");
            }
        }
    }

    [Theory]
    [InlineData(65, 10)]
    [InlineData(10, 65)]
    [InlineData(0, 10)]
    public void APieceThatCannotFitIsRefused(int width, int height) =>
        Assert.False(new ShelfPacker(64).TryPlace(width, height, out _, out _));

    [Fact]
    public void AFullPageRefusesUntilCleared()
    {
        var packer = new ShelfPacker(64);
        Assert.True(packer.TryPlace(64, 40, out _, out _));
        Assert.False(packer.TryPlace(10, 30, out _, out _));

        packer.Clear();
        Assert.True(packer.TryPlace(10, 30, out int x, out int y));
        Assert.Equal((0, 0), (x, y));
    }
}
