using System.Numerics;
using HeavyHaul.Platform.Input;

namespace HeavyHaul.Desktop.Input;

/// <summary>
/// Turns the touch points the OS reports each frame into the game's touches: a new id has Began, one that went
/// away is reported once more, Ended, at its last position. Fixed-size arrays, so no frame allocates.
/// </summary>
internal sealed class TouchTracker
{
    public const int MaxTouches = 10;

    private readonly int[] previousIds = new int[MaxTouches];
    private readonly Vector2[] previousPositions = new Vector2[MaxTouches];
    private readonly List<Touch> current = new(MaxTouches * 2);
    private int previousCount;

    /// <summary>This frame's touches, valid until the next <see cref="Update"/>.</summary>
    public IReadOnlyList<Touch> Touches => current;

    public void Update(ReadOnlySpan<int> ids, ReadOnlySpan<Vector2> positions)
    {
        current.Clear();
        int count = Math.Min(Math.Min(ids.Length, positions.Length), MaxTouches);
        for (int i = 0; i < count; i++)
        {
            current.Add(new Touch(ids[i], positions[i], Began: !WasDown(ids[i]), Ended: false));
        }

        for (int p = 0; p < previousCount; p++)
        {
            if (ids[..count].IndexOf(previousIds[p]) < 0)
            {
                current.Add(new Touch(previousIds[p], previousPositions[p], Began: false, Ended: true));
            }
        }

        for (int i = 0; i < count; i++)
        {
            previousIds[i] = ids[i];
            previousPositions[i] = positions[i];
        }

        previousCount = count;
    }

    private bool WasDown(int id) => previousIds.AsSpan(0, previousCount).IndexOf(id) >= 0;
}
