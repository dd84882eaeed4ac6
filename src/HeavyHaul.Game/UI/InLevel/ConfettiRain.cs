using System.Numerics;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Game.UI.InLevel;

/// <summary>
/// Confetti that rains down over a screen once each time it becomes active, in real time, so it falls while the
/// game stands too. Each piece's fall, sway and spin follow from its index and the time since the start alone, so
/// there is no state per piece and a replayed run shows the same rain. The pieces are the images under
/// <see cref="pieces"/>, made by the scene; the rain's own rectangle (a mask) keeps them on the screen.
/// </summary>
public sealed class ConfettiRain : Component
{
    public RectTransform?[] pieces = [];

    /// <summary>Seconds over which the pieces set off, one after another.</summary>
    public float spreadSeconds = 1.2f;

    /// <summary>Fall speed in canvas units a second, slowest and fastest.</summary>
    public Vector2 fallSpeed = new(320f, 520f);

    private RectTransform? area;
    private double startedAt;

    /// <summary>True while any piece is still on its way down.</summary>
    public bool IsFalling { get; private set; }

    protected override void Awake() => area = GameObject.GetComponent<RectTransform>();

    protected override void OnEnable()
    {
        startedAt = Engine.Time.RealTime;
        IsFalling = true;
        Place();
    }

    protected override void LateUpdate()
    {
        if (IsFalling)
        {
            Place();
        }
    }

    /// <summary>Where piece <paramref name="i"/> is <paramref name="t"/> seconds after the start, in units from the top left.</summary>
    private Vector2 PositionOf(int i, float t, Vector2 size, out float angle)
    {
        float a = Hash(i, 1), b = Hash(i, 2), c = Hash(i, 3);
        float fallen = MathF.Max(0f, t - (b * spreadSeconds)) * (fallSpeed.X + ((fallSpeed.Y - fallSpeed.X) * c));
        float sway = MathF.Sin((t * (2f + (3f * c))) + (a * 6.28f)) * (20f + (40f * b));
        angle = (t * (2f + (6f * a))) + (c * 6.28f);
        return new Vector2((a * size.X) + sway, fallen - 40f);
    }

    private void Place()
    {
        if (area is null)
        {
            return;
        }

        var size = area.Rect.Size;
        float t = (float)(Engine.Time.RealTime - startedAt);
        bool falling = false;
        for (int i = 0; i < pieces.Length; i++)
        {
            if (pieces[i] is not { } piece)
            {
                continue;
            }

            var at = PositionOf(i, t, size, out float angle);
            falling |= at.Y < size.Y + 40f;
            piece.anchoredPosition = new Vector2(at.X, -at.Y);
            piece.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
        }

        IsFalling = falling;
    }

    /// <summary>A fixed number in [0, 1) for a piece and a channel.</summary>
    private static float Hash(int i, int channel)
    {
        uint h = (uint)((i * 374761393) + (channel * 668265263));
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / (float)0x1000000;
    }
}
