using System.Collections;

namespace HeavyHaul.Game.Data;

/// <summary>An ordered list of catalog records that finds a record by identity, not by equal contents.</summary>
public abstract class CatalogList<T> : IReadOnlyList<T>
    where T : class
{
    private readonly List<T> items = [];

    protected CatalogList()
    {
    }

    protected CatalogList(IEnumerable<T> records) => items.AddRange(records);

    public int Count => items.Count;

    public T this[int index] => items[index];

    public void Add(T record) => items.Add(record);

    /// <summary>The position of this very record; -1 when it is not in the list.</summary>
    public int IndexOf(T record)
    {
        for (int i = 0; i < items.Count; i++)
        {
            if (ReferenceEquals(items[i], record))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>The record at <paramref name="index"/>, or null when the index lies outside the list.</summary>
    public T? ElementAtOrNull(int index) => index >= 0 && index < items.Count ? items[index] : null;

    public List<T>.Enumerator GetEnumerator() => items.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => items.GetEnumerator();
}

/// <summary>The levels of one mode, in play order.</summary>
public sealed class LevelsList : CatalogList<Level>
{
    public LevelsList()
    {
    }

    public LevelsList(IEnumerable<Level> levels)
        : base(levels)
    {
    }
}
