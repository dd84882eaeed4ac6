using Raylib_cs;

namespace HeavyHaul.Desktop.Drawing;

/// <summary>
/// The sun's depth texture and the framebuffer that draws into it, made at the size a quality level asks for and
/// remade when that changes. Sampled with linear filtering, and with the driver's depth comparison where
/// <see cref="GlExtras"/> can switch it on, so one lookup blends four texels' answers.
/// </summary>
internal sealed class ShadowMap(GlExtras gl) : IDisposable
{
    private uint framebuffer;

    public uint Texture { get; private set; }

    public int Size { get; private set; }

    /// <summary>True when the map is ready at <paramref name="size"/> (made now if needed); false if the driver refused it.</summary>
    public bool Prepare(int size)
    {
        if (size == Size && framebuffer != 0)
        {
            return true;
        }

        Release();
        framebuffer = Rlgl.LoadFramebuffer();
        Texture = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.FramebufferAttach(framebuffer, Texture, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        if (!Rlgl.FramebufferComplete(framebuffer))
        {
            Release();
            return false;
        }

        int filter = gl.IsAvailable ? Rlgl.TEXTURE_FILTER_LINEAR : Rlgl.TEXTURE_FILTER_NEAREST;
        Rlgl.TextureParameters(Texture, Rlgl.TEXTURE_MIN_FILTER, filter);
        Rlgl.TextureParameters(Texture, Rlgl.TEXTURE_MAG_FILTER, filter);
        Rlgl.TextureParameters(Texture, Rlgl.TEXTURE_WRAP_S, Rlgl.TEXTURE_WRAP_CLAMP);
        Rlgl.TextureParameters(Texture, Rlgl.TEXTURE_WRAP_T, Rlgl.TEXTURE_WRAP_CLAMP);
        if (gl.IsAvailable)
        {
            gl.CompareDepth(Texture);
        }

        Size = size;
        return true;
    }

    /// <summary>Binds the map's framebuffer with its viewport and clears the depth.</summary>
    public void BeginDrawing()
    {
        Rlgl.EnableFramebuffer(framebuffer);
        Rlgl.Viewport(0, 0, Size, Size);
        Rlgl.ClearScreenBuffers();
    }

    private void Release()
    {
        // Unloading the framebuffer deletes the depth texture attached to it.
        if (framebuffer != 0)
        {
            Rlgl.UnloadFramebuffer(framebuffer);
        }
        else if (Texture != 0)
        {
            Rlgl.UnloadTexture(Texture);
        }

        framebuffer = 0;
        Texture = 0;
        Size = 0;
    }

    public void Dispose() => Release();
}
