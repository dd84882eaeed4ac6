using System.Numerics;
using HeavyHaul.Platform.Core;

namespace HeavyHaul.Platform.UI;

/// <summary>
/// The root of a UI tree drawn over the 3D view. Canvases draw in rising <see cref="sortOrder"/> (equal ones in
/// the order they became active); inside a canvas, elements draw depth first in sibling order, so later
/// siblings and children draw on top. A canvas under another canvas is drawn as part of that one.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>Canvases with a higher order draw later, on top, and get the pointer first.</summary>
    public int sortOrder;

    /// <summary>Window pixels per canvas unit, from the canvas scaler (1 without one).</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>The window size the canvas was last laid out for, in pixels.</summary>
    public Vector2 ScreenSize { get; private set; }

    /// <summary>The canvas size in canvas units: the window size divided by the scale factor.</summary>
    public Vector2 Size => ScreenSize / ScaleFactor;

    internal Rect CanvasRect => new(0f, 0f, Size.X, Size.Y);

    /// <summary>True when no ancestor holds a canvas.</summary>
    public bool IsRootCanvas
    {
        get
        {
            for (var t = Transform.Parent; t is not null; t = t.Parent)
            {
                if (t.GameObject.GetComponent<Canvas>() is not null)
                {
                    return false;
                }
            }

            return true;
        }
    }

    /// <summary>Takes the scale for a window size from the scaler on this object.</summary>
    internal void Refresh(Vector2 screenSize)
    {
        ScreenSize = new Vector2(MathF.Max(1f, screenSize.X), MathF.Max(1f, screenSize.Y));
        var scaler = GameObject.GetComponent<CanvasScaler>();
        float scale = scaler is null || !scaler.Enabled ? 1f : scaler.ScaleFor(ScreenSize) * Engine.Ui.ScaleMultiplier;
        ScaleFactor = scale > 0f && float.IsFinite(scale) ? scale : 1f;
    }

    protected override void OnEnable() => Engine.Ui.AddCanvas(this);

    protected override void OnDisable() => Engine.Ui.RemoveCanvas(this);
}
