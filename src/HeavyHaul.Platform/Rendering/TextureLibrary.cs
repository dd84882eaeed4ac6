namespace HeavyHaul.Platform.Rendering;

/// <summary>
/// Textures by name, made by code the first time they are asked for. <see cref="MeshRenderer.texture"/> names
/// one of these; the host uploads the pixels once and keeps the result.
/// </summary>
public sealed class TextureLibrary
{
    private readonly Dictionary<string, Func<TexturePixels>> makers = new(StringComparer.Ordinal);
    private readonly Dictionary<string, TexturePixels> made = new(StringComparer.Ordinal);

    /// <summary>A library holding the built-in textures ("road", "checker", "grass", "concrete", "clouds", "sand", "field", "facade", "siding", "planks", "bricks" and "particles").</summary>
    public TextureLibrary()
    {
        Register("road", ProceduralTextures.Road);
        Register("checker", ProceduralTextures.Checker);
        Register("grass", ProceduralTextures.Grass);
        Register("concrete", ProceduralTextures.Concrete);
        Register("clouds", ProceduralTextures.Clouds);
        Register("sand", ProceduralTextures.Sand);
        Register("field", ProceduralTextures.Field);
        Register("facade", ProceduralTextures.Facade);
        Register("siding", ProceduralTextures.Siding);
        Register("planks", ProceduralTextures.Planks);
        Register("bricks", ProceduralTextures.Bricks);
        Register(ParticlesTexture, ProceduralTextures.Particles);
    }

    /// <summary>The particles' pictures (see <see cref="ProceduralTextures.Particles"/>).</summary>
    public const string ParticlesTexture = "particles";

    public IReadOnlyCollection<string> Names => makers.Keys;

    /// <summary>Adds or replaces a texture; a replaced one is made again the next time it is asked for.</summary>
    public void Register(string name, Func<TexturePixels> make)
    {
        makers[name] = make;
        made.Remove(name);
    }

    public bool Contains(string name) => makers.ContainsKey(name);

    /// <summary>The pixels of a texture, made on first use; false for a name nobody registered.</summary>
    public bool TryGet(string name, out TexturePixels pixels)
    {
        if (made.TryGetValue(name, out pixels!))
        {
            return true;
        }

        if (!makers.TryGetValue(name, out var make))
        {
            return false;
        }

        pixels = make();
        made[name] = pixels;
        return true;
    }
}
