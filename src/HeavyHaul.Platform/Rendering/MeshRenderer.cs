using System.Numerics;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Platform.Rendering;

/// <summary>The primitive shapes meshes are built from. Each spans one unit, centred on the object.</summary>
public enum PrimitiveKind
{
    Box,
    Cylinder,
    Sphere,
    Plane,
    Cone,

    /// <summary>A triangular prism: the full width at the bottom rising to a ridge along Z at the top (a roof, a tent).</summary>
    Prism,
}

/// <summary>Draws a primitive mesh at the object's transform with a material colour and optional texture.</summary>
public sealed class MeshRenderer : Component
{
    public PrimitiveKind mesh = PrimitiveKind.Box;
    public Color color = Color.White;

    /// <summary>Name of a texture registered with the texture library, or null for plain colour.</summary>
    public string? texture;
    public Vector2 textureOffset;
    public Vector2 textureScale = Vector2.One;
    public bool castShadows = true;

    /// <summary>
    /// Light of its own, from 0 (lit by the sun and sky alone) to 1 (its full colour in shade, and seen through most
    /// of the fog): lamps, beacons, glowing signs.
    /// </summary>
    public float emission;

    /// <summary>
    /// Beyond this many metres from the camera the renderer is not drawn (0: as far as the camera sees): scenery that
    /// far off is a few pixels deep in the haze, and leaving it out is most of the cost of a wooded horizon.
    /// </summary>
    public float drawDistance;
}
