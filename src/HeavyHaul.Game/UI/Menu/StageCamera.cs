using System.Numerics;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.Rendering;

namespace HeavyHaul.Game.UI.Menu;

/// <summary>
/// Holds the menu camera at a fixed distance and height from the stand and turns it so the stand appears at
/// <see cref="screenX"/> across the window, whatever the window's shape: the panels keep the left of the screen
/// and the truck stands to their right. A new framing is eased to over a moment of real time.
/// </summary>
public sealed class StageCamera : Component
{
    private const float WideAspect = 16f / 9f;

    /// <summary>The point of the stand the camera keeps in view, at the trucks' middle height.</summary>
    public Vector3 target = new(0f, 1.5f, 0f);

    /// <summary>Where the camera stands, relative to <see cref="target"/>.</summary>
    public Vector3 offset = new(-10.5f, 6.2f, -14f);

    /// <summary>0 at the window's left edge, 1 at its right.</summary>
    public float screenX = 0.5f;

    /// <summary>How quickly a new framing is reached: the share left shrinks by e every 1 / rate seconds.</summary>
    public float easeRate = 5f;

    private float shownX = float.NaN;
    private Camera? view;

    protected override void Awake() => view = GameObject.GetComponent<Camera>();

    protected override void LateUpdate()
    {
        shownX = float.IsNaN(shownX) ? screenX : shownX + ((screenX - shownX) * (1f - MathF.Exp(-easeRate * Engine.Time.UnscaledDeltaTime)));

        var size = Engine.Input.ScreenSize;
        float aspect = size.Y > 0f ? size.X / size.Y : 1f;
        float fov = view?.fieldOfView ?? 60f;
        float halfWidth = MathF.Tan(fov * MathF.PI / 360f) * aspect;

        // Turning left by this angle puts the target that far right of the middle.
        float turn = MathF.Atan(((2f * shownX) - 1f) * halfWidth);

        // A window narrower than 16:9 sees less across: stepping back keeps the truck clear of the panels.
        var position = target + (offset * MathF.Max(1f, WideAspect / aspect));
        var ahead = Vector3.Transform(target - position, Quaternion.CreateFromAxisAngle(Vector3.UnitY, -turn));
        Transform.Position = position;
        Transform.LookAt(position + ahead);
    }
}
