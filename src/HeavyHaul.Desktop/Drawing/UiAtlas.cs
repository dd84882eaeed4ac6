using System.Runtime.InteropServices;
using Raylib_cs;

namespace HeavyHaul.Desktop.Drawing;

/// <summary>Where a piece lies in the atlas: the page's texture and the piece's rectangle on it, in pixels.</summary>
internal readonly record struct AtlasRegion(Texture2D Texture, Rectangle Source)
{
    /// <summary>A part of the piece given by fractions of its width and height from its top-left corner.</summary>
    public Rectangle Part(float x, float y, float width, float height) =>
        new(Source.X + (x * Source.Width), Source.Y + (y * Source.Height), width * Source.Width, height * Source.Height);
}

/// <summary>How a piece's one-pixel rim in the atlas is filled, so filtering at its edge never reads a neighbour.</summary>
internal enum AtlasEdge
{
    /// <summary>Clear pixels: glyphs, icons, shapes that fade out at their edge anyway.</summary>
    Clear,

    /// <summary>The piece's own edge pixels repeated: sprites that are stretched, whose edge must stay as it is.</summary>
    Repeat,
}

/// <summary>Where the atlas's pages live: textures of the driver, or a stand-in for tests.</summary>
internal interface IAtlasPages
{
    /// <summary>A new clear page of <paramref name="size"/> × <paramref name="size"/> pixels.</summary>
    Texture2D Create(int size);

    /// <summary>Writes RGBA pixels into a rectangle of a page.</summary>
    void Upload(Texture2D page, int x, int y, byte[] rgba, int width, int height);

    /// <summary>Draws what has been batched so far, which still reads the pages as they are.</summary>
    void DrawBatch();

    void Delete(Texture2D page);
}

/// <summary>
/// One texture for everything the UI draws (glyphs, icons, sprites and a white block for plain rectangles), so a
/// screen is drawn in a few batches instead of one per texture switch. Pieces are added on first use into square
/// pages of <see cref="PageSize"/> pixels; when <see cref="MaxPages"/> pages are full, every page is emptied and the
/// users of the atlas are told to add their pieces again (the frame's batch is drawn first, since it still reads
/// the old pages). Pages are filtered bilinearly with no mipmaps: pieces are made at about the size they are shown at.
/// </summary>
internal sealed class UiAtlas : IDisposable
{
    public const int PageSize = 1024;
    public const int MaxPages = 4;

    /// <summary>Clear pixels round each piece.</summary>
    private const int Rim = 1;

    private readonly IAtlasPages store;
    private readonly List<(Texture2D Texture, ShelfPacker Packer)> pages = [];
    private readonly List<Action> emptied = [];
    private byte[] scratch = [];

    public UiAtlas(IAtlasPages? store = null)
    {
        this.store = store ?? new DriverPages();
        White = AddWhite();
    }

    /// <summary>A white block: plain rectangles are drawn from its middle, in the same batch as everything else.</summary>
    public AtlasRegion White { get; private set; }

    /// <summary>Times every page was emptied to make room.</summary>
    public int Resets { get; private set; }

    /// <summary>Calls <paramref name="forget"/> whenever the pages are emptied: what it holds of them is gone.</summary>
    public void OnEmptied(Action forget) => emptied.Add(forget);

    /// <summary>
    /// Adds a piece of <paramref name="width"/> × <paramref name="height"/> RGBA pixels (top row first). A piece too
    /// big for a page comes back as the white block.
    /// </summary>
    public AtlasRegion Add(ReadOnlySpan<byte> rgba, int width, int height, AtlasEdge edge)
    {
        int paddedWidth = width + (2 * Rim), paddedHeight = height + (2 * Rim);
        if (paddedWidth > PageSize || paddedHeight > PageSize || rgba.Length < width * height * 4)
        {
            return White;
        }

        if (!TryPlace(paddedWidth, paddedHeight, out var page, out int x, out int y))
        {
            Empty();
            TryPlace(paddedWidth, paddedHeight, out page, out x, out y);
        }

        store.Upload(page, x, y, Pad(rgba, width, height, edge), paddedWidth, paddedHeight);
        return new AtlasRegion(page, new Rectangle(x + Rim, y + Rim, width, height));
    }

    private bool TryPlace(int width, int height, out Texture2D page, out int x, out int y)
    {
        foreach (var (texture, packer) in pages)
        {
            if (packer.TryPlace(width, height, out x, out y))
            {
                page = texture;
                return true;
            }
        }

        if (pages.Count < MaxPages)
        {
            var added = (Texture: store.Create(PageSize), Packer: new ShelfPacker(PageSize));
            pages.Add(added);
            page = added.Texture;
            return added.Packer.TryPlace(width, height, out x, out y);
        }

        page = default;
        x = y = 0;
        return false;
    }

    /// <summary>Empties every page; what was drawn from them this frame is drawn first.</summary>
    private void Empty()
    {
        store.DrawBatch();
        foreach (var (_, packer) in pages)
        {
            packer.Clear();
        }

        Resets++;
        White = AddWhite();
        foreach (var forget in emptied)
        {
            forget();
        }
    }

    private AtlasRegion AddWhite()
    {
        Span<byte> white = stackalloc byte[4 * 4 * 4];
        white.Fill(255);
        var block = Add(white, 4, 4, AtlasEdge.Repeat);

        // Plain rectangles read the middle only, far from the block's filtered edge.
        return block with { Source = new Rectangle(block.Source.X + 1.5f, block.Source.Y + 1.5f, 1f, 1f) };
    }

    /// <summary>The piece with its rim, in the scratch buffer.</summary>
    private byte[] Pad(ReadOnlySpan<byte> rgba, int width, int height, AtlasEdge edge)
    {
        int paddedWidth = width + (2 * Rim), paddedHeight = height + (2 * Rim);
        int bytes = paddedWidth * paddedHeight * 4;
        if (scratch.Length < bytes)
        {
            scratch = new byte[Math.Max(bytes, scratch.Length * 2)];
        }

        for (int py = 0; py < paddedHeight; py++)
        {
            int sy = Math.Clamp(py - Rim, 0, height - 1);
            bool rimRow = py < Rim || py >= height + Rim;
            for (int px = 0; px < paddedWidth; px++)
            {
                int sx = Math.Clamp(px - Rim, 0, width - 1);
                bool rim = rimRow || px < Rim || px >= width + Rim;
                int to = ((py * paddedWidth) + px) * 4;
                if (rim && edge == AtlasEdge.Clear)
                {
                    // Clear white, so filtering fades the edge's colour out instead of darkening it.
                    scratch[to] = scratch[to + 1] = scratch[to + 2] = 255;
                    scratch[to + 3] = 0;
                    continue;
                }

                rgba.Slice(((sy * width) + sx) * 4, 4).CopyTo(scratch.AsSpan(to, 4));
            }
        }

        return scratch;
    }

    public void Dispose()
    {
        foreach (var (texture, _) in pages)
        {
            store.Delete(texture);
        }

        pages.Clear();
    }

    /// <summary>Pages as textures of the driver, filtered bilinearly with no mipmaps.</summary>
    private sealed class DriverPages : IAtlasPages
    {
        public unsafe Texture2D Create(int size)
        {
            // A page starts clear, so whatever filtering might reach between pieces is nothing.
            nuint bytes = (nuint)size * (nuint)size * 4;
            void* zeros = NativeMemory.AllocZeroed(bytes);
            try
            {
                var texture = new Texture2D
                {
                    Id = Rlgl.LoadTexture(zeros, size, size, PixelFormat.UncompressedR8G8B8A8, 1),
                    Width = size,
                    Height = size,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
                Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
                Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
                return texture;
            }
            finally
            {
                NativeMemory.Free(zeros);
            }
        }

        public unsafe void Upload(Texture2D page, int x, int y, byte[] rgba, int width, int height)
        {
            fixed (byte* data = rgba)
            {
                Rlgl.UpdateTexture(page.Id, x, y, width, height, PixelFormat.UncompressedR8G8B8A8, data);
            }
        }

        public void DrawBatch() => Rlgl.DrawRenderBatchActive();

        public void Delete(Texture2D page) => Raylib.UnloadTexture(page);
    }
}
