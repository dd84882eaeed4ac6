using System.Numerics;

namespace HeavyHaul.Platform.UI;

/// <summary>
/// One graphic placed for this frame, in draw order: where it lands in window pixels, its colour after
/// canvas-group fades, its clip, and what the pointer needs to hit-test it.
/// </summary>
public readonly struct UiDrawItem
{
    internal UiDrawItem(Graphic graphic, Canvas canvas, Rect layoutRect, Matrix3x2 toScreen, Color color, bool blocksRaycasts, bool clipped, Rect clip)
    {
        Graphic = graphic;
        Canvas = canvas;
        LayoutRect = layoutRect;
        ToScreen = toScreen;
        Invertible = Matrix3x2.Invert(toScreen, out var toLocal);
        ToLocal = toLocal;
        Color = color;
        BlocksRaycasts = blocksRaycasts;
        Clipped = clipped;
        Clip = clip;

        // Local x and y axes as they land on the screen; local y points up, the screen's y down.
        var xAxis = new Vector2(toScreen.M11, toScreen.M12);
        var yAxis = new Vector2(toScreen.M21, toScreen.M22);
        Center = Vector2.Transform(layoutRect.Center, toScreen);
        Size = new Vector2(layoutRect.Width * xAxis.Length(), layoutRect.Height * yAxis.Length());
        Rotation = MathF.Atan2(xAxis.Y, xAxis.X) * (180f / MathF.PI);
        var contentDown = -yAxis;
        var expectedDown = new Vector2(-xAxis.Y, xAxis.X);
        Mirrored = Vector2.Dot(contentDown, expectedDown) < 0f;
        PixelsPerUnit = yAxis.Length();
    }

    public Graphic Graphic { get; }

    public Canvas Canvas { get; }

    /// <summary>The rectangle in the element's own layout units (y up).</summary>
    public Rect LayoutRect { get; }

    /// <summary>From the element's layout units to window pixels.</summary>
    public Matrix3x2 ToScreen { get; }

    internal Matrix3x2 ToLocal { get; }

    internal bool Invertible { get; }

    /// <summary>Centre in window pixels.</summary>
    public Vector2 Center { get; }

    /// <summary>Width and height in window pixels, before <see cref="Rotation"/>.</summary>
    public Vector2 Size { get; }

    /// <summary>Degrees, clockwise on the screen.</summary>
    public float Rotation { get; }

    /// <summary>True when a negative scale turned the element over (draw the texture upside down).</summary>
    public bool Mirrored { get; }

    /// <summary>Window pixels per canvas unit along the element's height, for font sizes.</summary>
    public float PixelsPerUnit { get; }

    /// <summary>The graphic's colour with state tints and canvas-group alpha applied.</summary>
    public Color Color { get; }

    public bool BlocksRaycasts { get; }

    /// <summary>True when a mask clips the element to <see cref="Clip"/> (window pixels).</summary>
    public bool Clipped { get; }

    public Rect Clip { get; }

    /// <summary>The axis-aligned screen rectangle when <see cref="Rotation"/> is zero.</summary>
    public Rect ScreenRect => new(Center.X - (Size.X * 0.5f), Center.Y - (Size.Y * 0.5f), Size.X, Size.Y);

    /// <summary>The screen point of a point given in 0..1 of the element's rectangle (y up).</summary>
    public Vector2 ScreenPointAt(Vector2 normalized) => Vector2.Transform(LayoutRect.PointAt(normalized), ToScreen);

    /// <summary>True when the window-pixel point lies on the element and inside its clip.</summary>
    public bool Contains(Vector2 screenPoint)
    {
        if (!Invertible || (Clipped && !Clip.Contains(screenPoint)))
        {
            return false;
        }

        return LayoutRect.Contains(Vector2.Transform(screenPoint, ToLocal));
    }
}
