using HeavyHaul.Platform.Core;

namespace HeavyHaul.Game.UI.InLevel;

/// <summary>Sways its element from side to side, in real time, as a finger dragging across the screen would.</summary>
public sealed class HintSway : Component
{
    /// <summary>How far either way, in canvas units.</summary>
    public float reach = 50f;

    /// <summary>Seconds for one sway there and back.</summary>
    public float period = 1.6f;

    protected override void LateUpdate()
    {
        float x = reach * MathF.Sin((float)(Engine.Time.RealTime * 2.0 * Math.PI / period));
        Transform.LocalPosition = Transform.LocalPosition with { X = x };
    }
}
