using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Platform.Rendering;

/// <summary>A directional light shining along the object's forward, with the scene's ambient colour.</summary>
public sealed class Light : Component
{
    public Color color = Color.White;
    public float intensity = 1f;
    public Color ambient = new(0.35f, 0.38f, 0.42f, 1f);

    /// <summary>Height of the flat ground that shadows fall on, where the host draws them.</summary>
    public float groundHeight;
}
