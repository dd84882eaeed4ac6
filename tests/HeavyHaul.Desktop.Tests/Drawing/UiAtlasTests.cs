using HeavyHaul.Desktop.Drawing;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.UI;
using Raylib_cs;

namespace HeavyHaul.Desktop.Tests.Drawing;

/// <summary>The UI atlas over stand-in pages: rims that filtering may read, emptying when full, and sprites added across it.</summary>
public class UiAtlasTests
{
    private const int Page = UiAtlas.PageSize;

    [Theory]
    [InlineData(true)]   // glyphs and icons: a clear rim
    [InlineData(false)]  // stretched sprites: the edge repeated
    public void APieceGoesInWithARimFilteringMayRead(bool clearRim)
    {
        var edge = clearRim ? AtlasEdge.Clear : AtlasEdge.Repeat;
        var pages = new StandInPages();
        var atlas = new UiAtlas(pages);

        // Two by two: red, green over blue, white.
        byte[] piece = [255, 0, 0, 255, 0, 255, 0, 255, 0, 0, 255, 255, 255, 255, 255, 255];
        var region = atlas.Add(piece, 2, 2, edge);

        Assert.Equal((2f, 2f), (region.Source.Width, region.Source.Height));
        int x = (int)region.Source.X, y = (int)region.Source.Y;
        Assert.Equal((255, 0, 0, 255), pages.Pixel(region.Texture, x, y));
        Assert.Equal((255, 255, 255, 255), pages.Pixel(region.Texture, x + 1, y + 1));

        // Left of the red pixel and below the white one: clear white, or the piece's own edge repeated.
        var left = pages.Pixel(region.Texture, x - 1, y);
        var below = pages.Pixel(region.Texture, x + 1, y + 2);
        if (edge == AtlasEdge.Clear)
        {
            Assert.Equal((255, 255, 255, 0), left);
            Assert.Equal((255, 255, 255, 0), below);
        }
        else
        {
            Assert.Equal((255, 0, 0, 255), left);
            Assert.Equal((255, 255, 255, 255), below);
        }
    }

    [Fact]
    public void WhenEveryPageIsFullTheAtlasDrawsTheBatchThenEmptiesItself()
    {
        var pages = new StandInPages();
        var atlas = new UiAtlas(pages);
        int told = 0;
        atlas.OnEmptied(() => told++);

        // Pieces that fill a page each, rim included, and the rest of the white block's page below it.
        var big = new byte[(Page - 2) * (Page - 2) * 4];
        for (int i = 0; i < UiAtlas.MaxPages - 1; i++)
        {
            atlas.Add(big, Page - 2, Page - 2, AtlasEdge.Clear);
        }

        atlas.Add(new byte[(Page - 2) * (Page - 8) * 4], Page - 2, Page - 8, AtlasEdge.Clear);

        Assert.Equal((0, 0), (atlas.Resets, told));
        var region = atlas.Add(new byte[16 * 16 * 4], 16, 16, AtlasEdge.Clear);

        Assert.Equal((1, 1), (atlas.Resets, told));

        // What was batched is drawn while it can still read the old pieces; then the white block and the new piece go in again.
        Assert.True(pages.IsLive(region), "the new piece was not uploaded after the emptying");
        Assert.True(pages.IsLive(atlas.White), "the white block was not added again after the emptying");
    }

    [Fact]
    public void APieceTooBigForAPageIsAPlainRectangle()
    {
        var atlas = new UiAtlas(new StandInPages());
        Assert.Equal(atlas.White, atlas.Add(new byte[Page * 4 * 4], Page, 4, AtlasEdge.Clear));
    }

    [Fact]
    public void ASpriteAddedAcrossAnEmptyingHasEveryCopyOnTheNewPages()
    {
        var pages = new StandInPages();
        var atlas = new UiAtlas(pages);
        var sprites = new UiSprites(atlas);
        var engine = new Engine();

        // Pages 1 to 3 full, and the white block's page with room for exactly the 64-pixel panel and no more:
        // its half-size copy finds no room, so the atlas empties part-way through the sprite.
        var full = new byte[(Page - 2) * (Page - 2) * 4];
        for (int i = 0; i < UiAtlas.MaxPages - 1; i++)
        {
            atlas.Add(full, Page - 2, Page - 2, AtlasEdge.Clear);
        }

        atlas.Add(new byte[(Page - 2) * 950 * 4], Page - 2, 950, AtlasEdge.Clear);
        atlas.Add(new byte[956 * 64 * 4], 956, 64, AtlasEdge.Clear);
        Assert.Equal(0, atlas.Resets);

        var pieces = sprites.Get(engine, BuiltInSprites.RoundedPanel);

        Assert.Equal(1, atlas.Resets);
        foreach (float scale in new[] { 1f, 0.5f, 0.25f, 0.1f })
        {
            Assert.True(pages.IsLive(pieces.For(scale)), $"the copy for scale {scale} lies where the atlas was emptied");
        }

        // And it is kept: asked for again, nothing more goes in.
        int uploads = pages.Uploads;
        Assert.Same(pieces, sprites.Get(engine, BuiltInSprites.RoundedPanel));
        Assert.Equal(uploads, pages.Uploads);
    }

    [Theory]
    [InlineData(1f, 64f)]
    [InlineData(0.6f, 64f)]    // drawn a little smaller: the full-size piece
    [InlineData(0.5f, 32f)]    // half size or less: the half-size copy
    [InlineData(0.3f, 32f)]
    [InlineData(0.2f, 16f)]
    [InlineData(0.01f, 4f)]    // the smallest copy made
    public void ASpriteIsDrawnFromTheSmallestCopyAtOrAboveItsShownSize(float scale, float width)
    {
        var sprites = new UiSprites(new UiAtlas(new StandInPages()));
        Assert.Equal(width, sprites.Get(new Engine(), BuiltInSprites.RoundedPanel).For(scale).Source.Width);
    }

    /// <summary>Pages in memory, with a record of what went where and when the batch was drawn.</summary>
    private sealed class StandInPages : IAtlasPages
    {
        private readonly Dictionary<uint, byte[]> pixels = [];
        private readonly List<(uint Page, Rectangle Area, int Batch)> uploads = [];
        private int batches;

        public int Uploads => uploads.Count;

        public Texture2D Create(int size)
        {
            uint id = (uint)pixels.Count + 1;
            pixels[id] = new byte[size * size * 4];
            return new Texture2D { Id = id, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        }

        public void Upload(Texture2D page, int x, int y, byte[] rgba, int width, int height)
        {
            var target = pixels[page.Id];
            for (int row = 0; row < height; row++)
            {
                rgba.AsSpan(row * width * 4, width * 4).CopyTo(target.AsSpan((((y + row) * page.Width) + x) * 4));
            }

            uploads.Add((page.Id, new Rectangle(x, y, width, height), batches));
        }

        public void DrawBatch() => batches++;

        public void Delete(Texture2D page) => pixels.Remove(page.Id);

        public (int R, int G, int B, int A) Pixel(Texture2D page, int x, int y)
        {
            int i = ((y * page.Width) + x) * 4;
            var p = pixels[page.Id];
            return (p[i], p[i + 1], p[i + 2], p[i + 3]);
        }

        /// <summary>True when the region was uploaded since the batch was last drawn before an emptying.</summary>
        public bool IsLive(AtlasRegion region) => uploads.Any(u => u.Page == region.Texture.Id && u.Batch == batches
            && u.Area.X <= region.Source.X && u.Area.Y <= region.Source.Y
            && u.Area.X + u.Area.Width >= region.Source.X + region.Source.Width
            && u.Area.Y + u.Area.Height >= region.Source.Y + region.Source.Height);
    }
}
