using System.Numerics;
using Raylib_cs;

namespace HeavyHaul.Desktop.Drawing;

/// <summary>Where the 3D is drawn before the UI goes over it.</summary>
internal enum TargetKind
{
    /// <summary>Straight into the window.</summary>
    Window,

    /// <summary>Into a texture (smaller than the window at a render scale below 1), then stretched over the window.</summary>
    Texture,

    /// <summary>Into multisampled buffers the size of the window, then resolved into it.</summary>
    Multisampled,
}

/// <summary>
/// The buffers the 3D is drawn into, remade when the window's size or the quality's needs change. A texture
/// target is stretched over the window by a framebuffer copy (or, without <see cref="GlExtras"/>, a textured
/// quad); a multisampled one is resolved into the window the same way; otherwise the 3D goes straight into the
/// window, which is the cheapest: under a software renderer a copy over the whole window costs as much as drawing it.
/// </summary>
internal sealed class SceneTarget(GlExtras gl) : IDisposable
{
    private RenderTexture2D texture;
    private uint multisampled;
    private uint multisampledColor;
    private int windowWidth, windowHeight;
    private bool multisamplingRefused, textureRefused;

    public TargetKind Kind { get; private set; }

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>Draw calls <see cref="End"/> takes: a texture target without framebuffer copies is stretched by a quad.</summary>
    public int CompositeDrawCalls => Kind == TargetKind.Texture && !gl.IsAvailable ? 1 : 0;

    /// <summary>
    /// Makes the target ready and binds it. Buffers the driver cannot give (a multisample count, a render texture)
    /// are not asked for again: the 3D then goes straight into the window.
    /// </summary>
    public void Begin(int width, int height, float scale, int samples)
    {
        var kind = samples > 1 && !multisamplingRefused && gl.IsAvailable && gl.MaxSampleCount >= samples ? TargetKind.Multisampled
            : scale < 1f && !textureRefused ? TargetKind.Texture : TargetKind.Window;
        int w = Math.Max(1, (int)MathF.Round(width * (kind == TargetKind.Texture ? scale : 1f)));
        int h = Math.Max(1, (int)MathF.Round(height * (kind == TargetKind.Texture ? scale : 1f)));
        if (kind != Kind || w != Width || h != Height)
        {
            Release();
            Kind = kind;
            Width = w;
            Height = h;
            if (!Make(samples))
            {
                multisamplingRefused |= Kind == TargetKind.Multisampled;
                textureRefused |= Kind == TargetKind.Texture;
                Release();
                (Kind, Width, Height) = (TargetKind.Window, width, height);
            }
        }

        windowWidth = width;
        windowHeight = height;
        Rlgl.EnableFramebuffer(Kind switch
        {
            TargetKind.Texture => texture.Id,
            TargetKind.Multisampled => multisampled,
            _ => 0,
        });
        Rlgl.Viewport(0, 0, Width, Height);
    }

    /// <summary>Puts what was drawn on the window and leaves the window's framebuffer bound with its viewport.</summary>
    public void End()
    {
        if (Kind == TargetKind.Multisampled || (Kind == TargetKind.Texture && gl.IsAvailable))
        {
            gl.Copy(Kind == TargetKind.Texture ? texture.Id : multisampled, Width, Height, 0, windowWidth, windowHeight);
        }

        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, windowWidth, windowHeight);
        if (Kind == TargetKind.Texture && !gl.IsAvailable)
        {
            // Render textures are upside down to raylib's 2D, hence the negative source height.
            Raylib.DrawTexturePro(texture.Texture, new Rectangle(0, 0, Width, -Height), new Rectangle(0, 0, windowWidth, windowHeight), Vector2.Zero, 0f, Color.White);
            Rlgl.DrawRenderBatchActive();
        }
    }

    private bool Make(int samples)
    {
        switch (Kind)
        {
            case TargetKind.Texture:
                texture = Raylib.LoadRenderTexture(Width, Height);
                Raylib.SetTextureFilter(texture.Texture, TextureFilter.Bilinear);
                return texture.Id != 0;
            case TargetKind.Multisampled:
                multisampled = Rlgl.LoadFramebuffer();
                Rlgl.EnableFramebuffer(multisampled);
                multisampledColor = gl.AttachMultisampled(GlExtras.ColorAttachment0, GlExtras.Rgba8, samples, Width, Height);
                gl.AttachMultisampled(GlExtras.DepthAttachment, GlExtras.DepthComponent24, samples, Width, Height);
                Rlgl.DisableFramebuffer();
                return Rlgl.FramebufferComplete(multisampled);
            default:
                return true;
        }
    }

    private void Release()
    {
        if (texture.Id != 0)
        {
            Raylib.UnloadRenderTexture(texture);
            texture = default;
        }

        if (multisampled != 0)
        {
            // Unloading the framebuffer deletes its depth buffer; the colour buffer is ours to delete.
            Rlgl.UnloadFramebuffer(multisampled);
            gl.DeleteRenderbuffer(multisampledColor);
            multisampled = 0;
            multisampledColor = 0;
        }

        Width = Height = 0;
    }

    public void Dispose() => Release();
}
