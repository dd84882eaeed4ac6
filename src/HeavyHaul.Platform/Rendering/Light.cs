using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Platform.Rendering;

/// <summary>
/// The sun: a directional light shining along the object's forward, with the light the sky and the ground throw
/// back (surfaces facing up take the sky's, surfaces facing down the ground's, and those between a blend).
/// </summary>
public sealed class Light : Component
{
    /// <summary>A warm afternoon sun.</summary>
    public Color color = new(1f, 0.94f, 0.82f);
    public float intensity = 1f;

    /// <summary>What the open sky adds to every surface facing up, in shadow or not.</summary>
    public Color ambient = new(0.5f, 0.58f, 0.72f);

    /// <summary>What the lit ground throws back onto surfaces facing down.</summary>
    public Color groundAmbient = new(0.4f, 0.37f, 0.3f);

    /// <summary>Height of the flat ground that cheap shadows fall on.</summary>
    public float groundHeight;
}
