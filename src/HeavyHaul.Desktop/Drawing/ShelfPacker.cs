namespace HeavyHaul.Desktop.Drawing;

/// <summary>
/// Places rectangles on one square page in shelves: each shelf is as tall as the first rectangle put on it, a
/// rectangle goes on the first shelf it fits (height within a shelf's, room left at its end), else a new shelf opens
/// below. UI pieces come in few heights (glyphs of a size, icons of a size), so little room is lost.
/// </summary>
internal sealed class ShelfPacker(int size)
{
    private readonly List<(int Y, int Height, int Used)> shelves = [];
    private int bottom;

    public int Size { get; } = size;

    /// <summary>Finds room for a <paramref name="width"/> × <paramref name="height"/> rectangle; false when the page is full.</summary>
    public bool TryPlace(int width, int height, out int x, out int y)
    {
        x = y = 0;
        if (width <= 0 || height <= 0 || width > Size || height > Size)
        {
            return false;
        }

        for (int i = 0; i < shelves.Count; i++)
        {
            var shelf = shelves[i];
            // A short rectangle on a much taller shelf would waste the rest of its height.
            if (height <= shelf.Height && height * 2 > shelf.Height && shelf.Used + width <= Size)
            {
                (x, y) = (shelf.Used, shelf.Y);
                shelves[i] = shelf with { Used = shelf.Used + width };
                return true;
            }
        }

        if (bottom + height > Size)
        {
            return false;
        }

        (x, y) = (0, bottom);
        shelves.Add((bottom, height, width));
        bottom += height;
        return true;
    }

    /// <summary>Empties the page.</summary>
    public void Clear()
    {
        shelves.Clear();
        bottom = 0;
    }
}
