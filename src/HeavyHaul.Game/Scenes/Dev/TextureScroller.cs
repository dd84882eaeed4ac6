using System.Numerics;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.Rendering;

namespace HeavyHaul.Game.Scenes.Dev;

/// <summary>Slides the texture of the object's mesh renderer, so a road seems to run under a standing camera.</summary>
public sealed class TextureScroller : Component
{
    /// <summary>Texture repeats per game second, along each texture axis.</summary>
    public Vector2 speed = new(0f, 0.5f);

    private MeshRenderer? meshRenderer;

    protected override void Awake() => meshRenderer = GameObject.GetComponent<MeshRenderer>();

    protected override void Update()
    {
        if (meshRenderer is null)
        {
            return;
        }

        var offset = meshRenderer.textureOffset + (speed * Engine.Time.DeltaTime);
        // Keep the offset small: the texture repeats, and a large float would lose its fraction.
        meshRenderer.textureOffset = new Vector2(offset.X - MathF.Floor(offset.X), offset.Y - MathF.Floor(offset.Y));
    }
}
