using System.Numerics;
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

    /// <summary>
    /// Where the view is drawn from, relative to the object in its own frame, and its roll in degrees: a shake moves
    /// the picture without moving the object, so whatever places the camera never sees it.
    /// </summary>
    public Vector3 viewOffset;
    public float viewRoll;
}
