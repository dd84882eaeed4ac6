using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Platform.Rendering;

/// <summary>
/// The sky behind the scene: a gradient from <see cref="horizon"/> up to <see cref="zenith"/>, with clouds drifting
/// across it. Distant things fade into the horizon colour, so the ground meets the sky without a line. Without an
/// enabled sky in the scene the background is the drawing camera's plain background colour.
/// </summary>
public sealed class Sky : Component
{
    public Color zenith = new(0.3f, 0.53f, 0.86f);
    public Color horizon = new(0.8f, 0.87f, 0.94f);

    /// <summary>How much of the sky the clouds cover, from 0 (clear) to 1 (overcast).</summary>
    public float cloudCover = 0.45f;

    /// <summary>Metres a second the clouds drift (along +X).</summary>
    public float wind = 4f;
}
