using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Platform.Rendering;

/// <summary>A perspective camera; of the enabled cameras on active objects, the one of highest depth draws.</summary>
public sealed class Camera : Component
{
    public float fieldOfView = 60f;
    public float nearClip = 0.3f;
    public float farClip = 1000f;
    public float depth;
    public Color backgroundColor = new(0.53f, 0.72f, 0.9f, 1f);
}
