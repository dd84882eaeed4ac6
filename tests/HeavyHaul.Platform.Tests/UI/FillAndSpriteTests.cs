/*
 * Checks the geometry of partly filled images and the pixels and sizes of sprites. Fill shapes are
 * worked out in a unit square, with y running up, so a polygon's area can be compared directly
 * with the fill amount. Sprite tests sample single alpha values of the built-in shapes, and read a
 * PNG's size from a temporary file holding only the start of a header.
 */
using System.Numerics;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Platform.Tests.UI;

public class FillAndSpriteTests
{
    // By symmetry of the square, eighths of a turn from the top cover exactly that share of the area.
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.125f, 0.125f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.875f, 0.875f)]
    [InlineData(1f, 1f)]
    [InlineData(1.5f, 1f)]
    public void ARadialFillCoversItsShareOfTheImage(float amount, float area)
    {
        // The caller owns the buffer; MaxRadialPoints is the size to give it, and the return value
        // says how many points were written.
        Span<Vector2> points = stackalloc Vector2[FillGeometry.MaxRadialPoints];
        int n = FillGeometry.Radial360(amount, origin: 2, clockwise: true, points);
        float covered = 0f;
        // The points form a fan around points[0], the centre, so the area is the sum of the
        // triangles between neighbouring points. With fewer than three points the loop adds
        // nothing and the area is 0.
        for (int i = 1; i + 1 < n; i++)
        {
            covered += MathF.Abs(Cross(points[i] - points[0], points[i + 1] - points[0])) / 2f;
        }

        Assert.Equal(area, covered, 4);
    }

    [Fact]
    public void AQuarterFromTheTopClockwiseSweepsThroughTheTopRightCorner()
    {
        Span<Vector2> points = stackalloc Vector2[FillGeometry.MaxRadialPoints];
        int n = FillGeometry.Radial360(0.25f, origin: 2, clockwise: true, points);
        // Centre first, then the top middle where the sweep starts, the corner it passes, and the
        // right middle where a quarter turn ends.
        var expected = new[] { new Vector2(0.5f, 0.5f), new Vector2(0.5f, 1f), new Vector2(1f, 1f), new Vector2(1f, 0.5f) };
        Assert.Equal(expected.Length, n);
        for (int i = 0; i < n; i++)
        {
            Assert.True(Vector2.Distance(expected[i], points[i]) < 1e-4f, $"point {i}: {points[i]}");
        }

        // Anticlockwise it goes through the top-left corner instead.
        FillGeometry.Radial360(0.25f, origin: 2, clockwise: false, points);
        Assert.True(Vector2.Distance(new Vector2(0f, 1f), points[2]) < 1e-4f);
    }

    /// <summary>
    /// Origin 0 fills from the left or bottom. Origin 1 fills from the far side, so a 0.3 fill
    /// starts at 1 − 0.3 = 0.7.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0f, 0f, 0.3f, 1f)]
    [InlineData(FillMethod.Horizontal, 1, 0.7f, 0f, 0.3f, 1f)]
    [InlineData(FillMethod.Vertical, 0, 0f, 0f, 1f, 0.3f)]
    [InlineData(FillMethod.Vertical, 1, 0f, 0.7f, 1f, 0.3f)]
    public void ALinearFillShowsThePartFromItsOrigin(FillMethod method, int origin, float x, float y, float w, float h)
    {
        var shown = FillGeometry.Linear(method, 0.3f, origin);
        RectTransformTests.AssertRect(new Rect(x, y, w, h), shown);
    }

    [Fact]
    public void BuiltInSpritesAreWhiteShapesWithClearSurroundings()
    {
        var library = new SpriteLibrary();
        foreach (var name in new[] { BuiltInSprites.RoundedPanel, BuiltInSprites.Circle, BuiltInSprites.Ring, BuiltInSprites.Star, BuiltInSprites.Arrow, BuiltInSprites.Gradient })
        {
            var sprite = library.Get(name);
            // Four bytes to a pixel; the Alpha helper relies on this layout.
            Assert.Equal(sprite.Width * sprite.Height * 4, sprite.GetPixels()!.Length);
        }

        Assert.Equal(255, Alpha(library.Get(BuiltInSprites.Star), 64, 64));
        Assert.Equal(0, Alpha(library.Get(BuiltInSprites.Star), 2, 2));
        Assert.Equal(0, Alpha(library.Get(BuiltInSprites.Ring), 64, 64)); // hollow middle
        Assert.Equal(0, Alpha(library.Get(BuiltInSprites.RoundedPanel), 0, 0)); // rounded corner
        Assert.Equal(255, Alpha(library.Get(BuiltInSprites.RoundedPanel), 32, 1));
        Assert.True(library.Get(BuiltInSprites.RoundedPanel).HasBorder);
        Assert.Throws<KeyNotFoundException>(() => library.Get("nope"));
    }

    [Fact]
    public void APngSpriteTakesItsSizeFromTheFileAndSetNativeSizeUsesIt()
    {
        var path = Path.Combine(Path.GetTempPath(), $"heavyhaul-sprite-{Guid.NewGuid():N}.png");
        // Just the signature and the IHDR chunk up to the height, with no image data, so the size
        // has to come from the header. The width bytes 1, 44 make 256 + 44 = 300, and the height
        // is 90.
        byte[] header = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R', 0, 0, 1, 44, 0, 0, 0, 90];
        File.WriteAllBytes(path, header);
        try
        {
            Image image = null!;
            UiFixture.Start(canvas =>
            {
                canvas.Engine.Ui.Sprites.AddPng("badge", path);
                image = UiFactory.CreateImage(canvas, "Badge", Color.White, "badge");
            });
            Assert.True(image.SetNativeSize());
            Assert.Equal(new Vector2(300, 90), image.RectTransform!.sizeDelta);

            // Three bytes are too short for a header, so loading must throw rather than return a
            // sprite without a proper size.
            File.WriteAllBytes(path, [1, 2, 3]);
            Assert.Throws<InvalidDataException>(() => Sprite.FromPng("bad", path));
        }
        finally
        {
            File.Delete(path);
        }
    }

    private static float Cross(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);

    /// <summary>
    /// Rows are stored one after another and alpha is the last of a pixel's four bytes: x 2, y 0
    /// reads byte 2 × 4 + 3 = 11.
    /// </summary>
    private static int Alpha(Sprite sprite, int x, int y) => sprite.GetPixels()![(((y * sprite.Width) + x) * 4) + 3];
}
