using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace HeavyHaul.Platform.UI;

/// <summary>
/// The sprites images can name. It starts with the built-in shapes of <see cref="BuiltInSprites"/>; the game adds
/// its own made in code or loaded from PNG files.
/// </summary>
public sealed class SpriteLibrary
{
    private readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);

    public SpriteLibrary() => BuiltInSprites.AddTo(this);

    public IEnumerable<string> Names => sprites.Keys;

    /// <summary>Adds a sprite, replacing one of the same name.</summary>
    public Sprite Add(Sprite sprite)
    {
        sprites[sprite.Name] = sprite;
        return sprite;
    }

    public Sprite AddPng(string name, string path, Vector4 border = default) => Add(Sprite.FromPng(name, path, border));

    public bool TryGet(string name, [NotNullWhen(true)] out Sprite? sprite) => sprites.TryGetValue(name, out sprite);

    public Sprite Get(string name) =>
        sprites.TryGetValue(name, out var s) ? s : throw new KeyNotFoundException($"No sprite named '{name}'.");
}
