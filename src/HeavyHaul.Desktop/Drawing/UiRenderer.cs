using System.Numerics;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.UI;
using Raylib_cs;
using UiColor = HeavyHaul.Platform.UI.Color;
using UiImage = HeavyHaul.Platform.UI.Image;
using UiRect = HeavyHaul.Platform.UI.Rect;

namespace HeavyHaul.Desktop.Drawing;

/// <summary>
/// Draws every active canvas over the 3D pass, in the UI's draw order: images (plain, sprite, icon, nine-sliced,
/// horizontally, vertically or radially filled) and text at its scaled size with alignment and wrapping, each
/// clipped by its masks. Everything comes from one atlas (<see cref="UiAtlas"/>), so a screen is a few batches:
/// sprites go in on first use, icons and glyphs at the size steps they are shown at. The font files are read and
/// measured on a worker from the moment the renderer is made; the first frame takes them.
/// </summary>
internal sealed class UiRenderer : IDisposable
{
    private readonly UiAtlas atlas = new();
    private readonly UiSprites sprites;
    private readonly GlyphAtlas glyphs;
    private readonly Task<UiFonts> fontsLoading = Task.Run(() => UiFonts.Load(Environment.GetEnvironmentVariable));
    private UiFonts? fonts;
    private int[] codepoints = new int[256];
    private bool scissorOn;
    private UiRect scissor;

    public UiRenderer()
    {
        sprites = new UiSprites(atlas);
        glyphs = new GlyphAtlas(atlas);
    }

    public void Draw(Engine engine, int width, int height)
    {
        if (fonts is null)
        {
            fonts = fontsLoading.Result;
            foreach (string line in fonts.Lines)
            {
                engine.Log(line);
            }

            engine.Ui.TextMeasurer = new AtlasTextMeasurer(fonts);
        }

        // Lay out for the size being drawn, in case the window changed since input was read.
        var size = new Vector2(width, height);
        if (engine.Input.ScreenSize != size)
        {
            engine.Input.ScreenSize = size;
        }

        engine.Ui.UpdateLayoutForDrawing();
        foreach (ref readonly var item in engine.Ui.DrawItems)
        {
            if (item.Color.A <= 0f || item.Size.X == 0f || item.Size.Y == 0f)
            {
                continue;
            }

            SetClip(item);
            switch (item.Graphic)
            {
                case UiImage image:
                    DrawImage(engine, item, image);
                    break;
                case Text text:
                    DrawText(engine, item, text);
                    break;
            }
        }

        ClearClip();

        // Hand the batch to the GPU now, so a screenshot taken before the frame is presented shows the UI.
        Rlgl.DrawRenderBatchActive();
    }

    private void DrawImage(Engine engine, in UiDrawItem item, UiImage image)
    {
        var color = ToRaylib(item.Color);
        var topLeft = Begin(item);
        var dest = new Rectangle(topLeft.X, topLeft.Y, item.Size.X, item.Size.Y);
        Sprite? sprite = null;
        AtlasRegion region;
        if (Icons.IsIcon(image.sprite))
        {
            // Icons are square and painted for the size they are shown at.
            dest = FitAspect(dest, 1f);
            region = sprites.Icon(engine, image.sprite!, MathF.Max(dest.Width, dest.Height));
        }
        else
        {
            var pieces = sprites.Get(engine, image.sprite);
            sprite = pieces.Sprite;
            if (image.preserveAspect && sprite is not null)
            {
                dest = FitAspect(dest, sprite.Width / (float)sprite.Height);
            }

            float scale = sprite is null ? 1f
                : sprite.HasBorder && image.sliced ? image.borderScale * item.PixelsPerUnit
                : MathF.Max(dest.Width / sprite.Width, dest.Height / sprite.Height);
            region = pieces.For(scale);
        }

        if (image.filled && image.fillMethod == FillMethod.Radial360)
        {
            DrawRadial(image, dest, region, color);
        }
        else if (image.filled)
        {
            var shown = FillGeometry.Linear(image.fillMethod, image.fillAmount, image.fillOrigin);
            var part = new Rectangle(dest.X + (shown.X * dest.Width), dest.Y + ((1f - shown.YMax) * dest.Height), shown.Width * dest.Width, shown.Height * dest.Height);
            DrawPart(region.Texture, region.Part(shown.X, 1f - shown.YMax, shown.Width, shown.Height), part, color, item.Mirrored);
        }
        else if (sprite is { HasBorder: true } && image.sliced)
        {
            DrawSliced(region, sprite, dest, image.borderScale * item.PixelsPerUnit, color);
        }
        else
        {
            DrawPart(region.Texture, region.Source, dest, color, item.Mirrored);
        }

        End(item);
    }

    private static void DrawPart(Texture2D texture, Rectangle source, Rectangle dest, Raylib_cs.Color color, bool mirrored)
    {
        if (dest.Width <= 0f || dest.Height <= 0f)
        {
            return;
        }

        if (mirrored)
        {
            // raylib reads a negative source height as "flip vertically" and moves the origin itself.
            source.Height = -source.Height;
        }

        Raylib.DrawTexturePro(texture, source, dest, Vector2.Zero, 0f, color);
    }

    /// <summary>Nine pieces: corners at the border's scaled size, edges stretched one way, the middle both.</summary>
    private static void DrawSliced(AtlasRegion region, Sprite sprite, Rectangle dest, float scale, Raylib_cs.Color color)
    {
        var texture = region.Texture;
        var from = region.Source;
        var border = sprite.Border * scale;
        float left = border.X, bottom = border.Y, right = border.Z, top = border.W;

        // Corners bigger than the rectangle shrink together so they still meet.
        if (left + right > dest.Width && left + right > 0f)
        {
            float f = dest.Width / (left + right);
            left *= f;
            right *= f;
        }

        if (top + bottom > dest.Height && top + bottom > 0f)
        {
            float f = dest.Height / (top + bottom);
            top *= f;
            bottom *= f;
        }

        // The piece may be a smaller copy of the sprite: its borders shrink with it.
        float sx = from.Width / sprite.Width;
        float sy = from.Height / sprite.Height;
        Span<float> dx = [dest.X, dest.X + left, dest.X + dest.Width - right, dest.X + dest.Width];
        Span<float> dy = [dest.Y, dest.Y + top, dest.Y + dest.Height - bottom, dest.Y + dest.Height];
        Span<float> tx = [from.X, from.X + (sprite.Border.X * sx), from.X + from.Width - (sprite.Border.Z * sx), from.X + from.Width];
        Span<float> ty = [from.Y, from.Y + (sprite.Border.W * sy), from.Y + from.Height - (sprite.Border.Y * sy), from.Y + from.Height];
        for (int row = 0; row < 3; row++)
        {
            for (int col = 0; col < 3; col++)
            {
                var piece = new Rectangle(dx[col], dy[row], dx[col + 1] - dx[col], dy[row + 1] - dy[row]);
                var source = new Rectangle(tx[col], ty[row], tx[col + 1] - tx[col], ty[row + 1] - ty[row]);
                if (piece.Width > 0f && piece.Height > 0f)
                {
                    Raylib.DrawTexturePro(texture, source, piece, Vector2.Zero, 0f, color);
                }
            }
        }
    }

    private static void DrawRadial(UiImage image, Rectangle dest, AtlasRegion region, Raylib_cs.Color color)
    {
        Span<Vector2> fan = stackalloc Vector2[FillGeometry.MaxRadialPoints];
        int n = FillGeometry.Radial360(image.fillAmount, image.fillOrigin, image.fillClockwise, fan);
        if (n < 3)
        {
            return;
        }

        // The fan's winding depends on the sweep direction; draw both faces rather than track it.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.Begin(DrawMode.Triangles);

        // After Begin: a change of primitive starts a new draw on the default texture.
        var texture = region.Texture;
        Rlgl.SetTexture(texture.Id);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        var uv = new Rectangle(region.Source.X / texture.Width, region.Source.Y / texture.Height, region.Source.Width / texture.Width, region.Source.Height / texture.Height);
        for (int i = 1; i + 1 < n; i++)
        {
            Vertex(dest, uv, fan[0]);
            Vertex(dest, uv, fan[i]);
            Vertex(dest, uv, fan[i + 1]);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>A point of the unit square (y up) on the screen rectangle, with its texture coordinate inside <paramref name="uv"/>.</summary>
    private static void Vertex(Rectangle dest, Rectangle uv, Vector2 unit)
    {
        Rlgl.TexCoord2f(uv.X + (unit.X * uv.Width), uv.Y + ((1f - unit.Y) * uv.Height));
        Rlgl.Vertex2f(dest.X + (unit.X * dest.Width), dest.Y + ((1f - unit.Y) * dest.Height));
    }

    private void DrawText(Engine engine, in UiDrawItem item, Text text)
    {
        if (string.IsNullOrEmpty(text.text) || fonts is null)
        {
            return;
        }

        var measurer = engine.Ui.TextMeasurer;
        var face = fonts.For(text.bold);
        float scale = item.PixelsPerUnit;
        var lines = text.GetLines(measurer, item.LayoutRect.Width);
        float sizePx = text.LaidFontSize * scale;
        float lineHeight = text.LineHeight(measurer) * scale;
        var color = ToRaylib(item.Color);
        bool turned = item.Rotation != 0f;
        var topLeft = Begin(item);

        float top = topLeft.Y + ((item.Size.Y - (lines.Count * lineHeight)) * text.VerticalAlignment);
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (line.Length == 0)
            {
                continue;
            }

            float x = topLeft.X + ((item.Size.X - (line.Width * scale)) * text.HorizontalAlignment);
            float y = top + (i * lineHeight) + ((lineHeight - sizePx) * 0.5f);
            var at = turned ? new Vector2(x, y) : new Vector2(MathF.Round(x), MathF.Round(y));
            var span = text.text.AsSpan(line.Start, line.Length);
            if (face is null)
            {
                DrawBuiltIn(span, at, sizePx, color);
            }
            else
            {
                DrawGlyphs(face, span, at, sizePx, color, snap: !turned);
            }
        }

        End(item);
    }

    /// <summary>One line from the atlas: each glyph at its pen position, on whole pixels unless the text is turned.</summary>
    private void DrawGlyphs(FontFace face, ReadOnlySpan<char> line, Vector2 at, float sizePx, Raylib_cs.Color color, bool snap)
    {
        float toPixels = sizePx / FontFace.MeasureSize;
        float pen = at.X;
        foreach (char c in line)
        {
            var glyph = glyphs.Get(face, c, sizePx);
            if (glyph.HasInk)
            {
                float k = sizePx / glyph.Size;
                float gx = pen + (glyph.OffsetX * k), gy = at.Y + (glyph.OffsetY * k);
                if (snap)
                {
                    (gx, gy) = (MathF.Round(gx), MathF.Round(gy));
                }

                Raylib.DrawTexturePro(glyph.Region.Texture, glyph.Region.Source, new Rectangle(gx, gy, glyph.Width * k, glyph.Height * k), Vector2.Zero, 0f, color);
            }

            pen += face.Advance(c) * toPixels;
        }
    }

    /// <summary>raylib's own font, for when no font file could be used: drawn from its own texture.</summary>
    private unsafe void DrawBuiltIn(ReadOnlySpan<char> line, Vector2 at, float sizePx, Raylib_cs.Color color)
    {
        if (codepoints.Length < line.Length)
        {
            codepoints = new int[line.Length * 2];
        }

        for (int c = 0; c < line.Length; c++)
        {
            codepoints[c] = line[c];
        }

        fixed (int* points = codepoints)
        {
            Raylib.DrawTextCodepoints(Raylib.GetFontDefault(), points, line.Length, at, sizePx, AtlasTextMeasurer.BuiltInSpacing * sizePx, color);
        }
    }

    /// <summary>The top-left corner to draw at; for a turned element, drawing moves into its own frame.</summary>
    private static Vector2 Begin(in UiDrawItem item)
    {
        if (item.Rotation == 0f)
        {
            return item.Center - (item.Size * 0.5f);
        }

        Rlgl.PushMatrix();
        Rlgl.Translatef(item.Center.X, item.Center.Y, 0f);
        Rlgl.Rotatef(item.Rotation, 0f, 0f, 1f);
        return -item.Size * 0.5f;
    }

    private static void End(in UiDrawItem item)
    {
        if (item.Rotation != 0f)
        {
            Rlgl.PopMatrix();
        }
    }

    private void SetClip(in UiDrawItem item)
    {
        if (!item.Clipped)
        {
            ClearClip();
            return;
        }

        if (scissorOn && scissor == item.Clip)
        {
            return;
        }

        var c = item.Clip;
        Raylib.BeginScissorMode((int)MathF.Floor(c.X), (int)MathF.Floor(c.Y), (int)MathF.Ceiling(c.Width), (int)MathF.Ceiling(c.Height));
        scissorOn = true;
        scissor = c;
    }

    private void ClearClip()
    {
        if (scissorOn)
        {
            Raylib.EndScissorMode();
            scissorOn = false;
        }
    }

    private static Rectangle FitAspect(Rectangle r, float aspect)
    {
        if (r.Width / r.Height > aspect)
        {
            float w = r.Height * aspect;
            return new Rectangle(r.X + ((r.Width - w) * 0.5f), r.Y, w, r.Height);
        }

        float h = r.Width / aspect;
        return new Rectangle(r.X, r.Y + ((r.Height - h) * 0.5f), r.Width, h);
    }

    private static Raylib_cs.Color ToRaylib(UiColor c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    private static byte Byte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);

    public void Dispose() => atlas.Dispose();
}
