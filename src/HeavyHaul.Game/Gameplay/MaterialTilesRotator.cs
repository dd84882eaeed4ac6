using System.Numerics;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.Rendering;

namespace HeavyHaul.Game.Gameplay;

/// <summary>Scrolls the texture of its renderer with game time, so belts and water seem to move.</summary>
public sealed class MaterialTilesRotator : Component
{
    public float offset_X;
    public float offset_Y;
    public float scrollSpeed = 0.5f;

    /// <summary>The object's renderer, taken before the first frame.</summary>
    public MeshRenderer? rend;

    protected override void Start() => rend = GameObject.GetComponent<MeshRenderer>();

    protected override void Update()
    {
        if (rend is null)
        {
            return;
        }

        float t = (float)Engine.Time.Time;
        rend.textureOffset = new Vector2(t * scrollSpeed * offset_X, t * scrollSpeed * offset_Y);
    }
}
